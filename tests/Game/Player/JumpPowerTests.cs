/*
 * Watches the landing blast of a robot on a RobotStage from the start of the level through one
 * jump. The local Watch steps the run and notes each change from hidden to shown, so shownAt
 * counts appearances and not frames.
 */
using Formshift.Game.Input;
using Formshift.Game.Player;

namespace Formshift.Tests.Game.Player;

public sealed class JumpPowerTests : IDisposable
{
    private readonly RobotStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void The_landing_blast_shows_once_as_the_level_starts_and_once_more_for_each_landing_for_a_second_and_a_half()
    {
        var power = stage.Robot.GetComponent<JumpPower>()!;
        var blast = power.partcile!;
        var shownAt = new List<double>();
        var wasShown = false;

        void Watch(double seconds)
        {
            for (var t = 0.0; t < seconds; t += 1.0 / 60)
            {
                stage.Run.Step();
                if (blast.ActiveSelf && !wasShown)
                {
                    shownAt.Add(stage.Run.Time.Time);
                }

                wasShown = blast.ActiveSelf;
            }
        }

        // The two watches bracket the duration: still visible at 1.4 seconds, gone by 1.7.
        Watch(1.4);
        Assert.Single(shownAt);
        Assert.True(blast.ActiveSelf);
        Watch(0.3);
        Assert.False(blast.ActiveSelf);

        stage.Run.HoldButton(InputBindings.Jump, 1);
        stage.Run.Input.SetButton(InputBindings.Jump, false);
        stage.Run.StepUntil(() => !stage.Motor.IsGrounded, 30);
        Assert.False(power.blast);
        // Three seconds leave time for the flight, the landing and the blast after it. The count
        // of 2 is the one at the start plus this landing.
        Watch(3);
        Assert.Equal(2, shownAt.Count);
    }
}
