/*
 * Tests a bullet that follows one target: its start, its chase, its end on an enemy and its
 * behaviour without one. Bullet creates the shot with its order to fly already given, and the
 * first step of the run carries that order out. Whether the bullet is spent on arrival depends on
 * the target's tag, which the tests vary through ProjectileRange.Target.
 */
using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Tests.Game.Combat;

public sealed class HomingBulletTests : IDisposable
{
    private readonly ProjectileRange range = new();

    public void Dispose() => range.Dispose();

    /// <summary>
    /// The spin component starts disabled, so finding it enabled later shows that the bullet
    /// switched it on when it took off. A null enemy is allowed and gives the bullet that cannot
    /// start.
    /// </summary>
    private BulletScript Bullet(Transform? enemy)
    {
        var shot = range.Shot("HomingBullet");
        var spin = shot.AddComponent<AS_rotation>(s => s.Speed = new Vector3(0f, 0f, 30f));
        spin.Enabled = false;
        return shot.AddComponent<BulletScript>(b =>
        {
            b.tempEnemyTarget = enemy;
            b.initializeTarget = true;
        });
    }

    [Fact]
    public void A_bullet_told_to_fly_reaches_a_still_enemy_in_half_a_second_spinning_and_is_spent_there()
    {
        var enemy = range.Target("Enemy", 4.5f, tag: BulletScript.EnemyTag);
        var bullet = Bullet(enemy.Transform);
        range.Run.Step();

        Assert.Equal((5f, 10, true), (bullet.moveSpeed, bullet.damageToGive, bullet.followTraget));
        Assert.Equal(enemy.Transform.Position, bullet.tempPos);
        Assert.True(bullet.GetComponent<AS_rotation>()!.Enabled);

        range.Run.StepSeconds(0.2);
        Assert.False(bullet.IsDestroyed);
        Assert.NotEqual(Quaternion.Identity, bullet.Transform.Rotation);
        Assert.True(range.Run.StepUntil(() => bullet.IsDestroyed, 30));
        // A moveSpeed of 5 does not mean 5 units a second: covering 4.5 units would then take
        // about 0.9 seconds, well outside this window.
        Assert.InRange(range.Run.Time.Time, 0.3f, 0.55f);
    }

    [Fact]
    public void A_bullet_turns_after_a_moving_target_and_never_flies_past_it()
    {
        // Not tagged as an enemy, so the bullet stays on it and rides along.
        var target = range.Target("Decoy", 4.5f);
        var bullet = Bullet(target.Transform);
        range.Run.Step();

        for (var i = 0; i < 60; i++)
        {
            // The target drifts sideways by 3 units a second for 60 steps. The small margin below
            // only absorbs rounding, so overshooting in Z on any step fails.
            target.Transform.Position += new Vector3(3f / 60f, 0f, 0f);
            range.Run.Step();
            Assert.True(bullet.Transform.Position.Z <= target.Transform.Position.Z + 1e-4f);
        }

        Assert.True(Vector3.Distance(target.Transform.Position, bullet.Transform.Position) < 1e-3f);
        Assert.False(bullet.IsDestroyed);
    }

    [Fact]
    public void A_bullet_without_an_enemy_does_not_fly_and_one_whose_enemy_is_gone_burns_out()
    {
        var idle = Bullet(null);
        range.Run.Step(5);
        Assert.False(idle.followTraget);
        // The refused order is also cleared, so the bullet does not go on trying to start on later
        // steps.
        Assert.False(idle.initializeTarget);
        Assert.Equal(Vector3.Zero, idle.Transform.Position);
        Assert.True(range.Run.Log.Contains(LogLevel.Warning, $"The homing bullet '{idle.Name}' was told to fly before it had an enemy to fly to."));

        // Ten units is too far to reach in the three steps before the enemy is destroyed, so the
        // bullet ends because its target vanished and not because it hit.
        var enemy = range.Target("Enemy", 10f, tag: BulletScript.EnemyTag);
        var bullet = Bullet(enemy.Transform);
        range.Run.Step(3);
        range.Run.Engine.Destroy(enemy.GameObject);
        range.Run.Step(2);
        Assert.True(bullet.IsDestroyed);
        Assert.False(idle.IsDestroyed);
    }
}
