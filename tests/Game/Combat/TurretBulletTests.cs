/*
 * Fires a turret bullet along +Z and checks the ways it can end: against a wall, against the
 * player, or by running out of time. Fire launches it from the origin and returns the pieces to
 * watch, while targets on the range record the damage sent to them. Time passes only when a test
 * steps the runner, so lifetimes are in simulated seconds.
 */
using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Tests.Game.Combat;

public sealed class TurretBulletTests : IDisposable
{
    private const float Speed = 10f;

    private readonly ProjectileRange range = new();

    public void Dispose() => range.Dispose();

    private (BulletAttribute Bullet, GameObject Body, GameObject Effect) Fire()
    {
        // It must not be kinematic, because the velocity set below is what carries it.
        var shot = range.Shot("TurretBullet", kinematic: false);
        var body = range.Run.Scene.CreateObject("Body", shot.Transform);
        var effect = range.Run.Scene.CreateObject("Spark", shot.Transform);
        // Hidden at launch, so finding it active later proves that the hit switched it on.
        effect.SetActive(false);
        var bullet = shot.AddComponent<BulletAttribute>(b => b.HitEffect = effect);
        shot.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, Speed);
        return (bullet, body, effect);
    }

    [Theory]
    [InlineData(GameObject.Untagged)]
    [InlineData(FireBall.EnemyTag)]
    public void Anything_but_the_player_stops_the_bullet_and_it_is_gone_at_once_unharmed(string tag)
    {
        var wall = range.Target("Wall", 3f, tag: tag);
        var (bullet, _, _) = Fire();

        Assert.True(range.Run.StepUntil(() => bullet.IsDestroyed, 60));
        Assert.Empty(wall.Amounts);
        // A sphere of radius 0.2 meets a face at 3 with its centre near 2.8; the range leaves room
        // for the movement within a step.
        Assert.InRange(bullet.Transform.Position.Z, 2.5f, 3.2f);
    }

    [Fact]
    public void The_player_takes_seven_once_and_the_bullet_lingers_hidden_for_its_destroy_time()
    {
        var player = range.Target("Player", 3f, tag: BulletAttribute.PlayerTag);
        var (bullet, body, effect) = Fire();
        Assert.True(range.Run.StepUntil(() => player.Amounts.Count > 0, 60));
        var stoppedAt = bullet.Transform.Position;

        Assert.Equal([7f], player.Amounts);
        Assert.False(body.ActiveSelf);
        Assert.True(effect.ActiveSelf);

        // Stepping out and back in again finds a spent bullet.
        player.Transform.Position += new Vector3(5f, 0f, 0f);
        range.Run.Step(3);
        player.Transform.Position -= new Vector3(5f, 0f, 0f);
        // With the three steps above this ends about 1.85 s after the hit, and the next 0.3 s
        // reaches about 2.15, so the destroy time must lie between.
        range.Run.StepSeconds(1.8);
        Assert.False(bullet.IsDestroyed);
        Assert.Equal([7f], player.Amounts);
        Assert.True(Vector3.Distance(stoppedAt, bullet.Transform.Position) < 0.01f);

        range.Run.StepSeconds(0.3);
        Assert.True(bullet.IsDestroyed);
    }

    [Fact]
    public void A_bullet_that_touches_nothing_is_removed_after_ten_seconds()
    {
        var (bullet, _, _) = Fire();
        range.Run.StepSeconds(9.9);
        Assert.False(bullet.IsDestroyed);
        range.Run.StepSeconds(0.2);
        Assert.True(bullet.IsDestroyed);
    }
}
