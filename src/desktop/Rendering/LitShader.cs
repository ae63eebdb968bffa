/*
 * Compiles the lit shader in its plain or instanced form and feeds its uniforms. The constructor
 * looks up each uniform's location once, and the setters write through those stored numbers.
 * SetScene, one of the two shadow setters and SetPointLights describe a view, while SetMaterial
 * changes with the surface. Values stay in the shader program until overwritten, so whatever
 * differs between views or materials must be set again before drawing. The names looked up here
 * must match those in LitShaderSource.
 */
using System.Numerics;
using Formshift.Platform;
using Raylib_cs;
using Shader = Raylib_cs.Shader;

namespace Formshift.Desktop.Rendering;

/// <summary>One compiled lit shader and where its uniforms live.</summary>
public sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// A name the linked shader does not have gives location -1, and setting a value there does
    /// nothing.
    /// </summary>
    private readonly int emission;
    private readonly int lightDir;
    private readonly int lightColor;
    private readonly int ambient;
    private readonly int viewPos;
    private readonly int fogColor;
    private readonly int fogParams;
    private readonly int texTiling;
    private readonly int lightVP;
    private readonly int shadowParams;
    private readonly int shadowMap;
    private readonly int lightVPNear;
    private readonly int shadowNear;
    private readonly int shadowMapNear;
    private readonly int pointCount;
    private readonly int pointPos;
    private readonly int pointColor;

    public LitShader(bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(instanced ? LitShaderSource.InstancedVertex : LitShaderSource.Vertex, LitShaderSource.Fragment);
        IsValid = Raylib.IsShaderValid(Shader);
        // raylib's instanced drawing takes the place of the per-instance matrix from this slot, so
        // it must hold the attribute's location and not that of a uniform. Locs points to memory
        // shared by copies of the struct, so writing through the get-only property still takes
        // effect.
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
        lightVP = Raylib.GetShaderLocation(Shader, "lightVP");
        shadowParams = Raylib.GetShaderLocation(Shader, "shadowParams");
        shadowMap = Raylib.GetShaderLocation(Shader, "shadowMap");
        lightVPNear = Raylib.GetShaderLocation(Shader, "lightVPNear");
        shadowNear = Raylib.GetShaderLocation(Shader, "shadowNear");
        shadowMapNear = Raylib.GetShaderLocation(Shader, "shadowMapNear");
        pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        pointPos = Raylib.GetShaderLocation(Shader, "pointPos");
        pointColor = Raylib.GetShaderLocation(Shader, "pointColor");
    }

    public Shader Shader { get; }

    /// <summary>The sun's depth-pass shader, its instance matrices wired when instanced; check it with IsShaderValid.</summary>
    public static Shader LoadDepth(bool instanced)
    {
        var shader = Raylib.LoadShaderFromMemory(instanced ? LitShaderSource.DepthInstancedVertex : LitShaderSource.DepthVertex, LitShaderSource.DepthFragment);
        if (instanced && Raylib.IsShaderValid(shader))
        {
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }

        // The caller owns the returned shader and has to unload it; Dispose covers only the lit
        // one.
        return shader;
    }

    /// <summary>
    /// A failed compile does not throw, so check this before drawing with the shader.
    /// </summary>
    public bool IsValid { get; }

    /// <summary>The light, ambient and fog of one camera's view.</summary>
    public void SetScene(Vector3 eye, Vector3 direction, Vector3 light, RenderSettings settings)
    {
        // The direction runs from the light toward the scene and should have unit length: the
        // shader negates it but does not normalise it. For (0, -1, 0) a floor facing up gets the
        // full light.
        Set(lightDir, direction);
        Set(lightColor, light);
        Set(ambient, Rgb(settings.AmbientColor));
        Set(viewPos, eye);
        Set(fogColor, settings.FogColor.ToVector4());
        // The shader tells the modes apart at 0.5 and 1.5: 0 is no fog, 1 linear between start and
        // end, 2 exponential by density. With linear fog from 10 to 50, a point 30 away is half
        // fogged.
        var mode = !settings.Fog ? 0f : settings.FogMode == FogMode.Exponential ? 2f : 1f;
        Set(fogParams, new Vector4(mode, settings.FogDensity, settings.FogStartDistance, settings.FogEndDistance));
    }

    /// <summary>One of the sun's shadow maps: its light-space matrix (raylib's layout), texture slot, depth bias and texel size.</summary>
    public readonly record struct ShadowLayer(Matrix4x4 LightViewProjection, int TextureSlot, float Bias, float Texel);

    /// <summary>This view has no sun's shadow.</summary>
    public void SetNoShadow() => Set(shadowParams, Vector4.Zero);

    /// <summary>The sun's shadow for this view, the near map read first where it covers.</summary>
    public void SetShadow(ShadowLayer near, ShadowLayer far, float strength)
    {
        Raylib.SetShaderValueMatrix(Shader, lightVP, far.LightViewProjection);
        Raylib.SetShaderValue(Shader, shadowMap, far.TextureSlot, ShaderUniformDataType.Int);
        // The leading 1 switches shadows on; SetNoShadow's zero makes the shader return before it
        // reads either map. Strength is sent only here but applies to both maps: at 0.5 a fully
        // shadowed point keeps half of the sun's light.
        Set(shadowParams, new Vector4(1f, far.Bias, far.Texel, strength));
        Raylib.SetShaderValueMatrix(Shader, lightVPNear, near.LightViewProjection);
        Raylib.SetShaderValue(Shader, shadowMapNear, near.TextureSlot, ShaderUniformDataType.Int);
        Set(shadowNear, new Vector4(near.Bias, near.Texel, 0f, 0f));
    }

    /// <summary>The point lights of this view: position and range, colour times intensity.</summary>
    public void SetPointLights(Vector4[] positions, Vector4[] colors, int count)
    {
        // The count may not exceed LitShaderSource.MaxPointLights, the size of the shader's
        // arrays, nor the length of either array. At 0 the old entries can stay, because the
        // shader's loop ends at the count. Light falls off with the square of the remaining range:
        // at 5 units from a light of range 10 a quarter is left.
        Raylib.SetShaderValue(Shader, pointCount, count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            Raylib.SetShaderValueV(Shader, pointPos, positions, ShaderUniformDataType.Vec4, count);
            Raylib.SetShaderValueV(Shader, pointColor, colors, ShaderUniformDataType.Vec4, count);
        }
    }

    /// <summary>The per-material uniforms; the colour and texture travel in the raylib material.</summary>
    public void SetMaterial(Platform.Material material)
    {
        Set(emission, material.EmissionColor.ToVector4());
        var s = material.MainTextureScale;
        var o = material.MainTextureOffset;
        // The shader multiplies by the scale, then adds the offset: a coordinate of 0.5 with scale
        // 4 and offset 0.25 becomes 2.25.
        Set(texTiling, new Vector4(s.X, s.Y, o.X, o.Y));
    }

    public static Vector3 Rgb(Platform.Color c) => new(c.R, c.G, c.B);

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private void Set(int location, Vector4 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
}
