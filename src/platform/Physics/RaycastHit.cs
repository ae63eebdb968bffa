using System.Numerics;

namespace Formshift.Platform;

/// <summary>Where a ray or a swept sphere met a collider.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    public GameObject GameObject => Collider.GameObject;
}
