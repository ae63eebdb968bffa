using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// Shows its object on the <see cref="OverviewMap"/>: a flat coloured icon hovering high above it, on the
/// layer only the map draws, so no other camera sees it. The icon follows the object, hides while the
/// object is inactive and goes with it; <see cref="Remove"/> takes it off the map at once.
/// </summary>
public sealed class MapMarker : Component, IReusable
{
    /// <summary>Only the overview map draws this layer.</summary>
    public const int MarkerLayer = Camera.OverviewOnlyLayer;

    private GameObject? icon;

    public Color Color { get; set; } = Color.Red;

    /// <summary>The icon's material; markers of one kind share one, so the map draws them together. Made from <see cref="Color"/> when unset.</summary>
    public Material? Paint { get; set; }

    /// <summary>Across, in world units; the map shows roughly a tenth of its view radius as a readable dot.</summary>
    public float Size { get; set; } = 3f;

    /// <summary>Height of the icon above the street, over every roof.</summary>
    public float IconHeight { get; set; } = 60f;

    public PrimitiveMesh Shape { get; set; } = PrimitiveMesh.Cylinder;

    /// <summary>The icon's object while the marker shows, null once removed.</summary>
    public GameObject? Icon => IsRemoved ? null : icon;

    public bool IsRemoved { get; private set; }

    /// <summary>Takes the object off the map at once; later calls do nothing.</summary>
    public void Remove()
    {
        if (IsRemoved)
        {
            return;
        }

        IsRemoved = true;
        if (!icon.IsAlive())
        {
            icon = null;
            return;
        }

        icon.SetActive(false);

        // A pooled copy shows the same icon again on its next use.
        if (GetComponentInParent<PooledObject>(includeInactive: true) is null)
        {
            Destroy(icon);
            icon = null;
        }
    }

    /// <summary>A pooled copy taken again is back on the map.</summary>
    public void OnReuse() => IsRemoved = false;

    protected internal override void OnEnable()
    {
        if (IsRemoved)
        {
            return;
        }

        icon ??= MakeIcon();
        icon.SetActive(true);
        Follow();
    }

    protected internal override void OnDisable()
    {
        if (icon.IsAlive())
        {
            icon.SetActive(false);
        }
    }

    protected internal override void OnDestroy()
    {
        Remove();
        if (icon.IsAlive())
        {
            Destroy(icon);
        }

        icon = null;
    }

    protected internal override void LateUpdate() => Follow();

    private GameObject MakeIcon()
    {
        Paint ??= new Material("MapMarker", Color) { EmissionColor = Color };
        var made = Primitives.Create(Scene, Shape, Name + "MapMarker", Paint);
        made.Layer = MarkerLayer;
        made.Transform.LocalScale = new Vector3(Size, 0.2f, Size);
        return made;
    }

    private void Follow()
    {
        if (icon.IsAlive())
        {
            var p = Transform.Position;
            icon.Transform.Position = new Vector3(p.X, IconHeight, p.Z);
        }
    }
}
