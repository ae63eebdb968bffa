using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// A view into the scene. Screen points are window pixels from the top-left corner (like
/// <see cref="InputState.MousePosition"/>); viewport points and <see cref="Rect"/> are the same
/// frame normalised to 0..1. Camera space is left-handed like the world: +X right, +Y up, +Z forward.
/// </summary>
public sealed partial class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Drawn by overview cameras only: the map's marker icons live here.</summary>
    public const int OverviewOnlyLayer = 31;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Cameras draw in rising depth order; a later one paints over an earlier one.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>The part of the window this camera draws into, normalised, from the top-left.</summary>
    public Rect Rect { get; set; } = new(0f, 0f, 1f, 1f);

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Layers this camera draws, one bit per layer; all but the overview map's own by default.</summary>
    public int CullingMask { get; set; } = ~(1 << OverviewOnlyLayer);

    /// <summary>
    /// Renders into the overview-map texture shown in a corner of the window instead of the
    /// window itself; it never counts as the main camera nor for renderer visibility.
    /// </summary>
    public bool IsOverviewCamera { get; set; }

    /// <summary>The viewport in window pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var (w, h) = ScreenSize;
            var r = Rect;
            var x0 = Math.Clamp(r.X, 0f, 1f);
            var y0 = Math.Clamp(r.Y, 0f, 1f);
            var x1 = Math.Clamp(r.XMax, 0f, 1f);
            var y1 = Math.Clamp(r.YMax, 0f, 1f);
            return new Rect(x0 * w, y0 * h, Math.Max(0f, x1 - x0) * w, Math.Max(0f, y1 - y0) * h);
        }
    }

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect
    {
        get
        {
            var p = PixelRect;
            return p.Height <= 0f || p.Width <= 0f ? 16f / 9f : p.Width / p.Height;
        }
    }

    /// <summary>World to camera space (rotation and position only; the camera's scale is ignored).</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    private (float Width, float Height) ScreenSize
    {
        get
        {
            var screen = GameObject.Engine?.Screen;
            return screen is null ? (ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight) : (screen.Width, screen.Height);
        }
    }

    protected internal override void OnEnable() => Engine.GetSystem<RenderingSystem>().Add(this);

    protected internal override void OnDisable() => Engine.GetSystem<RenderingSystem>().Remove(this);

    public Vector3 WorldToCameraPoint(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    /// <summary>Viewport x, y (0..1 from the top-left) and z, the distance in front of the camera in world units.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = WorldToCameraPoint(world);
        float nx, ny;
        if (Orthographic)
        {
            var halfH = Math.Max(1e-6f, OrthographicSize);
            nx = c.X / (halfH * Aspect);
            ny = c.Y / halfH;
        }
        else
        {
            // Behind the camera the projection flips, as it does for a real lens: callers check z.
            var z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
            var tan = TanHalfFov;
            nx = c.X / (z * tan * Aspect);
            ny = c.Y / (z * tan);
        }

        return new Vector3((nx + 1f) * 0.5f, (1f - ny) * 0.5f, c.Z);
    }

    /// <summary>Window pixels from the top-left and z, the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var p = PixelRect;
        return new Vector3(p.X + v.X * p.Width, p.Y + v.Y * p.Height, v.Z);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var p = PixelRect;
        var w = p.Width <= 0f ? 1f : p.Width;
        var h = p.Height <= 0f ? 1f : p.Height;
        return ViewportPointToRay(new Vector2((screen.X - p.X) / w, (screen.Y - p.Y) / h));
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>A ray from the near plane through the viewport point (0..1 from the top-left).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var nx = viewport.X * 2f - 1f;
        var ny = 1f - viewport.Y * 2f;
        var rotation = Transform.Rotation;
        if (Orthographic)
        {
            var halfH = OrthographicSize;
            var local = new Vector3(nx * halfH * Aspect, ny * halfH, NearClipPlane);
            return new Ray(Transform.Position + Vector3.Transform(local, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
        }

        var tan = TanHalfFov;
        var direction = new Vector3(nx * tan * Aspect, ny * tan, 1f);
        var origin = Transform.Position + Vector3.Transform(direction * NearClipPlane, rotation);
        return new Ray(origin, Vector3.Transform(direction, rotation));
    }

    /// <summary>The world point at window pixel x, y and z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(screen);
        var forward = Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
        var along = Vector3.Dot(ray.Direction, forward);
        var start = Vector3.Dot(ray.Origin - Transform.Position, forward);
        return along <= 1e-6f ? ray.Origin : ray.GetPoint((screen.Z - start) / along);
    }

    private float TanHalfFov => MathF.Tan(Math.Clamp(FieldOfView, 1e-3f, 179f) * 0.5f * GameMath.Deg2Rad);
}
