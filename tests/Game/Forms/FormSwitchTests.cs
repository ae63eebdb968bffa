/*
 * Plays form switches in the running gameplay scene: inputs are tapped, the simulation is stepped,
 * and the tests then read which objects show, where they stand and what was destroyed. Two
 * theories walk the table of switches, with ModelBetween and IsForward giving the expected morph
 * for each pair; the facts cover placement, clearing, running sequences, overlapping taps and
 * aiming. The scene starts as the robot, and BecomeFromRobot works from that form, so cases that
 * begin as the car or the animal go through it first. Timings are simulated seconds read from
 * Run.Time.
 */
using System.Numerics;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Input;
using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Tests.Game.Forms;

/// <summary>The six switches of the gameplay scene: how long each takes, what shows during and after it, where the new form stands, and what it clears.</summary>
public sealed class FormSwitchTests : FormsStage
{
    /// <summary>
    /// Columns bind to the theories' parameters by position. Going from the animal back to the
    /// robot takes a second longer than the other five switches.
    /// </summary>
    public static TheoryData<string, string, string, float> Switches => new()
    {
        // from, key, to, seconds from the tap until the new form shows
        { Handler.RobotForm, InputBindings.ToCar, Handler.CarForm, 1.6f },
        { Handler.RobotForm, InputBindings.ToAnimal, Handler.LizardForm, 1.6f },
        { Handler.CarForm, InputBindings.ToRobot, Handler.RobotForm, 1.6f },
        { Handler.CarForm, InputBindings.ToAnimal, Handler.LizardForm, 1.6f },
        { Handler.LizardForm, InputBindings.ToRobot, Handler.RobotForm, 2.6f },
        { Handler.LizardForm, InputBindings.ToCar, Handler.CarForm, 1.6f },
    };

