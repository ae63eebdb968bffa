namespace Formshift.Game.Flow;

/// <summary>A reward band: applies when the share of the level's time left, in whole percent, lies in MinTime..MaxTime.</summary>
public sealed class Reward_Data
{
    public int MinTime;
    public int MaxTime;
    public Reward_Info[] RewardInfo = [];
}
