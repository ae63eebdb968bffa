using Jitter2.Collision;

namespace Formshift.Platform;

/// <summary>
/// Keeps pairs apart before the physics engine tests them: triggers (their overlaps are found separately),
/// parked colliders, ignored layer pairs and ignored collider pairs. Asked both when the engine finds a candidate
/// pair and at every step for the candidates it keeps. Runs on worker threads during a step, so it only reads.
/// </summary>
internal sealed class LayerPairFilter : IBroadPhaseFilter
{
    private readonly uint[] ignoredLayers = new uint[32];
    private readonly HashSet<long> ignoredPairs = [];

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b)
        {
            return true;
        }

        return !a.IsTrigger && !b.IsTrigger && a.Owner.Registered && b.Owner.Registered && Allows(a.Owner, b.Owner);
    }

    public bool Allows(Collider a, Collider b) =>
        !IsLayerPairIgnored(a.GameObject.Layer, b.GameObject.Layer) && (ignoredPairs.Count == 0 || !ignoredPairs.Contains(Key(a, b)));

    public bool IsLayerPairIgnored(int a, int b) => (ignoredLayers[a] & (1u << b)) != 0;

    public void SetLayerPair(int a, int b, bool ignore)
    {
        if (ignore)
        {
            ignoredLayers[a] |= 1u << b;
            ignoredLayers[b] |= 1u << a;
        }
        else
        {
            ignoredLayers[a] &= ~(1u << b);
            ignoredLayers[b] &= ~(1u << a);
        }
    }

    public bool IsPairIgnored(Collider a, Collider b) => ignoredPairs.Contains(Key(a, b));

    public void SetPair(Collider a, Collider b, bool ignore)
    {
        if (ignore)
        {
            ignoredPairs.Add(Key(a, b));
        }
        else
        {
            ignoredPairs.Remove(Key(a, b));
        }
    }

    private static long Key(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
