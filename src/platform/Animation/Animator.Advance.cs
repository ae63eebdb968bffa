using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// One frame of an animator, layer by layer: the entry hook of a state not yet entered; time moves
/// by delta × animator speed × state speed ÷ state length; clip events of the current state (and of
/// the state fading out) between the old and the new time fire, each once per loop; the current
/// state's update hook runs; then the first transition whose test passes fires (from any state
/// first, then the current state's own, which wait while a cross-fade lasts). Last, the pose is
/// written and root motion reported.
/// </summary>
public sealed partial class Animator
{
    /// <summary>A frame longer than this many loops of a clip fires its events for this many only.</summary>
    public const int MaximumLoopsPerFrame = 64;

    private Vector3 rootLocal;
    private float rootTurn;

    internal void Advance(float deltaTime)
    {
        if (!EnsureBound())
        {
            DeltaPosition = Vector3.Zero;
            DeltaRotation = Quaternion.Identity;
            Velocity = Vector3.Zero;
            return;
        }

        if (overrides is null ? overridesVersion != 0 : overridesVersion != overrides.Version)
        {
            ResolveClips();
        }

        ValidateParts();
        rootLocal = Vector3.Zero;
        rootTurn = 0f;
        var serial = bindSerial;
        for (var li = 0; li < layers.Length; li++)
        {
            AdvanceLayer(li, deltaTime);
            if (serial != bindSerial || !IsActiveAndEnabled)
            {
                // A hook or an event reset, swapped or stopped this animator; its next frame starts afresh.
                return;
            }
        }

        ApplyPose();
        ApplyRoot(deltaTime);
    }

    private void AdvanceLayer(int li, float deltaTime)
    {
        var runtime = layers[li];
        if (runtime.Current < 0)
        {
            return;
        }

        var serial = runtime.Serial;
        var bound = bindSerial;
        if (!runtime.Entered)
        {
            EnterCurrent(li);
            if (runtime.Serial != serial || bound != bindSerial)
            {
                return;
            }
        }

        var state = runtime.Current;
        var previous = runtime.Time;
        var next = previous + deltaTime * speed * StateSpeed(li, state) / StateLength(li, state);
        runtime.Time = next;

        var fading = runtime.Fading;
        var fadingPrevious = runtime.FadingTime;
        var fadingNext = fadingPrevious;
        if (fading >= 0)
        {
            fadingNext = fadingPrevious + deltaTime * speed * StateSpeed(li, fading) / StateLength(li, fading);
            runtime.FadingTime = fadingNext;
            runtime.FadeElapsed += deltaTime * Math.Abs(speed);
        }

        if (li == 0)
        {
            var weight = runtime.FadeWeight;
            AccumulateRoot(li, state, previous, next, weight);
            if (fading >= 0)
            {
                AccumulateRoot(li, fading, fadingPrevious, fadingNext, 1f - weight);
            }
        }

        if (!FireEvents(li, state, previous, next, serial, bound))
        {
            return;
        }

        if (fading >= 0 && !FireEvents(li, fading, fadingPrevious, fadingNext, serial, bound))
        {
            return;
        }

        if (runtime.Fading >= 0 && runtime.FadeElapsed >= runtime.FadeDuration)
        {
            runtime.Fading = -1;
        }

        CallHooks(li, state, Info(li, state, next), HookKind.Update);
        if (runtime.Serial != serial || bound != bindSerial || !IsActiveAndEnabled)
        {
            return;
        }

        TakeTransition(li, previous, next);
    }

    private void TakeTransition(int li, double previous, double next)
    {
        var runtime = layers[li];
        var table = compiled!.Layers[li];
        var current = runtime.Current;
        var loop = resolved[li][current].Loop;
        foreach (var t in table.AnyState)
        {
            if (t.Destination == current && !t.CanTransitionToSelf)
            {
                continue;
            }

            if (Passes(t, loop, previous, next))
            {
                Fire(li, t);
                return;
            }
        }

        if (runtime.Fading >= 0)
        {
            return;
        }

        foreach (var t in table.Transitions[current])
        {
            if (Passes(t, loop, previous, next))
            {
                Fire(li, t);
                return;
            }
        }
    }

