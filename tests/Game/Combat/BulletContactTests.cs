/*
 * Checks what happens when a pooled bullet meets something: whom it hurts, where it stops, and
 * what state it is left in. The tests share one pattern on a BulletRange: place targets, fill the
 * pool, step once, fire with ApplyDamage, then step until the bullet is inactive. A bullet going
 * inactive is the sign that its flight is over. Pooled gives the bullet by its place in the pool,
 * and the first shot uses place 0.
 */
using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Tests.Game.Combat;

public sealed class BulletContactTests : IDisposable
{
    private readonly BulletRange range = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so every test gets its own range with a single
    /// muzzle.
    /// </summary>
    public BulletContactTests() => range.Muzzles(1);

    public void Dispose() => range.Dispose();

    [Fact]
    public void A_bullet_that_hits_part_of_the_player_hurts_that_part_and_everything_it_hangs_on()
    {
        var level = range.Run.Scene.CreateObject("Level");
        var player = range.Run.Scene.CreateObject("Player", level.Transform);
        player.Tag = BulletManager.PlayerTag;
        var chest = range.Block("Chest", 6f, BulletManager.PlayerTag, parent: player.Transform);
        // The receivers sit on the block that is hit, its parent and its grandparent. Each must
        // get the full damage exactly once, so the amount is neither shared out nor repeated on
        // the way up.
        var receivers = new[] { level, player, chest }.Select(o => o.AddComponent<DamageReceiver>()).ToArray();
        range.Fill(3);
        range.Run.Step();

        range.Shooter.ApplyDamage();
        var bullet = range.Pooled(0);
        Assert.True(range.Run.StepUntil(() => !bullet.ActiveSelf, 60));

        Assert.All(receivers, r => Assert.Equal((BulletRange.Damage, 1), (r.Taken, r.Hits)));
        Assert.True(range.Run.Log.Contains(LogLevel.Information, BulletManager.HitLogLine));
        // The bullet goes back to the pool, so speed left on its body could carry into a later
        // shot.
        Assert.Equal(Vector3.Zero, bullet.GetComponent<Rigidbody>()!.Velocity);
        // The block's near face is at 6. The range leaves room for the bullet's radius and for the
        // distance covered in one step.
        Assert.InRange(bullet.Transform.Position.Z, 5f, 6.2f);
    }

