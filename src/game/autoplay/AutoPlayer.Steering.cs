using System.Numerics;
using Formshift.Game.Input;
using Formshift.Platform;

namespace Formshift.Game.Autoplay;

/// <summary>Walking: a route along the city's streets to a point, followed by turning the view and walking along it.</summary>
public sealed partial class AutoPlayer
{
    /// <summary>The view's turn that counts as facing the way to go, in degrees.</summary>
    private const float FacingSlack = 35f;

    private const float RouteRefresh = 0.75f;
    private const float StuckWindow = 1.2f;
    private const float StuckDistance = 0.6f;

    private readonly NavMeshPath route = new();
    private Vector3 routeGoal = new(float.NaN);
    private int routeCorner;
    private float routeAge;
    private Vector3 stuckFrom;
    private float stuckClock;
    private float unstickTime;

    /// <summary>Heads for the point along the streets; true once within <paramref name="near"/> of it.</summary>
    private bool WalkTo(View view, Vector3 goal, float near, bool run = true)
    {
        var flat = Flat(goal - view.Position);
        if (flat.Length() <= near)
        {
            Input.SetAxis(InputBindings.Vertical, 0f);
            Input.SetAxis(InputBindings.Horizontal, 0f);
            return true;
        }

        routeAge += engine.Time.DeltaTime;
        if (routeAge >= RouteRefresh || Vector3.DistanceSquared(goal, routeGoal) > 4f)
        {
            PlanRoute(view.Position, goal);
        }

        var next = NextCorner(view.Position, goal);
        Steer(view, next - view.Position, run);
        WatchForStuck(view);
        return false;
    }

    private void PlanRoute(Vector3 from, Vector3 goal)
    {
        routeAge = 0f;
        routeGoal = goal;
        routeCorner = 0;
        if (!engine.GetSystem<NavigationSystem>().CalculatePath(from, goal, route))
        {
            route.ClearCorners();
        }
    }

    /// <summary>The next corner of the route not yet reached; past the route's end (a pier, a beacon off the grid) the goal itself.</summary>
    private Vector3 NextCorner(Vector3 at, Vector3 goal)
    {
        var corners = route.Corners;
        while (routeCorner < corners.Length && Flat(corners[routeCorner] - at).Length() < 1.5f)
        {
            routeCorner++;
        }

        return routeCorner < corners.Length ? corners[routeCorner] : goal;
    }

    /// <summary>Turns the view toward the way to go and walks when facing it.</summary>
    private void Steer(View view, Vector3 way, bool run)
    {
        var turn = SignedAngle(Flat(view.Camera.Transform.Forward), Flat(way));
        if (unstickTime > 0f)
        {
            // Stuck on something: jump and swing wide for a moment.
            unstickTime -= engine.Time.DeltaTime;
            turn += 60f;
        }

        Input.SetAxis(InputBindings.Horizontal, Math.Clamp(turn / 25f, -1f, 1f));
        if (InTheCar(view))
        {
            // A car carries its speed into the turn: full throttle only when lined up, the brake into a sharp turn.
            var sharp = MathF.Abs(turn);
            Input.SetAxis(InputBindings.Vertical, sharp < 12f ? 1f : sharp < 40f ? 0.35f : 0f);
            Input.SetButton(InputBindings.Jump, sharp >= 40f);
            return;
        }

        Input.SetAxis(InputBindings.Vertical, MathF.Abs(turn) < FacingSlack ? (run ? 1f : 0.5f) : 0.15f);
    }

    private void WatchForStuck(View view)
    {
        stuckClock += engine.Time.DeltaTime;
        if (stuckClock < StuckWindow)
        {
            return;
        }

        if (Flat(view.Position - stuckFrom).Length() < StuckDistance)
        {
            unstickTime = 0.5f;
            Press(InputBindings.Jump);
            routeAge = RouteRefresh;
        }

        stuckFrom = view.Position;
        stuckClock = 0f;
    }

    private void Stop()
    {
        Input.SetAxis(InputBindings.Vertical, 0f);
        Input.SetAxis(InputBindings.Horizontal, 0f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The turn from one heading to another about the up axis, in degrees; positive turns right.</summary>
    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-6f || to.LengthSquared() < 1e-6f)
        {
            return 0f;
        }

        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        var cross = a.Z * b.X - a.X * b.Z;
        return MathF.Atan2(cross, Vector3.Dot(a, b)) * 180f / MathF.PI;
    }
}
