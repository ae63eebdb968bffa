/*
 * Checks how VehicleInput turns buttons and axes into the car's throttle, steering and brake under
 * each MobileControlScheme, and how VehicleControls shows the matching on-screen groups. The tests
 * write raw input through Keys, choose the scheme in the engine's shared settings and step the
 * run, after which the values on yard.Vehicle are read. Drive is not used here, since it would
 * write the same three controls.
 */
using Formshift.Platform;

namespace Formshift.Tests.Platform.Vehicles;

/// <summary>What drives the car in each control scheme, and which on-screen group each scheme shows.</summary>
public sealed class VehicleInputTests : IDisposable
{
    private readonly VehicleYard yard = new();
    private readonly VehicleInput input;

    /// <summary>
    /// The component joins the car after the yard has settled it, so it takes no part in that first
    /// wait.
    /// </summary>
    public VehicleInputTests() => input = yard.Car.AddComponent<VehicleInput>();

    /// <summary>
    /// The settings belong to this run's engine, and xUnit builds a new instance for each test
    /// case, so a scheme set in one does not carry over to another.
    /// </summary>
    private MobileControlSettings Settings => yard.Run.Engine.Services.Get<MobileControlSettings>();

    private InputState Keys => yard.Run.Input;

    public void Dispose() => yard.Dispose();

    /// <summary>
    /// The right button and a wheel axis of -0.5 are held in all four cases. Touch screen takes the
    /// button (1), the wheel scheme takes the axis (-0.5), and the other two use neither and stay
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(MobileControlScheme.TouchScreen, 1f)]
    [InlineData(MobileControlScheme.SteeringWheel, -0.5f)]
    [InlineData(MobileControlScheme.Tilt, 0f)]
    [InlineData(MobileControlScheme.Joystick, 0f)]
    public void Each_scheme_steers_by_its_own_control_and_the_pedals_give_throttle(MobileControlScheme scheme, float expectedSteer)
    {
        Settings.Scheme = scheme;
        Keys.SetButton(input.RightButton, true);
        Keys.SetAxis(input.WheelAxis, -0.5f);
        Keys.SetButton(input.GasButton, true);
        yard.Run.Step(2);

        Assert.Equal(expectedSteer, yard.Vehicle.Steering);
        Assert.Equal(1f, yard.Vehicle.Throttle);

        Keys.SetButton(input.GasButton, false);
        Keys.SetButton(input.ReverseButton, true);
        yard.Run.Step();
        Assert.Equal(-1f, yard.Vehicle.Throttle);
    }

    [Fact]
    public void The_keys_axes_drive_in_every_scheme_and_win_over_the_on_screen_controls_and_space_brakes()
    {
        // The on-screen controls push the opposite way, left against 0.75 and gas against -0.5, so
        // a scheme that preferred or mixed them in would show a different value.
        foreach (var scheme in Enum.GetValues<MobileControlScheme>())
        {
            Settings.Scheme = scheme;
            Keys.SetButton(input.LeftButton, true);
            Keys.SetAxis(input.WheelAxis, -1f);
            Keys.SetAxis(input.SteerAxis, 0.75f);
            Keys.SetAxis(input.ThrottleAxis, -0.5f);
            Keys.SetButton(input.GasButton, true);
            Keys.SetButton(input.BrakeButton, true);
            yard.Run.Step();
            Assert.Equal((0.75f, -0.5f, 1f), (yard.Vehicle.Steering, yard.Vehicle.Throttle, yard.Vehicle.Brake));
        }

        // The axes are left as they were; releasing the button alone must bring the brake back to
        // 0.
        Keys.SetButton(input.BrakeButton, false);
        yard.Run.Step();
        Assert.Equal(0f, yard.Vehicle.Brake);
    }

    [Fact]
    public void Tilt_adds_up_the_look_motion_steers_by_it_and_eases_back_to_level()
    {
        Settings.Scheme = MobileControlScheme.Tilt;
        Keys.SetAxis(input.TiltAxis, 2f);
        yard.Run.Step(3);
        // Tilt builds up by 0.08 per unit of axis and step: 2 x 0.08 x 3 steps = 0.48. The last
        // argument is the number of decimals compared.
        Assert.Equal(0.48f, input.Tilt, 3);
        Assert.Equal(0.48f, yard.Vehicle.Steering, 3);

        // Five steps at 0.8 would add 4, so the tilt must stop at its limit of 1.
        Keys.SetAxis(input.TiltAxis, 10f);
        yard.Run.Step(5);
        Assert.Equal(1f, input.Tilt);

        Keys.SetAxis(input.TiltAxis, 0f);
        yard.Run.StepSeconds(1);
        // About 0.6 is lost in the first second, so the next one is enough to reach level, where
        // the tilt must stop and not swing past.
        Assert.InRange(input.Tilt, 0.35f, 0.45f);
        yard.Run.StepSeconds(1);
        Assert.Equal(0f, input.Tilt);

        // Another scheme has no tilt at all.
        Keys.SetAxis(input.TiltAxis, 5f);
        // The tilt axis still reads 5, yet leaving the scheme must clear both the stored tilt and
        // the steering made from it.
        Settings.Scheme = MobileControlScheme.TouchScreen;
        yard.Run.Step();
        Assert.Equal((0f, 0f), (input.Tilt, yard.Vehicle.Steering));
    }

    [Fact]
    public void Switching_the_input_off_lets_go_of_the_car()
    {
        Keys.SetAxis(input.ThrottleAxis, 1f);
        Keys.SetAxis(input.SteerAxis, 1f);
        yard.Run.Step();
        // The car is read without another step, so disabling the component must itself zero the
        // controls; otherwise the car would drive on with the last ones.
        input.Enabled = false;
        Assert.Equal((0f, 0f, 0f), (yard.Vehicle.Throttle, yard.Vehicle.Steering, yard.Vehicle.Brake));
    }

    [Fact]
    public void The_controls_show_the_current_schemes_group_and_the_pedals_in_every_scheme_but_the_joystick()
    {
        var scene = yard.Run.Scene;
        GameObject Group(string name) => scene.CreateObject(name);
        var controls = scene.CreateObject("CarControls").AddComponent<VehicleControls>(c =>
        {
            c.TouchScreenGroup = Group("Buttons");
            c.SteeringWheelGroup = Group("Wheel");
            c.TiltGroup = Group("Tilt");
            c.JoystickGroup = Group("Stick");
            c.Pedals = Group("Pedals");
        });

        // Names of the active groups are joined in a fixed order, so one string shows both what is
        // visible and what is hidden.
        string Shown() => string.Join(" ", new[] { controls.TouchScreenGroup, controls.SteeringWheelGroup, controls.TiltGroup, controls.JoystickGroup, controls.Pedals }
            .Where(g => g!.ActiveSelf).Select(g => g!.Name));

        var seen = new List<string>();
        foreach (var scheme in new[] { MobileControlScheme.TouchScreen, MobileControlScheme.SteeringWheel, MobileControlScheme.Tilt, MobileControlScheme.Joystick })
        {
            Settings.Scheme = scheme;
            // The groups follow the scheme when the run steps, so the names are read after the
            // step.
            yard.Run.Step();
            seen.Add(Shown());
        }

        Assert.Equal(["Buttons Pedals", "Wheel Pedals", "Tilt Pedals", "Stick"], seen);
    }
}
