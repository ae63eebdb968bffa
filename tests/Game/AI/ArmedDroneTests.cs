/*
 * Puts the game's own drone 12 units from a player and checks that it fires when it can see the
 * player, holds fire when it can't, and dies from heavy hits. FieldOfView supplies the target and
 * the launcher's rounds lower the static player health, so the class shares a collection with the
 * other tests that use it.
 */
using System.Numerics;
using Formshift.Game.AI;
using Formshift.Game.Combat;
using Formshift.Game.Content.Combat;
using Formshift.Game.Content.Enemies;
using Formshift.Game.Weapons;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.AI;

[Collection(RunCollection.Name)]
public sealed class ArmedDroneTests : IDisposable
{
    private readonly AgentYard yard = new();

    public void Dispose() => yard.Dispose();

    /// <summary>
    /// The heading is in degrees about the vertical axis: 0 faces along positive z, and 180 faces
    /// back to a player at the origin.
    /// </summary>
    private GameObject Drone(Vector3 at, float heading) =>
        yard.Yard.Scene.Instantiate(DroneTemplates.Drone, at, GameMath.Euler(0f, heading, 0f));

    [Fact]
    public void A_drone_that_sees_the_player_turns_to_it_and_fires_its_launcher_and_its_rounds_hurt_the_player()
    {
        var player = yard.Player(Vector3.Zero);
        var drone = Drone(new Vector3(0f, DroneTemplates.Hover, 12f), 180f);
        yard.Run.Step(2);
        Assert.Same(player, drone.GetComponent<FieldOfView>()!.Target);

        Assert.True(yard.Run.StepUntil(() => HealthManager.playerHealth < 500f, 60 * 5));
        // The run stops at the first loss of health, so a single round's 8 is what shows.
        Assert.Equal(500f - 8f, HealthManager.playerHealth);
        // Aims one unit above the player's feet, as its position is at ground level.
        var aim = Vector3.Normalize(player.Transform.Position + Vector3.UnitY - drone.Transform.Position);
        // A dot product of 0.95 allows about 18 degrees between the drone's heading and the
        // player.
        Assert.True(Vector3.Dot(drone.Transform.Forward, aim) > 0.95f);
    }

    [Fact]
    public void A_drone_facing_away_holds_its_fire_and_one_shot_down_bursts_and_counts_as_a_fallen_enemy()
    {
        yard.Player(Vector3.Zero);
        var drone = Drone(new Vector3(0f, DroneTemplates.Hover, 12f), 0f);
        // Stops the drone's sweep, which could otherwise turn it until the player came into view.
        drone.GetComponent<DroneHover>()!.SweepSpeed = 0f;
        yard.Run.StepSeconds(1.0);
        Assert.Equal(500f, HealthManager.playerHealth);
        Assert.Null(yard.Yard.Scene.Find(DroneTemplates.RoundName));

        ProjectileHits.HurtByTag(drone, ProjectileHits.HeavyDamage);
        ProjectileHits.HurtByTag(drone, ProjectileHits.HeavyDamage);
        yard.Run.Step(2);
        Assert.True(drone.GetComponent<EnemyHealthManager>()!.dead);
        Assert.NotNull(yard.Yard.Scene.Find(CombatEffects.ExplosionName));
        yard.Run.StepSeconds(0.5);
        // The drone goes half a second after the burst, so destruction is checked apart from
        // death.
        Assert.True(drone.IsDestroyed);
    }
}
