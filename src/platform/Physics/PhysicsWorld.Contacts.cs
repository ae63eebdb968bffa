/*
 * Turns the engine's contacts and the trigger overlaps found here into enter, stay and exit
 * reports, and hands them to the components that override the callbacks. OnBeginCollide and
 * OnEndCollide keep the open contacts during a step; FindTriggerOverlaps and QueueCollisionEvents
 * then compare them with stepCount and fill the events list, which DeliverEvents empties. Exits
 * are queued at the moment a pair ends, wherever that happens. A collider's TouchCount is the
 * number of its open contacts and overlaps, so each record added or removed must change it on both
 * sides.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Formshift.Platform;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<Arbiter, ContactRecord> contacts = [];
    /// <summary>
    /// Contacts opened since the last QueueCollisionEvents, which alone turns them into enter
    /// reports.
    /// </summary>
    private readonly List<Arbiter> newContacts = [];
    private readonly List<Arbiter> arbiterScratch = [];
    private readonly List<PhysicsEvent> events = [];
    private readonly List<IDynamicTreeProxy> proxies = [];
    private readonly List<TriggerPair> pairScratch = [];
    /// <summary>
    /// Overlaps of the current pass and of the one before; FindTriggerOverlaps swaps the two
    /// dictionaries and reuses them.
    /// </summary>
    private Dictionary<TriggerPair, TriggerRecord> overlaps = [];
    private Dictionary<TriggerPair, TriggerRecord> previousOverlaps = [];

    // Rises whenever an open overlap ends; while it holds still, every queued overlap is still open.
    private int overlapsEnded;

    /// <summary>Open solid contacts, for tests and tools.</summary>
    public int ContactCount => contacts.Count;

    /// <summary>Open trigger overlaps.</summary>
    public int TriggerOverlapCount => overlaps.Count;

    // Called during the step, on the stepping thread, once per body of the pair.
    private void OnBeginCollide(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        if (contacts.TryGetValue(arbiter, out var known))
        {
            // The same pair under the same key is the second announcement, from the pair's other
            // body.
            if (SameKey(known.Key, key))
            {
                return;
            }

            // The engine reuses arbiters: an old pair it dropped without a word ends here.
            contacts.Remove(arbiter);
            EndContact(known);
        }

        // A shape that stands for no collider is not tracked, so its contact is never reported.
        if (!collidersByShape.TryGetValue(key.Key1, out var a) || !collidersByShape.TryGetValue(key.Key2, out var b))
        {
            return;
        }

        // Velocity of B as seen from A: with A moving at (3, 0, 0) and B at rest it is (-3, 0, 0).
        // It is kept from first touch because the velocities may have changed by the time of
        // delivery.
        Vector3 relative = b.Shape!.RigidBody.Velocity - a.Shape!.RigidBody.Velocity;
        contacts.Add(arbiter, new ContactRecord(a, b, a.Body?.Owner?.GameObject, b.Body?.Owner?.GameObject, relative, stepCount, key));
        a.TouchCount++;
        b.TouchCount++;
        newContacts.Add(arbiter);
    }

    /// <summary>
    /// The call from the pair's second body finds the record already gone, so a contact ends with a
    /// single exit.
    /// </summary>
    private void OnEndCollide(Arbiter arbiter)
    {
        if (contacts.Remove(arbiter, out var record))
        {
            EndContact(record);
        }
    }

    private static bool SameKey(ArbiterKey a, ArbiterKey b) => a.Key1 == b.Key1 && a.Key2 == b.Key2;

    /// <summary>Whether the engine still holds this arbiter for the pair; only then may its contact data be read.</summary>
    private bool IsLive(Arbiter arbiter, in ContactRecord record) =>
        world.GetArbiter(record.Key.Key1, record.Key.Key2, out var live) && live == arbiter;

    /// <summary>Ends the solid contacts of a body's colliders and drops the engine's arbiters, so new ones begin afresh.</summary>
    internal void SeparateBody(PhysicsBody body) => SeparateWhere((a, b) => a.Body == body || b.Body == body);

    /// <summary>
    /// The caller takes the record out of contacts first; this only lowers the counts and queues
    /// the exit. The exit carries no arbiter, as the engine may already have dropped or reused it.
    /// </summary>
    private void EndContact(in ContactRecord record)
    {
        record.A.TouchCount--;
        record.B.TouchCount--;
        events.Add(new PhysicsEvent(PhysicsEventKind.Exit, false, record.A, record.B, record.ABodyObject, record.BBodyObject, null, Vector3.Zero));
    }

    /// <summary>Ends every contact and overlap of a collider that is leaving its body.</summary>
    private void EndContactsOf(Collider collider)
    {
        // The count covers contacts and overlaps alike, so at zero neither dictionary needs
        // searching.
        if (collider.TouchCount == 0)
        {
            return;
        }

        arbiterScratch.Clear();
        // Matches are gathered first and removed afterwards, so the dictionary is not changed
        // while it is walked.
        foreach (var (arbiter, record) in contacts)
        {
            if (record.A == collider || record.B == collider)
            {
                arbiterScratch.Add(arbiter);
            }
        }

        foreach (var arbiter in arbiterScratch)
        {
            contacts.Remove(arbiter, out var record);
            EndContact(record);
        }

        arbiterScratch.Clear();
        EndOverlapsWhere(collider, null);
    }

    /// <summary>
    /// Callers give either a collider, whose every overlap ends, or a test on the pair; the one
    /// left null matches nothing.
    /// </summary>
    private void EndOverlapsWhere(Collider? involved, Func<Collider, Collider, bool>? separate)
    {
        pairScratch.Clear();
        foreach (var pair in overlaps.Keys)
        {
            if ((involved is not null && pair.Involves(involved)) || (separate is not null && separate(pair.A, pair.B)))
            {
                pairScratch.Add(pair);
            }
        }

        foreach (var pair in pairScratch)
        {
            overlaps.Remove(pair, out var record);
            // Tells StillTouching that its shortcut no longer holds and that each overlap must be
            // looked up.
            overlapsEnded++;
            EndOverlap(pair, record);
        }

        pairScratch.Clear();
    }

    /// <summary>
    /// The counterpart of EndContact for overlaps: the pair must already be out of the dictionary,
    /// or about to be cleared from it.
    /// </summary>
    private void EndOverlap(TriggerPair pair, in TriggerRecord record)
    {
        pair.A.TouchCount--;
        pair.B.TouchCount--;
        events.Add(new PhysicsEvent(PhysicsEventKind.Exit, true, pair.A, pair.B, record.ABodyObject, record.BBodyObject, null, Vector3.Zero));
    }

    /// <summary>Pairs that may no longer touch part at once, with exits, instead of resting on each other.</summary>
    private void SeparateWhere(Func<Collider, Collider, bool> separate)
    {
        arbiterScratch.Clear();
        foreach (var (arbiter, record) in contacts)
        {
            if (separate(record.A, record.B))
            {
                arbiterScratch.Add(arbiter);
            }
        }

        foreach (var arbiter in arbiterScratch)
        {
            // The record goes before the arbiter does, so an EndCollide raised by the removal
            // finds nothing and no second exit is queued.
            contacts.Remove(arbiter, out var record);
            EndContact(record);
            // An arbiter reused for another pair must not be removed here, as that would break up
            // the wrong contact.
            if (IsLive(arbiter, record))
            {
                // Both bodies are woken, since one asleep on the other would stay hanging where it
                // had rested.
                arbiter.Body1.SetActivationState(true);
                arbiter.Body2.SetActivationState(true);
                world.Remove(arbiter);
            }
        }

        arbiterScratch.Clear();
        EndOverlapsWhere(null, separate);
    }

    /// <summary>
    /// Triggers are left out of the solver, so their overlaps are found here: each trigger's bounding box
    /// picks candidates, an exact test decides. A trigger between two static colliders never reports:
    /// neither can move into the other.
    /// </summary>
    private void FindTriggerOverlaps()
    {
        (previousOverlaps, overlaps) = (overlaps, previousOverlaps);
        // From here overlaps is filled afresh and previousOverlaps shrinks. A pair entered in step
        // 10 and found again in step 11 moves across with its record and gets a stay; if step 12
        // does not find it, it remains behind and gets an exit.
        overlaps.Clear();
        var tree = world.DynamicTree;
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            if (trigger.Shape is not { } shape || trigger.Body is not { } body)
            {
                continue;
            }

            proxies.Clear();
            var box = shape.WorldBoundingBox;
            tree.Query(proxies, in box);
            for (var p = 0; p < proxies.Count; p++)
            {
                // Shapes on the trigger's own body are left out, so a rigid body does not trip its
                // own sensors.
                if (proxies[p] is not RigidBodyShape other || other.RigidBody == shape.RigidBody || other is not IColliderShape otherShape)
                {
                    continue;
                }

                var otherCollider = otherShape.Owner;
                // Allows is asked directly, because Filter turns away every pair with a trigger in
                // it.
                if (!otherCollider.Registered || (body.IsStatic && otherCollider.Body is { IsStatic: true }) || !filter.Allows(trigger, otherCollider))
                {
                    continue;
                }

                // Only another trigger meets the pair a second time this step, from its own side.
                var pair = new TriggerPair(trigger, otherCollider);
                // The lookup comes first, so a pair of triggers already found from the other side
                // does not pay for the exact test again.
                if (((otherShape.IsTrigger || otherCollider.IsTrigger) && overlaps.ContainsKey(pair)) || !Overlaps(shape, other))
                {
                    continue;
                }

                // Moving the old record keeps its entry step and body objects, and the touch
                // counts stay as they are.
                if (previousOverlaps.Remove(pair, out var record))
                {
                    overlaps.TryAdd(pair, record);
                    continue;
                }

                record = new TriggerRecord(pair.A.Body?.Owner?.GameObject, pair.B.Body?.Owner?.GameObject, stepCount);
                // Counts rise and the enter is queued only if the pair was really added, so a pair
                // cannot be counted twice.
                if (!overlaps.TryAdd(pair, record))
                {
                    continue;
                }

                pair.A.TouchCount++;
                pair.B.TouchCount++;
                events.Add(new PhysicsEvent(PhysicsEventKind.Enter, true, pair.A, pair.B, record.ABodyObject, record.BBodyObject, null, Vector3.Zero));
            }
        }

        proxies.Clear();
        foreach (var (pair, record) in overlaps)
        {
            // A pair that entered in this step gets no stay as well, and a stay that nobody
            // overrides is not queued at all.
            if (record.EnteredStep != stepCount && ((ReceiversOf(pair.A) | ReceiversOf(pair.B)) & PhysicsCallbacks.TriggerStay) != 0)
            {
                events.Add(new PhysicsEvent(PhysicsEventKind.Stay, true, pair.A, pair.B, record.ABodyObject, record.BBodyObject, null, Vector3.Zero));
            }
        }

        // What is left was open before and not found this time.
        foreach (var (pair, record) in previousOverlaps)
        {
            EndOverlap(pair, record);
        }

        previousOverlaps.Clear();
    }

    /// <summary>
    /// Tries the cheap ball check first, with a as the ball if it is one, otherwise b. The engine's
    /// exact test runs only if neither is a ball or the check cannot decide.
    /// </summary>
    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;

        // A sensor is mostly a ball at its body's middle, and most of what it meets is plainly in or out.
        var verdict = a is ColliderSphereShape ballA ? BallBounds.Judge(in positionA, ballA.Radius, b, in orientationB, in positionB)
            : b is ColliderSphereShape ballB ? BallBounds.Judge(in positionB, ballB.Radius, a, in orientationA, in positionA)
            : BallBounds.Verdict.Unsure;
        return verdict == BallBounds.Verdict.Unsure
            ? NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB)
            : verdict == BallBounds.Verdict.Inside;
    }

    private void QueueCollisionEvents()
    {
        foreach (var arbiter in newContacts)
        {
            // An arbiter whose contact has closed again has no record here and gets no enter.
            if (contacts.TryGetValue(arbiter, out var record) && record.EnteredStep == stepCount)
            {
                events.Add(new PhysicsEvent(PhysicsEventKind.Enter, false, record.A, record.B, record.ABodyObject, record.BBodyObject, arbiter, record.EntryRelativeVelocity));
            }
        }

        newContacts.Clear();
        foreach (var (arbiter, record) in contacts)
        {
            if (record.EnteredStep != stepCount && ((ReceiversOf(record.A) | ReceiversOf(record.B)) & PhysicsCallbacks.CollisionStay) != 0)
            {
                // The velocity is left at zero because BuildCollision reads the current one for a
                // stay.
                events.Add(new PhysicsEvent(PhysicsEventKind.Stay, false, record.A, record.B, record.ABodyObject, record.BBodyObject, arbiter, Vector3.Zero));
            }
        }
    }

    /// <summary>The callbacks the components of a collider's object and of its rigid body's object override.</summary>
    private static PhysicsCallbacks ReceiversOf(Collider collider)
    {
        // The answer is kept on the collider and holds while three things stay the same: the
        // object's component version, the rigid body's object and that object's component version.
        // Without a rigid body the last is -1.
        var bodyObject = collider.Body?.Owner?.GameObject;
        var own = collider.GameObject;
        var bodyVersion = bodyObject?.ComponentsVersion ?? -1;
        if (collider.ReceiverVersion != own.ComponentsVersion || collider.ReceiverBodyObject != bodyObject || collider.ReceiverBodyVersion != bodyVersion)
        {
            collider.ReceiverVersion = own.ComponentsVersion;
            collider.ReceiverBodyObject = bodyObject;
            collider.ReceiverBodyVersion = bodyVersion;
            // With the collider on the rigid body's own object the second lookup would only repeat
            // the first.
            collider.Receivers = PhysicsCallbackTable.For(own) | (bodyObject == own ? PhysicsCallbacks.None : PhysicsCallbackTable.For(bodyObject));
        }

        return collider.Receivers;
    }

    /// <summary>
    /// Delivers the queued reports. Callbacks may end pairs (disable, deactivate, destroy): their exits join the
    /// queue and go out in this same pass, and entries or stays of pairs that ended are dropped.
    /// </summary>
    private void DeliverEvents()
    {
        var endedBefore = overlapsEnded;
        // Walked by index with the count read anew each time, because callbacks append exits to
        // this list while it is being delivered.
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind != PhysicsEventKind.Exit && !StillTouching(e, endedBefore))
            {
                continue;
            }

            Deliver(e, e.A, e.ABodyObject, e.B, true);
            // Asked again, as a callback on A's side may have ended the pair before B hears of it.
            // Exits skip the question: their pair is already closed.
            if (e.Kind != PhysicsEventKind.Exit && !StillTouching(e, endedBefore))
            {
                continue;
            }

            Deliver(e, e.B, e.BBodyObject, e.A, false);
        }

        events.Clear();
    }

    private bool StillTouching(in PhysicsEvent e, int endedBefore)
    {
        if (e.Trigger)
        {
            // If no overlap has ended since delivery began, the queued one is still open and needs
            // no lookup.
            return overlapsEnded == endedBefore || overlaps.ContainsKey(new TriggerPair(e.A, e.B));
        }

        // The arbiter alone does not prove the pair, since the engine may have given it to two
        // other colliders in the meantime.
        if (e.Arbiter is not { } arbiter || !contacts.TryGetValue(arbiter, out var record) || record.A != e.A || record.B != e.B)
        {
            return false;
        }

        if (IsLive(arbiter, record))
        {
            return true;
        }

        // The engine dropped the arbiter without announcing it. The contact is closed here, and
        // its exit is still reached by the running DeliverEvents loop.
        contacts.Remove(arbiter);
        EndContact(record);
        return false;
    }

    /// <summary>
    /// Tells one side of the pair: first the collider's own object, then its rigid body's object if
    /// that is a different one, so a shared object is called once. The collision is built only when
    /// somebody wants it, and both objects receive the same one.
    /// </summary>
    private void Deliver(in PhysicsEvent e, Collider self, GameObject? bodyObject, Collider other, bool selfIsA)
    {
        var wanted = Wanted(e.Kind, e.Trigger);
        var own = self.GameObject;
        var ownWants = Wants(own, wanted);
        var bodyWants = bodyObject is not null && bodyObject != own && Wants(bodyObject, wanted);
        if (!ownWants && !bodyWants)
        {
            return;
        }

        var collision = e.Trigger ? default : BuildCollision(e, self, other, selfIsA);
        if (ownWants)
        {
            Call(own, e.Kind, e.Trigger, other, collision);
        }

        if (bodyWants)
        {
            Call(bodyObject!, e.Kind, e.Trigger, other, collision);
        }
    }

    private static PhysicsCallbacks Wanted(PhysicsEventKind kind, bool trigger) => (kind, trigger) switch
    {
        (PhysicsEventKind.Enter, true) => PhysicsCallbacks.TriggerEnter,
        (PhysicsEventKind.Stay, true) => PhysicsCallbacks.TriggerStay,
        (PhysicsEventKind.Exit, true) => PhysicsCallbacks.TriggerExit,
        (PhysicsEventKind.Enter, false) => PhysicsCallbacks.CollisionEnter,
        (PhysicsEventKind.Stay, false) => PhysicsCallbacks.CollisionStay,
        _ => PhysicsCallbacks.CollisionExit,
    };

    /// <summary>
    /// Judged at delivery, so an object that has been destroyed or deactivated by then hears
    /// nothing, exits included.
    /// </summary>
    private static bool Wants(GameObject gameObject, PhysicsCallbacks wanted) =>
        !gameObject.IsDestroyed && gameObject.ActiveInHierarchy && (PhysicsCallbackTable.For(gameObject) & wanted) != 0;

    private Collision BuildCollision(in PhysicsEvent e, Collider self, Collider other, bool selfIsA)
    {
        var points = default(ContactPoints);
        // An exit has no contact data left to read, so it names the two colliders and leaves the
        // rest empty.
        if (e.Kind == PhysicsEventKind.Exit || e.Arbiter is not { } arbiter)
        {
            return new Collision(self, other, points, 0, Vector3.Zero, Vector3.Zero);
        }

        // This refers to the engine's own memory and may be read only while the arbiter is live,
        // which StillTouching checked just before for this side.
        ref var data = ref arbiter.Handle.Data;
        // The engine's order of bodies decides the normal's direction, not whether self is A in
        // the report.
        var selfIsSecond = self.Shape?.RigidBody == arbiter.Body2;
        Vector3 origin = arbiter.Body1.Position;
        var impulse = Vector3.Zero;
        var n = 0;
        for (var i = 0; i < Collision.MaximumContacts; i++)
        {
            // The used slots need not be the first ones. With the bits for 0 and 2 set, those two
            // contacts are packed into points 0 and 1, and n ends at 2.
            if ((data.UsageMask & (ContactData.MaskContact0 << i)) == 0)
            {
                continue;
            }

            ref var contact = ref ContactAt(ref data, i);
            Vector3 normal = contact.Normal;
            // The normal is turned round for the first body, so the sides see opposite directions:
            // a stored (0, 1, 0) is (0, -1, 0) for Body1 and stays (0, 1, 0) for Body2.
            if (!selfIsSecond)
            {
                normal = -normal;
            }

            points[n++] = new ContactSpot(origin + (Vector3)contact.RelativePosition1, normal);
            // Adds up along the normals: two points with an impulse of 2 each on (0, 1, 0) give
            // (0, 4, 0).
            impulse += normal * contact.Impulse;
        }

        // Always other minus self. The stored entry velocity is B minus A, so it fits when self is
        // A and is negated for B: (-3, 0, 0) becomes (3, 0, 0). A stay uses the present
        // velocities, with zero for a collider that has no shape.
        var relative = e.Kind == PhysicsEventKind.Enter
            ? (selfIsA ? e.RelativeVelocity : -e.RelativeVelocity)
            : (Vector3)(other.Shape?.RigidBody.Velocity ?? JVector.Zero) - (Vector3)(self.Shape?.RigidBody.Velocity ?? JVector.Zero);
        return new Collision(self, other, points, n, relative, impulse);
    }

    /// <summary>
    /// Returns a reference, so the contact is read in place. Any index other than 0, 1 or 2 gives
    /// the last slot, so callers must stay within 0 to 3.
    /// </summary>
    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0:
                return ref data.Contact0;
            case 1:
                return ref data.Contact1;
            case 2:
                return ref data.Contact2;
            default:
                return ref data.Contact3;
        }
    }

    private void Call(GameObject target, PhysicsEventKind kind, bool trigger, Collider other, in Collision collision)
    {
        // Only components that override a contact callback are called: for the rest it would do nothing.
        var receivers = PhysicsCallbackTable.ReceiversOf(target);
        foreach (var component in receivers)
        {
            // Checked for each component in turn, because a callback earlier in this loop may have
            // destroyed or disabled a later one.
            if (component.IsDestroyed || !component.IsActiveAndEnabled)
            {
                continue;
            }

            // Caught per component, so one failing callback does not keep the others, or the
            // remaining reports, from being delivered.
            try
            {
                switch (kind, trigger)
                {
                    case (PhysicsEventKind.Enter, true):
                        component.OnTriggerEnter(other);
                        break;
                    case (PhysicsEventKind.Stay, true):
                        component.OnTriggerStay(other);
                        break;
                    case (PhysicsEventKind.Exit, true):
                        component.OnTriggerExit(other);
                        break;
                    case (PhysicsEventKind.Enter, false):
                        component.OnCollisionEnter(collision);
                        break;
                    case (PhysicsEventKind.Stay, false):
                        component.OnCollisionStay(collision);
                        break;
                    default:
                        component.OnCollisionExit(collision);
                        break;
                }
            }
            catch (Exception ex)
            {
                Engine.Log.Error($"{ContactCallbackName(kind, trigger)} of {component} failed: {ex}");
            }
        }
    }

    /// <summary>
    /// Joins the prefix and the kind's name, so an enter on a trigger is logged as OnTriggerEnter.
    /// </summary>
    private static string ContactCallbackName(PhysicsEventKind kind, bool trigger) =>
        (trigger ? "OnTrigger" : "OnCollision") + kind;
}
