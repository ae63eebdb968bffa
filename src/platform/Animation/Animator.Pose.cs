/*
 * Turns the playing states into local positions and rotations of child transforms. ResolveClips
 * picks each state's clips, and BindingFor maps their curves to part indices, which address a set
 * of parallel arrays. ApplyPose then samples layer 0 into weighted sums, completes them from the
 * rest pose, blends the higher layers on top and writes the result to the transforms.
 * ValidateParts and RebindParts look the transforms up again without changing any index, so
 * bindings outlive hierarchy changes. ResetParts discards the indices and bindings together, and
 * ResolveClips must run after it.
 */
using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// Posing. Each path a clip names is a part: a child transform found once by path and kept until
/// it is destroyed, moved to another parent or renamed (or, for a path not found, until the
/// object's direct children change, or <see cref="Rebind"/>). Every part gets the weighted blend of
/// the playing clips; a share that no clip covers (a cross-fade into a clip that leaves the part
/// alone) comes from the part's pose when it was first found. Only channels some clip animates
/// are written, so scripts stay free to move the rest.
/// </summary>
public sealed partial class Animator
{
    /// <summary>
    /// Maps a path to its slot in the arrays below. A slot keeps its path until ResetParts, because
    /// clip bindings store the number.
    /// </summary>
    private readonly Dictionary<string, int> partByPath = [];
    /// <summary>
    /// One binding per clip, shared by all states that play it.
    /// </summary>
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = [];

    // The pose each transform had before this animator first moved it, kept across controllers.
    private readonly Dictionary<Transform, (Vector3 Position, Quaternion Rotation)> restPoses = [];
    private readonly List<string> partPaths = [];
    /// <summary>
    /// Null where the path was not found. The arrays may be longer than partPaths, whose count is
    /// the number of slots in use.
    /// </summary>
    private Transform?[] parts = [];
    /// <summary>
    /// Parent and name as they were when the part was last looked up; ValidateParts compares them
    /// with the present ones.
    /// </summary>
    private Transform?[] partParents = [];
    private string[] partNames = [];
    private Vector3[] restPositions = [];
    private Quaternion[] restRotations = [];
    /// <summary>
    /// Set once any bound clip animates the channel and cleared only by ResetParts. While no
    /// playing clip covers the channel, the part is therefore still written, with its rest pose.
    /// </summary>
    private bool[] animatesPosition = [];
    private bool[] animatesRotation = [];
    /// <summary>
    /// Holds layer 0's weighted sums at first, then the finished pose that higher layers blend
    /// into.
    /// </summary>
    private Vector3[] positionSum = [];
    private float[] positionWeight = [];
    private Quaternion[] rotationSum = [];
    private float[] rotationWeight = [];
    /// <summary>
    /// Scratch sums for one higher layer at a time, cleared before each.
    /// </summary>
    private Vector3[] layerPositionSum = [];
    private float[] layerPositionWeight = [];
    private Quaternion[] layerRotationSum = [];
    private float[] layerRotationWeight = [];
    /// <summary>
    /// -1 until the first pose or rebind records the child count.
    /// </summary>
    private int childCountAtBind = -1;
    private bool anyPartMissing;

    /// <summary>The posed part of that path, or null (for tests and tools).</summary>
    public Transform? GetPart(string path) => partByPath.TryGetValue(path, out var i) ? parts[i] : null;

    private void ResetParts()
    {
        partByPath.Clear();
        bindings.Clear();
        partPaths.Clear();
        parts = [];
        partParents = [];
        partNames = [];
        animatesPosition = [];
        animatesRotation = [];
        anyPartMissing = false;
        childCountAtBind = -1;
        // The part arrays are empty now, so this allocates the starting size even for a count of
        // 0.
        GrowParts(0);
    }

