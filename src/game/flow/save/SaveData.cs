namespace Formshift.Game.Flow;

/// <summary>
/// The player's lasting progress: robots owned, highest level reached, coins. One current record
/// lives for the run in <see cref="Instance"/>; whoever changes it calls
/// <see cref="Kovo_SaveLoad.SaveProgress"/> at once.
/// </summary>
public sealed class SaveData
{
    /// <summary>Robots in the player selection; a new game owns every one.</summary>
    public const int RobotCount = 3;

    /// <summary>The game's last level; a player who has won it has reached the level after it.</summary>
    public const int LastLevel = 6;

    /// <summary>The run's record; null until the first screen's start-up step.</summary>
    public static SaveData? Instance { get; internal set; }

    // The members are written in declaration order; the digest is computed over that text.
    public bool[] PlayersStatus;
    public int Level;
    public int Coins;
    public string hashOfSaveData;

    /// <summary>A new game: every robot owned, level 1, no coins.</summary>
    public SaveData()
    {
        PlayersStatus = new bool[RobotCount];
        Array.Fill(PlayersStatus, true);
        Level = 1;
        Coins = 0;
        hashOfSaveData = "";
    }

    /// <summary>The copy that is hashed: the same values, an empty digest; the array is shared, never changed.</summary>
    public SaveData(bool[] playersStatus, int level, int coins)
    {
        PlayersStatus = playersStatus;
        Level = level;
        Coins = coins;
        hashOfSaveData = "";
    }
}
