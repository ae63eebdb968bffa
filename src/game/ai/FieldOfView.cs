using System.Collections;
using System.Numerics;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.AI;

/// <summary>
/// Looks a hundred times a second for objects on the target layers inside a ball and a cone in front of it.
/// Single-target mode keeps one <see cref="Target"/> and its aim point <see cref="LookAt"/> and, on a drone,
/// fires the drone's gun at every sighting; list mode keeps every target in plain sight in
/// <see cref="visibleTargets"/>. Switched off, it stops looking and keeps what it last saw.
/// </summary>
public class FieldOfView : Component
{
    public const string LookAtTag = Tags.LookAt;
    public const string PlayerTag = Tags.Player;
    public const float SearchPeriod = 0.01f;

    public bool GiveSingleTarget = true;
    public float viewRadius;

    /// <summary>Full opening angle of the cone, in degrees.</summary>
    public float viewAngle;
    public int targetMask;

    /// <summary>Layers that block sight; only the list search looks for them.</summary>
    public int obstacleMask;
    public List<GameObject> visibleTargets = [];
    public GameObject? Target;

    /// <summary>The point to aim at on <see cref="Target"/>.</summary>
    public GameObject? LookAt;

    /// <summary>An armed drone: its first child holds the gun that fires at what it sees.</summary>
    public bool isDrone;

    /// <summary>One wait for every pass, so looking costs nothing once the search runs.</summary>
    public WaitForSeconds Sec = new(SearchPeriod);

    private readonly List<Collider> inRange = [];
    private bool warnedNoGun;

    private SearchLoop? searchLoop;

    // An enemy switches its view off and on with every attack: the search starts over each time, on a
    // loop and a handle that are both reused.
    protected override void OnEnable()
    {
        searchLoop ??= new SearchLoop(this);
        searchLoop.Rewind();
        RunCoroutine(searchLoop);
    }

    protected override void OnDisable() => StopAllCoroutines();

    private void Search()
    {
        if (GiveSingleTarget)
        {
            FindVisibleTarget();
        }
        else
        {
            FindVisibleTargets();
        }
    }

    /// <summary>Runs as long as the component is enabled: wait a period, search, and again.</summary>
    private sealed class SearchLoop(FieldOfView view) : IEnumerator
    {
        private bool waited;

        public object Current => view.Sec;

        public bool MoveNext()
        {
            if (waited)
            {
                view.Search();
            }

            waited = true;
            return true;
        }

        public void Rewind() => waited = false;

        void IEnumerator.Reset() => Rewind();
    }

    /// <summary>
    /// The last collider in range and inside the cone becomes <see cref="Target"/>; there is no sight test.
    /// A target that slips out of the cone but stays in range is kept until the range holds nothing at all.
    /// </summary>
    public void FindVisibleTarget()
    {
        var origin = Transform.Position;
        var forward = Transform.Forward;
        var count = Physics.OverlapSphere(origin, viewRadius, inRange, targetMask);
        for (var i = 0; i < count; i++)
        {
            var candidate = inRange[i].GameObject;
            if (InCone(forward, candidate.Transform.Position - origin))
            {
                Target = candidate;
                if (isDrone)
                {
                    FireGun();
                }
            }
        }

        if (Target.IsAlive())
        {
            TakeAimPoint(Target);
        }

        if (count == 0)
        {
            Target = null;
        }

        inRange.Clear();
    }

    /// <summary>Lists every collider in range, inside the cone and with nothing on the obstacle layers in between.</summary>
    public void FindVisibleTargets()
    {
        visibleTargets.Clear();
        var origin = Transform.Position;
        var forward = Transform.Forward;
        var count = Physics.OverlapSphere(origin, viewRadius, inRange, targetMask);
        for (var i = 0; i < count; i++)
        {
            var candidate = inRange[i].GameObject;
            var toTarget = candidate.Transform.Position - origin;
            if (!InCone(forward, toTarget))
            {
                continue;
            }

            var distance = toTarget.Length();
            if (!Physics.Raycast(origin, toTarget, distance, obstacleMask))
            {
                visibleTargets.Add(candidate);
            }
        }

        inRange.Clear();
    }

    /// <summary>The level direction at <paramref name="angleInDegrees"/>, measured from world forward or, when not global, from this object's heading.</summary>
    public Vector3 DirFromAngle(float angleInDegrees, bool angleIsGlobal)
    {
        if (!angleIsGlobal)
        {
            angleInDegrees += Transform.EulerAngles.Y;
        }

        var radians = angleInDegrees * (MathF.PI / 180f);
        return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
    }

    // A target exactly on the cone's edge is not seen.
    private bool InCone(Vector3 forward, Vector3 toTarget) =>
        GameMath.Angle(forward, GameMath.NormalizedOrZero(toTarget)) < viewAngle * 0.5f;

    private void TakeAimPoint(GameObject target)
    {
        var body = target.Transform;
        for (var i = 0; i < body.ChildCount; i++)
        {
            var child = body.GetChild(i);
            if (child.GameObject.CompareTag(LookAtTag))
            {
                LookAt = child.GameObject;
            }

            // A drone aims at the player's body itself, whatever aim points it carries.
            if (isDrone && target.CompareTag(PlayerTag))
            {
                LookAt = target;
            }
        }
    }

    private void FireGun()
    {
        var gun = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<WeaponController>() : null;
        if (gun is not null)
        {
            gun.LaunchWeapon();
            return;
        }

        if (!warnedNoGun)
        {
            warnedNoGun = true;
            Log.Warning($"Drone '{Name}' has no weapon controller on its first child; it sees but cannot fire.");
        }
    }
}
