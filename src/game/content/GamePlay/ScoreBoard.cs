/*
 * Compares the level handler's score and kills with the last values written on each update, and
 * rewrites a label's text only when its number differs.
 */
using System.Globalization;
using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>The score and the kills of the level, written when either changes.</summary>
public sealed class ScoreBoard : Component
{
    public Handler? Handler;
    public Text? ScoreText;
    public Text? KillsText;

    /// <summary>
    /// Starts at -1, so that a score of 0 still differs on the first update and gets written.
    /// </summary>
    private int shownScore = -1;
    private int shownKills = -1;

    protected override void Update()
    {
        if (!Handler.IsAlive())
        {
            return;
        }

        if (Handler.score != shownScore && ScoreText.IsAlive())
        {
            shownScore = Handler.score;
            ScoreText.Content = shownScore.ToString(CultureInfo.InvariantCulture);
        }

        if (Handler.Kills != shownKills && KillsText.IsAlive())
        {
            shownKills = Handler.Kills;
            KillsText.Content = shownKills.ToString(CultureInfo.InvariantCulture);
        }
    }
}
