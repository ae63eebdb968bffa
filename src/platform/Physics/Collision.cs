using System.Numerics;

namespace Formshift.Platform;

/// <summary>A solid contact as seen by one side: everything here describes the other side.</summary>
public sealed class Collision
{
    internal Collision(Collider collider, ContactPoint[] contacts, Vector3 relativeVelocity, Vector3 impulse)
    {
        Collider = collider;
        Contacts = contacts;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The contact points of this step (none for an exit).</summary>
    public ContactPoint[] Contacts { get; }

    public int ContactCount => Contacts.Length;

    /// <summary>How fast the other side moves relative to this one; measured just before the solver on entry.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>The total push the contact gave this side during the step.</summary>
    public Vector3 Impulse { get; }

    public ContactPoint GetContact(int index) => Contacts[index];
}
