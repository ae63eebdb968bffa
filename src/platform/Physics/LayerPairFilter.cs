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

    // Who each collider ignores, so a destroyed one takes its pairs along: a gun ignores its every
    // bullet, and an hour of shots would otherwise leave tens of thousands of pairs behind.
    private readonly Dictionary<int, List<int>> partners = [];

    /// <summary>Ignored collider pairs held; destroyed colliders hold none.</summary>
    internal int IgnoredPairCount => ignoredPairs.Count;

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
            if (ignoredPairs.Add(Key(a, b)))
            {
                PartnersOf(a.Id).Add(b.Id);
                PartnersOf(b.Id).Add(a.Id);
            }
        }
        else if (ignoredPairs.Remove(Key(a, b)))
        {
            DropPartner(a.Id, b.Id);
            DropPartner(b.Id, a.Id);
        }
    }

    /// <summary>A destroyed collider ignores nothing any more, and nothing ignores it.</summary>
    public void ForgetPairsOf(Collider collider)
    {
        if (!partners.Remove(collider.Id, out var others))
        {
            return;
        }

        foreach (var other in others)
        {
            ignoredPairs.Remove(Key(collider.Id, other));
            DropPartner(other, collider.Id);
        }
    }

    private List<int> PartnersOf(int id)
    {
        if (!partners.TryGetValue(id, out var list))
        {
            list = [];
            partners[id] = list;
        }

        return list;
    }

    private void DropPartner(int id, int partner)
    {
        if (partners.TryGetValue(id, out var list) && list.Remove(partner) && list.Count == 0)
        {
            partners.Remove(id);
        }
    }

    private static long Key(Collider a, Collider b) => Key(a.Id, b.Id);

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
