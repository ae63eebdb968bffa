/*
 * Takes the player through the robot, car and animal forms and checks the interface of each:
 * overlaps, the objective pin, button captions, pad hints, and the car's pedal and wheel. The
 * tests change form or setting, run steps so the interface can follow, then compare screen
 * rectangles, texts or vehicle values. Check does the overlap work for one state, while Control,
 * Press and Release work the pointer; Press leaves the button held, so Release has to come after
 * it.
 */
using System.Numerics;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Input;
using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Tests.Game.Forms;

/// <summary>Each form's heads-up display as the player meets it: what it shows, that its controls keep clear of each other, and the car's scheme button.</summary>
public sealed class FormHudTests : FormsStage
{
    [Fact]
    public void In_every_form_and_car_scheme_no_two_shown_controls_overlap()
    {
        // Check fails the test itself on an overlap, so the list only gathers the names of states
        // that passed.
        var seen = new List<string> { Check("robot") };
        BecomeFromRobot(Handler.CarForm);
        foreach (var scheme in Enum.GetValues<MobileControlScheme>())
        {
            Run.Engine.Services.Get<MobileControlSettings>().Scheme = scheme;
            Run.Step();
            seen.Add(Check("car " + scheme));
        }

        Tap(InputBindings.ToAnimal);
        Run.StepSeconds(2);
        seen.Add(Check("animal"));
        // Robot and animal make two of the six, so the enum must have four schemes; adding a
        // scheme means raising this number.
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void In_every_form_the_pin_waiting_at_the_side_of_the_view_names_the_way_to_turn_and_covers_no_control_or_panel()
    {
        var marker = Run.Scene.FindObjectOfType<ObjectiveMarker>()!;
        // The test moves this trigger around the player itself, so the pin can be tried in every
        // direction without walking.
        var beacon = Run.Scene.FindObjectOfType<FinishPointTrigger>()!.Transform;
        var hud = marker.Pin!.Transform.Root;
        foreach (var form in new[] { Handler.RobotForm, Handler.CarForm, Handler.LizardForm })
        {
            // The run begins as the robot, so the first round needs no switch.
            if (form != Handler.RobotForm)
            {
                Tap(form == Handler.CarForm ? InputBindings.ToCar : InputBindings.ToAnimal);
                Run.StepSeconds(GamePlayForms.SwitchSeconds + 0.5);
            }

            var player = Run.Scene.FindWithTag(FinishPointTrigger.PlayerTag)!.Transform;
            // Taken once per form, after the switch, and then compared with each pin position. The
            // pin's own graphics are left out, as they would always cover themselves, and so are
            // those 1000 or more wide, which the pin could not avoid.
            var shown = Run.Scene.FindObjectsOfType<Graphic>()
                .Where(g => g.GameObject.ActiveInHierarchy && g.Color.A > 0.01f && g.Transform.Root == hud && !g.Transform.IsChildOf(marker.Pin.Transform))
                .Select(g => (g.Name, Rect: g.RectTransform.GetScreenRect()))
                .Where(g => g.Rect.Width < 1000f)
                .ToList();
            // Ahead, to each side, behind and overhead, near and far.
            for (var bearing = 0; bearing < 360; bearing += 30)
            {
                foreach (var (reach, rise) in new[] { (6f, 0f), (40f, 0f), (10f, 30f) })
                {
                    var turn = bearing * MathF.PI / 180f;
                    // Bearings run clockwise from the player's own forward: at reach 40, bearing
                    // 90 gives the local offset (40, 0, 0), to the right, and 270 gives (-40, 0,
                    // 0), to the left.
                    beacon.Position = player.Position + Vector3.Transform(new Vector3(MathF.Sin(turn) * reach, rise, MathF.Cos(turn) * reach), player.Rotation);
                    Run.Step();
                    var pin = marker.Pin.GetScreenRect();
                    if (reach == 40f)
                    {
                        // Far ahead it stands over the point; off to a side or behind it names the way to turn.
                        var side = bearing switch { 0 => 0, 90 => 1, 270 => -1, _ => marker.Turn };
                        // Only bearings 0, 90 and 270 have a fixed answer. For the others side is
                        // copied from the marker, so this passes by itself, except at 180, where
                        // either turn will do but none will not.
                        Assert.True(side == marker.Turn && (bearing != 180 || side != 0), $"{form}, bearing {bearing}: turn {marker.Turn}, \"{marker.DistanceText!.Content}\"");
                        // The arrow stands on the side to turn to, so the text has to agree with
                        // Turn at all twelve bearings.
                        Assert.Equal(side < 0 ? "< 40 m" : side > 0 ? "40 m >" : "40 m", marker.DistanceText!.Content);
                    }

                    // The comparisons are strict, so a pin that only touches an edge passes; the
                    // first graphic really covered ends the test.
                    foreach (var (name, rect) in shown.Where(g => g.Rect.X < pin.XMax && pin.X < g.Rect.XMax && g.Rect.Y < pin.YMax && pin.Y < g.Rect.YMax))
                    {
                        Assert.Fail($"{form}, bearing {bearing}, {reach} m out and {rise} m up: the pin {pin} covers {name} {rect}");
                    }
                }
            }
        }
    }

    // The interface draws in hierarchy order: a pin that reaches a button near the clear middle's edge slips under it.
    [Fact]
    public void The_objective_pin_draws_under_every_button()
    {
        var pin = Run.Scene.FindObjectOfType<ObjectiveMarker>()!.Pin!.Transform;
        // Inactive graphics are included, so the buttons of forms not in play are held to the same
        // order.
        var drawn = pin.Root.GameObject.GetComponentsInChildren<Graphic>(includeInactive: true).ToList();
        var lastOfPin = drawn.FindLastIndex(g => g.Transform.IsChildOf(pin));
        var firstButton = drawn.FindIndex(g => g.GetComponent<Selectable>() is not null && g.GameObject.Name != "LookPanel");
        // With no button found the index is -1 and the check fails. The message is built even when
        // the check passes, so Math.Max keeps that -1 from being used as an index.
        Assert.True(lastOfPin >= 0 && firstButton > lastOfPin, $"pin drawn at {lastOfPin}, first button {drawn[Math.Max(firstButton, 0)].Name} at {firstButton}");
    }

    [Fact]
    public void Each_forms_transform_buttons_show_the_two_other_forms()
    {
        // Joins the captions in the order the buttons are found, so a swapped pair fails as well
        // as a wrong caption.
        string Captions(GameObject? group) => string.Join(", ", group!.GetComponentsInChildren<Button>().Select(b => b.GetComponentInChildren<Text>()!.Content));
        Assert.Equal("Car, Animal", Captions(Handler.RobotPlayerTransformButtons));
        BecomeFromRobot(Handler.CarForm);
        Assert.Equal("Robot, Animal", Captions(Handler.CarPlayerTransformButtons));
        Tap(InputBindings.ToAnimal);
        Run.StepSeconds(2);
        Assert.Equal("Robot, Car", Captions(Handler.LizardPlayerTransformButtons));
    }

    [Fact]
    public void On_a_pad_the_shoulder_and_y_switch_the_robot_to_the_car_and_the_tags_name_the_chords()
    {
        var settings = Run.Engine.Services.Get<Formshift.Game.Settings.GameSettings>();
        settings.PadInUse = true;
        Run.Step();
        string Tags(GameObject? group) => string.Join(", ", group!.GetComponentsInChildren<ButtonShortcut>().Select(s => s.hint!.Content));
        Assert.Equal("RB+Y, RB+B", Tags(Handler.RobotPlayerTransformButtons));

        var feed = new BindingFeed();
        var held = new HashSet<PadControl>();
        // Each call replaces the whole set of held controls, so a call with none releases
        // everything. The feed runs before each step, so that step sees the new input, and the
        // keyboard is reported as untouched.
        void Frames(int count, params PadControl[] pad)
        {
            held.Clear();
            held.UnionWith(pad);
            for (var i = 0; i < count; i++)
            {
                feed.Buttons(Run.Input, settings.Bindings.Buttons, _ => false, held.Contains, cursorLocked: true);
                Run.Step();
            }
        }

        Frames(2, PadControl.North);
        Frames(2);
        // Waits longer than a switch takes, so a car wrongly started by Y alone would be showing
        // by now.
        Run.StepSeconds(GamePlayForms.SwitchSeconds + 0.2);
        Assert.False(Shown(Car), "Y alone is the gun, not the car");

        // The modifier goes down first and stays down while Y joins it, as a player would press
        // the chord.
        Frames(2, InputBindings.ChordModifier);
        Frames(2, InputBindings.ChordModifier, PadControl.North);
        Frames(2);
        Run.StepSeconds(GamePlayForms.SwitchSeconds + 0.2);
        Assert.True(Shown(Car));
        Assert.Equal("RB+X, RB+B", Tags(Handler.CarPlayerTransformButtons));
    }

    [Fact]
    public void The_car_shows_its_scheme_button_and_the_robot_and_animal_do_not()
    {
        // Asked again in each form, so a button left behind after the car would be caught too.
        bool SchemeButtonShown() => Run.Scene.FindObjectsOfType<Button>().Any(b => b.GameObject.Name == GamePlayHud.ControlsButton);
        Assert.False(SchemeButtonShown());
        BecomeFromRobot(Handler.CarForm);
        Assert.True(SchemeButtonShown());
        Tap(InputBindings.ToAnimal);
        Run.StepSeconds(2);
        Assert.False(SchemeButtonShown());
    }

    [Fact]
    public void Holding_the_gas_pedal_drives_the_car_and_turning_the_wheel_with_the_pointer_steers_it()
    {
        BecomeFromRobot(Handler.CarForm);
        var vehicle = Car.GetComponent<VehicleController>()!;
        var gas = Control(GamePlayFormsHud.GasPedal);
        Press(gas.Center);
        Run.StepSeconds(1.5);
        Assert.True(vehicle.ForwardSpeed > 3f, $"speed {vehicle.ForwardSpeed}");
        Release();
        Assert.Equal(0f, vehicle.Throttle);

        Run.Engine.Services.Get<MobileControlSettings>().Scheme = MobileControlScheme.SteeringWheel;
        Run.Step();
        var wheel = Control(GamePlayFormsHud.WheelName);
        // Four tenths of the width stays inside the wheel's edge, which is at five tenths.
        var radius = wheel.Width * 0.4f;

        // From the top of the wheel a quarter turn clockwise to its right side, through its top-right.
        Press(wheel.Center - new System.Numerics.Vector2(0f, radius));
        // Screen Y grows downwards, so the top is at minus radius. This stop halfway, at 45
        // degrees, leads the pointer round the rim instead of straight across: with radius 80 it
        // goes (0, -80), (56, -56), (80, 0).
        Run.Input.SetMousePosition(wheel.Center + new System.Numerics.Vector2(radius * 0.7f, -radius * 0.7f));
        Run.Step();
        Run.Input.SetMousePosition(wheel.Center + new System.Numerics.Vector2(radius, 0f));
        Run.Step(2);
        // The quarter turn should give a steering value of 0.75, within 0.05.
        Assert.Equal(90f / 120f, vehicle.Steering, 0.05f);
        Release();
        Assert.Equal(0f, vehicle.Steering);
    }

    /// <summary>
    /// Single throws when no object or more than one has the name, so a renamed or doubled control
    /// fails here.
    /// </summary>
    private Rect Control(string name) =>
        Run.Scene.FindObjectsOfType<RectTransform>().Single(r => r.GameObject.Name == name).GetScreenRect();

    private void Press(System.Numerics.Vector2 at)
    {
        // The pointer gets a step of its own at the new place before the button goes down there.
        Run.Input.SetMousePosition(at);
        Run.Step();
        Run.Input.SetKey(KeyCode.Mouse0, true);
        Run.Step();
    }

    private void Release()
    {
        Run.Input.SetKey(KeyCode.Mouse0, false);
        Run.Step(2);
    }

    /// <summary>Every shown control that takes the pointer, paired against every other that is not its own part.</summary>
    private string Check(string where)
    {
        // Only these four kinds of component count as controls; a new kind has to be added here or
        // its overlaps go unnoticed.
        var controls = Run.Scene.FindObjectsOfType<Graphic>()
            .Where(g => g.RaycastTarget && g.Color.A > 0.01f && g.RectTransform.GetScreenRect() is { Width: < 1000f })
            .Where(g => g.GameObject.GetComponent<Button>() is not null || g.GameObject.GetComponent<VehiclePedal>() is not null
                || g.GameObject.GetComponent<OnScreenStick>() is not null || g.GameObject.GetComponent<SteeringWheelControl>() is not null)
            .ToList();
        // The overview map takes no pointer, but a control under it cannot be seen or reached.
        var screen = new System.Numerics.Vector2(ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight);
        foreach (var map in Run.Scene.FindObjectsOfType<OverviewMap>())
        {
            // The map's rectangle is in fractions of the screen, so it is scaled to the reference
            // size the controls are measured in: X 0.25 on a width of 1000 becomes 250.
            var area = new Rect(map.ScreenRect.X * screen.X, map.ScreenRect.Y * screen.Y, map.ScreenRect.Width * screen.X, map.ScreenRect.Height * screen.Y);
            foreach (var control in controls)
            {
                var r = control.RectTransform.GetScreenRect();
                Assert.False(r.X < area.XMax && area.X < r.XMax && r.Y < area.YMax && area.Y < r.YMax, $"{where}: {control.Name} {r} lies under the overview map {area}");
            }
        }

        for (var i = 0; i < controls.Count; i++)
        {
            // Starting after i compares each pair once and no control with itself: three controls
            // give (0,1), (0,2) and (1,2).
            for (var j = i + 1; j < controls.Count; j++)
            {
                var (a, b) = (controls[i], controls[j]);
                // A part lies on its parent by design, so such pairs are skipped whichever of the
                // two comes first.
                if (a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform))
                {
                    continue;
                }

                var (ra, rb) = (a.RectTransform.GetScreenRect(), b.RectTransform.GetScreenRect());
                // Both axes must overlap, and sharing an edge is allowed: spans 0 to 100 and 100
                // to 200 do not collide.
                var overlap = ra.X < rb.XMax && rb.X < ra.XMax && ra.Y < rb.YMax && rb.Y < ra.YMax;
                Assert.False(overlap, $"{where}: {a.Name} {ra} overlaps {b.Name} {rb}");
            }
        }

        return where;
    }
}