    [Fact]
    public void The_level_starts_with_the_robot_alone_and_its_own_buttons()
    {
        // ShownParts joins several showing forms with "+", so one name per group also proves that
        // the other two forms' parts are hidden.
        Assert.Equal("form Robot, camera Robot, controls Robot, buttons Robot", ShownParts());
        Assert.All(new[] { Handler.Robot_To_Cow, Handler.Robot_To_Car, Handler.Lizard_To_car }, m => Assert.False(Shown(m)));
        Assert.True(Shown(Handler.RobotShooting[0]));
        Assert.False(Shown(Handler.CarFormShooting[0]) || Shown(Handler.LizardShooting[0]));
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_hides_the_form_at_once_shows_its_morph_with_the_old_camera_and_shows_the_new_form_after_its_time(
        string from, string key, string to, float seconds)
    {
        if (from != Handler.RobotForm)
        {
            BecomeFromRobot(from);
        }

        // The button is pressed and released by hand because Tap would run a second step. This way
        // tapAt is the time of the very step that saw the press, and the checks below look at that
        // same moment.
        var model = ModelBetween(from, to);
        var pressedAt = Run.Time.Time;
        Run.Input.SetButton(key, true);
        Run.Step();
        Run.Input.SetButton(key, false);
        var tapAt = Run.Time.Time;

        // A group with nothing showing leaves its name blank, so from the robot this reads "form ,
        // camera Robot, controls , buttons ".
        Assert.Equal($"form , camera {from}, controls , buttons ", ShownParts());
        Assert.True(Shown(model));
        Run.Step();
        var morph = model!.GetComponent<Animator>()!;
        Assert.Equal(IsForward(from, to) ? "Forward" : "Backwards", morph.GetCurrentAnimatorStateInfo(0).Name);

        // The bound is a count of steps, chosen to outlast the longest wait of 2.6 seconds; the
        // exact time is checked on the next line, to within 0.05.
        Assert.True(Run.StepUntil(() => Shown(Parts(to).Form), 60 * 4));
        Assert.Equal(seconds, Run.Time.Time - tapAt, 0.05f);
        Assert.Equal($"form {to}, camera {to}, controls {to}, buttons {to}", ShownParts());
        Assert.False(Shown(model));
        Assert.True(pressedAt < tapAt);

        var shooting = to switch
        {
            Handler.RobotForm => Handler.RobotShooting,
            Handler.CarForm => Handler.CarFormShooting,
            _ => Handler.LizardShooting,
        };
        Assert.All(shooting, b => Assert.True(Shown(b)));
        // The robot's first shooting button may show only when the robot is the new form, so the
        // old form's buttons cannot linger after leaving it.
        Assert.False(Shown(Handler.RobotShooting[0]) && to != Handler.RobotForm);
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void The_new_form_faces_the_way_the_old_one_faced(string from, string key, string to, float seconds)
    {
        if (from != Handler.RobotForm)
        {
            BecomeFromRobot(from);
        }

        var old = Parts(from).Form!;
        var heading = GameMath.Euler(0f, 130f, 0f);
        // A form with a rigidbody is turned through the body, one without through its transform.
        // The step afterwards lets the heading take hold before the switch reads it.
        if (old.GetComponent<Rigidbody>() is { } body)
        {
            body.Rotation = heading;
        }
        else
        {
            old.Transform.Rotation = heading;
        }

        Run.Step();
        Tap(key);
        Assert.True(Run.StepUntil(() => Shown(Parts(to).Form), (int)(60 * (seconds + 1))));
        Run.Step();
        var euler = GameMath.ToEuler(Parts(to).Form!.Transform.Rotation);
        Assert.Equal(130f, euler.Y, 3f);
        // Rounding and the remainder make both ends of the circle count as level: a pitch of
        // 359.98 rounds to 360.0, which leaves 0.
        Assert.Equal(0f, MathF.Round(euler.X, 1) % 360f);
    }

    [Fact]
    public void The_car_is_set_down_one_unit_over_the_model_facing_its_way_and_the_robot_comes_back_upright_where_the_car_stood()
    {
        Robot.GetComponent<Rigidbody>()!.Rotation = GameMath.Euler(0f, 30f, 0f);
        Run.Step();
        Tap(InputBindings.ToCar);

        // Hidden at once, the robot stays where the tap found it.
        var robotAt = Robot.Transform.Position;
        Assert.Equal(robotAt, Handler.Robot_To_Car!.Transform.Position);

        Assert.True(Run.StepUntil(() => Shown(Car), 60 * 3));
        // The comparison is exact, so it must be made on the step the car first shows, before it
        // starts to fall.
        Assert.Equal(robotAt + new Vector3(0f, 1f, 0f), Car.Transform.Position);
        Assert.Equal(30f, GameMath.ToEuler(Car.Transform.Rotation).Y, 1f);

        // The car drops onto its wheels, drives off and turns; the robot then stands where it is, upright, facing its way.
        Run.Input.SetAxis(InputBindings.Vertical, 1f);
        Run.Input.SetAxis(InputBindings.Horizontal, 1f);
        Run.StepSeconds(1.5);
        Run.Input.SetAxis(InputBindings.Vertical, 0f);
        Run.Input.SetAxis(InputBindings.Horizontal, 0f);
        // Without input the car gets 1.5 seconds to slow down before the switch. Its place is read
        // after the tap, when it is already hidden, so that is where the robot should appear.
        Run.StepSeconds(1.5);
        Tap(InputBindings.ToRobot);
        var carAt = Car.Transform.Position;
        var carYaw = GameMath.ToEuler(Car.Transform.Rotation).Y;
        // Guards the checks below: had the car hardly moved, a robot returning to its own old
        // place would pass them too.
        Assert.True(Vector3.Distance(carAt, robotAt) > 3f);

        Assert.True(Run.StepUntil(() => Shown(Robot), 60 * 3));
        // Height is left out of the comparison; X and Z alone tell whether the robot stands where
        // the car was.
        Assert.Equal(carAt.X, Robot.Transform.Position.X, 0.3f);
        Assert.Equal(carAt.Z, Robot.Transform.Position.Z, 0.3f);
        var euler = GameMath.ToEuler(Robot.Transform.Rotation);
        Assert.Equal(carYaw, euler.Y, 2f);
        Assert.Equal((0f, 0f), (MathF.Round(euler.X, 1) % 360f, MathF.Round(euler.Z, 1) % 360f));
    }

    [Fact]
    public void The_animal_lands_just_over_where_the_robot_stood_and_from_the_car_its_model_comes_back_to_its_centre()
    {
        Tap(InputBindings.ToAnimal);
        var robotAt = Robot.Transform.Position;
        Assert.True(Run.StepUntil(() => Shown(Animal), 60 * 3));
        Assert.Equal(robotAt + GamePlayForms.AnimalDrop, Animal.Transform.Position);

        Tap(InputBindings.ToCar);
        // Half a second falls inside the 1.6 second switch, so the model is still showing when its
        // place is compared with the animal's first child.
        Run.StepSeconds(0.5);
        Assert.Equal(Animal.Transform.GetChild(0).Position, Handler.Lizard_To_car!.Transform.Position);
        Assert.True(Run.StepUntil(() => Shown(Car), 60 * 3));
        Run.StepSeconds(0.5);

        // The second child is pushed out of place by hand, so finding it at (0, 1, 0) later proves
        // that the switch put it back.
        Animal.Transform.GetChild(1).LocalPosition = new Vector3(0f, 3f, 2f);
        Tap(InputBindings.ToAnimal);
        var carAt = Car.Transform.Position;
        Assert.Equal(carAt, Handler.Lizard_To_car.Transform.Position);
        Assert.True(Run.StepUntil(() => Shown(Animal), 60 * 3));
        // Coming from the car, the animal stands exactly at the car's position, without the
        // AnimalDrop that is added when it comes from the robot.
        Assert.Equal(carAt, Animal.Transform.Position);
        Assert.Equal(new Vector3(0f, 1f, 0f), Animal.Transform.GetChild(1).LocalPosition);
    }

    [Fact]
    public void Into_the_animal_the_ground_enemies_and_air_items_go_and_back_to_the_robot_the_spaceships_go_a_second_later()
    {
        var far = new Vector3(30f, 0f, 30f);
        var enemy = Tagged("Enemy", far);
        var airItem = Tagged("AirItem", far);
        var ship = Tagged("SpaceShip", far);
        // The dummies carry their tags and also fill the Handler's arrays, so one of each kind is
        // there for a switch to clear.
        Handler.robots = [enemy];
        Handler.spawningSpaceShip = [airItem];
        Handler.spaceShips = [ship];

        Tap(InputBindings.ToCar);
        Assert.True(Run.StepUntil(() => Shown(Car), 60 * 3));
        Run.StepSeconds(0.5);
        // Becoming the car clears none of the three, which shows that the losses below belong to
        // the later switches.
        Assert.False(enemy.IsDestroyed || airItem.IsDestroyed || ship.IsDestroyed);

        Tap(InputBindings.ToAnimal);
        Assert.True(Run.StepUntil(() => Shown(Animal), 60 * 3));
        Assert.True(enemy.IsDestroyed && airItem.IsDestroyed);
        Assert.False(ship.IsDestroyed);
        Assert.False(Handler.IsSpawn);

        // Set back to true by hand, because becoming the animal has just turned it off; otherwise
        // the last check would pass whatever the switch to the robot did.
        Handler.IsSpawn = true;
        Tap(InputBindings.ToRobot);
        Assert.True(Run.StepUntil(() => Shown(Robot), 60 * 4));
        var shownAt = Run.Time.Time;
        Assert.True(Run.StepUntil(() => ship.IsDestroyed, 60 * 2));
        // The second is counted from the step the robot shows, not from the tap.
        Assert.Equal(1f, Run.Time.Time - shownAt, 0.05f);
        Assert.False(Handler.IsSpawn);
    }

    [Fact]
    public void Into_the_car_the_handlers_sequences_run_on_and_the_stopping_switches_end_them()
    {
        var held = Run.Scene.CreateObject("HeldButton").AddComponent<Button>(b => b.Interactable = false);
        var cut = Run.Scene.CreateObject("CutButton").AddComponent<Button>(b => b.Interactable = false);

        // The wait of 2.5 seconds outlasts the 1.6 second switch, so the button can become
        // interactable only if the sequence survives the whole change.
        Handler.StartCoroutine(Handler.wait(2.5f, held));
        Tap(InputBindings.ToCar);
        Run.StepSeconds(2.6);
        Assert.True(held.Interactable);

        Handler.StartCoroutine(Handler.wait(2.5f, cut));
        Tap(InputBindings.ToRobot);
        // Three seconds is well past the 2.5 the sequence needed, so a button that is still not
        // interactable means the switch ended it.
        Run.StepSeconds(3);
        Assert.False(cut.Interactable);
    }

    [Fact]
    public void A_second_switch_cannot_start_while_one_runs_and_a_switch_in_the_robots_last_second_keeps_the_spaceships()
    {
        // The second and third taps arrive while the first morph runs. They must be dropped rather
        // than queued, so the car is what shows at the end.
        Tap(InputBindings.ToCar);
        Tap(InputBindings.ToAnimal);
        Tap(InputBindings.ToRobot);
        Assert.True(Run.StepUntil(() => Shown(Car), 60 * 3));
        Run.StepSeconds(0.2);
        Assert.Equal("form CarForm, camera CarForm, controls CarForm, buttons CarForm", ShownParts());

        var ship = Tagged("SpaceShip", new Vector3(30f, 5f, 30f));
        Handler.spaceShips = [ship];
        Tap(InputBindings.ToRobot);
        Assert.True(Run.StepUntil(() => Shown(Robot), 60 * 3));
        // Tapped as soon as the robot shows, inside the second before the spaceships would go. The
        // two seconds that follow cover both that delay and the 1.6 second switch.
        Tap(InputBindings.ToAnimal);
        Run.StepSeconds(2);
        Assert.False(ship.IsDestroyed);
        Assert.True(Shown(Animal));
    }

    [Fact]
    public void A_robot_that_changes_while_aiming_puts_its_aim_away_first()
    {
        var controller = Robot.GetComponent<Formshift.Game.Player.PlayerController>()!;
        // Aiming is entered by a direct call, and the panel is checked first so that its absence
        // after the tap means something.
        controller.GroundShootingMode();
        Run.Step();
        Assert.True(Shown(controller.touchPannal));

        Tap(InputBindings.ToCar);
        Assert.False(controller.shootingMode);
        Assert.False(Shown(controller.touchPannal));
        Run.StepSeconds(2);
        Tap(InputBindings.ToRobot);
        Run.StepSeconds(3);
        Assert.Equal("form Robot, camera Robot, controls Robot, buttons Robot", ShownParts());
        Assert.False(controller.shootingMode);
    }

    /// <summary>
    /// Three models serve six switches, since each pair shares one in both directions; what falls
    /// through is the car and the animal.
    /// </summary>
    private GameObject? ModelBetween(string from, string to) => (from, to) switch
    {
        (Handler.RobotForm, Handler.LizardForm) or (Handler.LizardForm, Handler.RobotForm) => Handler.Robot_To_Cow,
        (Handler.RobotForm, Handler.CarForm) or (Handler.CarForm, Handler.RobotForm) => Handler.Robot_To_Car,
        _ => Handler.Lizard_To_car,
    };

    /// <summary>
    /// Forward covers robot to car, robot to animal and animal to car. Animal to robot matches
    /// neither pattern, so its model must play "Backwards".
    /// </summary>
    private static bool IsForward(string from, string to) =>
        (from, to) is (Handler.RobotForm, _) or (Handler.LizardForm, Handler.CarForm);
}
