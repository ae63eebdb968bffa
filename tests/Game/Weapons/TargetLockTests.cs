/*
 * Follows one target lock through its whole life. An untagged wall is ignored, a tagged ship is
 * locked, the lock survives the ship moving aside, a missile steers after it, and destroying the
 * ship clears the lock. The steps build on one another in a single scene, so their order matters.
 */
using System.Numerics;
using Formshift.Game.Weapons;
using Formshift.Platform;
using Formshift.Tests.Game.Input;

namespace Formshift.Tests.Game.Weapons;

[Collection(VirtualInputCollection.Name)]
public class TargetLockTests
{
    [Fact]
    public void An_active_launcher_locks_a_target_tagged_object_ahead_and_its_missile_bends_toward_it()
    {
        using var range = new WeaponRange { BulletLifeTime = 5f };
        var launcher = range.Launcher(configure: l =>
        {
            l.OnActive = true;
            l.TargetTag = ["SpaceShip"];
            l.ForceShoot = 1000f;
        });
        var wall = range.Scene.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 20f);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 4f, 1f));
        range.WarmUp(0.2f);
        // The wall is straight ahead but lacks a listed tag, so being in front is not enough to be
        // locked.
        Assert.Null(launcher.target);

        var ship = range.Scene.CreateObject("Ship");
        ship.Tag = "SpaceShip";
        ship.Transform.Position = new Vector3(0f, 0f, 10f);
        ship.AddComponent<SphereCollider>(c => c.Radius = 1f);
        range.WarmUp(0.2f);
        Assert.Same(ship, launcher.target);

        // The ship slips aside; the lock holds and a missile that can turn follows it there.
        ship.Transform.Position = new Vector3(8f, 0f, 10f);
        range.WarmUp(0.2f);
        Assert.Same(ship, launcher.target);
        launcher.Shoot();
        var missile = range.Bullets.Single().Copy;
        // Set on the fired copy after the shot, because the missile has to turn from +Z to a ship
        // now about 39 degrees to the side.
        missile.GetComponent<ProjectileMover>()!.TurnSpeed = 360f;
        range.Run.StepSeconds(0.3);

        var heading = missile.GetComponent<Rigidbody>()!.Velocity;
        Assert.InRange(GameMath.Angle(heading, ship.Transform.Position - missile.Transform.Position), 0f, 5f);
        // Steering may change the direction but not the speed, which stays at the 20 units a
        // second given by the launch push.
        Assert.Equal(20f, heading.Length(), 0.5f);

        range.Run.Engine.Destroy(ship);
        range.WarmUp(0.1f);
        Assert.Null(launcher.target);
    }
}
