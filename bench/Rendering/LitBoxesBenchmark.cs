using System.Numerics;
using Formshift.Desktop;
using Formshift.Desktop.Rendering;
using Formshift.Platform;
using Formshift.Platform.Headless;
using Raylib_cs;

namespace Formshift.Bench.Rendering;

/// <summary>
/// 2,000 lit boxes with the sun's shadow drawn through the game's scene renderer against the same boxes drawn
/// by a bare raylib loop (a depth pass from the light and one instanced call with the same shaders and a plain
/// clear), in the same window: the ratio is our renderer's overhead (target at most 1.15). Needs a display;
/// skipped with a note without one.
/// </summary>
public sealed class LitBoxesBenchmark : IBenchmark
{
    private const int Columns = 50;
    private const int Rows = 40;

    public string Name => "rendering-boxes";

    public void Run(BenchReport report)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            report.Note($"rendering-boxes skipped: {problem}");
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Formshift bench");
        try
        {
            Compare(report);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Compare(BenchReport report)
    {
        using var run = new HeadlessRunner();
        var scene = run.NewScene(BuildBoxes);
        run.Step();
        var engine = run.Engine;
        using var textures = new TextureCache();
        using var renderer = new SceneRenderer(engine.Log, textures);
        void Ours()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            renderer.Draw(engine, 1280, 720);
            Raylib.EndDrawing();
        }

        var transforms = scene.FindObjectsOfType<MeshRenderer>().Select(r => Matrix4x4.Transpose(r.Transform.LocalToWorldMatrix)).ToArray();
        var cube = Raylib.GenMeshCube(1f, 1f, 1f);
        using var shader = new LitShader(instanced: true);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        var cam = scene.Engine.MainCamera!;
        var settings = scene.RenderSettings;
        var camera = new Camera3D(cam.Transform.Position, cam.Transform.Position + cam.Transform.Forward, Vector3.UnitY, cam.FieldOfView, CameraProjection.Perspective);
        var light = scene.Engine.Rendering.MainLight!;

        // The same sun shadow by hand: a depth texture drawn from the light, then read by the same lit shader.
        var depthShader = LitShader.LoadDepth(instanced: true);
        var depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
        const int size = 1024;
        var fbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fbo);
        var depthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Raylib_cs.Texture2D { Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Raylib_cs.Texture2D { Id = depthTexture, Width = size, Height = size, Mipmaps = 1 },
        };
        var sun = light.Transform.Forward;

        // The light's square as the renderer fitted it to this view: the same depth work on both sides.
        Ours();
        var (lightView, lightProjection) = renderer.LastShadowMatrices;
        var lightSpace = Raymath.MatrixMultiply(lightView, lightProjection);
        void Bare()
        {
            Raylib.BeginDrawing();
            Raylib.BeginTextureMode(target);
            Rlgl.Viewport(0, 0, size, size);
            Rlgl.ClearScreenBuffers();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(lightProjection);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.MultMatrixf(lightView);
            Rlgl.EnableDepthTest();
            Rlgl.DisableBackfaceCulling();
            Raylib.DrawMeshInstanced(cube, depthMaterial, transforms, transforms.Length);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Raylib.EndTextureMode();

            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.BeginMode3D(camera);
            shader.SetScene(cam.Transform.Position, sun, Vector3.One, settings);
            var layer = new LitShader.ShadowLayer(lightSpace, 10, 0.0008f, 1f / size);
            shader.SetShadow(layer, layer, 0.8f);
            shader.SetPointLights([], [], 0);
            shader.SetMaterial(scene.Engine.Rendering.DefaultMaterial);
            Rlgl.ActiveTextureSlot(10);
            Rlgl.EnableTexture(depthTexture);
            Rlgl.ActiveTextureSlot(0);
            Raylib.DrawMeshInstanced(cube, material, transforms, transforms.Length);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        // Rounds alternate between the two loops, so a busy spell on the machine hits both alike.
        Measure.Result? ours = null, bare = null;
        for (var round = 0; round < 5; round++)
        {
            var o = Measure.Run(Ours, warmup: round == 0 ? 20 : 5, iterations: 40);
            var b = Measure.Run(Bare, warmup: round == 0 ? 20 : 5, iterations: 40);
            ours = ours is null || o.MsPerIteration < ours.Value.MsPerIteration ? o : ours;
            bare = bare is null || b.MsPerIteration < bare.Value.MsPerIteration ? b : bare;
        }

        Raylib.UnloadMesh(cube);
        Rlgl.UnloadFramebuffer(fbo);
        Rlgl.UnloadTexture(depthTexture);
        Raylib.UnloadShader(depthShader);
        report.Frame("rendering.boxes_2000.ours", ours!.Value.MsPerIteration, ours.Value.BytesPerIteration);
        report.Frame("rendering.boxes_2000.bare", bare!.Value.MsPerIteration, bare.Value.BytesPerIteration);
        report.Figure("rendering.boxes_2000.ratio", ours.Value.MsPerIteration / bare.Value.MsPerIteration, "x");
    }

    private static void BuildBoxes(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0f, 30f, -45f);
        cam.Transform.LookAt(new Vector3(0f, 0f, 10f));
        cam.AddComponent<Camera>(c => c.ClearFlags = CameraClearFlags.SolidColor);
        scene.CreateObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50f, 30f, 0f);

        // The light's square takes in every box, so both loops draw all of them into the shadow map.
        scene.RenderSettings.ShadowDistance = 200f;
        var paint = new Platform.Material("Boxes", new Platform.Color(0.8f, 0.5f, 0.3f));
        for (var z = 0; z < Rows; z++)
        {
            for (var x = 0; x < Columns; x++)
            {
                var box = Primitives.Create(scene, PrimitiveMesh.Box, "Box", paint);
                box.Transform.Position = new Vector3((x - Columns / 2) * 1.5f, 0.5f, z * 1.5f);
                box.GetComponent<MeshRenderer>()!.IsStatic = true;
            }
        }
    }
}
