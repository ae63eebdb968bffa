using System.Globalization;
using System.Numerics;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The pin over the current objective: it stands over the objective's finish point on screen with the distance
/// to it, and when the point is off screen, behind the camera or under the display's buttons and panels it waits
/// at the edge of the clear middle of the view on the side to turn to. It hides while no finish point is showing (the tutorial, a won level).
/// </summary>
public sealed class ObjectiveMarker : Component
{
    /// <summary>The distance readings by the side to turn to: left, none, right.</summary>
    private static readonly string?[][] MetreTexts = [new string?[2048], new string?[2048], new string?[2048]];

    /// <summary>
    /// How far the pin keeps from each edge, in reference pixels: clear of the button columns on the left, the attack
    /// buttons and the map on the right, the top row (objective, clock, counters) and the bottom row, in every form,
    /// so a pin waiting at the side of the view never covers a button or the health bar.
    /// </summary>
    public const float LeftMargin = 300f;
    public const float RightMargin = 510f;
    public const float TopMargin = 256f;
    public const float BottomMargin = 200f;

    /// <summary>The pin points a little over the finish point, at a beacon's glow or over a wave's enemy.</summary>
    public static readonly Vector3 PinLift = new(0f, 2f, 0f);

    public Kovo_GameController? Controller;
    public RectTransform? Pin;
    public Text? DistanceText;

    private int shownMetres = -1;
    private int shownTurn;

    /// <summary>Where the objective is, as the pin shows it; null when there is none.</summary>
    public Vector3? Target { get; private set; }

    public float Distance { get; private set; }

    /// <summary>0 while the pin stands over the objective, else the side it waits on: -1 left, 1 right.</summary>
    public int Turn { get; private set; }

    protected override void LateUpdate()
    {
        Target = CurrentFinishPoint(Controller)?.Transform.Position;
        var camera = Engine.MainCamera;
        var player = Scene.FindWithTag(FinishPointTrigger.PlayerTag);
        if (Target is not { } target || camera is null || !Pin.IsAlive() || !player.IsAlive())
        {
            Visibility.Set(Pin?.GameObject, false);
            return;
        }

        Visibility.Set(Pin.GameObject, true);
        Distance = Vector3.Distance(player.Transform.Position, target);
        var at = OnScreen(camera, target + PinLift, out var turn);
        Turn = turn;
        var metres = (int)MathF.Round(Distance);
        if ((metres != shownMetres || turn != shownTurn) && DistanceText.IsAlive())
        {
            shownMetres = metres;
            shownTurn = turn;
            DistanceText.Content = MetresText(metres, turn);
        }

        Pin.SetScreenPosition(at);
    }

    // The pin's distance changes every few frames as the player runs; each reading is written out once.
    private static string MetresText(int metres, int turn)
    {
        if (metres < 0 || metres >= MetreTexts[0].Length)
        {
            return Reading(metres, turn);
        }

        return MetreTexts[turn + 1][metres] ??= Reading(metres, turn);
    }

    private static string Reading(int metres, int turn)
    {
        var text = metres.ToString(CultureInfo.InvariantCulture) + " m";
        return turn < 0 ? "< " + text : turn > 0 ? text + " >" : text;
    }

    /// <summary>
    /// Where the pin stands; <paramref name="turn"/> is 0 when it stands over the point, else the side to turn to
    /// (-1 left, 1 right): a pin waiting at the side of the view says so, or it reads as a point just there.
    /// </summary>
    private Vector2 OnScreen(Camera camera, Vector3 point, out int turn)
    {
        turn = 0;
        var screen = camera.WorldToScreenPoint(point);
        var size = new Vector2(Engine.Screen.Width, Engine.Screen.Height);
        var scale = Canvas.ScaleFor(Engine.Screen);
        var (low, high) = (new Vector2(LeftMargin, TopMargin) * scale, size - new Vector2(RightMargin, BottomMargin) * scale);
        var at = new Vector2(screen.X, screen.Y);
        if (screen.Z > 0f && at.X >= low.X && at.X <= high.X && at.Y >= low.Y && at.Y <= high.Y)
        {
            return at;
        }

        // Behind the camera the projection mirrors: flip it, so the pin sits on the side to turn to.
        var centre = (low + high) * 0.5f;
        var away = at - centre;
        if (screen.Z <= 0f)
        {
            away = -away;
        }

        if (away.LengthSquared() < 1f)
        {
            away = new Vector2(0f, size.Y);
        }

        // Only straight up or down in front of the view is no turn at all.
        turn = screen.Z <= 0f || at.X < low.X || at.X > high.X ? (away.X < 0f ? -1 : 1) : 0;
        var half = (high - low) * 0.5f;
        var reach = MathF.Min(half.X / MathF.Max(1e-3f, MathF.Abs(away.X)), half.Y / MathF.Max(1e-3f, MathF.Abs(away.Y)));
        return centre + away * reach;
    }

    /// <summary>The finish point of the objective the level is on, while it shows; none before the first and after the outcome.</summary>
    public static GameObject? CurrentFinishPoint(Kovo_GameController? controller)
    {
        if (!controller.IsAlive() || controller.OutcomeDecided)
        {
            return null;
        }

        var level = controller.currentLevel;
        if (level < 1 || level > controller.Levels.Length)
        {
            return null;
        }

        var objectives = controller.Levels[level - 1].Objectives;
        var index = controller.FinishCount - 1;
        var point = index >= 0 && index < objectives.Length ? objectives[index]?.FinishPoint : null;
        return point is { IsDestroyed: false, ActiveInHierarchy: true } ? point : null;
    }
}
