using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Combat;

/// <summary>Spins its object by <see cref="Speed"/> Euler degrees every frame while enabled.</summary>
public class AS_rotation : Component
{
    public Vector3 Speed;

    protected override void Update() => Transform.Rotate(Speed);
}
