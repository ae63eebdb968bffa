using System.Numerics;
using Jitter2.Dynamics;

namespace Formshift.Platform;

/// <summary>A solid contact between two colliders, open from the physics engine's first touch to its last.</summary>
internal record struct ContactRecord(
    Collider A,
    Collider B,
    GameObject? ABodyObject,
    GameObject? BBodyObject,
    Vector3 EntryRelativeVelocity,
    int EnteredStep,
    ArbiterKey Key);
