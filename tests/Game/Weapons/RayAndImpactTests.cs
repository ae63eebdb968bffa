/*
 * Covers two kinds of shot that end in an impact effect: an instant ray fired by the launcher, and
 * a physical round that bursts on contact. The ray tests follow its end point, its trail, the
 * messages it delivers and what becomes of it after its lifetime. The round test checks damage by
 * tag and layer, where the effect is placed, and the smoke trail left behind. Two helpers at the
 * end build the ray template and the flying round, both wired to the yard's recorded impact.
 */
using System.Numerics;
using Formshift.Game.Weapons;
using Formshift.Platform;
using Formshift.Tests.Game.Input;

namespace Formshift.Tests.Game.Weapons;

[Collection(VirtualInputCollection.Name)]
public class RayAndImpactTests
{
    private const float Near = 1e-3f;

    [Fact]
    public void A_ray_delivers_its_damage_as_both_messages_ends_at_the_hit_and_draws_its_trail_there()
    {
        using var yard = new ProjectileYard();
        var enemy = yard.Actor(ProjectileHits.EnemyTag, new Vector3(0f, 0f, 10f));
        // The shooter's box is centred at z -1, behind the muzzle, so it does not block the ray.
        var launcher = yard.Launcher(Ray(yard, 12), l => l.Owner = yard.Actor(ProjectileHits.PlayerTag, new Vector3(0f, 0f, -1f), name: "Shooter"));

        launcher.Shoot();
        yard.Range.Run.Step(2);

        var ray = yard.Scene.Find("Ray")!.GetComponent<RayShoot>()!;
        // Both messages carry the full 12, in this order. A target that answers both would
        // therefore be hurt twice.
        Assert.Equal([(nameof(HitRecorder.ApplyDamage), 12f), (nameof(HitRecorder.RecieveDamage), 12f)], ProjectileYard.Received(enemy));
        // The enemy is a one-unit box centred at z 10, so its near face, where the ray must end,
        // is at 9.5.
        Assert.Equal(9.5f, ray.AimPoint.Z, Near);
        Assert.Equal(ray.AimPoint, Assert.Single(yard.Impacts).Position);
        var trail = ray.Trail!;
        Assert.Equal((Vector3.Zero, ray.AimPoint), (trail.GetPosition(0), trail.GetPosition(1)));

        // This runs past the ray's 0.5 s lifetime. Without a pool the ray is destroyed, and the
        // single RecieveDamage shows that it hurt its target once and not on each frame it was
        // alive.
        yard.Range.Run.StepSeconds(0.6);
        Assert.True(ray.GameObject.IsDestroyed);
        Assert.Single(ProjectileYard.Received(enemy), r => r.Message == nameof(HitRecorder.RecieveDamage));
    }

    [Fact]
    public void A_ray_that_meets_nothing_ends_at_its_range_and_a_pooled_ray_goes_back_after_its_lifetime()
    {
        using var yard = new ProjectileYard();
        var template = Ray(yard, 12);
        var launcher = yard.Launcher(template, l => l.objPool = yard.Pool);

        launcher.Shoot();
        yard.Range.Run.Step(2);
        var ray = yard.Scene.Find("Ray")!.GetComponent<RayShoot>()!;
        // The muzzle is at the origin and the range is 50, so a miss ends at z 50, and the impact
        // effect is still made there.
        Assert.Equal(new Vector3(0f, 0f, 50f), ray.AimPoint);
        Assert.Equal(ray.AimPoint, Assert.Single(yard.Impacts).Position);

        yard.Range.Run.StepSeconds(0.6);
        // One idle copy, inactive but not destroyed: the pooled ray is kept for reuse.
        Assert.Equal((1, false, false), (yard.Pool.IdleCount(template), ray.GameObject.ActiveSelf, ray.GameObject.IsDestroyed));
    }

