using System.Numerics;
using Formshift.Platform;
using Raylib_cs;
using GameMaterial = Formshift.Platform.Material;
using GpuMaterial = Raylib_cs.Material;

namespace Formshift.Desktop.Rendering;

/// <summary>
/// The sun's shadow: the opaque batches drawn from the light into a depth texture whose square covers
/// the sphere around the part of the view within the shadow distance. The square keeps its size and
/// moves in whole texels, so shadows do not crawl as the camera turns or walks.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int Size = 2048;

    /// <summary>The texture slot the lit shaders read the map from, clear of the material's own slots.</summary>
    public const int TextureSlot = 10;

    /// <summary>How far behind the view's sphere casters are still caught (tall buildings, the sun low).</summary>
    private const float CasterReach = 120f;

    private const float DepthBias = 0.0008f;

    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly Shader depth;
    private readonly Shader depthInstanced;
    private readonly uint framebuffer;
    private readonly uint texture;
    private GpuMaterial single;
    private GpuMaterial instanced;
    private Matrix4x4[] instanceBuffer = new Matrix4x4[256];

    public ShadowMap(DevLog log)
    {
        depth = LitShader.LoadDepth(instanced: false);
        depthInstanced = LitShader.LoadDepth(instanced: true);

        single = Raylib.LoadMaterialDefault();
        single.Shader = depth;
        instanced = Raylib.LoadMaterialDefault();
        instanced.Shader = depthInstanced;

        framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        texture = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = Rlgl.FramebufferComplete(framebuffer) && Raylib.IsShaderValid(depth) && Raylib.IsShaderValid(depthInstanced);
        Rlgl.DisableFramebuffer();
        if (!IsValid)
        {
            log.Warning("The sun's shadow map could not be made on this graphics card; the world is drawn without shadows.");
        }
    }

    public bool IsValid { get; }

    /// <summary>The light's view and projection of the last pass, in raylib's layout, for the lit shaders.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>The light's view and projection of the last pass apart, in raylib's layout.</summary>
    public (Matrix4x4 View, Matrix4x4 Projection) LightMatrices { get; private set; }

    public static float TexelSize => 1f / Size;

    public static float Bias => DepthBias;

    /// <summary>Draws the opaque batches into the map from the light, fitted to the camera's view.</summary>
    public void Render(
        Camera cam,
        float aspect,
        Vector3 lightDirection,
        float distance,
        List<(PrimitiveMesh Mesh, GameMaterial Material, List<Matrix4x4> Matrices)> opaque,
        MeshLibrary meshes,
        DrawCounts counts)
    {
        var (center, radius) = ViewSphere(cam, aspect, distance);
        var rotation = GameMath.LookRotation(lightDirection, MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var worldToLight = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));

        // The square moves in whole texels across the light's view.
        var local = Vector3.Transform(center, worldToLight);
        var texel = 2f * radius / Size;
        local.X = MathF.Floor(local.X / texel) * texel;
        local.Y = MathF.Floor(local.Y / texel) * texel;
        var view = worldToLight * Matrix4x4.CreateTranslation(-local.X, -local.Y, 0f) * MirrorZ;
        var projection = Raymath.MatrixOrtho(-radius, radius, -radius, radius, local.Z - radius - CasterReach, local.Z + radius);
        var viewRl = Matrix4x4.Transpose(view);
        LightViewProjection = Raymath.MatrixMultiply(viewRl, projection);
        LightMatrices = (viewRl, projection);

        Raylib.BeginTextureMode(new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Raylib_cs.Texture2D { Id = 0, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Raylib_cs.Texture2D { Id = texture, Width = Size, Height = Size, Mipmaps = 1 },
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

        // Both faces: thin props and the island's single-sided pieces cast too; the bias keeps lit faces clean.
        Rlgl.DisableBackfaceCulling();
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        foreach (var (mesh, _, matrices) in opaque)
        {
            // Only what lies over the light's square casts into it; the rest of the city is left out.
            if (instanceBuffer.Length < matrices.Count)
            {
                instanceBuffer = new Matrix4x4[Math.Max(matrices.Count, instanceBuffer.Length * 2)];
            }

            var kept = 0;
            foreach (var m in matrices)
            {
                if (Covers(m, center, right, up, radius))
                {
                    instanceBuffer[kept++] = m;
                }
            }

            if (kept == 0)
            {
                continue;
            }

            if (kept == 1 || !Raylib.IsShaderValid(depthInstanced))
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

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Raylib.EndTextureMode();
    }

    /// <summary>Binds the map where the lit shaders look for it.</summary>
    public void Bind()
    {
        Rlgl.ActiveTextureSlot(TextureSlot);
        Rlgl.EnableTexture(texture);
        Rlgl.ActiveTextureSlot(0);
    }

    public static void Unbind()
    {
        Rlgl.ActiveTextureSlot(TextureSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(texture);
        Raylib.UnloadShader(depth);
        Raylib.UnloadShader(depthInstanced);
    }

    /// <summary>
    /// Whether a unit primitive placed by a model matrix (raylib's layout: the position in the last column)
    /// reaches over the light's square, seen along the light.
    /// </summary>
    private static bool Covers(in Matrix4x4 m, Vector3 center, Vector3 right, Vector3 up, float half)
    {
        var offset = new Vector3(m.M14, m.M24, m.M34) - center;
        var size = 0.5f * MathF.Sqrt(
            (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13) +
            (m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23) +
            (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33));
        var reach = half + size;
        return MathF.Abs(Vector3.Dot(offset, right)) <= reach && MathF.Abs(Vector3.Dot(offset, up)) <= reach;
    }

    /// <summary>The sphere round the view's slice from the eye to <paramref name="distance"/>.</summary>
    private static (Vector3 Center, float Radius) ViewSphere(Camera cam, float aspect, float distance)
    {
        var far = Math.Min(distance, cam.FarClipPlane);
        var t = cam.Transform;
        if (cam.Orthographic)
        {
            var half = cam.OrthographicSize * MathF.Max(1f, aspect);
            return (t.Position + t.Forward * far * 0.5f, MathF.Sqrt(half * half * 2f + far * far * 0.25f));
        }

        var tan = MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * 0.5f * GameMath.Deg2Rad);
        var farCorner = new Vector3(tan * aspect * far, tan * far, far);

        // The centre along the view that is equally far from the eye and the far corners.
        var along = Math.Min(far, farCorner.LengthSquared() / (2f * far));
        var radius = MathF.Max(along, Vector3.Distance(new Vector3(0f, 0f, along), farCorner));
        return (t.Position + t.Forward * along, radius);
    }
}
