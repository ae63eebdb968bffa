using System.Numerics;
using Formshift.Platform;
using Raylib_cs;
using Shader = Raylib_cs.Shader;

namespace Formshift.Desktop.Rendering;

/// <summary>One compiled lit shader and where its uniforms live.</summary>
public sealed unsafe class LitShader : IDisposable
{
    private readonly int emission;
    private readonly int lightDir;
    private readonly int lightColor;
    private readonly int ambient;
    private readonly int viewPos;
    private readonly int fogColor;
    private readonly int fogParams;
    private readonly int texTiling;

    public LitShader(bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(instanced ? LitShaderSource.InstancedVertex : LitShaderSource.Vertex, LitShaderSource.Fragment);
        IsValid = Raylib.IsShaderValid(Shader);
        if (instanced && IsValid)
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        }

        emission = Raylib.GetShaderLocation(Shader, "emission");
        lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        ambient = Raylib.GetShaderLocation(Shader, "ambient");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        texTiling = Raylib.GetShaderLocation(Shader, "texTiling");
    }

    public Shader Shader { get; }

    public bool IsValid { get; }

    /// <summary>The light, ambient and fog of one camera's view.</summary>
    public void SetScene(Vector3 eye, Vector3 direction, Vector3 light, RenderSettings settings)
    {
        Set(lightDir, direction);
        Set(lightColor, light);
        Set(ambient, Rgb(settings.AmbientColor));
        Set(viewPos, eye);
        Set(fogColor, settings.FogColor.ToVector4());
        var mode = !settings.Fog ? 0f : settings.FogMode == FogMode.Exponential ? 2f : 1f;
        Set(fogParams, new Vector4(mode, settings.FogDensity, settings.FogStartDistance, settings.FogEndDistance));
    }

    /// <summary>The per-material uniforms; the colour and texture travel in the raylib material.</summary>
    public void SetMaterial(Platform.Material material)
    {
        Set(emission, material.EmissionColor.ToVector4());
        var s = material.MainTextureScale;
        var o = material.MainTextureOffset;
        Set(texTiling, new Vector4(s.X, s.Y, o.X, o.Y));
    }

    public static Vector3 Rgb(Platform.Color c) => new(c.R, c.G, c.B);

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private void Set(int location, Vector4 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
}