    [Fact]
    public void A_ray_shatters_a_traffic_car_it_hits()
    {
        using var yard = new ProjectileYard();
        var car = yard.Actor(ProjectileHits.TrafficCarTag, new Vector3(0f, 0f, 10f));
        // The breakable mesh sits on a child of the tagged car, so the ray has to look below the
        // tagged object to find it.
        var body = Primitives.Create(yard.Scene, PrimitiveMesh.Box, "Shell", parent: car.Transform).AddComponent<MeshDestruction>();
        var launcher = yard.Launcher(Ray(yard, 12));

        launcher.Shoot();
        yard.Range.Run.Step(2);
        Assert.True(body.IsShattered);
    }

    [Theory]
    [InlineData(ProjectileHits.EnemyTag, true, 100f)]
    [InlineData(ProjectileHits.EnemyBikeTag, true, 100f)]
    [InlineData(ProjectileHits.PlayerTag, true, 10f)]
    [InlineData(ProjectileHits.TrafficCarTag, true, 10f)]
    [InlineData(ProjectileHits.EnemyTag, false, 0f)]
    public void An_impact_round_bursts_at_what_it_meets_and_hurts_it_by_its_kind_on_the_layers_it_may_hurt(string tag, bool inMask, float expected)
    {
        using var yard = new ProjectileYard();
        var target = yard.Actor(tag, new Vector3(0f, 0f, 10f));
        target.Layer = 10;
        var shell = Primitives.Create(yard.Scene, PrimitiveMesh.Box, "Shell", parent: target.Transform).AddComponent<MeshDestruction>();
        // The target is on layer 10, so the mask needs bit 10 set to include it, while 1 << 0
        // covers layer 0 alone. The mask limits who is hurt, not what stops the round: the case
        // outside it still expects the burst, with no damage.
        var round = FireImpactRound(yard, inMask ? 1 << 10 : 1 << 0);
        var trail = yard.Scene.CreateObject("SmokeTrail", round.Transform);

        Assert.True(yard.Range.Run.StepUntil(() => round.IsDestroyed, 120));

        Assert.Equal(expected, ProjectileYard.Taken(target));
        Assert.Equal(inMask && tag == ProjectileHits.TrafficCarTag, shell.IsShattered);
        var impact = Assert.Single(yard.Impacts);
        // The near face is at z 9.5 and collideOffset pulls the effect back by 0.15 toward the
        // shooter, to 9.35.
        Assert.Equal(9.5f - 0.15f, impact.Position.Z, 0.01f);
        // The effect's up axis points back along -Z, straight out of the face that was struck.
        Assert.Equal(-1f, impact.Copy.Transform.Up.Z, 0.01f);
        // The trail was a child of the round, so it must be detached before the round is destroyed
        // in order to outlive it. It then has to be gone within the next 2.1 s.
        Assert.Null(trail.Transform.Parent);
        Assert.False(trail.IsDestroyed);
        yard.Range.Run.StepSeconds(2.1);
        Assert.True(trail.IsDestroyed);
    }

    private static Template Ray(ProjectileYard yard, int damage) => new("Ray", () =>
    {
        var ray = new GameObject("Ray");
        var line = ray.AddComponent<LineRenderer>();
        ray.AddComponent<RayShoot>(r =>
        {
            r.Damage = damage;
            r.Range = 50;
            r.LifeTime = 0.5f;
            // The yard's impact template records each copy, which is how the tests learn where the
            // ray ended.
            r.Explosion = yard.Impact;
            r.Trail = line;
        });
        return ray;
    });

    /// <summary>A crosshair-gun round flying +Z at 20 units a second from the origin.</summary>
    private static GameObject FireImpactRound(ProjectileYard yard, int mask)
    {
        // Placed straight in the scene, without a launcher or a pool, so its end shows as
        // destruction.
        var round = yard.Scene.CreateObject("ImpactRound");
        round.AddComponent<SphereCollider>(c => c.Radius = 0.1f);
        round.AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = false;
            b.Velocity = new Vector3(0f, 0f, 20f);
        });
        round.AddComponent<ImpactProjectile>(p =>
        {
            p._Mask = mask;
            p.impactParticle = yard.Impact;
            p.collideOffset = 0.15f;
        });
        return round;
    }
}
