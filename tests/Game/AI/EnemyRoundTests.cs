/*
 * Checks that rounds from a ship, a chaser and a tank reach the player and take off the damage
 * their templates state. Each test puts a DamageReceiver on the player and steps until the first
 * hit, for 300 frames at most.
 */
using System.Numerics;
using Formshift.Game.Content.Enemies;
using Formshift.Tests.Game.Combat;

namespace Formshift.Tests.Game.AI;

public sealed class EnemyRoundTests : IDisposable
{
    private readonly FlyingRange range = new();

    /// <summary>
    /// Launchers refuse shots until their fire rate has passed since time zero, so the clock is
    /// moved on first.
    /// </summary>
    public EnemyRoundTests() => range.Run.StepSeconds(5);

    public void Dispose() => range.Dispose();

    [Fact]
    public void A_hunting_ships_rounds_hurt_the_player_they_strike_by_their_damage()
    {
        var player = range.Player(new Vector3(0f, 1f, 20f));
        var health = player.AddComponent<DamageReceiver>();
        range.Ship(new Vector3(0f, 1f, 0f), player.Transform.Position, counted: false);

        Assert.True(range.Run.StepUntil(() => health.Hits > 0, 300));
        Assert.Equal(FlyingEnemyTemplates.BulletDamage, health.Taken);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_chasers_and_a_tanks_rounds_hurt_the_player_in_front_of_them(bool tank)
    {
        range.Ground();
        var player = range.Player(new Vector3(0f, 1.2f, 14f));
        var health = player.AddComponent<DamageReceiver>();
        var shooter = range.Scene.Instantiate(tank ? TankTemplate.Create([]) : ChaserTemplate.Create([]), Vector3.Zero, Quaternion.Identity);
        // Only the chaser's gun is fired by hand; the tank has to shoot by itself.
        if (!tank)
        {
            shooter.GetComponent<ChaserGun>()!.FireGun();
        }

        Assert.True(range.Run.StepUntil(() => health.Hits > 0, 300));
        Assert.Equal(tank ? TankTemplate.ShellDamage : ChaserTemplate.RoundDamage, health.Taken);
    }
}
