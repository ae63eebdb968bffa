/*
 * Creates the objects of the level selection and hands them to Kovo_LevelSelection, the component
 * behind the screen. Build makes that component first, then the canvas, and sets the component's
 * remaining fields as the objects they point to come into being. LevelButton returns nothing: the
 * buttons reach the screen only as children of LevelsPanel, so their names and the order of their
 * own children must stay as the screen expects them.
 */
using System.Numerics;
using Formshift.Game.Content.Ui;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.Menus;

/// <summary>
/// The level selection: seven level buttons named "1" to "7" in two rows, each with its number,
/// three stars and a lock; six levels exist, so the seventh stays locked. A loading panel with its
/// bar covers the screen once a level is chosen.
/// </summary>
public static class LevelSelectionScene
{
    /// <summary>
    /// The grid in Build is laid out for seven, four above three. An eighth button would get row 1,
    /// column 3 and x = (3 - 1) * 234 = 468, off centre and past the edge of the 1000 wide panel.
    /// </summary>
    public const int ButtonCount = 7;
    public const int PlayableLevels = 6;

    public static void Build(Scene scene)
    {
        var root = scene.CreateObject(nameof(Scenes.LevelSelection));
        var click = root.AddComponent<AudioSource>(s =>
        {
            s.Clip = SoundRecipes.ButtonClick();
            s.PlayOnAwake = false;
        });
        var screen = root.AddComponent<Kovo_LevelSelection>(s =>
        {
            s.PreviousScene = Scenes.MainMenu;
            s.NextScene = Scenes.PlayerSelection;
            s.PlayableLevels = PlayableLevels;
            s.blueSprite = LevelButtonArt.Blue();
            s.starSprite = LevelButtonArt.StarOn();
            s.ButtonClick = click;
        });

        var canvas = UiKit.Canvas(scene, "Canvas");
        UiKit.Cover(canvas, "Backdrop", Color.White, UiArt.Backdrop(new Color(0.04f, 0.06f, 0.13f), new Color(0.12f, 0.08f, 0.2f)));
        UiKit.Label(canvas, "Title", "CHOOSE A LEVEL", Anchor.Top, new Vector2(0f, 40f), new Vector2(800f, 90f), 64f);
        screen.coinsText = UiKit.CoinBalance(canvas, Anchor.TopRight, new Vector2(-30f, 30f));
        var back = UiKit.IconButton(canvas, "Back", UiArt.Arrow(right: false), Anchor.TopLeft, new Vector2(30f, 30f), new Vector2(72f, 64f), UiPalette.Steel);
        back.OnClick.AddListener(screen.BackBtn);
        UiKit.Label(canvas, "Hint", "Esc: back", Anchor.BottomLeft, new Vector2(30f, -24f), new Vector2(400f, 36f), 22f, UiPalette.MutedInk, TextAnchor.MiddleLeft);

        var panel = UiKit.Node(canvas, "LevelsPanel", Anchor.Center, new Vector2(0f, 40f), new Vector2(1000f, 460f));
        screen.LevelsPanel = panel;
        // The pictures are the same for each button, so they are drawn once here and shared
        // instead of being made again in the loop.
        var built = LevelButtonArt.Built();
        var starOff = LevelButtonArt.StarOff();
        var locked = UiArt.Lock();
        for (var level = 1; level <= ButtonCount; level++)
        {
            var row = level <= 4 ? 0 : 1;
            var column = row == 0 ? level - 1 : level - 5;
            var inRow = row == 0 ? 4 : 3;
            // Columns are counted from the middle of their row, which centres both rows: four
            // buttons stand at x = -351, -117, 117 and 351, three at -234, 0 and 234.
            var x = (column - (inRow - 1) / 2f) * (LevelButtonArt.Size.X + 44f);
            // Offsets grow downward, so row 0 at -120 is the upper row and row 1 at 120 the lower,
            // with a gap of 40 between them.
            var y = (row - 0.5f) * (LevelButtonArt.Size.Y + 40f);
            LevelButton(panel, level, new Vector2(x, y), built, starOff, locked);
        }

        // Built after the rest of the canvas, so that it lies over the buttons when shown.
        var (loading, barHolder) = LoadingPanel.Build(canvas, tip: 0);
        screen.LoadingScreen = loading;
        screen.FillBar = UiKit.Bar(barHolder, "FillBar", Anchor.Center, Vector2.Zero, LoadingPanel.BarSize, UiPalette.Accent);
    }

    // Children in the order the screen reads them: 0 shade, 1 label, 2 stars, 3 lock.
    private static void LevelButton(GameObject panel, int level, Vector2 position, Texture2D built, Texture2D starOff, Texture2D locked)
    {
        var size = LevelButtonArt.Size;
        var node = UiKit.Node(panel, level.ToString(System.Globalization.CultureInfo.InvariantCulture), Anchor.Center, position, size);
        node.AddComponent<Image>().Sprite = built;
        node.AddComponent<Button>();
        UiKit.Image(node, "Shade", Anchor.Top, new Vector2(0f, 12f), new Vector2(size.X - 24f, 100f), new Color(0f, 0f, 0.05f, 0.25f));
        UiKit.Label(node, "Label", level.ToString(System.Globalization.CultureInfo.InvariantCulture), Anchor.Top, new Vector2(0f, 14f),
            new Vector2(size.X - 24f, 96f), 80f);
        var stars = UiKit.Node(node, "Stars", Anchor.Bottom, new Vector2(0f, -18f), new Vector2(size.X - 30f, 50f));
        for (var s = 0; s < 3; s++)
        {
            // The stars stand at x = -50, 0 and 50, the middle one raised by 6 to form a slight
            // arch.
            UiKit.Image(stars, "Star" + (s + 1), Anchor.Center, new Vector2((s - 1) * 50f, s == 1 ? -6f : 0f), new Vector2(46f, 46f), Color.White, starOff);
        }

        // The lock covers the number, or the two read through each other.
        var cover = UiKit.Box(node, "Lock", Anchor.Top, new Vector2(0f, 12f), new Vector2(size.X - 24f, 100f), new Color(0.1f, 0.1f, 0.14f));
        UiKit.Image(cover.GameObject, "Padlock", Anchor.Center, Vector2.Zero, new Vector2(84f, 84f), Color.White, locked);
        cover.GameObject.SetActive(false);
    }
}
