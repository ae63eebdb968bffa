using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// A ribbon left behind by its moving object: a point is recorded each frame the object has moved
/// far enough, and each point fades away <see cref="Time"/> seconds after it was laid.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<(Vector3 Position, float Born)> points = [];

    /// <summary>Seconds a point of the trail lives.</summary>
    public new float Time { get; set; } = 5f;

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>The object moves at least this far before another point is laid.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Lays new points while set; existing points still fade when it is cleared.</summary>
    public bool Emitting { get; set; } = true;

    public int PositionCount => points.Count;

    /// <summary>The points from oldest to newest, with their age in seconds.</summary>
    public IEnumerable<(Vector3 Position, float Age)> Points
    {
        get
        {
            var now = GameObject.Engine?.Time.Time ?? 0f;
            return points.Select(p => (p.Position, now - p.Born));
        }
    }

    /// <summary>One point, oldest first, with its age in seconds; read point by point, the front end allocates nothing.</summary>
    public (Vector3 Position, float Age) PointAt(int index)
    {
        var (position, born) = points[index];
        return (position, (GameObject.Engine?.Time.Time ?? 0f) - born);
    }

    public void Clear() => points.Clear();

    public override (Vector3 Center, float Radius) GetBoundingSphere()
    {
        Vector3 min = Transform.Position, max = min;
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i].Position;
            min = i > 0 ? Vector3.Min(min, p) : p;
            max = i > 0 ? Vector3.Max(max, p) : p;
        }

        return LineRenderer.BoundsOf(min, max, Math.Max(StartWidth, EndWidth));
    }

    // A point a frame for as long as a point lives, at sixty frames a second, laid down as the trail is
    // built rather than doubling up to it on its first flight.
    protected internal override void Awake() => points.Capacity = Math.Clamp((int)MathF.Ceiling(Math.Max(0f, Time) * 60f) + 2, 2, 1024);

    protected internal override void LateUpdate()
    {
        var now = base.Time.Time;
        var life = Math.Max(0f, Time);
        var expired = 0;
        while (expired < points.Count && now - points[expired].Born >= life)
        {
            expired++;
        }

        points.RemoveRange(0, expired);
        if (!Emitting)
        {
            return;
        }

        var here = Transform.Position;
        if (points.Count == 0 || Vector3.Distance(points[^1].Position, here) >= MinVertexDistance)
        {
            points.Add((here, now));
        }
    }
}
