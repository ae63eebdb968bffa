/*
 * Sets up the robot selection in two halves, a 3D stage with one model per roster entry and a
 * canvas of controls, and connects both to Kovo_PlayerSelection. Build goes from the stage to the
 * screen component to the canvas, because each step needs objects from the one before. Paints adds
 * a BodyPaintPicker beside the screen component and gives it the models' armour, the swatches and
 * the marker. Robots are matched by index throughout, so the list of models must keep the order of
 * RobotRoster.Designs.
 */
using System.Numerics;
using Formshift.Game.Content.Ui;
using Formshift.Game.Flow;
using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Game.Content.Menus;

/// <summary>
/// The player selection: the robot turning on its stand on the left between the browsing arrows,
/// its name, four attribute bars and its note on the right, the paint swatches under the robot, and the play
/// button below the card.
/// </summary>
public static class PlayerSelectionScene
{
    private static readonly Vector2 BarSize = new(220f, 26f);
    private static readonly Vector2 SwatchSize = new(56f, 56f);
    private const float SwatchGap = 14f;
    /// <summary>
    /// Halfway between the outer edges of the browsing arrows: the left one starts at 60 and the
    /// right one ends at 640 + 84 = 724, and (60 + 724) / 2 = 392. Move the arrows and this has to
    /// follow.
    /// </summary>
    private const float PaintRowCentre = 392f;

    public static void Build(Scene scene)
    {
        // The turntable stays at x = 0 while the camera aims at x = 1.55, which puts the robot
        // left of the middle and leaves the right side free for the card.
        var turntable = MenuStage.Build(scene, new Vector3(1.55f, 1.25f, 0f), 6.4f);
        var models = new List<GameObject>();
        // Each robot is built up front on the same spot of the turntable. RobotRoster.Attributes
        // pairs models[i] with design i, so adding them in another order would show one robot
        // under another's name.
        for (var i = 0; i < RobotRoster.Designs.Count; i++)
        {
            models.Add(RobotModel.Build(scene, turntable.Transform, i));
        }

        var root = scene.CreateObject(nameof(Scenes.PlayerSelection));
        var click = root.AddComponent<AudioSource>(s =>
        {
            s.Clip = SoundRecipes.ButtonClick();
            s.PlayOnAwake = false;
        });
        var screen = root.AddComponent<Kovo_PlayerSelection>(s =>
        {
            s.PreviousScene = Scenes.LevelSelection;
            s.NextScene = Scenes.GamePlay;
            s.Players = RobotRoster.Attributes(models);
            s.player = turntable;
        });
        var ui = screen.Selection_UI;

        var canvas = UiKit.Canvas(scene, "Canvas");
        UiKit.Label(canvas, "Title", "CHOOSE YOUR ROBOT", Anchor.Top, new Vector2(0f, 36f), new Vector2(800f, 80f), 56f);
        screen.coinsText = UiKit.CoinBalance(canvas, Anchor.TopRight, new Vector2(-30f, 30f));
        var back = UiKit.IconButton(canvas, "Back", UiArt.Arrow(right: false), Anchor.TopLeft, new Vector2(30f, 30f), new Vector2(72f, 64f), UiPalette.Steel);
        MainMenuScene.Wire(back, click, screen.BackBtn);

        var previous = UiKit.IconButton(canvas, "Previous", UiArt.Arrow(right: false), Anchor.Left, new Vector2(60f, 20f), new Vector2(84f, 110f), UiPalette.Cool);
        MainMenuScene.Wire(previous, click, screen.Previous);
        ui.PrevBtn = previous.GameObject;
        var next = UiKit.IconButton(canvas, "Next", UiArt.Arrow(right: true), Anchor.Left, new Vector2(640f, 20f), new Vector2(84f, 110f), UiPalette.Cool);
        MainMenuScene.Wire(next, click, screen.Next);
        ui.NextBtn = next.GameObject;

        var card = UiKit.Box(canvas, "Card", Anchor.Right, new Vector2(-40f, -20f), new Vector2(460f, 420f));
        screen.nameText = UiKit.Label(card.GameObject, "Name", "", Anchor.Top, new Vector2(0f, 22f), new Vector2(420f, 64f), 48f, UiPalette.Accent);
        (string Caption, Color Color)[] bars =
        [
            ("Speed", new Color(0.3f, 0.8f, 1f)),
            ("Handling", new Color(0.45f, 0.95f, 0.45f)),
            ("Acceleration", new Color(1f, 0.75f, 0.25f)),
            ("Jump power", new Color(1f, 0.4f, 0.45f)),
        ];
        // Filled in the order of the captions above and handed to the screen by position below, so
        // a reordered caption needs the same change in that assignment.
        var fills = new Image[bars.Length];
        for (var i = 0; i < bars.Length; i++)
        {
            // Rows start at 100, 154, 208 and 262; the last caption ends at 296, just above the
            // note at 322. A fifth row would run into the note.
            var y = 100f + i * 54f;
            UiKit.Label(card.GameObject, bars[i].Caption + "Caption", bars[i].Caption, Anchor.TopLeft, new Vector2(26f, y), new Vector2(190f, 34f), 24f,
                UiPalette.MutedInk, TextAnchor.MiddleLeft);
            // The bar is 26 high and its caption 34, so 4 more on y centres it on the caption.
            fills[i] = UiKit.Bar(card.GameObject, bars[i].Caption.Replace(" ", "", StringComparison.Ordinal) + "_Bar", Anchor.TopRight, new Vector2(-26f, y + 4f), BarSize, bars[i].Color);
        }

        (ui.Speed_Bar, ui.Handling_Bar, ui.Acceleration_Bar, ui.JumpPower_Bar) = (fills[0], fills[1], fills[2], fills[3]);
        ui.InfoText = UiKit.Label(card.GameObject, "InfoText", "", Anchor.Top, new Vector2(0f, 322f), new Vector2(400f, 80f), 24f, UiPalette.Gold, TextAnchor.UpperCenter);

        Paints(canvas, root, models, click);

        ui.PlayBtn = UiKit.Button(canvas, "Play", "PLAY", Anchor.BottomRight, new Vector2(-40f, -40f), new Vector2(460f, 90f), UiPalette.Accent, 44f);
        MainMenuScene.Wire(ui.PlayBtn, click, screen.PlayLevel);

        // Comes last on the canvas, after the swatches and the play button too, so that it covers
        // them when shown.
        var (loading, barHolder) = LoadingPanel.Build(canvas, tip: 1);
        ui.LoadingScreen = loading;
        ui.FillBar = barHolder.AddComponent<Slider>(s =>
        {
            // A progress bar, not a control: the player cannot drag it, yet it keeps its colours.
            s.Interactable = false;
            s.DisabledColor = Color.White;
            s.HandleColor = Color.Clear;
            s.FillColor = UiPalette.Accent;
            s.BackgroundColor = UiPalette.Track;
        });
    }

