/*
 * Fires real rounds from a launcher at the origin along +Z into tagged boxes, runs the simulation,
 * and then reads what each box suffered. Damage comes either from the drop in a health component
 * or from the messages a recorder kept, depending on the tag. The impact list shows how many times
 * rounds burst, which separates a round that passed through from one that struck without hurting.
 * Bullets, rockets and fused grenades are covered, fired by the player's side and by the enemy's,
 * with and without a pool.
 */
using System.Numerics;
using Formshift.Game.Weapons;
using Formshift.Platform;
using Formshift.Tests.Game.Input;

namespace Formshift.Tests.Game.Weapons;

[Collection(VirtualInputCollection.Name)]
public class ProjectileDamageTests
{
    [Theory]
    [InlineData(ProjectileHits.EnemyTag)]
    [InlineData(ProjectileHits.EnemyBikeTag)]
    [InlineData(ProjectileHits.TrafficCarTag)]
    public void A_pooled_bullet_hurts_what_it_strikes_by_the_heavy_damage_once_and_goes_back_to_its_pool(string tag)
    {
        using var yard = new ProjectileYard();
        // The round's own damage is 7, so a target that loses the heavy damage shows that this
        // figure is not used for these tags.
        var round = yard.Round(d => d.Damage = 7);
        var launcher = yard.Launcher(round, l => l.objPool = yard.Pool);
        var target = yard.Actor(tag, new Vector3(0f, 0f, 5f));

        launcher.Shoot();
        // Looked up while the bullet is in flight, so that the same object can be examined after
        // it has gone back to the pool.
        var bullet = yard.Scene.Find("Round")!;
        Assert.True(yard.Range.Run.StepUntil(() => yard.Pool.IdleCount(round) == 1, 120));
        // The extra half second gives a second hit or a second burst time to show up before the
        // counts are checked.
        yard.Range.Run.StepSeconds(0.5);

        Assert.Equal(ProjectileHits.HeavyDamage, ProjectileYard.Taken(target));
        Assert.True(yard.Logged($"{Damage.NormalLogPrefix} {tag}"));
        Assert.Single(yard.Impacts);
        Assert.False(bullet.ActiveSelf);
        Assert.False(bullet.IsDestroyed);
    }

    [Fact]
    public void A_bullet_passes_through_its_owner_and_spares_what_it_is_told_to_leave_alone()
    {
        using var yard = new ProjectileYard();
        // Both bikes stand in the line of fire, the owner nearer at z 2 and the spared one at z 5.
        // They share a tag, so only the Owner reference tells them apart once the ignore list is
        // emptied.
        var owner = yard.Actor(ProjectileHits.EnemyBikeTag, new Vector3(0f, 0f, 2f), name: "Owner");
        var spared = yard.Actor(ProjectileHits.EnemyBikeTag, new Vector3(0f, 0f, 5f), name: "Spared");
        var launcher = yard.Launcher(yard.Round(), l =>
        {
            l.Owner = owner;
            l.IgnoreTag = [ProjectileHits.EnemyBikeTag];
        });

        launcher.Shoot();
        yard.Range.Run.StepSeconds(1);
        Assert.Equal((0f, 0f), (ProjectileYard.Taken(owner), ProjectileYard.Taken(spared)));
        // No impact at all means the bullet flew through both, and did not merely burst without
        // doing harm.
        Assert.Empty(yard.Impacts);

        // The same launcher told to spare nothing still passes its owner and hits the bike behind.
        launcher.IgnoreTag = [];
        launcher.Shoot();
        yard.Range.Run.StepSeconds(1);
        Assert.Equal((0f, 100f), (ProjectileYard.Taken(owner), ProjectileYard.Taken(spared)));
    }

