using System.Numerics;
using Formshift.Platform;

namespace Formshift.Game.Effects;

/// <summary>
/// A glow that drifts through colours: each channel is a sine of its own random frequency, and the
/// brightness pulses with the blue channel's. It writes the shared material, so every object
/// wearing that material glows in step.
/// </summary>
public class ColorAnimation : Component
{
    public float X;

    public float Y;

    public float Z;

    /// <summary>How fast the phase runs, per second.</summary>
    public float _ColorSpeed = 6f;

    /// <summary>The phase so far.</summary>
    public float ColorSpeed;

    /// <summary>The frequency of each channel, drawn anew from 0..1 each time the component is enabled.</summary>
    public Vector3 RandomRangeXYZ;

    public float Intensity = 8f;

    private Renderer? glowing;
    private bool reportedMissing;

    protected override void OnEnable()
    {
        RandomRangeXYZ = new Vector3(Random.Value, Random.Value, Random.Value);
        glowing = GetComponent<Renderer>();
    }

    protected override void Update()
    {
        ColorSpeed += Time.DeltaTime * _ColorSpeed;
        X = Wave(RandomRangeXYZ.X);
        Y = Wave(RandomRangeXYZ.Y);
        Z = Wave(RandomRangeXYZ.Z);

        if (glowing?.SharedMaterial is not { } material)
        {
            if (!reportedMissing)
            {
                reportedMissing = true;
                Log.Warning($"Colour animation '{Name}' has no renderer with a material to light; the colour runs unseen.");
            }

            return;
        }

        material.SetColor(Material.EmissionColorProperty, new Color(X, Y, Z, 1f) * (Wave(RandomRangeXYZ.Z) * Intensity));
    }

    private float Wave(float frequency) => 0.5f + 0.5f * MathF.Sin(ColorSpeed * frequency);
}