    /// <summary>Resolves every state's clips through the override set, binding new clips to parts.</summary>
    private void ResolveClips()
    {
        overridesVersion = overrides?.Version ?? 0;
        for (var li = 0; li < resolved.Length; li++)
        {
            var states = compiled!.Layers[li].States;
            for (var s = 0; s < states.Length; s++)
            {
                var definition = states[s];
                var tree = definition.BlendTree;
                // A blend tree takes precedence over a single clip; a state with neither has no
                // clips.
                var count = tree is not null ? tree.Children.Count : definition.Clip is not null ? 1 : 0;
                var existing = resolved[li][s];
                // Keeps the state's hook instances when the overrides are resolved again: either
                // the whole object is reused or its Behaviours move to the new one. On a first
                // bind they stay empty until CreateBehaviours runs.
                var r = existing is not null && existing.ClipCount == count ? existing : new ResolvedState(count) { Behaviours = existing?.Behaviours ?? [] };
                for (var c = 0; c < count; c++)
                {
                    var original = tree is not null ? tree.Children[c].Clip : definition.Clip!;
                    // Falls back to the original clip when there is no override set or it resolves
                    // to null.
                    var clip = overrides?.Resolve(original) ?? original;
                    r.Clips[c] = clip;
                    r.Thresholds[c] = tree is not null ? tree.Children[c].Threshold : 0f;
                    r.Bindings[c] = BindingFor(clip);
                }

                resolved[li][s] = r;
            }
        }
    }

