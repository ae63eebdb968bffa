namespace Formshift.Platform;

/// <summary>Two overlapping colliders, at least one a trigger; the lower id comes first so each pair has one key.</summary>
internal readonly struct TriggerPair : IEquatable<TriggerPair>
{
    public TriggerPair(Collider a, Collider b)
    {
        (A, B) = a.Id < b.Id ? (a, b) : (b, a);
    }

    public Collider A { get; }

    public Collider B { get; }

    public bool Involves(Collider c) => A == c || B == c;

    public bool Equals(TriggerPair other) => A == other.A && B == other.B;

    public override bool Equals(object? obj) => obj is TriggerPair other && Equals(other);

    public override int GetHashCode() => unchecked((A.Id * 397) ^ B.Id);
}
