using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Formshift.Platform;

/// <summary>
/// Deactivated colliders and rigid bodies keep their engine bodies and shapes: a body is parked (asleep, at rest,
/// left out of pairs, queries and trigger checks) and woken where its object now stands when it comes back, so a
/// pooled copy costs no new body. Only destroying an object takes its body out of the world.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The collider's contacts and overlaps end with exits; its shape stays on its body when the body goes too.</summary>
    internal void Unregister(Collider collider)
    {
        collider.Registered = false;
        if (collider.Body is not { } body)
        {
            return;
        }

        // A collider that leaves a body staying in play takes its shape away, so the body's mass is right.
        if (!body.Parked && !body.IsStatic && body.Owner!.GameObject.ActiveInHierarchy)
        {
            Detach(collider);
            return;
        }

        EndContactsOf(collider);
        collider.Parked = true;
        if (collider.IsTrigger)
        {
            triggers.Remove(collider);
        }

        if (body.IsStatic && !body.Parked)
        {
            ParkBody(body);
        }
    }

    /// <summary>A destroyed collider's shape leaves for good.</summary>
    internal void Forget(Collider collider)
    {
        collider.Registered = false;
        filter.ForgetPairsOf(collider);
        Detach(collider);
    }

    /// <summary>
    /// Colliders that stay enabled become static in place of the body; the others keep their shapes on it, and
    /// the body sleeps out of play until the component comes back.
    /// </summary>
    internal void ParkRigidbody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body)
        {
            return;
        }

        for (var i = body.Colliders.Count - 1; i >= 0; i--)
        {
            var collider = body.Colliders[i];
            if (collider.Registered && collider.Enabled && collider.GameObject.ActiveInHierarchy)
            {
                Detach(collider);
                Queue(collider);
            }
            else
            {
                EndContactsOf(collider);
            }
        }

        rigidbody.Body = null;
        rigidbody.ParkedBody = body;
        rigidbody.ForgetMotion();
        MovingBodyCount--;
        ParkBody(body);
    }

    /// <summary>A destroyed rigid body's parked body leaves the world; colliders still enabled stay on as static ones.</summary>
    internal void DropParkedBody(Rigidbody rigidbody)
    {
        if (rigidbody.ParkedBody is not { } body)
        {
            return;
        }

        for (var i = body.Colliders.Count - 1; i >= 0; i--)
        {
            var collider = body.Colliders[i];
            Detach(collider);
            if (collider.Registered)
            {
                Queue(collider);
            }
        }

        rigidbody.ParkedBody = null;
        world.Remove(body.Jitter);
    }

    private void ParkBody(PhysicsBody body)
    {
        DropArbiters(body.Jitter);
        var jitterBody = body.Jitter;
        if (!body.IsStatic)
        {
            // A world that never lets bodies sleep would keep a parked one falling.
            jitterBody.AffectedByGravity = false;
            jitterBody.Velocity = JVector.Zero;
            jitterBody.AngularVelocity = JVector.Zero;
            jitterBody.SetActivationState(false);
        }

        body.HasMoveTarget = false;
        body.Parked = true;
        RemoveFromList(body);
    }

    /// <summary>The engine keeps touching pairs whatever the filter says: they are dropped, and what rested on the body wakes.</summary>
    private void DropArbiters(RigidBody jitterBody)
    {
        arbiterScratch.Clear();
        foreach (var arbiter in jitterBody.Contacts)
        {
            arbiterScratch.Add(arbiter);
        }

        foreach (var arbiter in arbiterScratch)
        {
            arbiter.Body1.SetActivationState(true);
            arbiter.Body2.SetActivationState(true);
            world.Remove(arbiter);
        }

        arbiterScratch.Clear();
    }

    /// <summary>The parked body wakes at the object's pose, at rest, with the component's settings; its colliders are checked next.</summary>
    private void Unpark(Rigidbody rigidbody, PhysicsBody body)
    {
        rigidbody.ParkedBody = null;
        rigidbody.Body = body;
        body.Parked = false;
        body.IsKinematic = rigidbody.IsKinematic;
        var jitterBody = body.Jitter;
        Place(body);
        body.WasActive = true;
        rigidbody.Configure(jitterBody);
        jitterBody.SetActivationState(true);
        AddToList(body);
        MovingBodyCount++;

        // Parked colliders come back with it, or leave it if they stay off.
        for (var i = 0; i < body.Colliders.Count; i++)
        {
            Queue(body.Colliders[i]);
        }
    }

    /// <summary>A collider enabled again on the body it was parked on takes part again, paired afresh.</summary>
    private void Resume(Collider collider, PhysicsBody body)
    {
        if (!collider.Parked)
        {
            return;
        }

        collider.Parked = false;
        if (body.Parked)
        {
            Place(body);
            body.Parked = false;
            AddToList(body);
        }

        if (collider.IsTrigger)
        {
            triggers.Add(collider);
        }

        RefreshGeometry(collider, body);
        if (collider.Body == body && collider.Shape is { } shape)
        {
            collider.SyncedLayer = collider.GameObject.Layer;
            world.DynamicTree.Update(shape);
        }
    }

    /// <summary>
    /// Puts a parked body where its object stands without the engine's own move, which sorts the shapes' pairs
    /// again at every call: each shape is sorted once when its collider resumes, when every flag is final.
    /// </summary>
    private static void Place(PhysicsBody body)
    {
        var t = body.Transform;
        ref var data = ref body.Jitter.Data;
        data.Position = t.Position;
        data.Orientation = t.Rotation;
        body.SyncedVersion = t.Version;
    }

    /// <summary>Pairs are sorted when shapes move; one whose layer changed is sorted again at once.</summary>
    private void Relayer(Collider collider)
    {
        collider.SyncedLayer = collider.GameObject.Layer;
        if (collider.Shape is { } shape)
        {
            world.DynamicTree.Update(shape);
        }
    }

    /// <summary>Pairs left out before may touch now: the engine sorts its candidate pairs again.</summary>
    private void RefreshPairs() => world.DynamicTree.Filter = world.DynamicTree.Filter;
}
