namespace Formshift.Game.Content.GamePlay;

/// <summary>What the command line turns on for the game's developers; a player's run has all of it off.</summary>
public sealed class DeveloperOptions
{
    /// <summary>The level shows the buttons that report to it as its actors would (an objective done, a loss, the clock).</summary>
    public bool Panel;
}
