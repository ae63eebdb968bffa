namespace Formshift.Platform;

/// <summary>A scene's sky, ambient light and fog (reach it with <c>scene.RenderSettings</c>).</summary>
public sealed class RenderSettings
{
    /// <summary>The sky at the top of the view.</summary>
    public Color SkyColor { get; set; } = new(0.35f, 0.55f, 0.85f);

    /// <summary>The sky at the horizon and below.</summary>
    public Color HorizonColor { get; set; } = new(0.75f, 0.82f, 0.9f);

    public Color AmbientColor { get; set; } = new(0.38f, 0.4f, 0.45f);

    /// <summary>The main light casts shadows within <see cref="ShadowDistance"/> of the eye.</summary>
    public bool Shadows { get; set; } = true;

    public float ShadowDistance { get; set; } = 45f;

    /// <summary>How dark a shadow is: 0 none, 1 lit by the ambient light alone.</summary>
    public float ShadowStrength { get; set; } = 0.8f;

    public bool Fog { get; set; }

    public FogMode FogMode { get; set; } = FogMode.Linear;

    public Color FogColor { get; set; } = new(0.7f, 0.75f, 0.8f);

    public float FogDensity { get; set; } = 0.01f;

    public float FogStartDistance { get; set; } = 50f;

    public float FogEndDistance { get; set; } = 300f;

    /// <summary>How much fog a point at this distance from the eye gets, 0..1.</summary>
    public float FogAmount(float distance)
    {
        if (!Fog)
        {
            return 0f;
        }

        if (FogMode == FogMode.Exponential)
        {
            return 1f - MathF.Exp(-Math.Max(0f, FogDensity) * Math.Max(0f, distance));
        }

        var span = FogEndDistance - FogStartDistance;
        return span <= 0f ? (distance >= FogEndDistance ? 1f : 0f) : Math.Clamp((distance - FogStartDistance) / span, 0f, 1f);
    }
}
