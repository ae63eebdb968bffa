/*
 * Fires a launcher with a shake force while the camera hangs on a rig carrying the shake
 * component, then follows the rig frame by frame. Every offset must stay within the force on its
 * own axis, and the rig must end exactly where it began.
 */
using System.Numerics;
using Formshift.Platform;
using Formshift.Tests.Game.Input;

namespace Formshift.Tests.Game.Weapons;

[Collection(VirtualInputCollection.Name)]
public class CameraShakeTests
{
    [Fact]
    public void A_shot_shakes_the_camera_rig_within_the_force_then_the_rig_settles_where_it_was()
    {
        using var range = new WeaponRange();
        var rig = range.Scene.CreateObject("Rig");
        rig.Transform.Position = new Vector3(0f, 3f, -10f);
        var shake = rig.AddComponent<CameraShake>();
        range.Camera!.Transform.SetParent(rig.Transform);
        var force = new Vector3(0.3f, 0.2f, 0f);
        var launcher = range.Launcher(configure: l => l.ShakeForce = force);
        range.WarmUp();
        // Taken before the shot, as every later offset is measured from it.
        var rest = rig.Transform.LocalPosition;

        launcher.Shoot();
        var moved = false;
        for (var frame = 0; frame < 6; frame++)
        {
            range.Run.Step();
            var offset = rig.Transform.LocalPosition - rest;
            Assert.InRange(MathF.Abs(offset.X), 0f, force.X);
            Assert.InRange(MathF.Abs(offset.Y), 0f, force.Y);
            Assert.Equal(0f, offset.Z);
            // One displaced frame out of six is enough, so a frame that happens to sit at rest
            // does not fail the test.
            moved |= offset != Vector3.Zero;
        }

        Assert.True(moved);
        range.Run.StepSeconds(0.5);
        Assert.False(shake.IsShaking);
        Assert.Equal(rest, rig.Transform.LocalPosition);
    }
}
