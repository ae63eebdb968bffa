using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// A top-down map in a corner of the window: an overview camera looking straight down, kept above its
/// <see cref="Target"/> (north up), drawing the world and the <see cref="MapMarker"/> icons that only it
/// sees. Where it sits on screen is the camera's <see cref="ScreenRect"/>.
/// </summary>
public sealed class OverviewMap : Component
{
    private Camera? view;

    /// <summary>What the map keeps in its middle; with none it stays where it is.</summary>
    public Transform? Target { get; set; }

    /// <summary>Height of the camera above the target's ground; everything lower is drawn.</summary>
    public float Height { get; set; } = 150f;

    /// <summary>Half the height of the area shown, in world units.</summary>
    public float ViewRadius { get; set; } = 35f;

    /// <summary>The corner of the window the map fills, normalised from the top-left.</summary>
    public Rect ScreenRect { get; set; } = new(0.02f, 0.24f, 0.17f, 0.3f);

    public Color Background { get; set; } = new(0.1f, 0.12f, 0.16f);

    public Camera? View => view;

    protected internal override void Awake()
    {
        view = GameObject.AddComponent<Camera>(c =>
        {
            c.IsOverviewCamera = true;
            c.Orthographic = true;
            c.CullingMask = -1;
            c.ClearFlags = CameraClearFlags.SolidColor;
        });
        Transform.Rotation = GameMath.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
    }

    protected internal override void OnEnable()
    {
        if (view is not null)
        {
            view.Enabled = true;
        }
    }

    protected internal override void OnDisable()
    {
        if (view is not null)
        {
            view.Enabled = false;
        }
    }

    protected internal override void LateUpdate()
    {
        if (view is null)
        {
            return;
        }

        view.OrthographicSize = ViewRadius;
        view.Rect = ScreenRect;
        view.BackgroundColor = Background;
        view.FarClipPlane = Height * 2f;
        if (Target.IsAlive())
        {
            var p = Target.Position;
            Transform.Position = new Vector3(p.X, Height, p.Z);
        }
    }

    /// <summary>Where a world point shows on the map, normalised within it from the top-left; outside 0..1 is off the map.</summary>
    public Vector2 MapPoint(Vector3 world)
    {
        if (view is null)
        {
            return new Vector2(-1f);
        }

        var v = view.WorldToViewportPoint(world);
        return new Vector2(v.X, v.Y);
    }
}
