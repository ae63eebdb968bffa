/*
 * Drives OrbitLook with updates of 1/60 s and checks how its turn rate eases, how the look axes
 * act and where the tilt stops. Hold feeds one steady turn input and returns the angle covered.
 */
using Formshift.Platform;

namespace Formshift.Tests.Platform.Characters;

public class OrbitLookTests
{
    private const float Frame = 1f / 60f;

    private static float Hold(OrbitLook look, float turn, float seconds)
    {
        var start = look.Yaw;
        // The small margin stops rounding in t from adding a frame: 0.1 s is 6 updates, not 7.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            look.Update(0f, 0f, turn, Frame);
        }

        // The difference wraps at half a circle, so a hold that turns more than 180 degrees would
        // be misreported.
        return GameMath.DeltaAngle(start, look.Yaw);
    }

    [Theory]
    [InlineData(0.1f, 1f, 4f)]
    [InlineData(0.25f, 15f, 22f)]
    [InlineData(1.0f, 125f, 135f)]
    public void Turning_eases_in_so_a_tap_turns_a_little_and_a_hold_reaches_full_speed(float seconds, float least, float most)
    {
        var look = new OrbitLook();
        Assert.InRange(Hold(look, 1f, seconds), least, most);
    }

    [Fact]
    public void Letting_go_eases_out_within_its_time_and_then_nothing_moves()
    {
        var look = new OrbitLook();
        Hold(look, -1f, 1f);
        Assert.Equal(-look.TurnSpeed, look.TurnRate, 3);

        var coasted = Hold(look, 0f, look.TurnEaseOut);
        // Slowing evenly from full speed covers half of speed times time; 0.6 leaves room for
        // whole frames.
        Assert.InRange(coasted, -0.6f * look.TurnSpeed * look.TurnEaseOut, 0f);
        Assert.Equal(0f, look.TurnRate);
        Assert.Equal(0f, Hold(look, 0f, 1f));
    }

    [Fact]
    public void The_look_axes_turn_and_tilt_at_once_within_the_tilt_limits_and_a_broken_turn_reading_is_none()
    {
        var look = new OrbitLook { Sensitivity = 2f };
        look.Recentre(350f);

        look.Update(10f, 0f, 0f, Frame);
        // 10 times the sensitivity of 2 is 20 degrees, which from 350 passes 360 and wraps to 10.
        Assert.Equal(10f, look.Yaw, 3);
        look.Update(0f, -100f, 0f, Frame);
        Assert.Equal(look.MaxPitch, look.Pitch);
        look.Update(0f, 100f, 0f, Frame);
        Assert.Equal(look.MinPitch, look.Pitch);
        look.Update(0f, 0f, float.NaN, Frame);
        Assert.Equal(0f, look.TurnRate);
    }
}
