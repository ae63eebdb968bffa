using System.Numerics;
using Formshift.Platform;
using Raylib_cs;
using GameMaterial = Formshift.Platform.Material;
using GpuMaterial = Raylib_cs.Material;

namespace Formshift.Desktop.Rendering;

/// <summary>
/// The sun's shadow in two maps: a near one over the first part of the view, where the robot and
/// what it fights stand and detail shows, and a far one out to the shadow distance. Two maps of a
/// quarter of the pixels of one large one each give the near shadows finer texels for half the
/// drawing, which on a software renderer is paid per pixel.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int NearSize = 1024;
    public const int FarSize = 1024;

    /// <summary>The texture slots the lit shaders read the maps from, clear of the material's own slots.</summary>
    public const int NearSlot = 10;

    public const int FarSlot = 11;

    /// <summary>The share of the shadow distance the near map covers.</summary>
    private const float NearShare = 1f / 3f;

    private readonly Shader depth;
    private readonly Shader depthInstanced;
    private readonly ShadowCascade near = new(NearSize);
    private readonly ShadowCascade far = new(FarSize);
    private GpuMaterial single;
    private GpuMaterial instanced;

    public ShadowMap(DevLog log)
    {
        depth = LitShader.LoadDepth(instanced: false);
        depthInstanced = LitShader.LoadDepth(instanced: true);

        single = Raylib.LoadMaterialDefault();
        single.Shader = depth;
        instanced = Raylib.LoadMaterialDefault();
        instanced.Shader = depthInstanced;
        IsValid = near.IsValid && far.IsValid && Raylib.IsShaderValid(depth);
        if (!IsValid)
        {
            log.Warning("The sun's shadow map could not be made on this graphics card; the world is drawn without shadows.");
        }
    }

    public bool IsValid { get; }

    public ShadowCascade Near => near;

    public ShadowCascade Far => far;

    /// <summary>Draws the opaque batches into both maps from the light, fitted to the camera's view.</summary>
    public void Render(
        Camera cam,
        float aspect,
        Vector3 lightDirection,
        float distance,
        List<(PrimitiveMesh Mesh, GameMaterial Material, List<Matrix4x4> Matrices)> opaque,
        MeshLibrary meshes,
        DrawCounts counts)
    {
        var rotation = GameMath.LookRotation(lightDirection, MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var instancing = Raylib.IsShaderValid(depthInstanced);
        var (nearCenter, nearRadius) = ViewSphere(cam, aspect, distance * NearShare);
        near.Render(nearCenter, nearRadius, rotation, opaque, meshes, single, instanced, instancing, counts);
        var (farCenter, farRadius) = ViewSphere(cam, aspect, distance);
        far.Render(farCenter, farRadius, rotation, opaque, meshes, single, instanced, instancing, counts);
    }

    /// <summary>Binds the maps where the lit shaders look for them.</summary>
    public void Bind()
    {
        Rlgl.ActiveTextureSlot(NearSlot);
        Rlgl.EnableTexture(near.Texture);
        Rlgl.ActiveTextureSlot(FarSlot);
        Rlgl.EnableTexture(far.Texture);
        Rlgl.ActiveTextureSlot(0);
    }

    public static void Unbind()
    {
        Rlgl.ActiveTextureSlot(FarSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(NearSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        near.Dispose();
        far.Dispose();
        Raylib.UnloadShader(depth);
        Raylib.UnloadShader(depthInstanced);
    }

    /// <summary>The sphere round the view's slice from the eye to <paramref name="distance"/>.</summary>
    private static (Vector3 Center, float Radius) ViewSphere(Camera cam, float aspect, float distance)
    {
        var end = Math.Min(distance, cam.FarClipPlane);
        var t = cam.Transform;
        if (cam.Orthographic)
        {
            var half = cam.OrthographicSize * MathF.Max(1f, aspect);
            return (t.Position + t.Forward * end * 0.5f, MathF.Sqrt(half * half * 2f + end * end * 0.25f));
        }

        var tan = MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * 0.5f * GameMath.Deg2Rad);
        var farCorner = new Vector3(tan * aspect * end, tan * end, end);

        // The centre along the view that is equally far from the eye and the far corners.
        var along = Math.Min(end, farCorner.LengthSquared() / (2f * end));
        var radius = MathF.Max(along, Vector3.Distance(new Vector3(0f, 0f, along), farCorner));
        return (t.Position + t.Forward * along, radius);
    }
}
