/*
 * Exercises pooled enemy bullets: how the pool is filled, when a shooter may fire, in what order
 * bullets are reused and when a bullet returns by itself. xUnit creates a new BulletRange for each
 * case and Dispose releases it afterwards. A test normally calls Fill, then Muzzles, then steps
 * the run once before the first ApplyDamage. From there bulletIndex and each bullet's ActiveSelf
 * show what a volley took.
 */
using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Tests.Game.Combat;

public sealed class EnemyBulletPoolTests : IDisposable
{
    private readonly BulletRange range = new();

    public void Dispose() => range.Dispose();

    [Fact]
    public void Agents_share_one_holder_and_fill_their_own_pools_with_resting_bullets_that_know_their_shooter()
    {
        var second = range.Run.Scene.CreateObject("SecondShooter").AddComponent<TestShooter>();
        range.Fill(3);
        second.SpawnBullets(range.Bullet, 4, 25);
        range.Run.Step();

        var holders = range.Run.Scene.RootObjects.Where(o => o.Name == EnemyBulletPooler.HolderName).ToList();
        var holder = Assert.Single(holders);
        // Three bullets from the range's shooter plus four from the second one hang under the
        // single shared holder, hence 7.
        Assert.Equal(7, holder.Transform.ChildCount);
        Assert.Equal(3, range.Shooter.agentBullets.Count);
        Assert.Equal(4, second.agentBullets.Count);
        foreach (var (shooter, damage) in new[] { (range.Shooter, BulletRange.Damage), (second, 25) })
        {
            Assert.All(shooter.agentBullets, bullet =>
            {
                Assert.False(bullet.ActiveSelf);
                Assert.Same(holder.Transform, bullet.Transform.Parent);
                var manager = bullet.GetComponent<BulletManager>()!;
                Assert.Same(shooter.Transform, manager._Target);
                Assert.Equal(damage, manager.giveDamage);
            });
        }
    }

    [Fact]
    public void Without_a_bullet_template_the_pool_stays_empty_and_says_so()
    {
        range.Shooter.SpawnBullets(null, 5, BulletRange.Damage);
        // A muzzle is present, so the refusal to fire below comes from the empty pool and not from
        // having nowhere to shoot from.
        range.Muzzles(1);

        Assert.Empty(range.Shooter.agentBullets);
        Assert.True(range.Run.Log.Contains(LogLevel.Warning, EnemyBulletPooler.NullBulletLogLine));
        Assert.False(range.Shooter.ApplyDamage());
    }

    /// <summary>
    /// The limit is on pool size, not on bullets needed: one muzzle needs one bullet, yet a pool of
    /// two still refuses.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_pool_of_fewer_than_three_bullets_never_fires(int size, bool fires)
    {
        range.Fill(size);
        range.Muzzles(1);
        range.Run.Step();

        Assert.Equal(fires, range.Shooter.ApplyDamage());
        Assert.Equal(fires ? 1 : 0, range.Shooter.agentBullets.Count(b => b.ActiveSelf));
    }

    [Fact]
    public void Volleys_take_bullets_in_turn_and_wrap_round_to_the_same_objects_when_the_pool_runs_out()
    {
        range.Fill(3);
        range.Muzzles(2);
        range.Run.Step();
        var first = range.Pooled(0);

        range.Shooter.ApplyDamage();
        Assert.Equal([true, true, false], range.Shooter.agentBullets.Select(b => b.ActiveSelf));
        // bulletIndex names the next bullet to take. Two muzzles used bullets 0 and 1, so it
        // stands at 2.
        Assert.Equal(2, range.Shooter.bulletIndex);
        range.Run.StepSeconds(0.5);
        Assert.True(first.Transform.Position.Z > 5f);

        // The second volley takes bullet 2 for the first muzzle, wraps, and takes bullet 0 for the
        // second, which leaves the index at 1. Bullet 0 is still in flight and is reused without a
        // new object being made.
        range.Shooter.ApplyDamage();
        Assert.Equal(1, range.Shooter.bulletIndex);
        Assert.All(range.Shooter.agentBullets, b => Assert.True(b.ActiveSelf));
        Assert.Same(first, range.Pooled(0));
        Assert.Equal(3, range.Run.Scene.Find(EnemyBulletPooler.HolderName)!.Transform.ChildCount);

        // Bullet 0 was called back from its flight and leaves the second muzzle now.
        range.Run.Step();
        var muzzle = range.Shooter.bulletPoints[1]!.Transform.Position;
        Assert.True(Vector3.Distance(muzzle, first.Transform.Position) < 1f, $"bullet 0 at {first.Transform.Position}");
        Assert.True(range.Pooled(2).Transform.Position.X < 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bullet_out_for_four_seconds_goes_back_to_the_pool_and_every_shot_restarts_the_count(bool recalledInFlight)
    {
        range.Fill(3);
        range.Muzzles(1);
        range.Run.Step();
        var bullet = range.Pooled(0);
        var body = bullet.GetComponent<Rigidbody>()!;

        range.Shooter.ApplyDamage();
        range.Run.StepSeconds(1);
        Assert.Equal(20f, body.Velocity.Z, 3);
        Assert.Equal(20f, bullet.Transform.Position.Z, 0.5f);
        if (!recalledInFlight)
        {
            // As a hit would: back in the pool, then fired again a second later.
            bullet.SetActive(false);
        }

        range.Run.StepSeconds(1);
        // These two shots use up bullets 1 and 2. Setting the index to 0 then makes the third shot
        // take the observed bullet, two seconds after its first shot.
        range.Shooter.ApplyDamage();
        range.Shooter.ApplyDamage();
        range.Shooter.bulletIndex = 0;
        range.Shooter.ApplyDamage();

        // At 20 units a second, 3.9 seconds give 78 units. A count still running from the first
        // shot would have ended two seconds into this flight, so being active here proves the
        // restart.
        range.Run.StepSeconds(3.9);
        Assert.True(bullet.ActiveSelf);
        Assert.Equal(78f, bullet.Transform.Position.Z, 1f);
        // Now 4.1 seconds have passed since the second shot, beyond the four-second limit. Bullet
        // 1 left at the same moment and is back as well.
        range.Run.StepSeconds(0.2);
        Assert.False(bullet.ActiveSelf);
        Assert.False(range.Pooled(1).ActiveSelf);
    }
}
