/*
 * Checks what a launcher produces when it is told to shoot: how often it may fire, from which
 * point, how widely bullets scatter, what they carry and how they end. Most tests configure a
 * launcher, warm it up so that the first shot is not held back, call Shoot directly and read the
 * range's lists of spawned bullets, flashes and shells. The last two cover missing parts and a
 * controller that picks one launcher out of several, where a bad setup must lead to warnings and
 * not stop play.
 */
using System.Numerics;
using Formshift.Game.Weapons;
using Formshift.Platform;
using Formshift.Tests.Game.Input;

namespace Formshift.Tests.Game.Weapons;

[Collection(VirtualInputCollection.Name)]
public class WeaponLauncherFiringTests
{
    [Fact]
    public void A_second_shot_within_the_fire_rate_makes_no_bullet_flash_shell_or_sound()
    {
        using var range = new WeaponRange();
        var clip = GunClip();
        var launcher = range.Launcher(configure: l =>
        {
            l.FireRate = 0.5f;
            l.Muzzle = range.Flash;
            l.Shell = range.Shell;
            l.SoundGun = [clip];
        });
        range.WarmUp();

        launcher.Shoot();
        launcher.Shoot();
        range.Run.StepSeconds(0.3);
        // Only 0.3 s of the 0.5 s wait has passed, so this shot is refused just like the immediate
        // second one.
        launcher.Shoot();
        Assert.Equal((1, 1, 1), (range.Bullets.Count, range.Flashes.Count, range.Shells.Count));
        Assert.Equal(1, range.Run.Engine.GetSystem<AudioSystem>().CountPlays(clip.Name));

        range.Run.StepSeconds(0.3);
        // This is 0.6 s after the last accepted shot but only 0.3 s after the refused one. It
        // fires only if a refused shot does not restart the wait.
        launcher.Shoot();
        Assert.Equal((2, 2, 2), (range.Bullets.Count, range.Flashes.Count, range.Shells.Count));
        Assert.Equal(2, range.Run.Engine.GetSystem<AudioSystem>().CountPlays(clip.Name));
    }

    [Fact]
    public void Muzzle_points_fire_in_turn_and_the_flash_hangs_on_the_point_that_fired()
    {
        using var range = new WeaponRange();
        var launcher = range.Launcher(configure: l => l.Muzzle = range.Flash);
        var points = new Transform[3];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = range.Scene.CreateObject("Outer" + i, launcher.Transform).Transform;
            // Each point's X equals its index, so a bullet's X tells which point fired it.
            points[i].LocalPosition = new Vector3(i, 0f, 1f);
        }

        // Assigned after the launcher exists because the points are its children and need its
        // transform first.
        launcher.MissileOuter = points;
        range.WarmUp();
        // Four shots over three points make the last one wrap round to the first.
        for (var shot = 0; shot < 4; shot++)
        {
            launcher.Shoot();
            range.Run.Step();
        }

