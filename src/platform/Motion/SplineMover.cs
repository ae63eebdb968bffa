using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// Moves its object along a <see cref="SplinePath"/> at a steady speed, every physics step, optionally
/// turned to face the way it goes. A closed path goes round for ever; an open one ends at its last point
/// and the mover stops there. <see cref="Stop"/> halts it where it is (a wrecked vehicle) until
/// <see cref="Resume"/>.
/// </summary>
public sealed class SplineMover : Component
{
    private SplinePath? path;

    /// <summary>Units per second along the curve.</summary>
    public float Speed { get; set; } = 5f;

    /// <summary>Turns the object to face the direction of travel, upright.</summary>
    public bool FaceAlongPath { get; set; } = true;

    /// <summary>Added to every point: a car's body rides this far above the path laid on the street.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Distance travelled along the path, wrapped round a closed one.</summary>
    public float Distance { get; private set; }

    public bool IsStopped { get; private set; }

    /// <summary>An open path's mover has reached its last point.</summary>
    public bool ReachedEnd => path is { Closed: false } p && Distance >= p.Length;

    public SplinePath? Path => path;

    /// <summary>Puts the object on the path, <paramref name="startDistance"/> along it.</summary>
    public void SetPath(SplinePath newPath, float startDistance = 0f)
    {
        path = newPath;
        Distance = newPath.Wrap(startDistance);
        Place();
    }

    public void Stop() => IsStopped = true;

    public void Resume() => IsStopped = false;

    protected internal override void FixedUpdate()
    {
        if (IsStopped || path is null || path.SpanCount == 0 || ReachedEnd)
        {
            return;
        }

        Distance = path.Wrap(Distance + (Speed * Time.DeltaTime));
        Place();
    }

    private void Place()
    {
        if (path is null)
        {
            return;
        }

        Transform.Position = path.PositionAt(Distance) + Offset;
        if (!FaceAlongPath)
        {
            return;
        }

        var heading = path.DirectionAt(Distance);
        heading.Y = 0f;
        if (heading.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = GameMath.LookRotation(heading);
        }
    }
}
