/*
 * Answers spatial questions about the colliders in the physics world: what a ray meets, what a
 * swept ball touches first and what a ball overlaps. A query rejects unusable input, then calls
 * BeginQuery, which brings in pending colliders and stores the layer mask and trigger choice in
 * fields. The dynamic tree supplies candidates, AcceptsRayCandidate sifts them by those fields,
 * and an exact shape test decides. Single-hit casts let the tree run the filters through
 * delegates, while the collecting queries loop over the shared proxies list themselves. Since the
 * fields and scratch lists are shared, one query must finish before the next begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Formshift.Platform;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The constructor binds these four delegates once, so a cast needs no new delegate; being
    /// bound ahead, they get the query's settings through fields.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre rayPreFilter;
    private readonly DynamicTree.RayCastFilterPost rayPostFilter;
    private readonly DynamicTree.SweepCastFilterPre sweepPreFilter;
    private readonly DynamicTree.SweepCastFilterPost sweepPostFilter;
    private readonly List<RaycastHit> hitScratch = [];
    private readonly List<Collider> overlapScratch = [];
    /// <summary>
    /// Set by BeginQuery and left as they are afterwards, so a query that skipped BeginQuery would
    /// filter by the previous caller's settings.
    /// </summary>
    private int queryMask;
    private bool queryHitsTriggers;

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/>. Colliders the ray starts inside
    /// are not hit. With the default mask, layer 2 ("Ignore Raycast") is passed through.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        var unit = GameMath.NormalizedOrZero(direction);
        // The negated comparison also turns away NaN, which a plain maxDistance <= 0f would let
        // through.
        if (unit == Vector3.Zero || !(maxDistance > 0f))
        {
            return false;
        }

        BeginQuery(layerMask, triggers);
        if (!world.DynamicTree.RayCast(origin, unit, Limit(maxDistance), rayPreFilter, rayPostFilter, out var proxy, out var normal, out var lambda))
        {
            return false;
        }

        // Because the direction has unit length, lambda is the distance itself: a direction of (0,
        // 0, 5) becomes (0, 0, 1), and a lambda of 3 puts the point 3 units from the origin.
        hit = new RaycastHit(((IColliderShape)proxy!).Owner, origin + unit * lambda, normal, lambda);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hitScratch.Clear();
        RaycastAll(origin, direction, hitScratch, maxDistance, layerMask, triggers);
        RaycastHit[] result = [.. hitScratch];
        // Cleared after the copy so the scratch list does not keep colliders reachable between
        // queries.
        hitScratch.Clear();
        return result;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider along the ray, nearest first.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        var unit = GameMath.NormalizedOrZero(direction);
        if (unit == Vector3.Zero || !(maxDistance > 0f))
        {
            return 0;
        }

        BeginQuery(layerMask, triggers);
        JVector from = origin;
        JVector along = unit;
        proxies.Clear();
        // The tree gets no length here, so candidates may lie beyond maxDistance; the exact test
        // below applies the limit.
        world.DynamicTree.Query(proxies, in from, in along);
        foreach (var proxy in proxies)
        {
            if (!AcceptsRayCandidate(proxy) || proxy is not RigidBodyShape shape)
            {
                continue;
            }

            // A lambda of zero means the ray began inside the shape. The raw maxDistance is enough
            // here, since any finite lambda passes against infinity.
            if (shape.RayCast(in from, in along, out var normal, out var lambda) && lambda > 0f && lambda <= maxDistance)
            {
                results.Add(new RaycastHit(((IColliderShape)shape).Owner, origin + unit * lambda, normal, lambda));
            }
        }

        proxies.Clear();
        // Candidates arrive in tree order, not by distance. The sort is not stable, so hits at
        // equal distances have no promised order.
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    /// <summary>
    /// Sweeps a ball of <paramref name="radius"/> along the ray; the hit is the first collider it would touch.
    /// Colliders the ball already overlaps at the start are passed through.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        var unit = GameMath.NormalizedOrZero(direction);
        // A sweep needs a radius above zero, unlike OverlapSphere, which accepts zero as a point
        // test.
        if (unit == Vector3.Zero || !(maxDistance > 0f) || !(radius > 0f))
        {
            return false;
        }

        BeginQuery(layerMask, triggers);
        JVector from = origin;
        JVector along = unit;
        if (!world.DynamicTree.SweepCastSphere(radius, in from, in along, Limit(maxDistance), sweepPreFilter, sweepPostFilter,
                out var proxy, out _, out var pointOnHit, out var normal, out var lambda))
        {
            return false;
        }

        // The sweep's normal points from the ball into what it hit; a hit's normal faces back out.
        hit = new RaycastHit(((IColliderShape)proxy!).Owner, pointOnHit, -(Vector3)normal, lambda);
        return true;
    }

    /// <summary>Every collider touching or inside the ball (all layers unless masked).</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        overlapScratch.Clear();
        OverlapSphere(center, radius, overlapScratch, layerMask, triggers);
        Collider[] result = [.. overlapScratch];
        overlapScratch.Clear();
        return result;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        // Infinity and NaN are refused because the box built from the radius must have finite
        // corners.
        if (!(radius >= 0f) || !float.IsFinite(radius))
        {
            return 0;
        }

        BeginQuery(layerMask, triggers);
        JVector middle = center;
        // A coarse bound for the tree: a centre of (1, 0, 0) and radius 2 give corners (-1, -2,
        // -2) and (3, 2, 2). Shapes near a corner can be candidates without touching the ball.
        var box = new JBoundingBox(middle - new JVector(radius), middle + new JVector(radius));
        // The narrow phase gets a tiny ball even for radius zero; the box and BallBounds keep the
        // radius as given.
        var ball = SupportPrimitives.CreateSphere(Math.Max(radius, 1e-5f));
        var identity = JQuaternion.Identity;
        proxies.Clear();
        world.DynamicTree.Query(proxies, in box);
        foreach (var proxy in proxies)
        {
            if (!AcceptsRayCandidate(proxy) || proxy is not RigidBodyShape shape)
            {
                continue;
            }

            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var position = body.Position;
            var verdict = BallBounds.Judge(in middle, radius, shape, in orientation, in position);
            // The narrow phase runs only when the bounds test is unsure; a verdict other than
            // Inside or Unsure drops the shape.
            if (verdict == BallBounds.Verdict.Inside
                || (verdict == BallBounds.Verdict.Unsure && NarrowPhase.Overlap(in ball, in shape, in identity, in orientation, in middle, in position)))
            {
                results.Add(((IColliderShape)shape).Owner);
            }
        }

        proxies.Clear();
        return results.Count;
    }

    /// <summary>Colliders enabled since the last step take part in queries at once.</summary>
    private void BeginQuery(int layerMask, QueryTriggerInteraction triggers)
    {
        // Must come before the tree is searched, or newly enabled colliders would be missed.
        if (pending.Count > 0)
        {
            SyncStructure();
        }

        queryMask = layerMask;
        queryHitsTriggers = triggers switch
        {
            QueryTriggerInteraction.Ignore => false,
            QueryTriggerInteraction.Collide => true,
            _ => QueriesHitTriggers,
        };
    }

    /// <summary>
    /// Turns the default infinite range into the largest finite float for the tree's casts; NaN was
    /// already refused by the callers.
    /// </summary>
    private static float Limit(float maxDistance) => float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;

    /// <summary>
    /// Parked colliders can keep their shapes on a body, so Registered is what hides them from
    /// queries. The mask holds one bit per layer: layer 2 tests bit value 4, which
    /// DefaultRaycastLayers has cleared.
    /// </summary>
    private bool AcceptsRayCandidate(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape shape
        && shape.Owner.Registered
        && (queryMask & (1 << shape.Owner.GameObject.Layer)) != 0
        && (queryHitsTriggers || !shape.IsTrigger);

    // A ray that starts inside a shape meets it at once with no normal: such a hit is passed through.
    private static bool AcceptsRayHit(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    /// <summary>
    /// Runs as a filter inside the sweep, so a collider overlapped at the start does not hide one
    /// further along.
    /// </summary>
    private static bool AcceptsSweepHit(DynamicTree.SweepCastResult result) => result.Lambda > 0f;
}