        Assert.Equal([0f, 1f, 2f, 0f], range.Bullets.Select(b => b.Position.X));
        Assert.Equal([points[0], points[1], points[2], points[0]], range.Flashes.Select(f => f.Parent));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, 0f)]
    [InlineData(30f, 0f)]
    [InlineData(0f, 0.2f)]
    public void Every_bullet_of_a_volley_leaves_within_the_spread_around_forward_plus_the_offset(float spread, float offsetX)
    {
        using var range = new WeaponRange();
        var offset = new Vector3(offsetX, 0f, 0f);
        var launcher = range.Launcher(configure: l =>
        {
            l.Spread = spread;
            l.NumBullet = 60;
            l.bulletOffset = offset;
        });
        range.WarmUp();

        launcher.Shoot();

        Assert.Equal(60, range.Bullets.Count);
        // Each axis scatters by at most spread / 100, so a heading strays from forward + offset by at most the
        // angle of a vector that long on all three axes.
        var centre = Vector3.UnitZ + offset;
        // A spread of 5 gives 0.05 per axis and an upper bound of about 5 degrees. A spread of 30
        // gives 0.3 and about 31 degrees, and the widest bullet must then reach at least 0.7 of
        // atan(0.3), nearly 12 degrees. With no spread every bullet has to stay on the centre
        // line.
        var limit = spread / 100f;
        var widest = 0f;
        foreach (var (_, _, forward, _) in range.Bullets)
        {
            var stray = GameMath.Angle(forward, centre);
            // The arcsine gives the largest angle that a stray vector of this length can open. The
            // extra 0.01 degree absorbs rounding.
            Assert.InRange(stray, 0f, Degrees(MathF.Asin(limit * MathF.Sqrt(3f) / centre.Length())) + 0.01f);
            widest = MathF.Max(widest, stray);
        }

        // Sixty draws use most of the range; a launcher ignoring the spread would stay on the centre line.
        Assert.InRange(widest, Degrees(MathF.Atan(limit / centre.Length())) * 0.7f - 0.01f, 90f);
    }

    [Fact]
    public void A_bullet_is_armed_with_the_owner_target_and_tags_and_leaves_with_the_owner_speed_plus_its_push()
    {
        using var range = new WeaponRange();
        var owner = range.Scene.CreateObject("Car");
        owner.Transform.Position = new Vector3(0f, 0f, -2f);
        owner.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 1f, 4f));
        var ownerBody = owner.AddComponent<Rigidbody>(b => b.UseGravity = false);
        var enemy = range.Scene.CreateObject("Enemy");
        // Kept in variables so that the checks below can compare references. The bullet holds the
        // same arrays as the launcher, so changing an element also reaches rounds already in
        // flight.
        string[] targets = ["Enemy"];
        string[] ignored = ["Player"];
        var launcher = range.Launcher(parent: owner.Transform, configure: l =>
        {
            l.ForceShoot = 1000f;
            l.TargetTag = targets;
            l.IgnoreTag = ignored;
            l.target = enemy;
        });
        range.WarmUp();
        // Set just before the shot, so the bullet must pick up the owner's speed at the moment of
        // firing.
        ownerBody.Velocity = new Vector3(0f, 0f, 5f);

        launcher.Shoot();
        var bullet = range.Bullets.Single().Copy;
        var damage = bullet.GetComponent<DamageBase>()!;
        var mover = bullet.GetComponent<ProjectileMover>()!;
        Assert.Same(owner, damage.Owner);
        Assert.Same(owner, mover.Owner);
        Assert.Same(enemy, mover.Target);
        Assert.Same(targets, damage.TargetTag);
        Assert.Same(ignored, mover.IgnoreTag);
        // The bullet starts close to its owner, so this pair must be ignored before the next
        // physics step or the bullet could strike the car that fired it.
        Assert.True(launcher.Physics.GetIgnoreCollision(bullet.GetComponent<Collider>()!, owner.GetComponent<Collider>()!));

        range.Run.Step(2);
        // A push of 1000 over one 0.02 s step gives a 1 kg bullet 20 m/s, on top of the car's 5.
        Assert.Equal(25f, bullet.GetComponent<Rigidbody>()!.Velocity.Z, 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bullet_ends_after_its_lifetime_and_a_pooled_one_flies_again_with_a_fresh_push(bool pooled)
    {
        using var range = new WeaponRange { BulletLifeTime = 0.5f };
        // The test only places the pool in the scene and does not hand it to the launcher.
        var pool = pooled ? range.Scene.CreateObject("Pool").AddComponent<ObjectPool>() : null;
        var launcher = range.Launcher(configure: l => l.ForceShoot = 1000f);
        range.WarmUp();

        launcher.Shoot();
        var first = range.Bullets[0].Copy;
        range.Run.StepSeconds(0.6);
        // Covers both endings at once, as the bullet may be destroyed or merely inactive. The next
        // line tells which one it was.
        Assert.False(first.IsAlive() && first.ActiveInHierarchy);
        Assert.Equal(pooled, !first.IsDestroyed);

        launcher.Shoot();
        range.Run.Step(2);
        var second = range.Bullets[1].Copy;
        Assert.Equal(pooled, ReferenceEquals(first, second));
        // A reused bullet must lose its old velocity first. The 20 left from the first flight plus
        // a new push of 20 would read 40.
        Assert.Equal(20f, second.GetComponent<Rigidbody>()!.Velocity.Z, 0.5f);
        Assert.Equal(pooled ? 1 : 0, pool?.CreatedCount ?? 0);
    }

    [Fact]
    public void A_launcher_missing_its_templates_points_and_camera_fires_what_it_can_and_play_goes_on()
    {
        using var range = new WeaponRange(withCamera: false);
        var launcher = range.Launcher(configure: l =>
        {
            l.Missile = null;
            // The arrays are present but hold a null entry, so the launcher has to check each
            // element and not only the array.
            l.MissileOuter = [null];
            l.ShellOuter = [null];
            l.Shell = range.Shell;
            l.SoundGun = [null];
            l.IsPlayer = true;
            l.ShakeForce = Vector3.One;
        });
        range.WarmUp();

        launcher.Shoot();
        range.Run.Step();

        Assert.Empty(range.Bullets);
        // The shell still drops although no bullet could be made, so a missing projectile template
        // does not cancel the rest of the shot.
        Assert.Single(range.Shells);
        Assert.DoesNotContain(range.Run.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(range.Warned("no projectile template"));
        Assert.True(range.Warned("no main camera"));
    }

    [Fact]
    public void The_holder_fires_its_current_launcher_and_a_bad_index_only_warns()
    {
        using var range = new WeaponRange();
        var first = range.Launcher();
        // Two bullets a shot set this launcher apart from the first, so a count of 2 shows that
        // index 1 was the one used.
        var second = range.Launcher(configure: l => l.NumBullet = 2);
        var holder = range.Scene.CreateObject("Drone gun").AddComponent<WeaponController>(c =>
        {
            c.WeaponLists = [first, second];
            c.CurrentWeapon = 1;
        });
        range.WarmUp();

        holder.LaunchWeapon();
        Assert.Equal(2, range.Bullets.Count);

        // The list holds two launchers, so 5 is past its end. The call must neither throw nor fall
        // back to another launcher.
        holder.CurrentWeapon = 5;
        holder.LaunchWeapon();
        Assert.Equal(2, range.Bullets.Count);
        Assert.True(range.Warned("no launcher at index 5"));
    }

    /// <summary>
    /// Asin and Atan return radians, while the angles they are compared with are in degrees.
    /// </summary>
    private static float Degrees(float radians) => radians * 180f / MathF.PI;

    /// <summary>
    /// The samples are all zero, as the tests only count plays by the clip's name.
    /// </summary>
    private static AudioClip GunClip() => new("Gun shot", AudioClip.DefaultSampleRate, new float[2205]);
}
