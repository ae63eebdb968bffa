namespace Formshift.Platform;

/// <summary>A shape the physics engine hands back from contacts and queries, and the collider it stands for.</summary>
internal interface IColliderShape
{
    Collider Owner { get; }

    /// <summary>Read by the pair filter on worker threads; fixed for the shape's life.</summary>
    bool IsTrigger { get; }
}
