using System.Numerics;

namespace Formshift.Platform;

public sealed partial class NavMeshAgent
{
    /// <summary>Closer than this to the end of its path, the agent has arrived.</summary>
    private const float ArrivalTolerance = 0.01f;

    private float yaw;
    private bool turned;

    /// <summary>Steers and moves on the grid; the object itself is placed in <see cref="Commit"/>.</summary>
    internal void Step(NavGrid grid, float deltaTime)
    {
        var position = CurrentPosition;
        var desired = Vector3.Zero;
        var arrived = false;
        if (HasPath && !IsStopped)
        {
            AdvanceCorners(position, deltaTime);
            var remaining = RemainingDistance;
            var toStop = remaining - MathF.Max(0f, StoppingDistance);
            if (toStop <= ArrivalTolerance)
            {
                arrived = true;
            }
            else
            {
                var toCorner = path.Corners[cornerIndex] - position;
                toCorner.Y = 0f;
                var length = toCorner.Length();

                // Brake so the speed reaches zero where the agent is to stop.
                var speed = MathF.Min(MathF.Max(0f, Speed), MathF.Sqrt(2f * MathF.Max(Acceleration, 0.01f) * toStop));
                desired = length > 1e-5f ? toCorner / length * speed : Vector3.Zero;
            }
        }

        DesiredVelocity = desired;
        if (arrived)
        {
            velocity = Vector3.Zero;
            nextPosition = position;
        }
        else
        {
            velocity = GameMath.MoveTowards(velocity, desired, MathF.Max(0f, Acceleration) * deltaTime);
            var step = velocity * deltaTime;
            if (HasPath && !IsStopped && cornerIndex == path.CornerCount - 1)
            {
                // The last step lands on the end instead of passing it.
                var toEnd = path.Corners[cornerIndex] - position;
                toEnd.Y = 0f;
                if (step.LengthSquared() > toEnd.LengthSquared())
                {
                    step = toEnd;
                }
            }

            nextPosition = ClampMove(grid, position, position + step);
            velocity = (nextPosition - position) / deltaTime;
            velocity.Y = 0f;
        }

        Turn(deltaTime, desired);
    }

    /// <summary>Moves the agent by the separation push, never onto blocked ground.</summary>
    internal void Nudge(NavGrid grid, Vector2 push) =>
        nextPosition = ClampMove(grid, nextPosition, nextPosition + new Vector3(push.X, 0f, push.Y));

    /// <summary>Places the object where the agent is and faces it where it turned.</summary>
    internal void Commit(NavGrid grid)
    {
        if (UpdatePosition)
        {
            PlaceObject(grid);
        }

        if (turned)
        {
            Transform.Rotation = GameMath.Euler(0f, yaw, 0f);
            turned = false;
        }
    }

    private void PlaceObject(NavGrid grid)
    {
        nextPosition.Y = grid.GroundHeight + BaseOffset;
        if (UpdatePosition && Transform.Position != nextPosition)
        {
            Transform.Position = nextPosition;
        }
    }

    /// <summary>
    /// Moves on to the following corner once this one is reached, or passed: beyond the line through it
    /// square to the way it was approached, which a wide swing round a corner crosses.
    /// </summary>
    private void AdvanceCorners(Vector3 position, float deltaTime)
    {
        var corners = path.Corners;
        var reach = MathF.Max(0.1f, velocity.Length() * deltaTime);
        while (cornerIndex < corners.Length - 1)
        {
            var corner = corners[cornerIndex];
            var previous = corners[cornerIndex - 1];
            var toAgent = new Vector2(position.X - corner.X, position.Z - corner.Z);
            var approach = new Vector2(corner.X - previous.X, corner.Z - previous.Z);
            if (toAgent.LengthSquared() > reach * reach && Vector2.Dot(toAgent, approach) < 0f)
            {
                break;
            }

            cornerIndex++;
        }
    }

    private void Turn(float deltaTime, Vector3 desired)
    {
        if (!UpdateRotation)
        {
            return;
        }

        var heading = desired.LengthSquared() > 1e-6f ? desired : velocity;
        if (heading.LengthSquared() < 1e-6f)
        {
            return;
        }

        var forward = Transform.Forward;
        var current = MathF.Atan2(forward.X, forward.Z) * GameMath.Rad2Deg;
        var wanted = MathF.Atan2(heading.X, heading.Z) * GameMath.Rad2Deg;
        var delta = GameMath.DeltaAngle(current, wanted);
        if (MathF.Abs(delta) < 1e-3f)
        {
            return;
        }

        var turn = MathF.Max(0f, AngularSpeed) * deltaTime;
        yaw = current + Math.Clamp(delta, -turn, turn);
        turned = true;
    }

    /// <summary>
    /// The farthest point toward <paramref name="to"/> on walkable ground, sliding along a blocked edge.
    /// An agent already off walkable ground moves freely, so it can walk back on.
    /// </summary>
    private static Vector3 ClampMove(NavGrid grid, Vector3 from, Vector3 to)
    {
        if (!grid.TryGetCell(from, out var fx, out var fz) || !grid.IsWalkable(fx, fz))
        {
            return to;
        }

        var step = new Vector2(to.X - from.X, to.Z - from.Z);
        if (step.LengthSquared() > grid.CellSize * grid.CellSize * 0.25f)
        {
            // A long step could jump a thin strip of blocked cells: walk it cell by cell.
            if (!grid.WalkLine(grid.ToGridX(from.X), grid.ToGridZ(from.Z), grid.ToGridX(to.X), grid.ToGridZ(to.Z), out var t, out _))
            {
                var back = MathF.Min(t, grid.CellSize * 1e-3f / step.Length());
                return Vector3.Lerp(from, to, t - back);
            }

            return to;
        }

        if (Walkable(grid, to.X, to.Z))
        {
            return to;
        }

        if (Walkable(grid, to.X, from.Z))
        {
            return new Vector3(to.X, to.Y, from.Z);
        }

        return Walkable(grid, from.X, to.Z) ? new Vector3(from.X, to.Y, to.Z) : from;
    }

    private static bool Walkable(NavGrid grid, float x, float z) =>
        grid.TryGetCell(new Vector3(x, 0f, z), out var cx, out var cz) && grid.IsWalkable(cx, cz);
}
