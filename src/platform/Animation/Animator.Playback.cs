namespace Formshift.Platform;

public sealed partial class Animator
{
    /// <summary>
    /// Switches a layer to the named state at once (layer -1: the first layer that has it). Without a
    /// time, a state already playing keeps playing; with one, it starts over at that normalised time.
    /// The old state's exit hook and the new state's entry hook run before this returns.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Switch(stateName, layer, normalizedTime, 0f);

    /// <summary>As <see cref="Play"/>, blending from the old pose over <paramref name="durationSeconds"/>.</summary>
    public void CrossFade(string stateName, float durationSeconds, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Switch(stateName, layer, normalizedTime, Math.Max(0f, durationSeconds));

    /// <summary>The state a layer plays; during a cross-fade, the state being faded into.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (!EnsureBound() || (uint)layer >= (uint)layers.Length || layers[layer].Current < 0)
        {
            return default;
        }

        return Info(layer, layers[layer].Current, layers[layer].Time);
    }

    /// <summary>During a cross-fade, the state being faded into (also the current one); otherwise nothing.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer) =>
        IsInTransition(layer) ? GetCurrentAnimatorStateInfo(layer) : default;

    public bool IsInTransition(int layer) =>
        EnsureBound() && (uint)layer < (uint)layers.Length && layers[layer].Fading >= 0;

    /// <summary>How many clips the current state plays with some weight (1 for a plain state, 0 for an empty one).</summary>
    public int GetCurrentAnimatorClipInfoCount(int layer)
    {
        if (!EnsureBound() || (uint)layer >= (uint)layers.Length || layers[layer].Current < 0)
        {
            return 0;
        }

        var state = resolved[layer][layers[layer].Current];
        ComputeWeights(layer, layers[layer].Current);
        var count = 0;
        for (var i = 0; i < state.ClipCount; i++)
        {
            if (state.Weights[i] > 0f)
            {
                count++;
            }
        }

        return count;
    }

    private void Switch(string stateName, int layer, float normalizedTime, float duration)
    {
        if (!EnsureBound())
        {
            if (FirstWarning('n', stateName))
            {
                Warn($"there is no controller, so playing '{stateName}' is ignored.");
            }

            return;
        }

        var (li, state) = FindState(stateName, layer);
        if (state < 0)
        {
            if (FirstWarning('s', stateName))
            {
                Warn($"there is no state '{stateName}'{(layer >= 0 ? $" on layer {layer}" : "")}; playing it is ignored.");
            }

            return;
        }

        var runtime = layers[li];
        var keepTime = float.IsNegativeInfinity(normalizedTime) || float.IsNaN(normalizedTime);
        if (keepTime && runtime.Current == state)
        {
            // Already playing: a plain Play only settles a cross-fade into it.
            if (duration <= 0f)
            {
                runtime.Fading = -1;
            }

            return;
        }

        SwitchTo(li, state, keepTime ? 0 : normalizedTime, duration);
    }

    private (int Layer, int State) FindState(string stateName, int layer)
    {
        var table = compiled!.Layers;
        if (layer >= 0)
        {
            return layer < table.Length && table[layer].StateIndex.TryGetValue(stateName, out var found) ? (layer, found) : (layer, -1);
        }

        for (var i = 0; i < table.Length; i++)
        {
            if (table[i].StateIndex.TryGetValue(stateName, out var found))
            {
                return (i, found);
            }
        }

        return (0, -1);
    }

    /// <summary>Makes <paramref name="state"/> current; the old state exits, then the new one enters.</summary>
    private void SwitchTo(int li, int state, double time, float duration)
    {
        var runtime = layers[li];
        var old = runtime.Current;
        var wasEntered = runtime.Entered;
        var oldInfo = old >= 0 ? Info(li, old, runtime.Time) : default;
        var oldTime = runtime.Time;

        runtime.Start(state, time);
        if (duration > 0f && old >= 0)
        {
            runtime.Fading = old;
            runtime.FadingTime = oldTime;
            runtime.FadeDuration = duration;
        }

        var serial = runtime.Serial;
        if (wasEntered)
        {
            CallHooks(li, old, oldInfo, HookKind.Exit);
            if (runtime.Serial != serial)
            {
                return;
            }
        }

        // A hook must not run on an animator that is not playing; the first advance enters the state then.
        if (IsActiveAndEnabled)
        {
            EnterCurrent(li);
        }
    }

    private void EnterCurrent(int li)
    {
        var runtime = layers[li];
        runtime.Entered = true;
        CallHooks(li, runtime.Current, Info(li, runtime.Current, runtime.Time), HookKind.Enter);
    }

    private enum HookKind
    {
        Enter,
        Update,
        Exit,
    }

    private void CallHooks(int li, int state, AnimatorStateInfo info, HookKind kind)
    {
        var behaviours = resolved[li][state].Behaviours;
        for (var i = 0; i < behaviours.Length; i++)
        {
            try
            {
                switch (kind)
                {
                    case HookKind.Enter:
                        behaviours[i].OnStateEnter(this, info, li);
                        break;
                    case HookKind.Update:
                        behaviours[i].OnStateUpdate(this, info, li);
                        break;
                    default:
                        behaviours[i].OnStateExit(this, info, li);
                        break;
                }
            }
            catch (Exception e)
            {
                GameObject.Engine?.Log.Error($"{behaviours[i].GetType().Name} on state '{info.Name}' failed in {kind}: {e}");
            }
        }
    }

    private AnimatorStateInfo Info(int li, int state, double time)
    {
        var layer = compiled!.Layers[li];
        var definition = layer.States[state];
        return new AnimatorStateInfo(
            definition.Name,
            layer.Name,
            definition.NameHash,
            (float)time,
            StateLength(li, state),
            resolved[li][state].Loop,
            StateSpeed(li, state));
    }

    /// <summary>The state's own speed times its speed parameter.</summary>
    private float StateSpeed(int li, int state)
    {
        var multiplier = compiled!.Layers[li].SpeedParameter[state];
        return compiled.Layers[li].States[state].Speed * (multiplier >= 0 ? floats[multiplier] : 1f);
    }

    /// <summary>Seconds of one pass: the weighted length of its clips, or one second for an empty state.</summary>
    private float StateLength(int li, int state)
    {
        var r = resolved[li][state];
        if (r.ClipCount == 0)
        {
            return 1f;
        }

        ComputeWeights(li, state);
        var length = 0f;
        for (var i = 0; i < r.ClipCount; i++)
        {
            length += r.Weights[i] * r.Clips[i].Length;
        }

        return Math.Max(length, AnimationClip.MinimumLength);
    }

    /// <summary>Blend weights of the state's clips for the current parameter values.</summary>
    private void ComputeWeights(int li, int state)
    {
        var r = resolved[li][state];
        var weights = r.Weights;
        var count = r.ClipCount;
        if (count == 0)
        {
            return;
        }

        Array.Clear(weights);
        var parameter = compiled!.Layers[li].BlendParameter[state];
        if (count == 1 || parameter < 0)
        {
            weights[0] = 1f;
            return;
        }

        var value = floats[parameter];
        var thresholds = r.Thresholds;
        if (!(value > thresholds[0]))
        {
            weights[0] = 1f;
            return;
        }

        if (value >= thresholds[count - 1])
        {
            weights[count - 1] = 1f;
            return;
        }

        var i = 0;
        while (value >= thresholds[i + 1])
        {
            i++;
        }

        var span = thresholds[i + 1] - thresholds[i];
        var t = span > 0f ? (value - thresholds[i]) / span : 1f;
        weights[i] = 1f - t;
        weights[i + 1] = t;
    }
}
