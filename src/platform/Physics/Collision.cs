using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// A solid contact as seen by one side: everything here describes the other side. A value, made afresh for
/// each report and each side without an allocation: a receiver may keep it as long as it likes, and what it
/// keeps is the contact of that step, never a later one.
/// </summary>
public readonly struct Collision
{
    /// <summary>The physics engine keeps at most this many points per touching pair.</summary>
    public const int MaximumContacts = 4;

    private readonly ContactPoints points;
    private readonly Collider? self;

    internal Collision(Collider self, Collider other, in ContactPoints points, int contactCount, Vector3 relativeVelocity, Vector3 impulse)
    {
        this.self = self;
        Collider = other;
        this.points = points;
        ContactCount = contactCount;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>How many points touched in this step (none for an exit).</summary>
    public int ContactCount { get; }

    /// <summary>The contact points of this step, as a new array; <see cref="GetContact"/> reads one without allocating.</summary>
    public ContactPoint[] Contacts
    {
        get
        {
            var all = new ContactPoint[ContactCount];
            for (var i = 0; i < all.Length; i++)
            {
                all[i] = GetContact(i);
            }

            return all;
        }
    }

    /// <summary>How fast the other side moves relative to this one; measured just before the solver on entry.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>The total push the contact gave this side during the step.</summary>
    public Vector3 Impulse { get; }

    public ContactPoint GetContact(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, ContactCount);
        var point = points[index];
        return new ContactPoint(point.Point, point.Normal, self!, Collider);
    }
}
