/*
 * Tells what a reward entry pays, for CalculateRewardAmount's log line.
 */
namespace Formshift.Game.Flow;

public enum RewardTypes
{
    Coins = 0,
    Other = 1,
}
