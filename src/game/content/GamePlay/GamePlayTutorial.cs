using System.Numerics;
using Formshift.Game.Content.Ui;
using Formshift.Game.Effects;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The first level's teaching: a lesson panel left of the robot, beside the ability buttons, that asks for a walk, a jump and any broken crate in
/// turn (finishing them is the level's first objective), and the dispatcher's radio message typed in under it.
/// </summary>
public static class GamePlayTutorial
{
    public const string PanelName = "TutorialPanel";
    public const string RadioName = "RadioMessage";
    public const float RadioSeconds = 14f;

    /// <summary>The lessons, each "{slot}" named by the key the player has bound to it.</summary>
    public static readonly string[] Lessons =
    [
        "Lesson 1: walk. Hold {Vertical+} to walk along the view; {Horizontal-} and {Horizontal+} turn it.",
        "Lesson 2: jump. Press {Jump} (or the Jump button) for the next jump.",
        "Lesson 3: fight. Walk up to a crate by the road and break it: {Kick} kicks, {Punch} punches.",
    ];

    public const string RadioText = "Dispatch: sentries have taken Harbour Gate. Learn the moves, then clear the crossing.";

    /// <summary>Narrow enough to end clear of the robot, which the chase camera keeps a little left of the middle.</summary>
    private const float PanelWidth = 244f;

    private static readonly Color PanelFill = new(0.05f, 0.06f, 0.1f, 0.88f);

    public static void Build(GameObject canvas, GameObject?[] crates)
    {
        var hud = UiKit.Fill(canvas, "TutorialHud");

        // Made hidden, so the tutorial's own start shows the panel and its first lesson.
        var panel = UiKit.Box(hud, PanelName, Anchor.TopLeft, new Vector2(232f, 220f), new Vector2(PanelWidth, 112f), PanelFill);
        panel.RaycastTarget = false;
        panel.GameObject.SetActive(false);
        var messages = new GameObject?[Lessons.Length];
        for (var i = 0; i < Lessons.Length; i++)
        {
            var text = UiKit.Label(panel.GameObject, "Lesson" + (i + 1), Lessons[i], Anchor.Center, Vector2.Zero, new Vector2(PanelWidth - 20f, 104f),
                18f, UiPalette.Ink, TextAnchor.MiddleLeft);
            BoundKeyText.On(text, Lessons[i]);
            text.GameObject.SetActive(false);
            messages[i] = text.GameObject;
        }

        var teacher = UiKit.Node(hud, "Tutorial", Anchor.TopLeft, Vector2.Zero, Vector2.One);
        var tutorial = teacher.AddComponent<GameTutorial>(t =>
        {
            t.Instruction = messages;
            t.MsgPanel = panel.GameObject;
        });
        teacher.AddComponent<TutorialCue>(c =>
        {
            c.Tutorial = tutorial;
            c.Crates = crates;
        });

        var radio = UiKit.Box(hud, RadioName, Anchor.TopLeft, new Vector2(232f, 342f), new Vector2(PanelWidth, 112f), PanelFill);
        radio.RaycastTarget = false;
        UiKit.Label(radio.GameObject, "Caption", "RADIO", Anchor.TopLeft, new Vector2(12f, 6f), new Vector2(80f, 20f), 16f, UiPalette.Gold, TextAnchor.MiddleLeft);
        var line = UiKit.Label(radio.GameObject, "Typed", "", Anchor.TopLeft, new Vector2(12f, 24f), new Vector2(PanelWidth - 24f, 84f), 16f, UiPalette.Ink, TextAnchor.UpperLeft);
        radio.GameObject.AddComponent<textTyper>(t =>
        {
            t.insText = line.GameObject;
            t.instructions = RadioText;
        });
        radio.GameObject.AddComponent<SetAcitveState>(s => s.time = RadioSeconds);
    }
}