    /// <summary>A row of swatches under the robot, the chosen one framed in gold.</summary>
    private static void Paints(GameObject canvas, GameObject root, List<GameObject> models, AudioSource click)
    {
        var picker = root.AddComponent<BodyPaintPicker>();
        // The customizer goes on the armour group, not on the robot, which keeps trim, joints and
        // glow out of the paint's reach. Find relies on RobotModel putting that group directly
        // under the model's root. Each customizer gets its own colour list, in the order of
        // BodyPaints.Choices, so a swatch index fits both.
        picker.customizers = [.. models.Select(m => m.Transform.Find(RobotModel.ArmourName)!.GameObject.AddComponent<PlayerCustomizer>(c => c.colors = BodyPaints.Colors()))];
        var count = BodyPaints.Choices.Length;
        // Six swatches take 6 * 56 + 5 * 14 = 406, so the row starts at 392 - 203 = 189 and stays
        // centred however many paints there are.
        var left = PaintRowCentre - (count * SwatchSize.X + (count - 1) * SwatchGap) * 0.5f;
        var width = count * SwatchSize.X + (count - 1) * SwatchGap;
        var panel = UiKit.Box(canvas, "PaintPanel", Anchor.BottomLeft, new Vector2(left - 16f, -22f), new Vector2(width + 32f, 112f));
        UiKit.Label(panel.GameObject, "PaintCaption", "PAINT", Anchor.TopLeft, new Vector2(16f, 4f), new Vector2(200f, 28f), 20f, UiPalette.MutedInk, TextAnchor.MiddleLeft);
        // A solid plate 6 larger than a swatch on each side, made before the swatches so that they
        // lie on top and only its rim shows as a frame.
        picker.marker = UiKit.Image(canvas, "PaintChosen", Anchor.BottomLeft, new Vector2(left - 6f, -28f), SwatchSize + new Vector2(12f), Color.White,
            UiArt.Plate(SwatchSize + new Vector2(12f), UiPalette.Gold, 16f)).RectTransform;
        picker.swatches = new RectTransform?[count];
        for (var i = 0; i < count; i++)
        {
            var (name, colour) = BodyPaints.Choices[i];
            var swatch = UiKit.Plate(canvas, "Paint" + name, Anchor.BottomLeft, new Vector2(left + i * (SwatchSize.X + SwatchGap), -34f), SwatchSize,
                Color.Lerp(colour, Color.Black, 0.15f), 12f);
            // The handler needs its own copy: a for loop has a single i, so each swatch would
            // otherwise pass its final value, 6, which Choose ignores as out of range.
            var index = i;
            MainMenuScene.Wire(swatch, click, () => picker.Choose(index));
            picker.swatches[i] = swatch.GetComponent<RectTransform>();
        }

        // The frame is made round the first swatch; it keeps that offset to whichever swatch is chosen.
        picker.markerOffset = picker.marker.AnchoredPosition - picker.swatches[0]!.AnchoredPosition;
    }
}