    private ClipBinding BindingFor(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var binding) && binding.IsCurrent)
        {
            return binding;
        }

        var curves = clip.Curves;
        var indices = new int[curves.Count];
        for (var i = 0; i < indices.Length; i++)
        {
            // Stored before the flag arrays are indexed, since PartIndex may grow and so replace
            // them.
            indices[i] = PartIndex(curves[i].Path);
            animatesPosition[indices[i]] |= curves[i].HasPosition;
            animatesRotation[indices[i]] |= curves[i].HasRotation;
        }

        binding = new ClipBinding(clip, indices);
        bindings[clip] = binding;
        return binding;
    }

    private int PartIndex(string path)
    {
        if (partByPath.TryGetValue(path, out var index))
        {
            return index;
        }

        index = partPaths.Count;
        partPaths.Add(path);
        partByPath[path] = index;
        // The slot must exist before FindPart writes to it.
        GrowParts(index + 1);
        FindPart(index);
        return index;
    }

    private void FindPart(int i)
    {
        var path = partPaths[i];
        // An empty path means the animator's own transform.
        var found = path.Length == 0 ? Transform : Transform.Find(path);
        if (found is not null)
        {
            // A transform seen before keeps its first recorded pose. Reading it again after a
            // rebind would take an animated pose for the rest pose.
            if (!restPoses.TryGetValue(found, out var rest))
            {
                rest = (found.LocalPosition, found.LocalRotation);
                restPoses[found] = rest;
            }

            (restPositions[i], restRotations[i]) = rest;
        }

        parts[i] = found;
        partParents[i] = found?.Parent;
        partNames[i] = found?.GameObject.Name ?? "";
        if (found is null)
        {
            anyPartMissing = true;
        }
    }

    private void RebindParts()
    {
        // Cleared first, because FindPart sets it again for each path that is still missing.
        anyPartMissing = false;
        childCountAtBind = Transform.ChildCount;
        for (var i = 0; i < partPaths.Count; i++)
        {
            // Done before FindPart overwrites the slot, so that restPoses does not hold on to
            // destroyed transforms.
            if (parts[i] is { IsDestroyed: true } gone)
            {
                restPoses.Remove(gone);
            }

            FindPart(i);
        }
    }

    /// <summary>Per-frame check that every found part is still where its path says: its name, its parent, under this object.</summary>
    private void ValidateParts()
    {
        // Comparing the child count avoids searching every frame for a part that stays missing.
        if (anyPartMissing && Transform.ChildCount != childCountAtBind)
        {
            RebindParts();
            return;
        }

        for (var i = 0; i < partPaths.Count; i++)
        {
            var part = parts[i];
            // The animator's own transform has an empty path, so renaming or moving it breaks
            // nothing.
            if (part is null || part == Transform)
            {
                continue;
            }

            // IsDestroyed comes first so that nothing else is read from a destroyed part.
            // IsChildOf catches a moved ancestor: if b in "a/b/c" leaves this object, c still has
            // the same parent and name.
            if (part.IsDestroyed
                || part.Parent != partParents[i]
                || !string.Equals(part.GameObject.Name, partNames[i], StringComparison.Ordinal)
                || !part.IsChildOf(Transform))
            {
                RebindParts();
                return;
            }
        }
    }

    private void GrowParts(int count)
    {
        // The second test lets a call with count 0 allocate when the arrays are empty.
        if (count <= parts.Length && parts.Length > 0)
        {
            return;
        }

        // At least doubles, from a minimum of 8: a ninth part gives 16 slots. All arrays are
        // resized together, so one index is valid in each.
        var size = Math.Max(count, Math.Max(8, parts.Length * 2));
        Array.Resize(ref parts, size);
        Array.Resize(ref partParents, size);
        Array.Resize(ref partNames, size);
        Array.Resize(ref restPositions, size);
        Array.Resize(ref restRotations, size);
        Array.Resize(ref animatesPosition, size);
        Array.Resize(ref animatesRotation, size);
        Array.Resize(ref positionSum, size);
        Array.Resize(ref positionWeight, size);
        Array.Resize(ref rotationSum, size);
        Array.Resize(ref rotationWeight, size);
        Array.Resize(ref layerPositionSum, size);
        Array.Resize(ref layerPositionWeight, size);
        Array.Resize(ref layerRotationSum, size);
        Array.Resize(ref layerRotationWeight, size);
    }

    private void ApplyPose()
    {
        var count = partPaths.Count;
        if (count == 0)
        {
            return;
        }

        if (childCountAtBind < 0)
        {
            childCountAtBind = Transform.ChildCount;
        }

        ClearSums(positionSum, positionWeight, rotationSum, rotationWeight, count);
        SampleLayer(0, positionSum, positionWeight, rotationSum, rotationWeight);
        // Tops up each part that layer 0 covers only partly. From here on the sums hold a complete
        // pose, which the higher layers need as their base.
        for (var i = 0; i < count; i++)
        {
            positionSum[i] = FillPosition(positionSum[i], positionWeight[i], restPositions[i]);
            rotationSum[i] = FillRotation(rotationSum[i], rotationWeight[i], restRotations[i]);
        }

        for (var li = 1; li < layers.Length; li++)
        {
            var weight = layers[li].Weight;
            if (weight <= 0f || layers[li].Current < 0)
            {
                continue;
            }

            ClearSums(layerPositionSum, layerPositionWeight, layerRotationSum, layerRotationWeight, count);
            SampleLayer(li, layerPositionSum, layerPositionWeight, layerRotationSum, layerRotationWeight);
            for (var i = 0; i < count; i++)
            {
                if (layerPositionWeight[i] > 0f)
                {
                    // Dividing by the weight gives the layer's own average, apart from how much of
                    // the part it covers.
                    var own = layerPositionSum[i] / layerPositionWeight[i];
                    // The layer counts by its weight times its coverage: weight 0.5 and coverage
                    // 0.4 move the part 0.2 of the way. The cap keeps coverage at 1 when weights
                    // add up to more.
                    positionSum[i] = Vector3.Lerp(positionSum[i], own, weight * Math.Min(1f, layerPositionWeight[i]));
                }

                if (layerRotationWeight[i] > 0f)
                {
                    // Normalising removes the weight's scale, so no division is needed.
                    var own = Quaternion.Normalize(layerRotationSum[i]);
                    rotationSum[i] = Quaternion.Slerp(rotationSum[i], own, weight * Math.Min(1f, layerRotationWeight[i]));
                }
            }
        }

        for (var i = 0; i < count; i++)
        {
            var part = parts[i];
            if (part is null)
            {
                continue;
            }

            // Comparing first avoids writing a transform that is already in place.
            var movePosition = animatesPosition[i] && part.LocalPosition != positionSum[i];
            var moveRotation = animatesRotation[i] && part.LocalRotation != rotationSum[i];
            if (movePosition && moveRotation)
            {
                part.SetLocalPositionAndRotation(positionSum[i], rotationSum[i]);
            }
            else if (movePosition)
            {
                part.LocalPosition = positionSum[i];
            }
            else if (moveRotation)
            {
                part.LocalRotation = rotationSum[i];
            }
        }
    }

    private void SampleLayer(int li, Vector3[] positions, float[] positionWeights, Quaternion[] rotations, float[] rotationWeights)
    {
        var runtime = layers[li];
        if (runtime.Current < 0)
        {
            return;
        }

        var weight = runtime.FadeWeight;
        SampleState(li, runtime.Current, runtime.Time, weight, positions, positionWeights, rotations, rotationWeights);
        if (runtime.Fading >= 0)
        {
            // The two shares add up to 1: at a FadeWeight of 0.25 the new state gets 0.25 and the
            // old one 0.75.
            SampleState(li, runtime.Fading, runtime.FadingTime, 1f - weight, positions, positionWeights, rotations, rotationWeights);
        }
    }

    private void SampleState(int li, int state, double time, float stateWeight, Vector3[] positions, float[] positionWeights, Quaternion[] rotations, float[] rotationWeights)
    {
        if (stateWeight <= 0f)
        {
            return;
        }

        var r = resolved[li][state];
        // Refreshes r.Weights from the current blend parameter, so it must come before the loop
        // reads them.
        ComputeWeights(li, state);
        for (var c = 0; c < r.ClipCount; c++)
        {
            // A clip at 0.5 in a state at 0.25 contributes 0.125.
            var w = r.Weights[c] * stateWeight;
            if (w <= 0f)
            {
                continue;
            }

            var clip = r.Clips[c];
            var binding = r.Bindings[c];
            if (!binding.IsCurrent)
            {
                binding = BindingFor(clip);
                r.Bindings[c] = binding;
            }

            var clipTime = ClipTime(clip, time);
            var curves = clip.Curves;
            for (var k = 0; k < curves.Count; k++)
            {
                var curve = curves[k];
                // Binding entries run parallel to the clip's curves, so curve k drives part
                // Parts[k].
                var part = binding.Parts[k];
                if (curve.HasPosition)
                {
                    positions[part] += curve.SamplePosition(clipTime) * w;
                    positionWeights[part] += w;
                }

                if (curve.HasRotation)
                {
                    var q = curve.SampleRotation(clipTime);
                    // All zeros for the first contribution, so the dot product is 0 and q keeps
                    // its sign; later ones are aligned with the sum so far.
                    var sum = rotations[part];

                    // Keep every contribution in the same hemisphere, or a blend of q and nearly -q cancels out.
                    if (Quaternion.Dot(sum, q) < 0f)
                    {
                        q = Quaternion.Negate(q);
                    }

                    rotations[part] = sum + q * w;
                    rotationWeights[part] += w;
                }
            }
        }
    }

    private static float ClipTime(AnimationClip clip, double normalizedTime)
    {
        if (clip.Loop)
        {
            // Floor makes negative times wrap too: 2.25 gives 0.25 and -0.25 gives 0.75. Working
            // in double keeps the fraction exact enough after many loops.
            var fraction = normalizedTime - Math.Floor(normalizedTime);
            return (float)(fraction * clip.Length);
        }

        // A clip that does not loop holds its first pose before 0 and its last after 1.
        return (float)(Math.Clamp(normalizedTime, 0, 1) * clip.Length);
    }

    private static Vector3 FillPosition(Vector3 sum, float weight, Vector3 rest)
    {
        if (weight <= 0f)
        {
            return rest;
        }

        // Below full weight the rest pose supplies the remainder: sum 3 at weight 0.75 with rest 2
        // gives 3 + 2 * 0.25 = 3.5. From 1 upwards it is a plain weighted average.
        return weight < 1f ? sum + rest * (1f - weight) : sum / weight;
    }

    private static Quaternion FillRotation(Quaternion sum, float weight, Quaternion rest)
    {
        if (weight <= 0f)
        {
            return rest;
        }

        if (weight < 1f)
        {
            // The rest rotation is negated if it lies in the opposite hemisphere; otherwise the
            // two could cancel out.
            sum += (Quaternion.Dot(sum, rest) < 0f ? Quaternion.Negate(rest) : rest) * (1f - weight);
        }

        return Quaternion.Normalize(sum);
    }

    /// <summary>
    /// Weights are cleared along with the sums, because a weight of 0 is what marks a part as
    /// uncovered. Slots from count on are unused and left alone.
    /// </summary>
    private static void ClearSums(Vector3[] positions, float[] positionWeights, Quaternion[] rotations, float[] rotationWeights, int count)
    {
        Array.Clear(positions, 0, count);
        Array.Clear(positionWeights, 0, count);
        Array.Clear(rotations, 0, count);
        Array.Clear(rotationWeights, 0, count);
    }
}
