using System.Numerics;

namespace Formshift.Platform;

/// <summary>A strip through a list of points, in world space or in its object's space.</summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> positions = [];

    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Sets both colours.</summary>
    public Color Color
    {
        get => StartColor;
        set => StartColor = EndColor = value;
    }

    public int PositionCount
    {
        get => positions.Count;
        set
        {
            value = Math.Max(0, value);
            while (positions.Count > value)
            {
                positions.RemoveAt(positions.Count - 1);
            }

            while (positions.Count < value)
            {
                positions.Add(positions.Count > 0 ? positions[^1] : Vector3.Zero);
            }
        }
    }

    /// <summary>Sets one point; an index beyond the end is ignored with a warning.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if (index < 0 || index >= positions.Count)
        {
            GameObject.Engine?.Log.Warning($"Line '{Name}' has {positions.Count} points; point {index} was not set.");
            return;
        }

        positions[index] = position;
    }

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPositions(IEnumerable<Vector3> points)
    {
        positions.Clear();
        positions.AddRange(points);
    }

    /// <summary>The points in world space, as drawn.</summary>
    public IEnumerable<Vector3> WorldPositions => UseWorldSpace ? positions : positions.Select(Transform.TransformPoint);

    /// <summary>One point in world space, as drawn; read point by point, the front end allocates nothing.</summary>
    public Vector3 WorldPositionAt(int index) => UseWorldSpace ? positions[index] : Transform.TransformPoint(positions[index]);

    public override (Vector3 Center, float Radius) GetBoundingSphere()
    {
        Vector3 min = Transform.Position, max = min;
        for (var i = 0; i < positions.Count; i++)
        {
            var p = WorldPositionAt(i);
            min = i > 0 ? Vector3.Min(min, p) : p;
            max = i > 0 ? Vector3.Max(max, p) : p;
        }

        return BoundsOf(min, max, Math.Max(StartWidth, EndWidth));
    }

    internal static (Vector3 Center, float Radius) BoundsOf(Vector3 min, Vector3 max, float width) =>
        ((min + max) * 0.5f, (max - min).Length() * 0.5f + width);
}
