/*
 * Checks where the player's and enemies' weapons point, which button fires them and how the
 * crosshair is coloured. Each test builds a WeaponRange, adds a launcher or a CrosshairGun, and
 * steps frames so that the components read input and scene before anything is asserted. Aim is
 * compared as an angle with a small tolerance, firing by counting the range's bullets. The centre
 * of the screen is taken as pixel (640, 360), and Wall and CentreAim build on the camera ray
 * through it.
 */
using System.Numerics;
using Formshift.Game.Weapons;
using Formshift.Platform;
using Formshift.Tests.Game.Input;

namespace Formshift.Tests.Game.Weapons;

[Collection(VirtualInputCollection.Name)]
public class WeaponAimingTests
{
    /// <summary>
    /// A quarter turn about Y points a weapon along +X, so a weapon left at its own heading is
    /// easily told from one turned to the camera's centre ray.
    /// </summary>
    private static readonly Quaternion SideOn = GameMath.Euler(0f, 90f, 0f);

    /// <summary>The standing player's aim: the centre ray's direction from the weapon, far out, raised by 8.</summary>
    private static Vector3 CentreAim(WeaponRange range, float distance)
    {
        var ray = range.Camera!.ScreenPointToRay(new Vector2(640, 360));
        // The fixed rise of 8 matters less with distance: for a level ray it is about 0.92 degrees
        // at 500 and 0.46 at 1000. The 0.1 degree tolerance therefore also tells the launcher's
        // distance from the gun's.
        return Vector3.Normalize(ray.Direction * distance + Vector3.UnitY * 8f);
    }

    /// <summary>
    /// Only the first row, a player with both axes at zero, aims at the centre. Movement on either
    /// axis, or not being the player, is enough to fire ahead.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0f, true)]
    [InlineData(true, 0.5f, 0f, false)]
    [InlineData(true, 0f, -1f, false)]
    [InlineData(false, 0f, 0f, false)]
    public void A_standing_player_aims_launcher_and_crosshair_gun_at_the_screen_centre_and_a_moving_one_fires_ahead(
        bool isPlayer, float horizontal, float vertical, bool aimsAtCentre)
    {
        using var range = new WeaponRange();
        var launcher = range.Launcher(WeaponNames.ShotgunTag, l => l.IsPlayer = isPlayer);
        launcher.Transform.SetPositionAndRotation(new Vector3(3f, 0f, 0f), SideOn);
        var gunObject = range.Scene.CreateObject("Gun");
        gunObject.Transform.SetPositionAndRotation(new Vector3(-3f, 1f, 0f), SideOn);
        var gun = gunObject.AddComponent<CrosshairGun>(g => g.IsPlayer = isPlayer);
        range.Run.Input.SetAxis("Horizontal", horizontal);
        range.Run.Input.SetAxis("Vertical", vertical);

        range.Run.Step(3);

        Assert.Equal(!aimsAtCentre, launcher.isFireForward);
        Assert.Equal(!aimsAtCentre, gun.isFireForward);
        var launcherAim = aimsAtCentre ? CentreAim(range, 500f) : Vector3.UnitX;
        var gunAim = aimsAtCentre ? CentreAim(range, 1000f) : Vector3.UnitX;
        Assert.InRange(GameMath.Angle(launcher.Transform.Forward, launcherAim), 0f, 0.1f);
        Assert.InRange(GameMath.Angle(gun.Transform.Forward, gunAim), 0f, 0.1f);
    }

    /// <summary>
    /// Counts collisions on the target, so a round that passes by leaves it at zero.
    /// </summary>
    private sealed class HitProbe : Component
    {
        public int Hits;

        protected internal override void OnCollisionEnter(Collision collision) => Hits++;
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(30f)]
    public void A_standing_players_round_from_an_off_centre_gun_meets_what_the_crosshair_covers(float range)
    {
        using var yard = new WeaponRange { BulletLifeTime = 4f };
        var camera = yard.Camera!.Transform;
        var ray = yard.Camera.ScreenPointToRay(new Vector2(640, 360));
        var gunObject = yard.Scene.CreateObject("Gun");
        // One unit right of the camera, half a unit down and two ahead. A round fired parallel to
        // the view would pass one unit beside the centre line, outside the target's half-width of
        // 0.5.
        gunObject.Transform.SetPositionAndRotation(
            camera.Position + camera.Right * 1f - camera.Up * 0.5f + camera.Forward * 2f, camera.Rotation);
        var gun = gunObject.AddComponent<CrosshairGun>(g =>
        {
            g.IsPlayer = true;
            g.projectiles = [yard.Bullet];
            g.speed = 1000f;
        });
        var target = yard.Scene.CreateObject("Target");
        // The gun sits two units ahead of the camera, so adding 2 puts the target roughly the
        // given range from the gun.
        target.Transform.SetPositionAndRotation(ray.GetPoint(2f + range), camera.Rotation);
        target.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
        var probe = target.AddComponent<HitProbe>();
        yard.Run.Step(2);

        gun.Fire();
        // Allows for a round at about 20 units per second plus half a second: 0.75 seconds for 5
        // units, 2 for 30. Both stay below the bullet lifetime of 4.
        yard.Run.StepSeconds(range / 20f + 0.5f);

        Assert.Single(yard.Bullets);
        Assert.True(probe.Hits > 0, $"the round passed the target {range} m out");
    }

