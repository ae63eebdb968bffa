using System.Numerics;
using Formshift.Game.Flow;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// One level as a designer writes it: its district of the city, where the robot starts, the objectives in order,
/// the timer (none when both parts are 0), the reward bands, the enemies by wave, the collectibles along the way,
/// the props the controller places, the spawn points per form, its traffic and its special enemies.
/// </summary>
public sealed record LevelPlan(
    string District,
    Vector3 Start,
    float StartYaw,
    LevelGoal[] Goals,
    int Minutes,
    int Seconds,
    Reward_Data[] Bands,
    EnemySpot[] Enemies,
    GamePlayPickups.Spot[] Pickups,
    PropSpot[] Props,
    FormSpawns Spawns,
    TrafficPlan Traffic,
    SpecialsPlan Specials)
{
    public bool Timed => Minutes * 60 + Seconds > 0;
}
