namespace Formshift.Game.Flow;

public static partial class Kovo_SaveLoad
{
    /// <summary>The warning for a file whose digest holds but whose values do not; what was changed follows it.</summary>
    public const string CorrectedMessage = "Save file values out of range, corrected --> ";

    /// <summary>
    /// Brings a verified record's values into what the game can play: coins from 0, a level from 1 to
    /// one past the last, one status per robot with the first robot owned. Returns what was changed,
    /// empty when nothing was, so a file already in range is never rewritten.
    /// </summary>
    private static string BringIntoRange(SaveData record)
    {
        var changes = new List<string>();
        if (record.Coins < 0)
        {
            changes.Add(nameof(SaveData.Coins) + " " + record.Coins + " to 0");
            record.Coins = 0;
        }

        var level = Math.Clamp(record.Level, 1, SaveData.LastLevel + 1);
        if (level != record.Level)
        {
            changes.Add(nameof(SaveData.Level) + " " + record.Level + " to " + level);
            record.Level = level;
        }

        var owned = record.PlayersStatus;
        if (owned.Length != SaveData.RobotCount || !owned[0])
        {
            // Robots the file does not mention are owned, as in a new game.
            var corrected = new bool[SaveData.RobotCount];
            Array.Fill(corrected, true);
            Array.Copy(owned, corrected, Math.Min(owned.Length, corrected.Length));
            corrected[0] = true;
            changes.Add(nameof(SaveData.PlayersStatus) + " of " + owned.Length + " robots to " + SaveData.RobotCount + " with the first owned");
            record.PlayersStatus = corrected;
        }

        return string.Join(", ", changes);
    }
}
