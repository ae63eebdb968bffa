using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Effects;

/// <summary>Lifts its object 10 units when play starts, so a thing placed on the ground begins in the air.</summary>
public class PositionManager : Component
{
    private static readonly Vector3 Lift = new(0f, 10f, 0f);

    // At start rather than on waking, so a copy placed after it was made is lifted from where it was put.
    protected override void Start() => Transform.Position += Lift;
}
