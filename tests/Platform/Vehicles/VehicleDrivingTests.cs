/*
 * Drives a simulated car through a VehicleYard and checks its behaviour by ranges rather than
 * exact values. Each test begins with the car settled on its springs, since the yard's constructor
 * has already stepped the simulation. Most tests hold the controls with yard.Drive, which sets all
 * three on every frame, so a control left out goes back to zero. Others place or spin the body
 * directly, or step until a condition holds. Speeds, angles and wheel states are then read from
 * the controller and the body.
 */
using System.Numerics;
using Formshift.Platform;

namespace Formshift.Tests.Platform.Vehicles;

/// <summary>The vehicle kit's car on flat ground: standing, driving, steering, braking, sliding and getting back on its wheels.</summary>
public sealed class VehicleDrivingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case and disposes it afterwards, so
    /// no test sees a car that another has moved.
    /// </summary>
    private readonly VehicleYard yard = new();

    private VehicleController Vehicle => yard.Vehicle;

    public void Dispose() => yard.Dispose();

    [Fact]
    public void At_rest_it_stands_level_on_all_four_springs_part_pressed_with_the_wheels_on_the_ground()
    {
        Assert.All(Vehicle.Wheels, w =>
        {
            Assert.True(w.IsGrounded);
            // Neither end of the spring's travel is reached, which leaves room to move both ways.
            Assert.InRange(w.Compression, 0.2f, 0.8f);
        });
        Assert.InRange(yard.Car.Transform.Position.Y, -0.15f, 0.15f);
        // An up vector this close to vertical means a tilt of less than about 2.6 degrees.
        Assert.True(yard.Car.Transform.Up.Y > 0.999f);
        Assert.True(yard.Body.Velocity.Length() < 0.05f);

        // The visual pivots hang at the wheel's centre: one radius over the ground.
        var pivot = Vehicle.Wheels[0].Visual!;
        Assert.Equal(VehicleYard.WheelRadius, pivot.Position.Y, 0.08f);
    }

    [Fact]
    public void Full_throttle_gathers_speed_straight_ahead_and_holds_at_its_top_speed()
    {
        yard.Drive(1f, throttle: 1f);
        var afterOne = Vehicle.ForwardSpeed;
        yard.Drive(2f, throttle: 1f);
        // The upper bound is the speed after three seconds less 1, so this also requires the car
        // to gain at least 1 between the two readings.
        Assert.InRange(afterOne, 4f, Vehicle.ForwardSpeed - 1f);

        yard.Drive(12f, throttle: 1f);
        Assert.InRange(Vehicle.ForwardSpeed, Vehicle.TopSpeed - 2f, Vehicle.TopSpeed + 0.5f);
        Assert.InRange(yard.Car.Transform.Position.X, -1f, 1f);
        // The car started at the origin with yaw 0, so any drift to the side or turn shows up
        // directly in X and yaw.
        Assert.InRange(yard.Yaw, -1f, 1f);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void Steering_turns_the_car_its_way_and_the_front_wheels_show_the_lock(float steering, float turnSign)
    {
        yard.Drive(1.5f, throttle: 1f);
        var before = yard.Car.Transform.Forward;
        yard.Drive(1.5f, throttle: 0.6f, steering: steering);

        var turned = GameMath.SignedAngle(before, yard.Car.Transform.Forward, Vector3.UnitY);
        // The sign folds both cases into one check: a left turn of -30 degrees times -1 gives 30,
        // which passes.
        Assert.True(turned * turnSign > 20f, $"turned {turned}");
        Assert.True(Vehicle.Wheels[0].SteerAngle * turnSign > 3f);
        // Wheels are in the order the yard adds them: 0 and 1 in front, 2 and 3 at the back. Only
        // the front pair steers, so a rear wheel must stay at exactly zero.
        Assert.Equal(0f, Vehicle.Wheels[2].SteerAngle);
        
        // The axle turns with the lock whatever the roll: a right turn swings its outer end back.
        Assert.True(-Vector3.Transform(Vector3.UnitX, Vehicle.Wheels[0].Visual!.LocalRotation).Z * turnSign > 0.05f);
    }

    [Fact]
    public void The_lock_narrows_with_speed()
    {
        yard.Drive(0.5f, throttle: 0f, steering: 1f);
        var standing = Vehicle.Wheels[0].SteerAngle;
        // Steering is left at its default of zero here, so the car gains speed in a straight line
        // and the last reading comes from a fresh steering input at speed.
        yard.Drive(10f, throttle: 1f);
        yard.Drive(0.5f, throttle: 1f, steering: 1f);
        Assert.Equal(Vehicle.MaxSteerAngle, standing, 0.5f);
        Assert.InRange(Vehicle.Wheels[0].SteerAngle, 3f, standing * 0.7f);
    }

    [Fact]
    public void Braking_stops_it_without_rolling_it_back_and_reverse_then_backs_it_up()
    {
        yard.Drive(4f, throttle: 1f);
        Assert.True(Vehicle.ForwardSpeed > 12f);
        // Drive runs for a fixed time, so the condition sets the controls itself and the wait ends
        // as soon as the car is nearly still.
        var stopped = yard.Run.StepUntil(() =>
        {
            Vehicle.Throttle = 0f;
            Vehicle.Brake = 1f;
            return MathF.Abs(Vehicle.ForwardSpeed) < 0.1f;
        }, 60 * 4);
        Assert.True(stopped);
        var at = yard.Car.Transform.Position.Z;
        // The brake stays on at standstill: it must hold the car in place and not act as a force
        // that pushes it backward.
        yard.Drive(1f, throttle: 0f, brake: 1f);
        Assert.Equal(at, yard.Car.Transform.Position.Z, 0.1f);

        // Reverse first brakes a car still rolling forward, then backs it up, slower than it goes forward.
        yard.Drive(3f, throttle: -1f);
        Assert.InRange(Vehicle.ForwardSpeed, -Vehicle.ReverseTopSpeed - 0.5f, -2f);
        Assert.True(yard.Car.Transform.Position.Z < at - 1f);
    }

    [Fact]
    public void Engine_braking_slows_a_coasting_car_hard_but_never_pulls_the_throttle_back_or_rolls_it_backward()
    {
        // Without it a coasting car keeps almost all its speed for seconds: the kit's default, unchanged.
        yard.Drive(6f, throttle: 1f);
        var fast = Vehicle.ForwardSpeed;
        yard.Drive(2f, throttle: 0f);
        // The default has to lose less than 2.5 in two seconds of coasting; this is the baseline
        // for the stronger setting below.
        Assert.True(Vehicle.ForwardSpeed > fast - 2.5f, $"{fast} -> {Vehicle.ForwardSpeed}");

        Vehicle.EngineBraking = 250f;
        yard.Drive(3f, throttle: 1f);
        var held = Vehicle.ForwardSpeed;
        // Engine braking may act only when the throttle is released, so under full throttle the
        // speed must stay close to what it was without it.
        Assert.True(held > fast - 1f, $"full throttle was held back: {held}");
        yard.Drive(2f, throttle: 0f);
        Assert.InRange(Vehicle.ForwardSpeed, 1f, held * 0.7f);

        yard.Drive(20f, throttle: 0f);
        // Long enough to come nearly to rest; the lower bound catches a braking force that goes on
        // past zero and drives the car backward.
        Assert.InRange(Vehicle.ForwardSpeed, -0.05f, 0.5f);
    }

    [Fact]
    public void Wheels_roll_with_the_ground_forward_and_back()
    {
        var spin = Vehicle.Wheels[2].SpinAngle;
        yard.Drive(0.3f, throttle: 1f);
        // The signed difference is used because the angle itself can wrap around. Five degrees on
        // a wheel of radius 0.45 is only about 4 cm of travel.
        var forward = GameMath.DeltaAngle(spin, Vehicle.Wheels[2].SpinAngle);
        Assert.True(forward > 5f, $"rolled {forward}");
        yard.Drive(3f, throttle: -1f);
        // Read again after three seconds of reverse, when the short forward roll is over, so the
        // next sample covers backward motion only.
        spin = Vehicle.Wheels[2].SpinAngle;
        yard.Drive(0.1f, throttle: -1f);
        Assert.True(GameMath.DeltaAngle(spin, Vehicle.Wheels[2].SpinAngle) < -5f);
    }

    [Fact]
    public void Pushed_hard_in_a_turn_the_tyres_give_way_and_it_slides()
    {
        yard.Drive(6f, throttle: 1f);
        var slip = 0f;
        for (var i = 0; i < 90; i++)
        {
            // Driven in short slices to catch the peak: the tyres may grip again before the turn
            // ends, so one reading at the end could miss the slide.
            yard.Drive(1f / 60f, throttle: 1f, steering: 1f);
            slip = Math.Max(slip, Vehicle.Wheels.Max(w => MathF.Abs(w.SideSlip)));
        }

        // Gentle driving keeps the tyres within a few centimetres a second of their rolling line.
        Assert.True(slip > 1f, $"slip {slip}");
        Assert.True(yard.Car.Transform.Up.Y > 0.9f);
    }

    [Fact]
    public void On_its_roof_it_rights_itself_after_its_delay_facing_its_old_heading()
    {
        yard.Body.Rotation = GameMath.Euler(0f, 40f, 180f);
        // Upside down, the body box reaches 1.5 below the origin, so at this height it starts 1
        // above the ground and drops onto its roof.
        yard.Body.Position = new Vector3(0f, 2.5f, 0f);
        yard.Run.StepSeconds(1.2);
        Assert.True(yard.Car.Transform.Up.Y < 0f);
        // The car has been upside down for 1.2 seconds and must not have been righted yet; the
        // delay has to pass first.
        Assert.Equal(0, Vehicle.RightingCount);

        Assert.True(yard.Run.StepUntil(() => Vehicle.RightingCount == 1, 60 * 4));
        yard.Run.StepSeconds(2);
        Assert.True(yard.Car.Transform.Up.Y > 0.99f);
        // Righting removes the roll but keeps the heading of 40 degrees set above.
        Assert.Equal(40f, yard.Yaw, 2f);
        Assert.All(Vehicle.Wheels, w => Assert.True(w.IsGrounded));
    }

    [Fact]
    public void Launched_spinning_it_steadies_in_the_air_and_lands_on_its_wheels()
    {
        yard.Body.Position = new Vector3(0f, 25f, 0f);
        yard.Body.Rotation = GameMath.Euler(35f, 0f, 25f);
        yard.Body.AngularVelocity = new Vector3(3f, 0f, 3f);
        yard.Run.StepSeconds(0.8);
        Assert.False(Vehicle.IsGrounded);
        // The starting spin has a length of about 4.2, so more than half of it must be gone while
        // the wheels are still off the ground.
        Assert.True(yard.Body.AngularVelocity.Length() < 2f);

        Assert.True(yard.Run.StepUntil(() => Vehicle.IsGrounded, 60 * 4));
        yard.Run.StepSeconds(1.5);
        Assert.True(yard.Car.Transform.Up.Y > 0.98f);
        // Zero shows that the car landed on its wheels through the steadying in the air, not by
        // being righted afterwards.
        Assert.Equal(0, Vehicle.RightingCount);
    }

    [Fact]
    public void Controls_beyond_their_range_or_not_numbers_drive_as_their_limits_and_a_car_with_no_body_says_so()
    {
        yard.Drive(2f, throttle: float.NaN, steering: 7f, brake: float.PositiveInfinity);
        // The brake beyond its range must hold the car, and a throttle that is not a number must
        // not spread into the body's velocity: a NaN there would fail this comparison.
        Assert.True(yard.Body.Velocity.Length() < 0.2f);
        yard.Drive(2f, throttle: 40f);
        Assert.True(Vehicle.ForwardSpeed > 5f);

        var bare = yard.Run.Scene.CreateObject("Bare").AddComponent<VehicleController>();
        yard.Run.Step(3);
        // Three frames have run, but exactly one matching warning is allowed, so the message must
        // not repeat every frame.
        Assert.Single(yard.Run.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Bare' has no rigid body", StringComparison.Ordinal));
        Assert.False(bare.IsGrounded);
    }
}
