using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.AI;

public abstract partial class AIBehaviours
{
    /// <summary>
    /// Turns <paramref name="_Target"/> (the body itself or a turret) smoothly to look at a point as seen from the
    /// agent, never pitching up or down by more than the agent's <c>yawAngle</c>.
    /// </summary>
    public void LookTowards(Vector3 lookPosition, GameObject? _Target)
    {
        if (!_Target.IsAlive())
        {
            return;
        }

        var position = Transform.Position;
        var v = lookPosition - position;
        var level = ProjectPointOnPlane(Vector3.UnitY, position, lookPosition);
        var h = Vector3.Distance(position, level);
        var pitch = MathF.Atan2(v.Y, h) * 57.29578f;
        var limit = basicProps.yawAngle;
        if (MathF.Abs(pitch) > limit)
        {
            v.Y = h * MathF.Sign(pitch) * MathF.Tan(limit * 0.017453292f);
        }

        // Standing on the point itself gives no direction to face.
        if (v.LengthSquared() < 1e-10f)
        {
            return;
        }

        var wanted = GameMath.LookRotation(v, Vector3.UnitY);
        var turned = _Target.Transform;
        turned.Rotation = Quaternion.Normalize(Quaternion.Slerp(turned.Rotation, wanted, GameMath.Clamp01(Time.DeltaTime * damping)));
    }

    /// <summary>Where <paramref name="point"/> falls on the plane through <paramref name="planePoint"/> square to <paramref name="planeNormal"/>.</summary>
    public Vector3 ProjectPointOnPlane(Vector3 planeNormal, Vector3 planePoint, Vector3 point)
    {
        var normal = GameMath.NormalizedOrZero(planeNormal);
        return point + normal * -Vector3.Dot(planeNormal, point - planePoint);
    }
}
