namespace Formshift.Game.Autoplay;

/// <summary>Where the bot's level stands, as the outcome dialog tells it.</summary>
public enum AutoplayOutcome
{
    Playing,
    Won,
    Lost,
}
