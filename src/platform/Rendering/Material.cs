using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// How a surface looks: named colour and float properties read by the front end's shader each
/// frame (so a change shows at once on every renderer sharing the material), and a main texture.
/// </summary>
public sealed class Material
{
    public const string MainColorProperty = "_MainColor";
    public const string EmissionColorProperty = "_EmissionColor";
    public const string RotationProperty = "_Rotation";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string name = "Material")
    {
        Name = name;
        colors[MainColorProperty] = Color.White;
        colors[EmissionColorProperty] = Color.Black;
    }

    public Material(string name, Color color)
        : this(name)
    {
        Color = color;
    }

    /// <summary>A copy with every property of the source, named "source (Instance)".</summary>
    public Material(Material source)
    {
        Name = source.Name + " (Instance)";
        foreach (var (k, v) in source.colors)
        {
            colors[k] = v;
        }

        foreach (var (k, v) in source.floats)
        {
            floats[k] = v;
        }

        MainTexture = source.MainTexture;
        MainTextureScale = source.MainTextureScale;
        MainTextureOffset = source.MainTextureOffset;
    }

    public string Name { get; set; }

    /// <summary>The main colour, the "_MainColor" property.</summary>
    public Color Color
    {
        get => GetColor(MainColorProperty);
        set => SetColor(MainColorProperty, value);
    }

    /// <summary>Light the surface gives off on its own, the "_EmissionColor" property.</summary>
    public Color EmissionColor
    {
        get => GetColor(EmissionColorProperty);
        set => SetColor(EmissionColorProperty, value);
    }

    public Texture2D? MainTexture { get; set; }

    /// <summary>Texture repeats across the surface.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Drawn blended after the opaque surfaces, because its main colour lets light through.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    public bool HasProperty(string name) => colors.ContainsKey(name) || floats.ContainsKey(name);

    public void SetColor(string name, Color value) => colors[name] = value;

    /// <summary>The colour property, or black when the material has none of that name.</summary>
    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.Black;

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>The float property, or 0 when the material has none of that name.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public override string ToString() => Name;
}
