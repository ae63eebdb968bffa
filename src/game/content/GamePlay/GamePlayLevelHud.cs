using System.Numerics;
using Formshift.Game.Content.Ui;
using Formshift.Game.Flow;
using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The level's own part of the heads-up display: the score and kills under the health bar, and the pin that
/// stands over the current objective with its distance.
/// </summary>
public static class GamePlayLevelHud
{
    public const string ScorePanelName = "ScorePanel";
    public const string ObjectivePinName = "ObjectivePin";

    private static readonly Color PanelFill = new(0.05f, 0.06f, 0.1f, 0.85f);

    public static void Build(GameObject canvas, Handler handler)
    {
        var hud = UiKit.Fill(canvas, "LevelHud");

        // Under the health bar, left of the map.
        var panel = UiKit.Box(hud, ScorePanelName, Anchor.TopLeft, new Vector2(20f, 166f), new Vector2(204f, 40f), PanelFill);
        panel.RaycastTarget = false;
        UiKit.Label(panel.GameObject, "ScoreCaption", "Score", Anchor.Left, new Vector2(8f, 0f), new Vector2(52f, 32f), 16f, UiPalette.MutedInk, TextAnchor.MiddleLeft);
        var score = UiKit.Label(panel.GameObject, "ScoreText", "0", Anchor.Left, new Vector2(58f, 0f), new Vector2(70f, 32f), 20f, UiPalette.Gold, TextAnchor.MiddleLeft);
        UiKit.Label(panel.GameObject, "KillsCaption", "Kills", Anchor.Left, new Vector2(128f, 0f), new Vector2(40f, 32f), 16f, UiPalette.MutedInk, TextAnchor.MiddleLeft);
        var kills = UiKit.Label(panel.GameObject, "KillsText", "0", Anchor.Left, new Vector2(168f, 0f), new Vector2(32f, 32f), 20f, UiPalette.Ink, TextAnchor.MiddleLeft);
        panel.GameObject.AddComponent<ScoreBoard>(b =>
        {
            b.Handler = handler;
            b.ScoreText = score;
            b.KillsText = kills;
        });
        handler.KillsText = kills;
    }

    /// <summary>
    /// The objective's pin, made before the buttons and panels so that they draw over it: a pin that reaches one of
    /// them near the clear middle's edge slips under it instead of hiding its caption or key tag.
    /// </summary>
    public static ObjectiveMarker Pin(GameObject canvas, Kovo_GameController controller)
    {
        // The pin's holder keeps running while the pin itself hides.
        var holder = UiKit.Fill(canvas, "ObjectiveMarker");
        var pin = UiKit.Node(holder, ObjectivePinName, Anchor.TopLeft, Vector2.Zero, new Vector2(96f, 80f));
        var pinRect = pin.GetComponent<RectTransform>()!;
        pinRect.Pivot = new Vector2(0.5f, 1f);
        UiKit.Image(pin, "Icon", Anchor.Top, Vector2.Zero, new Vector2(44f, 44f), Color.White, GamePlayArt.ObjectivePin()).RaycastTarget = false;
        var plate = UiKit.Box(pin, "DistancePlate", Anchor.Bottom, Vector2.Zero, new Vector2(90f, 30f), PanelFill);
        plate.RaycastTarget = false;
        var distance = UiKit.Label(plate.GameObject, "DistanceText", "", Anchor.Center, Vector2.Zero, new Vector2(86f, 28f), 20f, UiPalette.Gold);
        return holder.AddComponent<ObjectiveMarker>(m =>
        {
            m.Controller = controller;
            m.Pin = pinRect;
            m.DistanceText = distance;
        });
    }
}
