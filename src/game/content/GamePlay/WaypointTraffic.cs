using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// Keeps the level's "Waypoints" chain in use: every <see cref="Interval"/> seconds a fresh rider sets off
/// from the chain's first point, while fewer than <see cref="MaxRiders"/> of this sender's riders are out.
/// Each rider leaves the street by itself at the chain's last point.
/// </summary>
public sealed class WaypointTraffic : Component
{
    public Template[] Riders = [];
    public Transform? Chain;
    public float Interval = 9f;
    public int MaxRiders = 3;

    private readonly List<GameObject> onStreet = [];
    private float nextRider;
    private int nextKind;

    /// <summary>The riders of this sender still on the street.</summary>
    public int RidersOut
    {
        get
        {
            // Backwards by index: a predicate would be a new delegate on every call.
            for (var i = onStreet.Count - 1; i >= 0; i--)
            {
                if (!onStreet[i].IsAlive() || !onStreet[i].ActiveInHierarchy)
                {
                    onStreet.RemoveAt(i);
                }
            }

            return onStreet.Count;
        }
    }

    protected override void Update()
    {
        if (Time.Time < nextRider || Riders.Length == 0 || !Chain.IsAlive() || Chain.ChildCount == 0)
        {
            return;
        }

        nextRider = Time.Time + Interval;
        if (RidersOut >= MaxRiders)
        {
            return;
        }

        var start = Chain.GetChild(0);
        var heading = Chain.ChildCount > 1 ? GameMath.LookRotation(Chain.GetChild(1).Position - start.Position) : start.Rotation;
        var rider = PlayPool.Spawn(this, Riders[nextKind % Riders.Length], start.Position, heading);
        nextKind++;
        onStreet.Add(rider);
    }
}
