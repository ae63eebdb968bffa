/*
 * Keeps rotation and position keys as two independent tracks, each a pair of parallel lists where
 * one index is one key. Adding inserts into both lists at the same sorted index; sampling relies
 * on that order to find the neighbouring keys and blend them. Check HasRotation or HasPosition
 * before sampling, since an empty track makes the lookup throw.
 */
using System.Numerics;

namespace Formshift.Platform;

/// <summary>Keyframes of one child transform's local rotation and position, kept sorted by time.</summary>
internal sealed class TransformCurve(string path)
{
    private readonly List<float> rotationTimes = [];
    private readonly List<Quaternion> rotations = [];
    private readonly List<float> positionTimes = [];
    private readonly List<Vector3> positions = [];

    public string Path { get; } = path;

    public bool HasRotation => rotations.Count > 0;

    public bool HasPosition => positions.Count > 0;

    public void AddRotation(float time, Quaternion value)
    {
        var at = InsertIndex(rotationTimes, time);
        rotationTimes.Insert(at, time);
        rotations.Insert(at, Quaternion.Normalize(value));
    }

    public void AddPosition(float time, Vector3 value)
    {
        var at = InsertIndex(positionTimes, time);
        positionTimes.Insert(at, time);
        positions.Insert(at, value);
    }

    public Quaternion SampleRotation(float time)
    {
        var i = Segment(rotationTimes, time, out var t);
        // At or past the last key Segment returns t = 0, so this test also keeps i + 1 in range.
        return t <= 0f ? rotations[i] : Quaternion.Slerp(rotations[i], rotations[i + 1], t);
    }

    public Vector3 SamplePosition(float time)
    {
        var i = Segment(positionTimes, time, out var t);
        return t <= 0f ? positions[i] : Vector3.Lerp(positions[i], positions[i + 1], t);
    }

    /// <summary>
    /// Scans from the end, so a key with an equal time goes after those already there.
    /// </summary>
    private static int InsertIndex(List<float> times, float time)
    {
        var at = times.Count;
        while (at > 0 && times[at - 1] > time)
        {
            at--;
        }

        return at;
    }

    /// <summary>The key at or before <paramref name="time"/> and how far it is toward the next one.</summary>
    private static int Segment(List<float> times, float time, out float t)
    {
        t = 0f;
        var last = times.Count - 1;
        if (last == 0 || time <= times[0])
        {
            return 0;
        }

        if (time >= times[last])
        {
            return last;
        }

        // Keeps times[lo] <= time < times[hi]: for keys at 0, 1, 3 and time 2, lo ends at 1 and t
        // is (2 - 1) / 2 = 0.5.
        var lo = 0;
        var hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var span = times[hi] - times[lo];
        t = span > 0f ? (time - times[lo]) / span : 0f;
        return lo;
    }
}
