namespace Formshift.Game.Flow;

/// <summary>One entry of a reward band.</summary>
public sealed class Reward_Info
{
    public RewardTypes RewardType;
    public int RewardAmount;
}
