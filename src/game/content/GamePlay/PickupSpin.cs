using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>Turns a pickup's model and bobs it gently, so it reads as something to collect.</summary>
public sealed class PickupSpin : Component
{
    public float SpinSpeed = 120f;
    public float BobHeight = 0.15f;
    public float BobSpeed = 2.5f;

    private Vector3 rest;
    private float phase;

    protected override void Start()
    {
        rest = Transform.LocalPosition;
        // Neighbours along a street bob out of step.
        phase = Transform.Position.X * 0.7f + Transform.Position.Z * 0.4f;
    }

    protected override void Update()
    {
        Transform.Rotate(0f, SpinSpeed * Time.DeltaTime, 0f);
        phase += BobSpeed * Time.DeltaTime;
        Transform.LocalPosition = rest + new Vector3(0f, MathF.Sin(phase) * BobHeight, 0f);
    }
}
