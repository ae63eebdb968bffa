using System.Numerics;
using Formshift.Game.Content.Ui;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// A small grid of buttons under the clock, built only when <see cref="DeveloperOptions.Panel"/> is on: each
/// reports to the level through <see cref="KovoDemo"/> as an actor would, so an objective, a loss or the clock
/// can be tried without playing up to it.
/// </summary>
public static class DeveloperPanel
{
    public const string PanelName = "DeveloperPanel";

    private static readonly Vector2 Cell = new(72f, 32f);
    private const float Gap = 4f;

    // Right of centre, clear of the weapon list on its left and the coins on its right.
    public static void Build(GameObject canvas)
    {
        var panel = UiKit.Node(canvas, PanelName, Anchor.Top, new Vector2(20f, 92f), new Vector2(3 * Cell.X + 2 * Gap, 2 * Cell.Y + Gap));
        var demo = panel.AddComponent<KovoDemo>();
        (string Name, string Caption, Action Report)[] buttons =
        [
            ("DevTaskDone", "Task done", demo.TaskComplete),
            ("DevPauseClock", "Pause clock", demo.PauseTimer),
            ("DevResumeClock", "Go clock", demo.ResumeTimer),
            ("DevLoseKilled", "Lose: hit", () => demo.GameLoose(LossReason.Killed)),
            ("DevLoseDrowned", "Lose: sea", () => demo.GameLoose(LossReason.Drowned)),
            ("DevLoseTime", "Lose: time", () => demo.GameLoose(LossReason.OutOfTime)),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, caption, report) = buttons[i];
            var at = new Vector2(i % 3 * (Cell.X + Gap), i / 3 * (Cell.Y + Gap));
            var button = UiKit.Button(panel, name, caption, Anchor.TopLeft, at, Cell, new Color(0.35f, 0.1f, 0.45f, 0.85f), 13f);
            button.OnClick.AddListener(report);
        }
    }
}
