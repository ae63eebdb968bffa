using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Effects;

/// <summary>Spins its object a fixed angle every physics step; it can turn the sky with it.</summary>
public class Rotator : Component
{
    /// <summary>Degrees per physics step, not per second: the spin is tied to the fixed step.</summary>
    public float SpinSpeed = 1f;

    /// <summary>The axis in the object's own space.</summary>
    public Vector3 Axis = Vector3.UnitY;

    public Material? Skybox;

    public bool rotateSky;

    /// <summary>Seconds of spinning so far.</summary>
    public float time;

    protected override void FixedUpdate()
    {
        time += Time.DeltaTime;
        var axis = GameMath.NormalizedOrZero(Axis);
        if (axis != Vector3.Zero)
        {
            Transform.LocalRotation = Quaternion.Normalize(
                Transform.LocalRotation * Quaternion.CreateFromAxisAngle(axis, SpinSpeed * GameMath.Deg2Rad));
        }

        if (rotateSky && Skybox is not null)
        {
            Skybox.SetFloat(Material.RotationProperty, -Transform.EulerAngles.Y);
        }
    }
}
