using System.Numerics;
using Jitter2.Dynamics;

namespace Formshift.Platform;

/// <summary>
/// One contact report waiting to be delivered. The rigid-body objects are kept from when the pair was found,
/// so an exit still reaches them after a collider has left its body.
/// </summary>
internal readonly record struct PhysicsEvent(
    PhysicsEventKind Kind,
    bool Trigger,
    Collider A,
    Collider B,
    GameObject? ABodyObject,
    GameObject? BBodyObject,
    Arbiter? Arbiter,
    Vector3 RelativeVelocity);
