/*
 * Runs BriskoTransformationController through its robot, car and dog switches and checks what is
 * shown at each moment. Stage builds the scene for a level and steps once, the tests call the
 * controller's switch methods and step simulated time to either side of two seconds, and State
 * turns the visible objects and button states into one string to compare. The last test builds its
 * own smaller scene, because it has to listen to the button before the controller exists.
 */
using System.Numerics;
using Formshift.Game.Flow;
using Formshift.Game.Level;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Forms;

/// <summary>
/// The Brisko's switches on a small stage: a robot, a car and a dog, their two transition models with trigger
/// animators, cameras, control groups, the two transform buttons with icons, the overview map and the start
/// points. The dog button's scene binding is left empty, as the tests tap the controller's operations themselves.
/// </summary>
[Collection(RunCollection.Name)]
public sealed class BriskoTransformationTests : FreshRun
{
    private readonly Texture2D carIcon = new(4, 4, "car");
    private readonly Texture2D robotIcon = new(4, 4, "robot");
    private readonly Texture2D dogIcon = new(4, 4, "dog");
    private BriskoTransformationController brisko = null!;

    /// <summary>
    /// The level is set before the scene is built, because the controller picks the robot's start
    /// point from it as it comes up. The robot, its camera and its joystick start shown, and the
    /// car's and dog's parts start hidden.
    /// </summary>
    private void Stage(int level)
    {
        GameManager.Instance.CurrentLevel = level;
        Run.NewScene(scene =>
        {
            GameObject Thing(string name, bool shown = true)
            {
                var o = scene.CreateObject(name);
                o.SetActive(shown);
                return o;
            }

            GameObject Points(string name, int count)
            {
                var parent = Thing(name);
                for (var i = 0; i < count; i++)
                {
                    // Child i stands at x = 10 * (i + 1), and z is the length of the group's name,
                    // so a position tells both the point and the group: "Starts" gives z 6 and
                    // "LaterStarts" gives z 11.
                    scene.CreateObject(name + i, parent.Transform).Transform.Position = new Vector3(10f * (i + 1), 0f, name.Length);
                }

                return parent;
            }

            GameObject Model(string name)
            {
                // The animator gets the four trigger names and a single Idle state, with no
                // transitions added, and the model stays hidden until a switch shows it.
                var controller = new AnimatorController(name);
                foreach (var trigger in new[] { "Brisko", "Robot", "Dog", "Robot2" })
                {
                    controller.AddTrigger(trigger);
                }

                controller.BaseLayer.AddState("Idle");
                var model = Thing(name, false);
                model.AddComponent<Animator>(a => a.Controller = controller);
                return model;
            }

            Button TransformButton(string name)
            {
                var b = Thing(name);
                // The tests read the button's current icon from this Image.
                b.AddComponent<Image>();
                return b.AddComponent<Button>();
            }

            var map = Thing("Map").AddComponent<OverviewMap>();
            // The fields are filled in the callback, so they are in place when the controller
            // chooses the start point during AddComponent.
            brisko = Thing("Brisko").AddComponent<BriskoTransformationController>(c =>
            {
                c.robotModel = Thing("Robot");
                c.robotTransformationModel = Model("RobotToCar");
                c.CarModel = Thing("Car", false);
                c.mainCamera = Thing("MainCamera");
                c.briskoCamera = Thing("CarCamera", false);
                c.RoboControls = [Thing("RobotJoystick")];
                c.briskoCanvas = Thing("CarCanvas", false);
                c.playerSponpointsParent = Points("LaterStarts", 3);
                c.playerSponpointsParent2 = Points("Starts", 5);
                c.CarTransformButton = TransformButton("CarButton");
                c.miniMap = map;
                (c.car, c.robot, c.dog) = (carIcon, robotIcon, dogIcon);
                c.dogModel = Thing("Dog", false);
                c.robotTransformationModelDog = Model("RobotToDog");
                c.dogCamera = Thing("DogCamera", false);
                c.DogControls = [Thing("DogJoystick", false)];
                c.transformationButtonDog = TransformButton("DogButton");
            });
        });
        Run.Step();
    }

    /// <summary>
    /// Names appear in the order of this array, not in the order they were shown, so the expected
    /// strings must follow it. After a switch to the car the result is "Car CarCamera CarCanvas |
    /// car on dog off". Only the first entry of each control group is looked at.
    /// </summary>
    private string State() =>
        string.Join(" ", new[] { brisko.robotModel, brisko.CarModel, brisko.dogModel, brisko.robotTransformationModel, brisko.robotTransformationModelDog,
                brisko.mainCamera, brisko.briskoCamera, brisko.dogCamera, brisko.briskoCanvas, brisko.RoboControls[0], brisko.DogControls[0] }
            .Where(o => o!.ActiveSelf).Select(o => o!.Name))
        + $" | car {(brisko.CarTransformButton!.Interactable ? "on" : "off")} dog {(brisko.transformationButtonDog!.Interactable ? "on" : "off")}";

