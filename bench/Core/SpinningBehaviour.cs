using System.Numerics;
using Formshift.Platform;

namespace Formshift.Bench.Core;

/// <summary>A typical small per-frame behaviour: turns its object a little every frame.</summary>
internal sealed class SpinningBehaviour : Component
{
    public float DegreesPerSecond = 90f;

    protected internal override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * GameMath.Deg2Rad * Time.DeltaTime);
}
