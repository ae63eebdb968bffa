namespace Formshift.Game.Autoplay;

/// <summary>What the autoplay bot plays for: the win, or a loss by one chosen way.</summary>
public enum AutoplayMode
{
    /// <summary>Does the objectives in order, fights what they name and wins.</summary>
    Win,

    /// <summary>Walks into the fight and lets the enemies destroy the robot.</summary>
    Killed,

    /// <summary>Walks off the shore into the harbour.</summary>
    Drowned,

    /// <summary>Stands still until a timed level's clock runs out.</summary>
    OutOfTime,
}
