using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// A named stretch of animation: a length, whether it loops, events at given times, keyframed local
/// rotations and positions of child transforms named by path (relative to the animator's object,
/// "" for the object itself), and an optional root displacement that a root-motion motor reads.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> events = [];
    private readonly List<TransformCurve> curves = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length > 0f && float.IsFinite(length) ? length : MinimumLength;
        Loop = loop;
    }

    /// <summary>A clip is never shorter than this, so time always moves through it.</summary>
    public const float MinimumLength = 1f / 1000f;

    /// <summary>Also the override slot name: an override set replaces this clip by it.</summary>
    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Displacement of the animator's object per second of the clip, in its own axes.</summary>
    public Vector3 RootVelocity { get; set; }

    /// <summary>Turn of the animator's object about its up axis in degrees per second of the clip.</summary>
    public float RootTurnSpeed { get; set; }

    internal IReadOnlyList<TransformCurve> Curves => curves;

    /// <summary>Sets the root displacement as a total over one pass of the clip.</summary>
    public void SetRootMotionPerClip(Vector3 displacement, float turnDegrees = 0f)
    {
        RootVelocity = displacement / Length;
        RootTurnSpeed = turnDegrees / Length;
    }

    public AnimationEvent AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    public AnimationEvent AddEvent(AnimationEvent animationEvent)
    {
        var at = events.Count;
        while (at > 0 && events[at - 1].Time > animationEvent.Time)
        {
            at--;
        }

        events.Insert(at, animationEvent);
        return animationEvent;
    }

    public AnimationClip AddRotationKey(string path, float time, Quaternion localRotation)
    {
        CurveFor(path).AddRotation(time, localRotation);
        return this;
    }

    /// <summary>A rotation key given as Euler angles in degrees.</summary>
    public AnimationClip AddRotationKey(string path, float time, Vector3 localEulerDegrees) =>
        AddRotationKey(path, time, GameMath.Euler(localEulerDegrees));

    public AnimationClip AddPositionKey(string path, float time, Vector3 localPosition)
    {
        CurveFor(path).AddPosition(time, localPosition);
        return this;
    }

    public override string ToString() => Name;

    private TransformCurve CurveFor(string path)
    {
        foreach (var curve in curves)
        {
            if (curve.Path == path)
            {
                return curve;
            }
        }

        var made = new TransformCurve(path);
        curves.Add(made);
        return made;
    }
}
