namespace Formshift.Game.Flow;

/// <summary>Why a level was lost: the reason index each loss reports, and the entry of the controller's game-over reasons it shows.</summary>
public static class LossReason
{
    /// <summary>The player's health ran out.</summary>
    public const int Killed = 0;

    /// <summary>The player fell into the water.</summary>
    public const int Drowned = 1;

    /// <summary>The level's timer reached zero.</summary>
    public const int OutOfTime = 2;
}
