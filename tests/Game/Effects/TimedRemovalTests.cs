/*
 * Checks two timed components: Lifetime destroys its object, while SetAcitveState only deactivates
 * it. The tests step to just before the due moment, look, then step just past it and look again.
 * SparkSpawner covers the zero case from inside the frame, where a test cannot look between Update
 * and LateUpdate.
 */
using Formshift.Game.Effects;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Effects;

public class TimedRemovalTests
{
    [Fact]
    public void A_lifetime_removes_its_object_after_its_time_and_not_before()
    {
        using var run = new HeadlessRunner();
        var spark = run.Scene.CreateObject("Spark");
        spark.AddComponent<Lifetime>(l => l.Time = 1f);

        // At 60 frames a second, 59 frames fall just short of the one second and 61 are just past
        // it.
        run.Step(59);
        Assert.True(spark.IsAlive());
        run.Step(2);
        Assert.False(spark.IsAlive());
    }

    [Fact]
    public void A_zero_lifetime_lives_through_the_frame_it_was_made_in_and_no_longer()
    {
        using var run = new HeadlessRunner();
        var spawner = run.Scene.CreateObject("Spawner").AddComponent<SparkSpawner>();
        run.Step(3);
        spawner.Enabled = false;

        Assert.Equal(3, spawner.Sparks.Count);
        Assert.All(spawner.AliveAtLateUpdate, Assert.True);
        // The third spark was made in the last frame stepped and is gone too, so removal comes
        // after LateUpdate but before Step returns.
        Assert.All(spawner.Sparks, s => Assert.False(s.IsAlive()));
    }

    [Fact]
    public void A_switch_off_deactivates_its_object_after_its_time_and_not_before()
    {
        using var run = new HeadlessRunner();
        var sign = run.Scene.CreateObject("Sign");
        sign.AddComponent<SetAcitveState>(s => s.time = 0.5f);

        run.Step(29);
        Assert.True(sign.ActiveSelf);
        run.Step(2);
        Assert.False(sign.ActiveSelf);
        // Still alive although inactive, which is what sets this component apart from Lifetime.
        Assert.True(sign.IsAlive());
    }

    [Fact]
    public void A_switch_off_has_a_default_of_one_second()
    {
        using var run = new HeadlessRunner();
        var sign = run.Scene.CreateObject("Sign");
        sign.AddComponent<SetAcitveState>();

        run.StepSeconds(0.95);
        Assert.True(sign.ActiveSelf);
        run.StepSeconds(0.1);
        Assert.False(sign.ActiveSelf);
    }

    /// <summary>Makes a zero-lifetime spark in each frame's update and looks at it again late in that frame.</summary>
    private sealed class SparkSpawner : Component
    {
        public List<GameObject> Sparks { get; } = [];

        public List<bool> AliveAtLateUpdate { get; } = [];

        protected internal override void Update()
        {
            var spark = Scene.CreateObject("Spark");
            spark.AddComponent<Lifetime>(l => l.Time = 0f);
            Sparks.Add(spark);
        }

        /// <summary>
        /// Relies on Update having added a spark earlier in the same frame; on an empty list the
        /// index would throw.
        /// </summary>
        protected internal override void LateUpdate() => AliveAtLateUpdate.Add(Sparks[^1].IsAlive());
    }
}
