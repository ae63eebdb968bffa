using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Weapons;

/// <summary>
/// Points a gun mounted on the car's roof or the animal's shoulders: at the nearest enemy in a cone ahead of the
/// mount and in range (walking enemies at their chest, flying ones at the top of their hull), turning at a gunner's pace,
/// and otherwise straight ahead with a slight dip, so a round meets a walker's chest down the street rather than
/// flying over its head.
/// </summary>
public class MountedGunAim : Component
{
    public const float ChestHeight = 1.1f;

    /// <summary>Flyers are aimed just under the top of their hull: a ship that eased down to the street sinks into it, and its middle lies under the kerb.</summary>
    public const float HullTop = 0.42f;

    /// <summary>A ground enemy whose origin is this far over the mount's hovers, and is aimed at its origin.</summary>
    public const float HoverAbove = 0.6f;

    /// <summary>What the gun rides on; the cone is round its nose.</summary>
    public Transform? Mount;
    public float Range = 45f;

    /// <summary>Half the cone's angle round the mount's nose, in degrees.</summary>
    public float ConeDegrees = 18f;

    /// <summary>Degrees the resting gun dips below the mount's nose.</summary>
    public float RestDip = 4f;

    public float TurnSpeed = 240f;

    /// <summary>A flyer in the cone is taken before any nearer walker: anti-air guns.</summary>
    public bool FlyersFirst;

    /// <summary>The enemy the player is sent after: taken before any other while it is in the cone and in range.</summary>
    public GameObject? Marked;

    private static readonly string[] GroundTags = [Tags.Enemy, Tags.EnemyBike];
    private static readonly string[] AirTags = [Tags.SpaceShip, Tags.AirItem];
    private readonly List<GameObject> found = [];

    /// <summary>What the gun is on; none while nothing is in its cone.</summary>
    public GameObject? Target { get; private set; }

    protected override void FixedUpdate()
    {
        if (!Mount.IsAlive())
        {
            return;
        }

        Target = null;
        var best = float.MaxValue;
        var aim = Vector3.Zero;
        if (Marked.IsAlive() && Marked.ActiveInHierarchy && !Marked.IsDestroyPending
            && InSight(Marked, Array.IndexOf(AirTags, Marked.Tag) >= 0 ? HullTop : ChestHeight, out var point, out _))
        {
            Target = Marked;
            aim = point;
        }
        else if (FlyersFirst)
        {
            Consider(AirTags, HullTop, ref best, ref aim);
            if (Target is null)
            {
                Consider(GroundTags, ChestHeight, ref best, ref aim);
            }
        }
        else
        {
            Consider(GroundTags, ChestHeight, ref best, ref aim);
            Consider(AirTags, HullTop, ref best, ref aim);
        }

        var wanted = Target is null
            ? Mount.Rotation * GameMath.Euler(RestDip, 0f, 0f)
            : GameMath.LookRotation(Vector3.Normalize(aim - Transform.Position), Mount.Up);
        Transform.Rotation = GameMath.RotateTowards(Transform.Rotation, wanted, TurnSpeed * Time.FixedDeltaTime);
    }

    private bool InSight(GameObject candidate, float lift, out Vector3 point, out float distance)
    {
        // A walker stands on its origin; a ground enemy that hovers (a sentry) is held round it, so its middle is the mark.
        if (lift == ChestHeight && candidate.Transform.Position.Y - Mount!.Position.Y > HoverAbove)
        {
            lift = 0f;
        }

        point = candidate.Transform.Position + Vector3.UnitY * lift;
        var to = point - Transform.Position;
        distance = to.Length();
        return distance >= 1f && distance <= Range && GameMath.Angle(Mount!.Forward, to) <= ConeDegrees;
    }

    private void Consider(string[] tags, float lift, ref float best, ref Vector3 aim)
    {
        foreach (var tag in tags)
        {
            Scene.FindAllWithTag(tag, found);
            foreach (var candidate in found)
            {
                if (!InSight(candidate, lift, out var point, out var distance) || distance >= best)
                {
                    continue;
                }

                best = distance;
                aim = point;
                Target = candidate;
            }
        }

        found.Clear();
    }
}
