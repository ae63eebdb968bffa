namespace Formshift.Platform;

/// <summary>
/// Contact callbacks. They run in the fixed step, after the physics step, on every enabled component of the
/// collider's object and, when it is another object, of its rigid body's object. They may destroy objects or
/// disable colliders; an exit for a pair that stopped touching that way follows in the next fixed step.
/// </summary>
public abstract partial class Component
{
    /// <summary>The physics world of this component's engine.</summary>
    public PhysicsWorld Physics => Engine.GetSystem<PhysicsWorld>();

    /// <summary>Another collider began to overlap a trigger of this object (or this object's collider entered a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Every physics step after the entry while the overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>The overlap ended, or one of the two colliders was disabled, deactivated or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }
}
