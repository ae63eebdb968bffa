/*
 * Keeps the engine's bodies and shapes in step with the game's transforms and colliders. Colliders
 * in need of a body wait in pending until SyncStructure finds the nearest rigid body above each
 * one, or makes a static body for it, and Attach adds its shape there. Before a step SyncPoses
 * carries transform changes into the engine, and after it WritePoses carries the resulting poses
 * back. Both record transform versions, so a pose written back is not mistaken for a move made by
 * code. Whatever adds or removes a shape must also keep collidersByShape current and have the
 * owner's mass applied again.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Formshift.Platform;

public sealed partial class PhysicsWorld
{
    /// <summary>A code move longer than this in one step places a kinematic body instead of sweeping it there.</summary>
    private const float KinematicTeleportDistance = 5f;

    /// <summary>
    /// Bodies in play, in no fixed order: RemoveFromList fills a gap with the last body, and each
    /// body's Index must match its slot.
    /// </summary>
    private readonly List<PhysicsBody> bodies = [];
    /// <summary>
    /// Queue fills this list, and the Queued flag on the collider keeps one from being listed
    /// twice.
    /// </summary>
    private readonly List<Collider> pending = [];
    private readonly List<Collider> triggers = [];
    /// <summary>
    /// Keyed by the id of the outer shape given to the body, which is the id the contact code looks
    /// up from an arbiter's key.
    /// </summary>
    private readonly Dictionary<ulong, Collider> collidersByShape = [];
    private readonly List<Collider> colliderScratch = [];
    private readonly Action<Arbiter> beginCollide;
    private readonly Action<Arbiter> endCollide;

    internal void Register(Collider collider)
    {
        collider.Registered = true;
        Queue(collider);
    }

    /// <summary>Takes the collider out and puts it back, ending its contacts (its trigger flag changed).</summary>
    internal void Reattach(Collider collider)
    {
        // A parked shape still carries the old flag: it goes, and a new one is made on return.
        Detach(collider);
        if (collider.Registered)
        {
            // The new shape is made at the next SyncStructure, not here; an unregistered collider
            // stays out.
            Queue(collider);
        }
    }

    internal void AddRigidbody(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not null)
        {
            return;
        }

        if (rigidbody.ParkedBody is { } parked)
        {
            Unpark(rigidbody, parked);
        }
        else
        {
            CreateRigidbodyBody(rigidbody);
        }

        // Colliders here and below (not under a nearer rigid body) move over from wherever they were.
        colliderScratch.Clear();
        // FindOwner passes over a rigid body without an engine body, so the body above has to
        // exist before these colliders are sorted. Those under a nearer rigid body are queued as
        // well, but SyncStructure finds their owner unchanged and leaves them there.
        rigidbody.GameObject.GetComponentsInChildren(colliderScratch);
        foreach (var collider in colliderScratch)
        {
            if (collider.Registered)
            {
                Queue(collider);
            }
        }

        // Emptied again so the shared list does not keep colliders alive between calls.
        colliderScratch.Clear();
    }

    private void CreateRigidbodyBody(Rigidbody rigidbody)
    {
        var jitterBody = CreateBody(rigidbody.GameObject);
        var body = new PhysicsBody(jitterBody, rigidbody.GameObject, rigidbody)
        {
            IsKinematic = rigidbody.IsKinematic,
            SyncedVersion = rigidbody.Transform.Version,
        };
        // The link goes both ways: the rigid body reaches its PhysicsBody here, the engine body
        // through Tag. Both are set before Configure runs.
        rigidbody.Body = body;
        jitterBody.Tag = body;
        AddToList(body);
        rigidbody.Configure(jitterBody);
        MovingBodyCount++;
    }

    /// <summary>Code placed the body: the engine body jumps there before the next step.</summary>
    internal void Teleport(Rigidbody rigidbody)
    {
        if (rigidbody.Body is { } body)
        {
            var t = rigidbody.Transform;
            body.Jitter.Position = t.Position;
            body.Jitter.Orientation = t.Rotation;
            // Drops a pending move target, which would otherwise pull a kinematic body away from
            // its new place in the next step.
            body.HasMoveTarget = false;
            // Marks this version as seen, so SyncPoses does not take the jump for a fresh move.
            body.SyncedVersion = t.Version;
        }
    }

    private void Queue(Collider collider)
    {
        if (!collider.Queued)
        {
            collider.Queued = true;
            pending.Add(collider);
        }
    }

    /// <summary>Gives every newly enabled or moved-over collider its body.</summary>
    internal void SyncStructure()
    {
        for (var i = 0; i < pending.Count; i++)
        {
            var collider = pending[i];
            // Lowered before the work, so the collider can be queued again from here on.
            collider.Queued = false;
            if (collider.IsDestroyed)
            {
                continue;
            }

            if (!collider.Registered)
            {
                // Its body came back from the pool without it: the shape leaves for real.
                if (collider.Body is { Parked: false })
                {
                    Detach(collider);
                }

                continue;
            }

            var owner = FindOwner(collider);
            // Two static bodies both have a null owner and would match by that alone, so without
            // an owner the object must be the same too. With a rigid body the owner settles it.
            if (collider.Body is { } current && current.Owner == owner && (owner is not null || current.GameObject == collider.GameObject))
            {
                Resume(collider, current);
                continue;
            }

            Detach(collider);
            Attach(collider, owner?.Body ?? CreateStaticBody(collider));
        }

        pending.Clear();
    }

    /// <summary>
    /// Climbs from the collider's own transform towards the root and stops at the first rigid body
    /// that has an engine body. If the parent's rigid body has none and the grandparent's has one,
    /// the grandparent wins. Null means the collider gets a static body.
    /// </summary>
    private static Rigidbody? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() is { Body: not null } rigidbody)
            {
                return rigidbody;
            }
        }

        return null;
    }

    private RigidBody CreateBody(GameObject gameObject)
    {
        var jitterBody = world.CreateRigidBody();
        jitterBody.Position = gameObject.Transform.Position;
        jitterBody.Orientation = gameObject.Transform.Rotation;
        // Both bodies of a pair carry these handlers, so one contact is announced twice; the
        // handlers allow for that.
        jitterBody.BeginCollide += beginCollide;
        jitterBody.EndCollide += endCollide;
        return jitterBody;
    }

    private PhysicsBody CreateStaticBody(Collider collider)
    {
        var jitterBody = CreateBody(collider.GameObject);
        jitterBody.MotionType = MotionType.Static;
        var body = new PhysicsBody(jitterBody, collider.GameObject, null) { SyncedVersion = collider.Transform.Version };
        jitterBody.Tag = body;
        AddToList(body);
        return body;
    }

    private void Attach(Collider collider, PhysicsBody body)
    {
        // AddShape leaves the body's mass as it was, so ApplyMass has to follow below.
        AddShape(collider, body, MeasureGeometry(collider, body));
        body.Colliders.Add(collider);
        if (collider.GameObject != body.GameObject)
        {
            body.ChildColliderCount++;
        }

        collider.Body = body;
        // These marks say that pose, layer and geometry are current; without them the next
        // SyncPoses would treat the collider as changed.
        collider.SyncedVersion = collider.Transform.Version;
        collider.SyncedLayer = collider.GameObject.Layer;
        collider.GeometryDirty = false;
        if (collider.IsTrigger)
        {
            triggers.Add(collider);
        }

        body.Owner?.ApplyMass();
        body.Jitter.SetActivationState(true);
    }

    private void AddShape(Collider collider, PhysicsBody body, ColliderGeometry geometry)
    {
        var primitive = collider.CreatePrimitive(collider.Transform.LossyScale);
        // With no offset or turn the primitive itself becomes the body's shape; otherwise a
        // ColliderShape wraps it and carries the placement. RefreshGeometry later tells the two
        // cases apart by this type.
        var shape = geometry.IsIdentity ? primitive : new ColliderShape(collider, primitive, geometry.Translation, JMatrix.CreateFromQuaternion(geometry.Rotation));
        body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collidersByShape[shape.ShapeId] = collider;
        collider.Shape = shape;
        collider.Primitive = primitive;
        collider.Geometry = geometry;
    }

    /// <summary>A bare primitive cannot be moved off the body's origin, nor a placed one made bare: the shape is built anew.</summary>
    private void ReplaceShape(Collider collider, PhysicsBody body, ColliderGeometry geometry)
    {
        // Contacts end before the swap, because their records hang on arbiters of the shape that
        // is about to go.
        EndContactsOf(collider);
        if (collider.Shape is { } old)
        {
            collidersByShape.Remove(old.ShapeId);
            body.Jitter.RemoveShape(old, MassInertiaUpdateMode.Preserve);
        }

        AddShape(collider, body, geometry);
        body.Owner?.ApplyMass();
        body.Jitter.SetActivationState(true);
    }

    /// <summary>Takes the collider's shape out of the world; its open contacts and overlaps end with exits.</summary>
    private void Detach(Collider collider)
    {
        if (collider.Body is not { } body)
        {
            return;
        }

        // Ending contacts first queues their exits. Should removing the shape make the engine
        // raise EndCollide too, OnEndCollide finds no record and queues no second exit.
        EndContactsOf(collider);
        if (collider.Shape is { } shape)
        {
            collidersByShape.Remove(shape.ShapeId);
            // A static body exists for this one collider, so the whole engine body goes; a rigid
            // body's stays and loses just the shape.
            if (body.IsStatic)
            {
                if (!body.Parked)
                {
                    RemoveFromList(body);
                }

                world.Remove(body.Jitter);
            }
            else
            {
                body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                if (!body.Parked)
                {
                    body.Owner!.ApplyMass();
                    body.Jitter.SetActivationState(true);
                }
            }
        }

        // The count falls only if the collider was really listed, mirroring Attach.
        if (body.Colliders.Remove(collider) && collider.GameObject != body.GameObject)
        {
            body.ChildColliderCount--;
        }

        // The trigger flag may have changed since Attach, as it has when Reattach calls, so the
        // list itself is searched too.
        if (collider.IsTrigger || triggers.Contains(collider))
        {
            triggers.Remove(collider);
        }

        collider.Body = null;
        collider.Shape = null;
        collider.Primitive = null;
        collider.Parked = false;
    }

    private void AddToList(PhysicsBody body)
    {
        body.Index = bodies.Count;
        bodies.Add(body);
    }

    /// <summary>
    /// Removes without shifting the rest. From [X, Y, Z], removing X puts Z in slot 0 with Index 0
    /// and drops the last slot, leaving [Z, Y]. If the body is itself the last one it is written
    /// over itself, and setting its Index to -1 at the end still holds.
    /// </summary>
    private void RemoveFromList(PhysicsBody body)
    {
        var last = bodies[^1];
        bodies[body.Index] = last;
        last.Index = body.Index;
        bodies.RemoveAt(bodies.Count - 1);
        body.Index = -1;
    }

    /// <summary>Where the collider's primitive sits in its body's frame, and its scaled size.</summary>
    private static ColliderGeometry MeasureGeometry(Collider collider, PhysicsBody body)
    {
        var t = collider.Transform;
        var scale = t.LossyScale;
        // The centre is given in unscaled units: a centre of (0, 1, 0) at scale 2 lies at (0, 2,
        // 0).
        var offset = collider.Center * scale;
        Quaternion relativeRotation;
        Vector3 relativePosition;
        if (body.GameObject == collider.GameObject)
        {
            relativeRotation = Quaternion.Identity;
            relativePosition = Vector3.Zero;
        }
        else
        {
            var bodyTransform = body.GameObject.Transform;
            var inverse = Quaternion.Inverse(bodyTransform.Rotation);
            relativeRotation = Quaternion.Normalize(inverse * t.Rotation);
            // Turns the world offset back into the body's frame. With an unrotated body at (10, 0,
            // 0) and a child at (10, 0, 2) this is (0, 0, 2); the scaled centre is added below.
            relativePosition = Vector3.Transform(t.Position - bodyTransform.Position, inverse);
        }

        return new ColliderGeometry(
            relativePosition + Vector3.Transform(offset, relativeRotation),
            Quaternion.Normalize(relativeRotation * collider.PrimitiveRotation),
            collider.ScaledSize(scale));
    }

    /// <summary>A collider moved, was scaled or resized: its shape follows in place, so its contacts go on.</summary>
    private void RefreshGeometry(Collider collider, PhysicsBody body)
    {
        // Marked as seen before the early returns, so a collider whose geometry came out the same
        // is not measured again until it next changes.
        collider.SyncedVersion = collider.Transform.Version;
        collider.GeometryDirty = false;
        // The collider now sits under another rigid body, or under none. It is only queued,
        // because SyncPoses is still walking the bodies.
        if (FindOwner(collider) != body.Owner)
        {
            Queue(collider);
            return;
        }

        var geometry = MeasureGeometry(collider, body);
        if (geometry == collider.Geometry || collider.Primitive is not { } primitive)
        {
            return;
        }

        // Only a bare primitive is rebuilt, to be placed; a placed one stays placed even back at the origin, so a
        // shape is not rebuilt (ending its contacts, which would then enter again) as a child turns to and fro.
        if (collider.Shape is not ColliderShape && !geometry.IsIdentity)
        {
            ReplaceShape(collider, body, geometry);
            return;
        }

        if (geometry.Size != collider.Geometry.Size)
        {
            collider.ResizePrimitive(primitive, collider.Transform.LossyScale);
        }

        if (collider.Shape is ColliderShape placed)
        {
            placed.Translation = geometry.Translation;
            placed.Transformation = JMatrix.CreateFromQuaternion(geometry.Rotation);
        }

        collider.Geometry = geometry;
        body.Owner?.ApplyMass();
        body.Jitter.SetActivationState(true);
    }

    /// <summary>Before a step: static and kinematic bodies follow their transforms, dynamic ones jump where code put them.</summary>
    private void SyncPoses(float deltaTime)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var t = body.Transform;
            var moved = t.Version != body.SyncedVersion;
            if (body.IsKinematic)
            {
                // Runs every step, moved or not: once the target is reached the velocity must go
                // back to zero, or the body would drift on.
                DriveKinematic(body, deltaTime);
            }
            else if (moved)
            {
                body.Jitter.Position = t.Position;
                body.Jitter.Orientation = t.Rotation;
            }

            body.SyncedVersion = t.Version;
            var layer = body.GameObject.Layer;
            // A child collider can move while its body's transform stays put, so bodies with child
            // colliders are looked through every step. Others are skipped unless something about
            // them changed.
            if (!moved && !body.GeometryDirty && body.ChildColliderCount == 0 && layer == body.SyncedLayer)
            {
                continue;
            }

            body.GeometryDirty = false;
            body.SyncedLayer = layer;
            var colliders = body.Colliders;
            // Walked from the end, so a collider that drops out of the list on its turn does not
            // cause another to be skipped.
            for (var c = colliders.Count - 1; c >= 0; c--)
            {
                var collider = colliders[c];
                if (collider.SyncedLayer != collider.GameObject.Layer)
                {
                    Relayer(collider);
                }

                if (collider.GeometryDirty || collider.SyncedVersion != collider.Transform.Version)
                {
                    RefreshGeometry(collider, body);
                }
            }
        }

        // Left until the walk is over, since this can add bodies to the list and take others out.
        if (pending.Count > 0)
        {
            SyncStructure();
        }
    }

    /// <summary>A kinematic body reaches its transform's pose (or its move target) within the step, by velocity.</summary>
    private static void DriveKinematic(PhysicsBody body, float deltaTime)
    {
        var t = body.Transform;
        var jitterBody = body.Jitter;
        var targetPosition = body.HasMoveTarget ? body.MovePosition : t.Position;
        var targetRotation = body.HasMoveTarget ? body.MoveRotation : t.Rotation;
        Vector3 position = jitterBody.Position;
        Quaternion rotation = jitterBody.Orientation;
        var offset = targetPosition - position;
        // Squared lengths are compared, so the limit is 25: an offset of 6 (36) places the body at
        // once and leaves it at rest, one of 4 (16) is swept.
        if (offset.LengthSquared() > KinematicTeleportDistance * KinematicTeleportDistance)
        {
            jitterBody.Position = targetPosition;
            jitterBody.Orientation = targetRotation;
            SetVelocities(jitterBody, Vector3.Zero, Vector3.Zero);
            return;
        }

        // The velocity that covers the offset in one step: 0.1 in 0.02 s gives 5 per second.
        // Distances up to a millionth count as arrived.
        var linear = offset.LengthSquared() > 1e-12f ? offset / deltaTime : Vector3.Zero;
        var turn = targetRotation * Quaternion.Conjugate(rotation);
        // A quaternion and its negative are the same rotation, and a negative W means the long way
        // round. A 270 degree turn has W near -0.707; negated, it is 90 degrees the other way.
        if (turn.W < 0f)
        {
            turn = -turn;
        }

        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        var sine = axis.Length();
        var angular = Vector3.Zero;
        if (sine > 1e-6f)
        {
            // The vector part's length is the sine of half the angle and W the cosine. For 90
            // degrees both are about 0.707, which gives 1.571 radians, or 78.5 radians per second
            // over 0.02 s.
            var angle = 2f * MathF.Atan2(sine, turn.W);
            angular = axis / sine * (angle / deltaTime);
        }

        SetVelocities(jitterBody, linear, angular);
    }

    private static void SetVelocities(RigidBody body, Vector3 linear, Vector3 angular)
    {
        if ((Vector3)body.Velocity != linear)
        {
            body.Velocity = linear;
        }

        if ((Vector3)body.AngularVelocity != angular)
        {
            body.AngularVelocity = angular;
        }
    }

    /// <summary>After a step: dynamic bodies that moved write their pose; kinematic move targets land exactly.</summary>
    private void WritePoses()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsStatic)
            {
                continue;
            }

            var t = body.Transform;
            if (body.IsKinematic)
            {
                // Without a move target the transform led and the body followed, so there is
                // nothing to write back.
                if (!body.HasMoveTarget)
                {
                    continue;
                }

                body.HasMoveTarget = false;
                t.SetPositionAndRotation(body.MovePosition, body.MoveRotation);
            }
            else
            {
                ref var data = ref body.Jitter.Data;
                var active = data.IsActive;
                // Skipped only when asleep both now and at the last write. The step in which a
                // body falls asleep is still written, so the transform gets its final resting
                // pose.
                if (!active && !body.WasActive)
                {
                    continue;
                }

                body.WasActive = active;
                if (t.Parent is null)
                {
                    // Without a parent the local and world poses are the same.
                    t.SetLocalPositionAndRotation(data.Position, data.Orientation);
                }
                else
                {
                    t.SetPositionAndRotation(data.Position, data.Orientation);
                }
            }

            body.SyncedVersion = t.Version;
            if (body.ChildColliderCount == 0)
            {
                continue;
            }

            var colliders = body.Colliders;
            for (var c = 0; c < colliders.Count; c++)
            {
                // The write above moved the children along, which says nothing about their place
                // in the body, so their versions are marked as seen.
                colliders[c].SyncedVersion = colliders[c].Transform.Version;
            }
        }
    }
}
