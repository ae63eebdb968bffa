/*
 * Runs the frame: Draw refreshes the static batches, renders the overview texture, draws the other
 * cameras and lays the overview on top. DrawView takes each view through gathering, the shadow
 * pass, background, lighting, opaque and then blended drawing, and afterwards restores the state
 * 2D drawing expects. The gathered lists, the eye position and the light arrays are shared fields
 * overwritten by each view, so views must be drawn one after another. Construction loads shaders
 * and textures, so raylib's window must already be open.
 */
using System.Numerics;
using Formshift.Platform;
using Raylib_cs;
using GameMaterial = Formshift.Platform.Material;
using GpuMaterial = Raylib_cs.Material;

namespace Formshift.Desktop.Rendering;

/// <summary>
/// Draws the active scene through each enabled camera, in depth order, into its viewport; an
/// overview camera draws into a texture shown, framed, where its own viewport lies. The world is
/// left-handed and OpenGL right-handed, so the view mirrors Z into OpenGL's eye space and faces
/// are culled the other way round. Materials are read every frame, so a change shows at once.
/// Mesh renderers sharing a mesh and a material are drawn in one instanced call.
/// </summary>
public sealed unsafe partial class SceneRenderer : IDisposable
{
    /// <summary>
    /// The face numbers rlgl's SetCullFace takes. DrawView sets CullFront for the mirrored world
    /// and puts CullBack back when it ends.
    /// </summary>
    private const int CullFront = 0;
    private const int CullBack = 1;
    /// <summary>
    /// Turns a point 5 units ahead of the camera, at z = 5, into z = -5, the side OpenGL looks
    /// toward.
    /// </summary>
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly LitShader single = new(instanced: false);
    private readonly LitShader instanced = new(instanced: true);
    /// <summary>
    /// Both variants receive the same lighting, because the size of a batch decides which of them
    /// draws it.
    /// </summary>
    private readonly LitShader[] shaders;
    private readonly MeshLibrary meshes = new();
    private readonly TextureCache textures;
    /// <summary>
    /// Entries outlive the view that made them; one with an empty list was not seen in the latest
    /// Gather.
    /// </summary>
    private readonly Dictionary<(PrimitiveMesh Mesh, GameMaterial Material), List<Matrix4x4>> batches = [];
    private readonly Stack<List<Matrix4x4>> spareBatches = [];
    private readonly List<(PrimitiveMesh Mesh, GameMaterial Material)> stale = [];
    /// <summary>
    /// Entries share their matrix lists with batches or staticSeen, so clearing a list there
    /// empties it here too.
    /// </summary>
    private readonly List<(PrimitiveMesh Mesh, GameMaterial Material, List<Matrix4x4> Matrices)> opaque = [];
    private readonly List<(PrimitiveMesh Mesh, GameMaterial Material, List<Matrix4x4> Matrices)> transparent = [];
    private readonly StaticBatches statics = new();
    /// <summary>
    /// Every matrix of each static batch, in the batch's own order; staticSeen holds the part the
    /// current view sees.
    /// </summary>
    private readonly Dictionary<StaticBatch, List<Matrix4x4>> staticModels = [];
    private readonly Dictionary<StaticBatch, List<Matrix4x4>> staticSeen = [];
    private readonly List<int> seen = [];
    private readonly List<(PrimitiveMesh Mesh, GameMaterial Material, List<Matrix4x4> Matrices)> casters = [];
    private readonly ShadowMap shadow;
    private readonly NavigationOverlay navigation = new();
    /// <summary>
    /// The three point light arrays run in parallel: one index is one light, sorted by squared
    /// distance to the camera.
    /// </summary>
    private readonly Vector4[] pointPositions = new Vector4[LitShaderSource.MaxPointLights];
    private readonly Vector4[] pointColors = new Vector4[LitShaderSource.MaxPointLights];
    private readonly float[] pointDistances = new float[LitShaderSource.MaxPointLights];
    private readonly List<Renderer> effects = [];
    private readonly Comparison<Matrix4x4> nearerInstance;
    private readonly Comparison<(PrimitiveMesh Mesh, GameMaterial Material, List<Matrix4x4> Matrices)> nearerBatch;
    private readonly List<(Vector3 Position, float Width, Platform.Color Color)> strip = [];
    private GpuMaterial singleMaterial;
    private GpuMaterial instancedMaterial;
    /// <summary>
    /// Scratch space for instanced draws, refilled for each batch.
    /// </summary>
    private Matrix4x4[] instanceBuffer = new Matrix4x4[256];
    /// <summary>
    /// Its Id stays 0 until an overview is first rendered; after that it is kept between frames and
    /// replaced when the size changes.
    /// </summary>
    private RenderTexture2D overview;
    private Rect overviewRect;
    /// <summary>
    /// True until the current target has had its first view, which may then clear the whole target
    /// instead of painting a part.
    /// </summary>
    private bool firstView;
    /// <summary>
    /// Set by Gather before it sorts and read by FromEye, so the comparisons can be made once and
    /// still follow each camera.
    /// </summary>
    private Vector3 eye;