    [Fact]
    public void A_player_rocket_hurts_and_throws_everything_in_its_blast_and_spares_the_player_and_what_is_out_of_reach()
    {
        using var yard = new ProjectileYard();
        var wall = yard.Scene.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 6f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 20f, 1f));
        var enemy = yard.Actor(ProjectileHits.EnemyTag, new Vector3(-2f, 0f, 4f), body: true);
        var bike = yard.Actor(ProjectileHits.EnemyBikeTag, new Vector3(2f, 0f, 4f), body: true);
        // The player stands in the rocket's path and close to the blast, so being spared cannot be
        // put down to distance.
        var player = yard.Actor(ProjectileHits.PlayerTag, new Vector3(0f, 0f, 3f), body: true);
        // The wall's front face is at z 5.5, which leaves this enemy 9.5 units beyond it and
        // outside the radius of 5.
        var far = yard.Actor(ProjectileHits.EnemyTag, new Vector3(0f, 0f, 15f), name: "Far");
        var launcher = yard.Launcher(yard.Round(d =>
        {
            d.Explosive = true;
            d.Player = true;
            d.ExplosionRadius = 5f;
            d.ExplosionForce = 10f;
        }));

        launcher.Shoot();
        yard.Range.Run.StepSeconds(1);

        Assert.Equal((100f, 100f, 0f), (ProjectileYard.Taken(enemy), ProjectileYard.Taken(bike), ProjectileYard.Taken(far)));
        // Taken adds up RecieveDamage messages only. Looking at the whole list also rules out
        // ReducePlayerHealth and ApplyDamage.
        Assert.Empty(ProjectileYard.Received(player));
        Assert.True(yard.Logged($"{Damage.ExplosionLogPrefix} {ProjectileHits.EnemyBikeTag}"));
        Assert.False(yard.Logged($"{Damage.NormalLogPrefix} Wall"));
        Assert.Single(yard.Impacts);

        // Thrown away from the blast, sideways and up.
        var enemyVelocity = enemy.GetComponent<Rigidbody>()!.Velocity;
        var bikeVelocity = bike.GetComponent<Rigidbody>()!.Velocity;
        // The enemy stands at x -2 and the bike at x 2, so being thrown outward means opposite
        // signs on X, while both must rise on Y.
        Assert.True(enemyVelocity.X < -0.1f && enemyVelocity.Y > 0.1f, $"enemy {enemyVelocity}");
        Assert.True(bikeVelocity.X > 0.1f && bikeVelocity.Y > 0.1f, $"bike {bikeVelocity}");
    }

    [Fact]
    public void An_enemy_rocket_tells_the_player_of_its_damage_and_neither_hurts_nor_throws_its_own_side()
    {
        using var yard = new ProjectileYard();
        var player = yard.Actor(ProjectileHits.PlayerTag, new Vector3(0f, 0f, 5f));
        // Two units beside the player and well inside the radius of 5. It has a body, so a push
        // from the blast would show up as velocity.
        var ally = yard.Actor(ProjectileHits.EnemyTag, new Vector3(2f, 0f, 5f), body: true);
        var launcher = yard.Launcher(yard.Round(d =>
        {
            d.Explosive = true;
            d.Player = false;
            d.Damage = 15;
            d.ExplosionRadius = 5f;
        }), l => l.IgnoreTag = [ProjectileHits.EnemyTag]);

        launcher.Shoot();
        yard.Range.Run.StepSeconds(1);

        // The list must match exactly, so a second message, or a RecieveDamage beside this one,
        // fails the test.
        Assert.Equal([(nameof(HitRecorder.ReducePlayerHealth), 15f)], ProjectileYard.Received(player));
        Assert.Empty(ProjectileYard.Received(ally));
        Assert.Equal(Vector3.Zero, ally.GetComponent<Rigidbody>()!.Velocity);
    }

    [Theory]
    [InlineData(false, 15f)]
    [InlineData(true, 0f)]
    public void An_enemy_bullet_hurts_the_player_it_strikes_by_its_own_damage(bool firedByPlayer, float expected)
    {
        using var yard = new ProjectileYard();
        var player = yard.Actor(ProjectileHits.PlayerTag, new Vector3(0f, 0f, 5f));
        var launcher = yard.Launcher(yard.Round(d =>
        {
            d.Player = firedByPlayer;
            d.Damage = 15;
        }));

        launcher.Shoot();
        yard.Range.Run.StepSeconds(1);

        Assert.Equal(expected, ProjectileYard.Taken(player));
        // The impact is expected in both cases: a round fired by the player's side still bursts on
        // the player and only the damage is withheld.
        Assert.Single(yard.Impacts);
    }

    [Fact]
    public void A_grenade_with_a_fuse_bursts_on_time_and_each_pooled_use_starts_its_own_fuse()
    {
        using var yard = new ProjectileYard();
        var round = yard.Round(d =>
        {
            d.Explosive = true;
            // Contact does not set this grenade off, which leaves the 0.5 s in TimeActive to do
            // it.
            d.HitedActive = false;
            d.TimeActive = 0.5f;
            d.ExplosionRadius = 3f;
        });
        var launcher = yard.Launcher(round, l =>
        {
            l.objPool = yard.Pool;
            // This runs after the yard has set its usual force and replaces it with zero. The
            // grenade stays at the origin, and the bike at z 2 is within the radius of 3.
            l.ForceShoot = 0f;
        });
        var bike = yard.Actor(ProjectileHits.EnemyBikeTag, new Vector3(0f, 0f, 2f));

        launcher.Shoot();
        // The checks at 0.4 s and 0.6 s bracket the 0.5 s fuse.
        yard.Range.Run.StepSeconds(0.4);
        Assert.Equal(0f, ProjectileYard.Taken(bike));
        yard.Range.Run.StepSeconds(0.2);
        Assert.Equal(100f, ProjectileYard.Taken(bike));

        yard.Range.Run.StepSeconds(1);
        launcher.Shoot();
        yard.Range.Run.StepSeconds(0.4);
        // A created count of 1 proves that the second grenade is the first one reused. Damage
        // still at 100 after 0.4 s shows that its fuse began again at this shot and did not carry
        // on from the earlier use.
        Assert.Equal((100f, 1), (ProjectileYard.Taken(bike), yard.Pool.CreatedCount));
        yard.Range.Run.StepSeconds(0.2);
        Assert.Equal(200f, ProjectileYard.Taken(bike));
    }
}
