using System.Numerics;
using Formshift.Platform;
using Raylib_cs;
using GameMaterial = Formshift.Platform.Material;
using GpuMaterial = Raylib_cs.Material;

namespace Formshift.Desktop.Rendering;

/// <summary>
/// One depth texture of the sun's shadow, drawn from the light over a square that covers a sphere of
/// the view. The square keeps its size and moves in whole texels, so shadows do not crawl as the
/// camera turns or walks. Only casters whose box reaches into the light's volume are drawn.
/// </summary>
internal sealed class ShadowCascade : IDisposable
{
    /// <summary>How far behind the view's sphere casters are still caught (tall buildings, the sun low).</summary>
    private const float CasterReach = 120f;

    /// <summary>The depth bias in texels of the square, and at least in metres: enough for lit faces to stay clean.</summary>
    private const float BiasTexels = 3.5f;

    private const float LeastBias = 0.18f;

    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly uint framebuffer;
    private Matrix4x4[] instanceBuffer = new Matrix4x4[256];

    public ShadowCascade(int size)
    {
        Size = size;
        framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        Texture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, Texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
    }

    public int Size { get; }

    public uint Texture { get; }

    public bool IsValid { get; }

    /// <summary>The light's view and projection of the last pass, in raylib's layout, for the lit shaders.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>The light's view and projection of the last pass apart, in raylib's layout.</summary>
    public (Matrix4x4 View, Matrix4x4 Projection) LightMatrices { get; private set; }

    /// <summary>The depth bias of the last pass, in the map's depth units.</summary>
    public float Bias { get; private set; }

    public float TexelSize => 1f / Size;

    /// <summary>Draws the casters into the map from the light, over the square round the sphere.</summary>
    public void Render(
        Vector3 center,
        float radius,
        Quaternion rotation,
        List<(PrimitiveMesh Mesh, GameMaterial Material, List<Matrix4x4> Matrices)> casters,
        MeshLibrary meshes,
        in GpuMaterial single,
        in GpuMaterial instanced,
        bool instancing,
        DrawCounts counts)
    {
        var worldToLight = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));

        // The square moves in whole texels across the light's view.
        var local = Vector3.Transform(center, worldToLight);
        var texel = 2f * radius / Size;
        local.X = MathF.Floor(local.X / texel) * texel;
        local.Y = MathF.Floor(local.Y / texel) * texel;
        var near = local.Z - radius - CasterReach;
        var far = local.Z + radius;
        var view = worldToLight * Matrix4x4.CreateTranslation(-local.X, -local.Y, 0f) * MirrorZ;
        var projection = Raymath.MatrixOrtho(-radius, radius, -radius, radius, near, far);
        var viewRl = Matrix4x4.Transpose(view);
        LightViewProjection = Raymath.MatrixMultiply(viewRl, projection);
        LightMatrices = (viewRl, projection);
        Bias = MathF.Max(LeastBias, BiasTexels * texel) / (far - near);
        var volume = new CasterVolume(
            Vector3.Transform(Vector3.UnitX, rotation),
            Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation),
            new Vector3(local.X, local.Y, (near + far) * 0.5f),
            new Vector3(radius, radius, (far - near) * 0.5f));

        Raylib.BeginTextureMode(new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Raylib_cs.Texture2D { Id = 0, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Raylib_cs.Texture2D { Id = Texture, Width = Size, Height = Size, Mipmaps = 1 },
        });
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(viewRl);
        Rlgl.EnableDepthTest();

        // A closed mesh's faces toward the light are all the map keeps, so its far faces are culled
        // (the view's mirror turns the winding, as in the views); flat pieces cast from either side.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);
        DrawCasters(casters, closed: true, volume, meshes, single, instanced, instancing, counts);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        DrawCasters(casters, closed: false, volume, meshes, single, instanced, instancing, counts);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(Texture);
    }

    private void DrawCasters(
        List<(PrimitiveMesh Mesh, GameMaterial Material, List<Matrix4x4> Matrices)> casters,
        bool closed,
        in CasterVolume volume,
        MeshLibrary meshes,
        in GpuMaterial single,
        in GpuMaterial instanced,
        bool instancing,
        DrawCounts counts)
    {
        foreach (var (mesh, _, matrices) in casters)
        {
            if (CasterVolume.IsClosed(mesh) != closed)
            {
                continue;
            }

            if (instanceBuffer.Length < matrices.Count)
            {
                instanceBuffer = new Matrix4x4[Math.Max(matrices.Count, instanceBuffer.Length * 2)];
            }

            var extents = CasterVolume.HalfExtents(mesh);
            var kept = 0;
            foreach (var m in matrices)
            {
                if (volume.Reaches(m, extents))
                {
                    instanceBuffer[kept++] = m;
                }
            }

            if (kept == 0)
            {
                continue;
            }

            if (kept == 1 || !instancing)
            {
                for (var i = 0; i < kept; i++)
                {
                    Raylib.DrawMesh(meshes[mesh], single, instanceBuffer[i]);
                }

                counts.ShadowDrawCalls += kept;
                counts.ShadowInstances += kept;
                continue;
            }

            Raylib.DrawMeshInstanced(meshes[mesh], instanced, instanceBuffer, kept);
            counts.ShadowDrawCalls++;
            counts.ShadowInstances += kept;
        }
    }
}
