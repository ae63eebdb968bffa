using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>One level as the designer describes it; <c>Levels[n - 1]</c> of the level controller is level n.</summary>
public sealed class Level_Data
{
    /// <summary>Root of everything that belongs only to this level.</summary>
    public GameObject? LevelObject;
    public ItemSpawner[] Items = [];
    public Objectives_Info[] Objectives = [];
    public bool isTimeBased;
    public int Minutes;
    public int Seconds;
    public bool GiveReward;
    public Reward_Data[] RewardLevels = [];
}