    /// <summary>
    /// Level n uses child n - 1 of "Starts": level 3 takes index 2, at x = 30. The z of 6 proves
    /// that the point came from this group.
    /// </summary>
    [Theory]
    [InlineData(1, 10f)]
    [InlineData(3, 30f)]
    [InlineData(5, 50f)]
    public void Levels_one_to_five_start_at_their_own_point(int level, float x)
    {
        Stage(level);
        Assert.Equal(new Vector3(x, 0f, "Starts".Length), brisko.robotModel!.Transform.Position);
    }

    [Fact]
    public void Later_levels_start_at_one_of_the_later_points_and_a_missing_point_says_so()
    {
        // Level 6 is past the five fixed points. Any of the three later points is accepted, as the
        // test does not rely on which one is picked.
        Stage(6);
        Assert.Contains(brisko.robotModel!.Transform.Position.X, new[] { 10f, 20f, 30f });
        Assert.Equal("LaterStarts".Length, brisko.robotModel.Transform.Position.Z);

        // A controller given no start points leaves the robot where it is.
        GameManager.Instance.CurrentLevel = 2;
        var at = brisko.robotModel.Transform.Position;
        // This second controller shares the robot but has no point groups. No step follows before
        // the log is read, so the warning has to come from AddComponent itself.
        Run.Scene.CreateObject("Lost").AddComponent<BriskoTransformationController>(c => c.robotModel = brisko.robotModel);
        Assert.True(Run.Log.Contains(LogLevel.Warning, BriskoTransformationController.NoStartPointMessage(2)));
        Assert.Equal(at, brisko.robotModel.Transform.Position);
    }

    [Fact]
    public void Robot_to_car_and_back_each_take_two_seconds_with_both_buttons_blocked_and_the_map_on_the_form()
    {
        Stage(1);
        var robotAt = brisko.robotModel!.Transform.Position;
        brisko.CarTrasnFromFunction();
        // The switch hides the robot and its camera at once but leaves the joystick shown. The map
        // already follows the hidden car, and the car button already shows the robot, the form it
        // leads back to.
        Assert.Equal("RobotToCar RobotJoystick | car off dog off", State());
        Assert.Same(brisko.CarModel!.Transform, brisko.miniMap!.Target);
        Assert.Same(robotIcon, brisko.CarTransformButton!.GetComponent<Image>()!.Sprite);

        // The car is still hidden at 1.9 seconds and out at 2.1, which brackets the two-second
        // switch.
        Run.StepSeconds(1.9);
        Assert.False(brisko.CarModel.ActiveSelf);
        Run.StepSeconds(0.2);
        Assert.Equal("Car CarCamera CarCanvas | car on dog off", State());
        // The car comes out one unit above the spot where the robot stood.
        Assert.Equal(robotAt + new Vector3(0f, 1f, 0f), brisko.CarModel.Transform.Position);

        // The car is moved away so that the way back shows the robot taking the car's place. No
        // height is added this time: y stays 1. The same method serves both directions.
        brisko.CarModel.Transform.Position = new Vector3(-4f, 1f, 7f);
        brisko.CarTrasnFromFunction();
        Assert.Equal("RobotToCar | car off dog off", State());
        Assert.Same(carIcon, brisko.CarTransformButton.GetComponent<Image>()!.Sprite);
        Run.StepSeconds(2.1);
        Assert.Equal("Robot MainCamera RobotJoystick | car on dog on", State());
        Assert.Equal(new Vector3(-4f, 1f, 7f), brisko.robotModel.Transform.Position);
        Assert.Same(brisko.robotModel.Transform, brisko.miniMap.Target);
    }

    [Fact]
    public void Robot_to_dog_and_back_leave_both_buttons_free_and_the_dog_button_showing_the_dog()
    {
        Stage(1);
        // Unlike the switch to the car, this one hides the robot's joystick at once. In dog form
        // only the dog button takes taps, and back in robot form both do.
        brisko.TrasnFromFunctionDog();
        Assert.Equal("RobotToDog | car off dog off", State());
        Run.StepSeconds(2.1);
        Assert.Equal("Dog DogCamera DogJoystick | car off dog on", State());

        brisko.TrasnFromFunctionDog();
        Assert.Equal("RobotToDog | car off dog off", State());
        Run.StepSeconds(2.1);
        Assert.Equal("Robot MainCamera RobotJoystick | car on dog on", State());
        Assert.Same(dogIcon, brisko.transformationButtonDog!.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void Play_starts_with_one_tap_of_the_dog_button()
    {
        var taps = 0;
        GameManager.Instance.CurrentLevel = 1;
        Run.NewScene(scene =>
        {
            var button = scene.CreateObject("DogButton").AddComponent<Button>();
            // The listener is attached before the controller is created, so a tap made while it
            // comes up is counted too. Five steps leave room for a repeated tap to show.
            button.OnClick.AddListener(() => taps++);
            scene.CreateObject("Brisko").AddComponent<BriskoTransformationController>(c => c.transformationButtonDog = button);
        });
        Run.Step(5);
        Assert.Equal(1, taps);
    }
}
