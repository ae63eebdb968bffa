namespace Formshift.Platform;

/// <summary>
/// A directional light shining along its object's forward direction. The front end lights the
/// scene with the brightest enabled one, plus the scene's ambient colour.
/// </summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.9f);

    public float Intensity { get; set; } = 1f;

    protected internal override void OnEnable() => Engine.GetSystem<RenderingSystem>().Add(this);

    protected internal override void OnDisable() => Engine.GetSystem<RenderingSystem>().Remove(this);
}
