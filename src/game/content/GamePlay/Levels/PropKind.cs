namespace Formshift.Game.Content.GamePlay;

/// <summary>The level's own things placed by the level controller at the start.</summary>
public enum PropKind
{
    /// <summary>A wooden crate that shatters when struck.</summary>
    Crate,

    /// <summary>An oil barrel that shatters when struck.</summary>
    Barrel,

    /// <summary>A parked police car with its lights sweeping.</summary>
    PoliceCar,

    /// <summary>A shipping container: a solid block on the quay.</summary>
    Container,
}
