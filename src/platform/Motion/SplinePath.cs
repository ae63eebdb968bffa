using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// A smooth curve through a chain of points (a Catmull-Rom spline), open or closed, measured along its
/// length so a position can be asked for by distance travelled. The measuring table is built once; asking
/// allocates nothing.
/// </summary>
public sealed class SplinePath
{
    /// <summary>Measured pieces per span between two points; enough that speed along the curve stays even.</summary>
    private const int SamplesPerSpan = 32;

    private readonly Vector3[] points;
    private readonly float[] lengths;

    public SplinePath(IReadOnlyList<Vector3> points, bool closed)
    {
        this.points = [.. points];
        Closed = closed && this.points.Length > 2;
        SpanCount = this.points.Length < 2 ? 0 : (Closed ? this.points.Length : this.points.Length - 1);
        lengths = new float[SpanCount * SamplesPerSpan + 1];
        var previous = this.points.Length > 0 ? this.points[0] : Vector3.Zero;
        for (var i = 1; i < lengths.Length; i++)
        {
            var next = PointOnSpan((i - 1) / SamplesPerSpan, (float)(((i - 1) % SamplesPerSpan) + 1) / SamplesPerSpan);
            lengths[i] = lengths[i - 1] + Vector3.Distance(previous, next);
            previous = next;
        }
    }

    /// <summary>A closed path runs from its last point back to its first; a chain of two points is always open.</summary>
    public bool Closed { get; }

    public int PointCount => points.Length;

    public int SpanCount { get; }

    /// <summary>Length along the curve, from the first point to the last (or back to the first when closed).</summary>
    public float Length => lengths[^1];

    public Vector3 this[int index] => points[index];

    /// <summary>The point reached after travelling <paramref name="distance"/>: wrapped round a closed path, held at the ends of an open one.</summary>
    public Vector3 PositionAt(float distance)
    {
        if (points.Length == 0)
        {
            return Vector3.Zero;
        }

        if (SpanCount == 0)
        {
            return points[0];
        }

        var (span, t) = Locate(distance);
        return PointOnSpan(span, t);
    }

    /// <summary>The unit direction of travel at <paramref name="distance"/>, or zero where the path has no direction.</summary>
    public Vector3 DirectionAt(float distance)
    {
        if (SpanCount == 0)
        {
            return Vector3.Zero;
        }

        var (span, t) = Locate(distance);
        var tangent = TangentOnSpan(span, t);
        if (tangent.LengthSquared() < 1e-10f)
        {
            tangent = points[Index(span + 1)] - points[span];
        }

        return GameMath.NormalizedOrZero(tangent);
    }

    /// <summary>The distance kept within the path: wrapped for a closed path, clamped for an open one.</summary>
    public float Wrap(float distance)
    {
        var length = Length;
        if (length <= 0f)
        {
            return 0f;
        }

        if (!Closed)
        {
            return Math.Clamp(distance, 0f, length);
        }

        var wrapped = distance % length;
        return wrapped < 0f ? wrapped + length : wrapped;
    }

    private (int Span, float T) Locate(float distance)
    {
        var d = Wrap(distance);

        // Binary search for the measured piece holding d, then a straight share within the piece.
        int lo = 0, hi = lengths.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (lengths[mid] <= d)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var piece = lengths[hi] - lengths[lo];
        var within = piece > 1e-6f ? (d - lengths[lo]) / piece : 0f;
        var sample = lo + within;
        var span = Math.Min((int)(sample / SamplesPerSpan), SpanCount - 1);
        return (span, Math.Clamp((sample - (span * SamplesPerSpan)) / SamplesPerSpan, 0f, 1f));
    }

    private Vector3 PointOnSpan(int span, float t)
    {
        var (p0, p1, p2, p3) = Controls(span);
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }

    private Vector3 TangentOnSpan(int span, float t)
    {
        var (p0, p1, p2, p3) = Controls(span);
        var t2 = t * t;
        return 0.5f * ((p2 - p0) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * 2f * t) + (((3f * p1) - p0 - (3f * p2) + p3) * 3f * t2));
    }

    // An open chain's ends repeat their own point, so the curve starts and ends on them.
    private (Vector3, Vector3, Vector3, Vector3) Controls(int span) =>
        (points[Index(span - 1)], points[Index(span)], points[Index(span + 1)], points[Index(span + 2)]);

    private int Index(int i)
    {
        var n = points.Length;
        return Closed ? ((i % n) + n) % n : Math.Clamp(i, 0, n - 1);
    }
}