    /// <summary>
    /// The untagged and enemy walls have a receiver that must stay at zero. The player wall has
    /// none, and there the hit is still logged, without a warning about the missing receiver.
    /// </summary>
    [Theory]
    [InlineData(GameObject.Untagged, true)]
    [InlineData("Enemy", true)]
    [InlineData(BulletManager.PlayerTag, false)]
    public void A_bullet_stops_on_anything_solid_and_only_the_player_is_told_of_the_hit(string tag, bool withReceiver)
    {
        var wall = range.Block("Wall", 6f, tag);
        var receiver = withReceiver ? wall.AddComponent<DamageReceiver>() : null;
        range.Fill(3);
        range.Run.Step();

        range.Shooter.ApplyDamage();
        var bullet = range.Pooled(0);
        Assert.True(range.Run.StepUntil(() => !bullet.ActiveSelf, 60));
        // Extra frames give a late or repeated hit the chance to show up in the checks below.
        range.Run.Step(5);

        Assert.Equal(0f, receiver?.Taken ?? 0f);
        Assert.Equal(tag == BulletManager.PlayerTag, range.Run.Log.Contains(LogLevel.Information, BulletManager.HitLogLine));
        Assert.DoesNotContain(range.Run.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.InRange(bullet.Transform.Position.Z, 5f, 6.2f);
        // A spent bullet must still hang under the pool's holder and not under the wall it struck.
        Assert.Same(range.Run.Scene.Find(EnemyBulletPooler.HolderName)!.Transform, bullet.Transform.Parent);
    }

    [Fact]
    public void A_bullet_flies_through_triggers_even_on_the_player()
    {
        var zone = range.Block("PickupZone", 3f, BulletManager.PlayerTag, trigger: true);
        var inZone = zone.AddComponent<DamageReceiver>();
        range.Block("Wall", 10f);
        range.Fill(3);
        range.Run.Step();

        range.Shooter.ApplyDamage();
        var bullet = range.Pooled(0);
        Assert.True(range.Run.StepUntil(() => !bullet.ActiveSelf, 60));

        Assert.Equal(0, inZone.Hits);
        // The zone fills 3 to 4 and the wall starts at 10, so stopping beyond 9 proves that the
        // bullet passed through the trigger.
        Assert.InRange(bullet.Transform.Position.Z, 9f, 10.2f);
    }

    [Fact]
    public void A_plain_bullet_stops_on_the_player_without_hurting_it_and_times_out_like_the_others()
    {
        var plain = BulletRange.BulletTemplate<MyEnemyBullet>("PlainBullet");
        var player = range.Block("Player", 6f, BulletManager.PlayerTag);
        var receiver = player.AddComponent<DamageReceiver>();
        range.Fill(3, plain);
        range.Run.Step();

        range.Shooter.ApplyDamage();
        var stopped = range.Pooled(0);
        Assert.True(range.Run.StepUntil(() => !stopped.ActiveSelf, 60));
        Assert.Equal(0, receiver.Hits);
        Assert.Equal(Vector3.Zero, stopped.GetComponent<Rigidbody>()!.Velocity);

        // The player is switched off to clear the path, so the second bullet can only end by
        // running out of time.
        player.SetActive(false);
        range.Shooter.ApplyDamage();
        var free = range.Pooled(1);
        // The bullet is still active after 3.9 seconds and gone after 4.1, which places its
        // lifetime at about four seconds.
        range.Run.StepSeconds(3.9);
        Assert.True(free.ActiveSelf);
        range.Run.StepSeconds(0.2);
        Assert.False(free.ActiveSelf);
    }

    [Fact]
    public void Each_shot_shows_the_bullets_own_effect_and_keeps_its_impact_copy_hidden_on_it()
    {
        var impact = new Template("Impact", () =>
        {
            var copy = new GameObject("Impact");
            copy.AddComponent<ParticleEmitter>(p => p.PlayOnAwake = false);
            copy.AddComponent<AudioSource>(a => a.PlayOnAwake = false);
            return copy;
        });
        // The template adds this emitter before the bullet component, so it is already on the
        // object when that component arrives.
        var dressed = BulletRange.BulletTemplate<BulletManager>("TracerBullet", b => b.AddComponent<ParticleEmitter>(p => p.PlayOnAwake = false));
        range.Fill(3, dressed);
        // The effect is set on bullets already in the pool, and before the first frame and the
        // first shot.
        range.Shooter.agentBullets.ForEach(b => b.GetComponent<BulletManager>()!.impackParticles = impact);
        range.Run.Step();

        var bullet = range.Pooled(0);
        var manager = bullet.GetComponent<BulletManager>()!;
        for (var shot = 0; shot < 2; shot++)
        {
            // Setting the index back makes both rounds fire the same bullet, which shows that it
            // can be reused.
            range.Shooter.bulletIndex = 0;
            range.Shooter.ApplyDamage();
            range.Run.Step();

            Assert.True(manager.selfParticles!.IsPlaying, $"own effect of shot {shot}");
            Assert.Same(bullet.GetComponent<ParticleEmitter>(), manager.selfParticles);
            var copy = manager._Impact!;
            Assert.False(copy.ActiveSelf);
            Assert.Same(bullet.Transform, copy.Transform.Parent);
            Assert.Equal(Vector3.Zero, copy.Transform.LocalPosition);
            Assert.Same(copy.GetComponent<AudioSource>(), manager.impactSFX);

            // Leaves the bullet as a finished shot might: effect stopped, impact copy showing,
            // bullet inactive. The second round must then start the effect and hide the copy
            // again.
            manager.selfParticles.Stop();
            copy.SetActive(true);
            bullet.SetActive(false);
            range.Run.Step();
        }

        // A single audio source after two shots means that the impact copy was reused, not made
        // again. Inactive objects are included because the bullet is switched off by now.
        Assert.Single(bullet.GetComponentsInChildren<AudioSource>(includeInactive: true));
    }
}
