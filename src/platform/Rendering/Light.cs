namespace Formshift.Platform;

/// <summary>
/// A light. A directional one shines along its object's forward direction: the front end lights the
/// scene with the brightest enabled one (and its shadows), plus the scene's ambient colour. A point
/// one shines from its object's position out to <see cref="Range"/>, fading to nothing there: muzzle
/// flashes, fires, blasts.
/// </summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.9f);

    public float Intensity { get; set; } = 1f;

    public LightType Type { get; set; } = LightType.Directional;

    /// <summary>How far a point light reaches, in metres.</summary>
    public float Range { get; set; } = 10f;

    protected internal override void OnEnable() => Engine.GetSystem<RenderingSystem>().Add(this);

    protected internal override void OnDisable() => Engine.GetSystem<RenderingSystem>().Remove(this);
}
