/*
 * Checks the agent's senses one at a time: turning towards a point, judging whether a target is in
 * view, and finding the nearest ground to a point. The turning tests install LookTowards as the
 * frame update and let it settle over time, while the view and sampling tests call the method once
 * and check its answer.
 */
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Tests.Game.AI;

public sealed class SteeringSightTests : IDisposable
{
    private readonly SteeringYard yard = new();

    public void Dispose() => yard.Dispose();

    /// <summary>
    /// Names the placements for the field of view test, which turns them into a position, an angle
    /// and extra objects. It is public because a public test method takes it as a parameter.
    /// </summary>
    public enum Seen
    {
        Ahead,
        OnTheEdge,
        JustInside,
        Behind,
        BeyondRange,
        BehindABuilding,
        OnlyAChildCollides,
    }

    /// <summary>
    /// The heading always settles at 40 degrees, while the pitch follows the elevation up to 15
    /// degrees either way: 10 stays 10, but 30 settles at 15 and -30 at -15.
    /// </summary>
    [Theory]
    [InlineData(30f, 15f)]
    [InlineData(10f, 10f)]
    [InlineData(0f, 0f)]
    [InlineData(-30f, -15f)]
    [InlineData(-12f, -12f)]
    public void Turning_to_a_point_settles_on_its_heading_with_the_pitch_held_to_the_yaw_angle(float elevation, float settledPitch)
    {
        var agent = yard.Agent(Vector3.Zero);
        var (sinE, cosE) = MathF.SinCos(elevation * GameMath.Deg2Rad);
        var (sinY, cosY) = MathF.SinCos(40f * GameMath.Deg2Rad);
        // A point 10 units away at the given elevation and a heading of 40 degrees from +Z. For an
        // elevation of 30 it is about (5.57, 5, 6.63).
        var point = new Vector3(sinY * cosE, sinE, cosY * cosE) * 10f;
        agent.EveryFrame = s => s.LookTowards(point, s.GameObject);

        yard.Run.StepSeconds(2.0);

        var forward = agent.Transform.Forward;
        Assert.Equal(settledPitch, MathF.Asin(forward.Y) * GameMath.Rad2Deg, 1);
        Assert.Equal(40f, MathF.Atan2(forward.X, forward.Z) * GameMath.Rad2Deg, 1);
        // A level right axis means that the turn added no roll.
        Assert.Equal(0f, agent.Transform.Right.Y, 3);
    }

    [Fact]
    public void Turning_a_turret_leaves_the_body_and_takes_a_fraction_of_the_way_each_frame()
    {
        var agent = yard.Agent(Vector3.Zero);
        var turret = yard.Scene.CreateObject("Turret", agent.Transform);
        var point = new Vector3(10f, 0f, 0f);

        agent.EveryFrame = s => s.LookTowards(point, turret);
        yard.Run.Step(1);
        var first = GameMath.Angle(turret.Transform.Forward, Vector3.UnitX);
        // The turret starts 90 degrees off, so one frame must turn it by between 1 and 20 degrees:
        // neither standing still nor snapping round.
        Assert.True(first is > 70f and < 89f, $"{first} degrees left after one frame");

        yard.Run.StepSeconds(1.0);
        Assert.True(GameMath.Angle(turret.Transform.Forward, Vector3.UnitX) < 0.5f);
        Assert.Equal(Quaternion.Identity, agent.Transform.Rotation);
    }

    [Theory]
    [InlineData(Seen.Ahead, true)]
    [InlineData(Seen.OnTheEdge, false)]
    [InlineData(Seen.JustInside, true)]
    [InlineData(Seen.Behind, false)]
    [InlineData(Seen.BeyondRange, false)]
    [InlineData(Seen.BehindABuilding, false)]
    [InlineData(Seen.OnlyAChildCollides, false)]
    public void The_field_of_view_needs_the_target_strictly_inside_half_the_angle_and_first_on_the_sight_ray(Seen where, bool seen)
    {
        var position = where switch
        {
            // This position is about 36.87 degrees off the forward axis, so the edge angle below
            // comes to about 73.74. At exactly that angle the target is not seen, and 0.01 more is
            // enough.
            Seen.OnTheEdge or Seen.JustInside => new Vector3(3f, 0f, 4f),
            Seen.Behind => new Vector3(0f, 0f, -8f),
            Seen.BeyondRange => new Vector3(0f, 0f, 16f),
            _ => new Vector3(1f, 0f, 8f),
        };
        // The target itself gets no collider in this case. The ray can then meet just the child's,
        // which must not count as seeing the target.
        var target = where == Seen.OnlyAChildCollides ? yard.Scene.CreateObject("Target") : yard.Target(position);
        target.Transform.Position = position;
        if (where == Seen.OnlyAChildCollides)
        {
            yard.Scene.CreateObject("Shell", target.Transform).AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        }

        if (where == Seen.BehindABuilding)
        {
            // The ray to (1, 0, 8) passes x = 0.5 at z = 4, so the building is hit first.
            yard.Building(new Vector3(0f, 0f, 4f), 4f, 1f);
        }

        var agent = yard.Agent(Vector3.Zero, a =>
        {
            var edge = GameMath.Angle(position, Vector3.UnitZ) * 2f;
            a.detectionProps.fovAngle = where switch
            {
                Seen.OnTheEdge => edge,
                Seen.JustInside => edge + 0.01f,
                _ => 90f,
            };
        });
        // The agent's own collider surrounds its position, and the rows that expect true show that
        // it must not block the sight ray.
        agent.GameObject.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        yard.Run.Step(1);

        Assert.Equal(seen, agent.FieldOFView(target));
    }

    [Fact]
    public void Sampling_far_from_the_ground_gives_back_the_point_asked_about()
    {
        yard.Bake();
        var agent = yard.Agent(Vector3.Zero);
        var far = new Vector3(60f, 3f, 0f);

        // With no ground within 10 units the input comes back unchanged, so a caller gets no other
        // sign that the search failed.
        Assert.Equal(far, agent.SamplePosition(far, 10f));
        var below = agent.SamplePosition(new Vector3(5f, 3f, 5f), 10f);
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, 5f), below) < 0.01f, $"sampled {below}");
    }
}
