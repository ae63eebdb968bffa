using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Content.Menus;

/// <summary>Turns its object slowly about the upright axis, to show a robot from every side.</summary>
public sealed class Turntable : Component
{
    public float DegreesPerSecond = 24f;

    protected override void Update() =>
        Transform.LocalRotation = Quaternion.Normalize(GameMath.Euler(0f, DegreesPerSecond * Time.DeltaTime, 0f) * Transform.LocalRotation);
}