    public SceneRenderer(DevLog log, TextureCache textures)
    {
        this.textures = textures;
        shaders = [single, instanced];
        nearerInstance = (a, b) => FromEye(a).CompareTo(FromEye(b));
        // Relies on each list being non-empty and already sorted, so that its first matrix is the
        // nearest.
        nearerBatch = (a, b) => FromEye(a.Matrices[0]).CompareTo(FromEye(b.Matrices[0]));
        if (!single.IsValid || !instanced.IsValid)
        {
            log.Error("The lit shader did not compile; surfaces are drawn with raylib's plain shader.");
        }

        singleMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial = Raylib.LoadMaterialDefault();
        // With an invalid shader the material keeps the default one it was loaded with, so meshes
        // still draw.
        if (single.IsValid)
        {
            singleMaterial.Shader = single.Shader;
        }

        if (instanced.IsValid)
        {
            instancedMaterial.Shader = instanced.Shader;
        }

        shadow = new ShadowMap(log);
        // A soft dot, white in the middle and transparent at the rim. The image lives in main
        // memory and can go once it is uploaded as a texture.
        var dot = Raylib.GenImageGradientRadial(32, 32, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        ParticleTexture = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
    }

    private Raylib_cs.Texture2D ParticleTexture { get; }

    /// <summary>The navigation debug view is drawn over the world.</summary>
    public bool NavigationShown
    {
        get => navigation.Shown;
        set => navigation.Shown = value;
    }

    /// <summary>The player's choice: off, no view draws the sun's shadow whatever its scene asks.</summary>
    public bool ShadowsEnabled { get; set; } = true;

    /// <summary>What the last <see cref="Draw"/> sent to the card.</summary>
    public DrawCounts Counts { get; } = new();

    /// <summary>The sun's view and projection (raylib's layout) of the last view drawn with shadows, so a benchmark can draw the same.</summary>
    public (Matrix4x4 View, Matrix4x4 Projection) LastShadowMatrices => shadow.Far.LightMatrices;

    /// <summary>Draws every camera of the engine's active scene into the current target of the given size.</summary>
    public void Draw(Engine engine, int width, int height)
    {
        var settings = engine.ActiveScene.RenderSettings;
        var rendering = engine.Rendering;
        rendering.RefreshCameraOrder();
        // Reset once per frame, so the counts add up over all views, the overview included.
        Counts.Reset();
        // Must come before any view is gathered, since Gather looks up each current batch in the
        // rebuilt tables.
        if (statics.Refresh(rendering))
        {
            RebuildStaticModels();
        }

        navigation.Refresh(engine);
        Camera? map = null;
        foreach (var cam in rendering.CamerasByDepth)
        {
            if (cam.IsOverviewCamera)
            {
                // The first overview camera in depth order wins; further ones are drawn nowhere,
                // as the loop below passes over them.
                map ??= cam;
            }
        }

        if (map is not null)
        {
            RenderOverview(rendering, settings, map);
        }

        var drawn = false;
        // Rendering the overview used up the flag on its own texture, so it is raised again for
        // the main target.
        firstView = true;
        foreach (var cam in rendering.CamerasByDepth)
        {
            if (!cam.IsOverviewCamera)
            {
                DrawView(rendering, settings, cam, cam.PixelRect, width, height);
                drawn = true;
            }
        }

        // A scene without a camera (a menu of widgets only) shows its sky behind the interface.
        if (!drawn)
        {
            PaintSky(settings, 0, 0, width, height);
        }

        if (map is not null)
        {
            ShowOverview();
        }
    }

    /// <summary>
    /// The texture cache is handed in by the caller and is not released here.
    /// </summary>
    public void Dispose()
    {
        if (overview.Id != 0)
        {
            Raylib.UnloadRenderTexture(overview);
        }

        Raylib.UnloadTexture(ParticleTexture);
        shadow.Dispose();
        single.Dispose();
        instanced.Dispose();
        meshes.Dispose();
    }

    private void RenderOverview(RenderingSystem rendering, RenderSettings settings, Camera map)
    {
        var rect = map.PixelRect;
        overviewRect = rect;
        int w = (int)rect.Width, h = (int)rect.Height;
        if (w <= 0 || h <= 0)
        {
            return;
        }

        // The texture is made anew only when the size differs, so a steady overview costs no
        // allocation per frame.
        if (overview.Id == 0 || overview.Texture.Width != w || overview.Texture.Height != h)
        {
            if (overview.Id != 0)
            {
                Raylib.UnloadRenderTexture(overview);
            }

            overview = Raylib.LoadRenderTexture(w, h);
        }

        Raylib.BeginTextureMode(overview);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        firstView = true;
        // The texture is the whole target, so the view starts at its origin; ShowOverview applies
        // the position on screen.
        DrawView(rendering, settings, map, new Rect(0f, 0f, w, h), w, h);
        Raylib.EndTextureMode();
    }

    private void ShowOverview()
    {
        if (overview.Id == 0)
        {
            return;
        }

        var w = overview.Texture.Width;
        var h = overview.Texture.Height;
        var dest = new Rectangle((int)overviewRect.X, (int)overviewRect.Y, w, h);
        // The frame shows 3 pixels on each side: a 200 by 150 overview gets a 206 by 156 rectangle
        // behind it.
        Raylib.DrawRectangle((int)dest.X - 3, (int)dest.Y - 3, w + 6, h + 6, new Raylib_cs.Color(20, 24, 32, 220));

        // A render texture is stored bottom-up: a negative source height turns it upright.
        Raylib.DrawTexturePro(overview.Texture, new Rectangle(0f, 0f, w, -h), dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    private void DrawView(RenderingSystem rendering, RenderSettings settings, Camera cam, Rect pixels, int targetWidth, int targetHeight)
    {
        int x = (int)pixels.X, y = (int)pixels.Y, w = (int)pixels.Width, h = (int)pixels.Height;
        if (w <= 0 || h <= 0)
        {
            return;
        }

        Gather(rendering, cam);
        var sun = rendering.MainLight;
        // The overview is left out also because a cascade's pass ends with EndTextureMode, which
        // returns drawing to the window and would cut the overview's own texture mode short.
        var shadows = ShadowsEnabled && settings.Shadows && sun is not null && shadow.IsValid && !cam.IsOverviewCamera;
        if (shadows)
        {
            // Runs before this view's viewport and matrices are set, because the pass sets its
            // own. The sun cannot be null here, as shadows already requires one.
            shadow.Render(cam, (float)w / h, sun!.Transform.Forward, settings.ShadowDistance, casters, meshes, Counts);
        }

        // The first view over the whole target finds it freshly cleared: a clear is cheaper than painting.
        var whole = firstView && x == 0 && y == 0 && w == targetWidth && h == targetHeight;
        firstView = false;
        if (whole && cam.ClearFlags == CameraClearFlags.SolidColor)
        {
            Raylib.ClearBackground(cam.BackgroundColor.WithAlpha(1f).ToRaylib());
        }
        else
        {
            PaintBackground(settings, cam, x, y, w, h);
        }

        // The background is queued in 2D coordinates and must go out before the matrices change.
        Rlgl.DrawRenderBatchActive();
        if (!whole)
        {
            // Depth left by earlier views would otherwise hide this one where they overlap.
            ClearDepth(x, y, w, h);
        }
        // Camera rectangles count from the top and OpenGL from the bottom: in a target 720 high, a
        // view at y = 0 with height 180 starts at 540.
        Rlgl.Viewport(x, targetHeight - y - h, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Projection(cam, (float)w / h));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // System.Numerics applies the left matrix first, so the mirror acts on camera space; the
        // transpose then gives raylib's layout.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(cam.WorldToCameraMatrix * MirrorZ));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);

        SetLighting(rendering, settings, cam, shadows);
        if (shadows)
        {
            shadow.Bind();
        }

        DrawBatches(opaque);
        if (!cam.IsOverviewCamera)
        {
            navigation.Draw();
        }

        // Blended surfaces are still tested against the opaque depth but write none, so they
        // cannot hide one another. Writing must be back on afterwards, or the next depth clear
        // would have no effect.
        Rlgl.DisableDepthMask();
        DrawBatches(transparent);
        DrawEffects(cam);
        Rlgl.EnableDepthMask();

        // Queued vertices must be drawn while this view's matrices, depth test and shadow maps are
        // still in place.
        Rlgl.DrawRenderBatchActive();
        if (shadows)
        {
            ShadowMap.Unbind();
        }

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    /// <summary>How far from the eye of the view being gathered a model matrix (raylib's layout) places its mesh, squared.</summary>
    private float FromEye(in Matrix4x4 m) => Vector3.DistanceSquared(new Vector3(m.M14, m.M24, m.M34), eye);

    /// <summary>
    /// Keeps the clip range usable: near is at least 0.01 and far at least 0.01 beyond it, so 0 and
    /// 0 become 0.01 and 0.02.
    /// </summary>
    private static Matrix4x4 Projection(Camera cam, float aspect)
    {
        var near = Math.Max(0.01f, cam.NearClipPlane);
        var far = Math.Max(near + 0.01f, cam.FarClipPlane);
        if (cam.Orthographic)
        {
            // The size is half the view's height: 5 at an aspect of 2 covers 10 units by 20.
            var s = cam.OrthographicSize;
            return Raymath.MatrixOrtho(-s * aspect, s * aspect, -s, s, near, far);
        }

        // The angle is vertical and stays short of 0 and 180 degrees, where the projection breaks
        // down.
        return Raymath.MatrixPerspective(Math.Clamp(cam.FieldOfView, 1f, 179f) * GameMath.Deg2Rad, aspect, near, far);
    }

    private static void PaintBackground(RenderSettings settings, Camera cam, int x, int y, int w, int h)
    {
        switch (cam.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Raylib.DrawRectangle(x, y, w, h, cam.BackgroundColor.WithAlpha(1f).ToRaylib());
                break;
            case CameraClearFlags.Skybox:
                PaintSky(settings, x, y, w, h);
                break;
            // With other flags nothing is painted, and the colours already in the target stay.
            default:
                break;
        }
    }

    private static void PaintSky(RenderSettings settings, int x, int y, int w, int h)
    {
        var horizon = settings.HorizonColor.WithAlpha(1f).ToRaylib();
        Raylib.DrawRectangleGradientV(x, y, w, h / 2, settings.SkyColor.WithAlpha(1f).ToRaylib(), horizon);
        // The lower half takes what integer division left over: a height of 721 splits into 360
        // and 361, without a gap.
        Raylib.DrawRectangle(x, y + h / 2, w, h - h / 2, horizon);
    }

    /// <summary>Clears depth inside the viewport only, keeping the colours cameras drew before.</summary>
    private static void ClearDepth(int x, int y, int w, int h)
    {
        // A clear ignores the viewport, so the scissor confines it. ClearScreenBuffers wipes
        // colour as well as depth, hence the colour mask, which must be opened again for later
        // drawing.
        Raylib.BeginScissorMode(x, y, w, h);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Raylib.EndScissorMode();
    }

    private void SetLighting(RenderingSystem rendering, RenderSettings settings, Camera cam, bool shadows)
    {
        var light = rendering.MainLight;
        // Without a sun the direction is only a placeholder pointing down, since the colour is
        // black.
        var direction = light is null ? -Vector3.UnitY : light.Transform.Forward;
        var color = light is null ? Vector3.Zero : LitShader.Rgb(light.Color) * Math.Max(0f, light.Intensity);
        var points = GatherPointLights(rendering, cam);
        var near = new LitShader.ShadowLayer(shadow.Near.LightViewProjection, ShadowMap.NearSlot, shadow.Near.Bias, shadow.Near.TexelSize);
        var far = new LitShader.ShadowLayer(shadow.Far.LightViewProjection, ShadowMap.FarSlot, shadow.Far.Bias, shadow.Far.TexelSize);
        foreach (var shader in shaders)
        {
            shader.SetScene(cam.Transform.Position, direction, color, settings);
            if (shadows)
            {
                shader.SetShadow(near, far, Math.Clamp(settings.ShadowStrength, 0f, 1f));
            }
            else
            {
                // Uniforms persist in a shader, so a view without shadows must switch off what an
                // earlier one set.
                shader.SetNoShadow();
            }

            shader.SetPointLights(pointPositions, pointColors, points);
        }
    }

    /// <summary>The point lights whose reach the camera sees, nearest first, as many as the shader takes.</summary>
    private int GatherPointLights(RenderingSystem rendering, Camera cam)
    {
        var count = 0;
        var eye = cam.Transform.Position;
        foreach (var l in rendering.Lights)
        {
            if (l.Type != LightType.Point || l.Intensity <= 0f || l.Range <= 0f)
            {
                continue;
            }

            var at = l.Transform.Position;
            // Tested with the light's range, so a lamp outside the view still counts if its light
            // reaches in.
            if (!cam.SeesSphere(at, l.Range))
            {
                continue;
            }

            var d = Vector3.DistanceSquared(at, eye);
            // An insertion sort into fixed arrays. When they are full, slot starts one past the
            // end and the first step drops the farthest light. With room for three and squared
            // distances 4, 9, 16, a light at 5 drops 16, moves 9 up and lands second: 4, 5, 9.
            var slot = count < pointDistances.Length ? count++ : pointDistances.Length;
            while (slot > 0 && pointDistances[slot - 1] > d)
            {
                if (slot < pointDistances.Length)
                {
                    (pointDistances[slot], pointPositions[slot], pointColors[slot]) = (pointDistances[slot - 1], pointPositions[slot - 1], pointColors[slot - 1]);
                }

                slot--;
            }

            // A slot still past the end means the arrays are full of lights no farther away, so
            // this one is left out.
            if (slot < pointDistances.Length)
            {
                pointDistances[slot] = d;
                pointPositions[slot] = new Vector4(at, l.Range);
                pointColors[slot] = new Vector4(LitShader.Rgb(l.Color) * l.Intensity, 1f);
            }
        }

        // Entries from this count on may be left over from earlier views and must not be read.
        return count;
    }
}