    private bool Passes(CompiledTransition t, bool loop, double previous, double next)
    {
        if (t.HasExitTime && !ReachedExitTime(t.ExitTime, loop, previous, next))
        {
            return false;
        }

        foreach (var c in t.Conditions)
        {
            if (!Holds(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A looping state reaches its exit time each loop as it passes that fraction; a non-looping one at any time after it.</summary>
    private static bool ReachedExitTime(float exitTime, bool loop, double previous, double next)
    {
        if (!loop)
        {
            return next >= exitTime;
        }

        if (next <= previous)
        {
            return false;
        }

        var passes = Math.Max(0, Math.Floor(previous - exitTime) + 1);
        return exitTime + passes <= next;
    }

    private void Fire(int li, CompiledTransition t)
    {
        foreach (var c in t.Conditions)
        {
            if (c.Type == AnimatorControllerParameterType.Trigger && c.Parameter >= 0)
            {
                flags[c.Parameter] = false;
            }
        }

        SwitchTo(li, t.Destination, t.Offset, t.Duration);
    }

    /// <summary>Fires the events passed between two times; false when an event changed the state or stopped the animator.</summary>
    private bool FireEvents(int li, int state, double from, double to, int serial, int bound)
    {
        if (from == to)
        {
            return true;
        }

        var r = resolved[li][state];
        ComputeWeights(li, state);
        for (var c = 0; c < r.ClipCount; c++)
        {
            if (r.Weights[c] <= 0f || r.Clips[c].Events.Count == 0)
            {
                continue;
            }

            if (!FireClipEvents(r.Clips[c], from, to, li, serial, bound))
            {
                return false;
            }

            // An event may have changed the blend parameter; the weights are those of this pass.
            ComputeWeights(li, state);
        }

        return true;
    }

    /// <summary>
    /// Forward, an event at normalised point p fires when from ≤ p &lt; to, so a point on a frame
    /// boundary fires once, in the frame that starts there (an event at 0 fires as the clip starts
    /// and as each loop starts). Backward, when to &lt; p ≤ from.
    /// </summary>
    private bool FireClipEvents(AnimationClip clip, double from, double to, int li, int serial, int bound)
    {
        var events = clip.Events;
        var length = (double)clip.Length;
        var forward = to > from;
        var lowLoop = clip.Loop ? (long)Math.Floor(Math.Min(from, to)) : 0;
        var highLoop = clip.Loop ? (long)Math.Floor(Math.Max(from, to)) : 0;
        if (highLoop - lowLoop >= MaximumLoopsPerFrame)
        {
            if (forward)
            {
                highLoop = lowLoop + MaximumLoopsPerFrame - 1;
            }
            else
            {
                lowLoop = highLoop - MaximumLoopsPerFrame + 1;
            }
        }

        var loops = highLoop - lowLoop + 1;
        for (var k = 0L; k < loops; k++)
        {
            var n = forward ? lowLoop + k : highLoop - k;
            for (var j = 0; j < events.Count; j++)
            {
                var e = events[forward ? j : events.Count - 1 - j];
                var p = n + e.Time / length;
                var due = forward ? p >= from && p < to : p <= from && p > to;
                if (!due)
                {
                    continue;
                }

                SendEvent(e);
                if (layers[li].Serial != serial || bound != bindSerial || !IsActiveAndEnabled)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void SendEvent(AnimationEvent e)
    {
        switch (e.Argument)
        {
            case AnimationEventArgument.Int:
                GameObject.SendMessage(e.FunctionName, e.IntParameter);
                break;
            case AnimationEventArgument.Float:
                GameObject.SendMessage(e.FunctionName, e.FloatParameter);
                break;
            case AnimationEventArgument.String:
                GameObject.SendMessage(e.FunctionName, e.StringParameter);
                break;
            default:
                GameObject.SendMessage(e.FunctionName);
                break;
        }
    }

    private void AccumulateRoot(int li, int state, double from, double to, float weight)
    {
        if (weight <= 0f)
        {
            return;
        }

        var r = resolved[li][state];
        ComputeWeights(li, state);
        for (var c = 0; c < r.ClipCount; c++)
        {
            var clip = r.Clips[c];
            var w = r.Weights[c] * weight;
            if (w <= 0f || (clip.RootVelocity == Vector3.Zero && clip.RootTurnSpeed == 0f))
            {
                continue;
            }

            var seconds = clip.Loop ? (to - from) * clip.Length : (Math.Clamp(to, 0, 1) - Math.Clamp(from, 0, 1)) * clip.Length;
            rootLocal += clip.RootVelocity * (float)(seconds * w);
            rootTurn += clip.RootTurnSpeed * (float)(seconds * w);
        }
    }

    private void ApplyRoot(float deltaTime)
    {
        if (rootLocal == Vector3.Zero && rootTurn == 0f)
        {
            DeltaPosition = Vector3.Zero;
            DeltaRotation = Quaternion.Identity;
            Velocity = Vector3.Zero;
            return;
        }

        var rotation = Transform.Rotation;
        DeltaPosition = Vector3.Transform(rootLocal, rotation);
        DeltaRotation = GameMath.Euler(0f, rootTurn, 0f);
        Velocity = deltaTime > 0f ? DeltaPosition / deltaTime : Vector3.Zero;
        if (ApplyRootMotion)
        {
            Transform.SetPositionAndRotation(Transform.Position + DeltaPosition, rotation * DeltaRotation);
        }
    }
}