    [Fact]
    public void An_air_target_launcher_turns_to_the_player_wherever_it_goes_and_keeps_its_heading_without_one()
    {
        using var range = new WeaponRange();
        var launcher = range.Launcher(WeaponNames.AirTargetTag, l => l.IsPlayer = false);
        launcher.Transform.Position = new Vector3(0f, 20f, 0f);
        // No object is tagged Player yet, so the launcher must keep its initial heading along +Z.
        range.Run.Step(2);
        Assert.InRange(GameMath.Angle(launcher.Transform.Forward, Vector3.UnitZ), 0f, 0.1f);

        var player = range.Scene.CreateObject("Robot");
        player.Tag = "Player";
        // Two spots on different sides show that the launcher keeps following and does not settle
        // on the first direction it found.
        foreach (var spot in new[] { new Vector3(10f, 0f, 0f), new Vector3(-5f, 0f, -5f) })
        {
            player.Transform.Position = spot;
            range.Run.Step(2);
            Assert.InRange(GameMath.Angle(launcher.Transform.Forward, spot - launcher.Transform.Position), 0f, 0.1f);
        }
    }

    [Theory]
    [InlineData("Shotgun", "Shootgun", 1)]
    [InlineData("Shotgun", "Rocket", 0)]
    [InlineData("Rocket", "Rocket", 1)]
    [InlineData("Rocket", "Gun", 0)]
    [InlineData("Untagged", "Shootgun", 0)]
    [InlineData("Untagged", "Rocket", 0)]
    public void Shotgun_and_rocket_launchers_fire_once_per_press_of_their_own_button(string tag, string button, int shots)
    {
        using var range = new WeaponRange();
        range.Launcher(tag);
        // Runs the range on before the press, so that a launcher not yet ready cannot be the
        // reason for a missing shot.
        range.WarmUp();

        // The button stays down for ten frames, yet one shot is expected: firing follows the
        // press, not the hold.
        range.Run.HoldButton(button, 10);
        range.Run.Step(2);

        Assert.Equal(shots, range.Bullets.Count);
    }

    /// <summary>
    /// Only the Shotgun tag changes the button. Rocket and Untagged both answer to Gun, unlike the
    /// launchers above, where Rocket has its own.
    /// </summary>
    [Theory]
    [InlineData("Shotgun", "Shootgun", 1)]
    [InlineData("Shotgun", "Gun", 0)]
    [InlineData("Untagged", "Gun", 1)]
    [InlineData("Rocket", "Gun", 1)]
    [InlineData("Untagged", "Shootgun", 0)]
    public void A_crosshair_gun_fires_on_shootgun_when_tagged_shotgun_and_on_gun_otherwise(string tag, string button, int shots)
    {
        using var range = new WeaponRange();
        var gunObject = range.Scene.CreateObject("Gun");
        gunObject.Tag = tag;
        gunObject.AddComponent<CrosshairGun>(g =>
        {
            g.projectiles = [range.Bullet];
            g.speed = 1000f;
        });
        range.Run.Step();

        range.Run.HoldButton(button, 10);
        range.Run.Step(2);

        Assert.Equal(shots, range.Bullets.Count);
        if (shots > 0)
        {
            // A speed setting of 1000 comes out as about 20 units per second along Z, so the
            // setting is not itself the velocity.
            Assert.Equal(20f, range.Bullets[0].Copy.GetComponent<Rigidbody>()!.Velocity.Z, 0.5f);
        }
    }

    [Theory]
    [InlineData("SpaceShip", true)]
    [InlineData("Enemy", true)]
    [InlineData("TrafficCar", true)]
    [InlineData("Building", false)]
    [InlineData("Untagged", false)]
    public void The_crosshair_is_red_over_ships_enemies_and_traffic_and_green_over_anything_else(string tag, bool red)
    {
        using var range = new WeaponRange();
        var crosshair = range.Scene.CreateObject("Crosshair").AddComponent<Image>(i => i.Color = Color.White);
        var gun = range.Scene.CreateObject("Gun").AddComponent<CrosshairGun>(g => g.cosshairImage = crosshair);
        var thing = Wall(range, tag);

        range.Run.Step(2);

        Assert.Equal(red ? Color.Red : Color.Green, crosshair.Color);
        // The hit is recorded whatever the tag; the tag decides only the colour.
        Assert.Same(thing, gun.hit?.Collider.GameObject);
    }

    [Fact]
    public void Over_empty_sky_the_crosshair_keeps_its_last_colour()
    {
        using var range = new WeaponRange();
        // Blue is neither of the two colours the gun gives for a hit, so finding it unchanged
        // shows that nothing was written.
        var crosshair = range.Scene.CreateObject("Crosshair").AddComponent<Image>(i => i.Color = Color.Blue);
        var gun = range.Scene.CreateObject("Gun").AddComponent<CrosshairGun>(g => g.cosshairImage = crosshair);
        range.Run.Step(2);
        Assert.Equal(Color.Blue, crosshair.Color);

        var car = Wall(range, "TrafficCar");
        range.Run.Step(2);
        Assert.Equal(Color.Red, crosshair.Color);

        // Taking the wall away clears the hit but must leave the red standing, where a gun that
        // fell back to green would fail.
        car.SetActive(false);
        range.Run.Step(2);
        Assert.Null(gun.hit);
        Assert.Equal(Color.Red, crosshair.Color);
    }

    /// <summary>A large box straight down the camera's centre line, 60 units out.</summary>
    private static GameObject Wall(WeaponRange range, string tag)
    {
        var ray = range.Camera!.ScreenPointToRay(new Vector2(640, 360));
        var wall = range.Scene.CreateObject(tag + " wall");
        wall.Tag = tag;
        wall.Transform.Position = ray.GetPoint(60f);
        // Wide and high enough for the centre ray to strike it although the wall is not turned to
        // face the camera.
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(30f, 30f, 2f));
        return wall;
    }
}
