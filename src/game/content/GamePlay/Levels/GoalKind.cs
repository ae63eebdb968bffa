namespace Formshift.Game.Content.GamePlay;

/// <summary>How one objective of a level plan is done.</summary>
public enum GoalKind
{
    /// <summary>Walk or drive into its finish point.</summary>
    Reach,

    /// <summary>Bring down one member of its wave; the member reports its own death, so a wave of three is three hunts.</summary>
    Hunt,

    /// <summary>Bring down every member of its wave; the wave's marker reports once the last is gone.</summary>
    Clear,

    /// <summary>Follow the tutorial's lessons; the tutorial reports when the last is done.</summary>
    Tutorial,

    /// <summary>As the animal, shoot down its count of the spaceships that come hunting the animal.</summary>
    ShootDown,
}
