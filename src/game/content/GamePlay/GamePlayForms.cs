/*
 * Creates the car and the animal where the robot stands, and gives the handler what it needs to
 * swap the three forms. Each form gets a camera, controls and a row of transform buttons, whose
 * clicks call the handler's switch methods. Build ends by hiding the car, the animal and their
 * cameras, so play begins as the robot. The canvas must already hold the robot's controls and the
 * main display, and the handler its health bar and maximum health, because all of these are read
 * here.
 */
using System.Numerics;
using Formshift.Game.Combat;
using Formshift.Game.Content.Animal;
using Formshift.Game.Content.Car;
using Formshift.Game.Content.Forms;
using Formshift.Game.Content.Robot;
using Formshift.Game.Effects;
using Formshift.Game.Flow;
using Formshift.Game.Input;
using Formshift.Game.Level;
using Formshift.Game.Player;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The car and the animal beside the robot in the gameplay scene, each with its camera, controls, transform
/// buttons and share of the player's health, hidden until a switch shows them; the three transition models;
/// and the handler's wiring of all of it, with the lengths of the switches and where each form is set down.
/// </summary>
public static class GamePlayForms
{
    public const string CarName = "Car_Player";
    public const string AnimalName = "Lizard_Player";
    public const string RobotHudName = "RobotHud";
    /// <summary>
    /// Sets both the length of the transition models and the handler's waits, so the two stay in
    /// step when it changes.
    /// </summary>
    public const float SwitchSeconds = 1.6f;

    /// <summary>The animal lands from just over the model it grew out of.</summary>
    public static readonly Vector3 AnimalDrop = new(0f, 0.3f, 0f);

    /// <summary>
    /// Takes the robot as already built and placed: its position, controller and health component
    /// are read here and not created.
    /// </summary>
    public static void Build(Scene scene, GameObject canvas, Kovo_GameController controller, Handler handler, RobotPlayerParts robot,
        (GameObject CarGuns, GameObject CarMissile) carButtons, FormMorphs.Looks looks)
    {
        var start = robot.Robot.Transform.Position;
        var car = CarPlayer.Create(scene, CarName, looks.Paint, start);
        CarHeadlights.Add(scene, car);
        // The model is required, as the searches below start from it. The guns and missile are
        // optional: one that is not found leaves its controller field null.
        var carModel = car.Transform.Find(CarBody.ModelName)!;
        controller.carGun1 = carModel.Find(CarBody.Gun1Name)?.GameObject;
        controller.carGun2 = carModel.Find(CarBody.Gun2Name)?.GameObject;
        controller.carMizaile = carModel.Find(CarBody.MissileName)?.GameObject;
        var driver = car.GetComponent<VehicleInput>()!;
        // The car brakes on the binding that makes the robot jump, so one key serves both forms.
        driver.BrakeButton = InputBindings.Jump;
        var carCamera = CarCamera(scene, car);

        var animal = scene.Add(AnimalPlayer.Build(AnimalName, looks.Coat));
        animal.AddComponent<CamStats>(c =>
        {
            c.distance = 6f;
            c.height = 1.6f;
        });
        animal.Transform.Position = start;
        animal.AddComponent<AnimalGunSight>(s =>
        {
            s.Controller = controller;
            // Inactive guns are included, so a gun that is hidden at this moment still gets aimed
            // once it is shown.
            s.Guns = [.. animal.GetComponentsInChildren<Weapons.MountedGunAim>(includeInactive: true)];
        });
        var animalCamera = AnimalCamera(scene, animal);

        // Found by path under "Hud", so renaming either object makes this null, and the car's
        // controls are then built without it.
        var schemeButton = canvas.Transform.Find("Hud/" + GamePlayHud.ControlsButton)?.GameObject;
        var carControls = GamePlayFormsHud.CarControls(canvas, driver, carButtons.CarGuns, carButtons.CarMissile, schemeButton);
        var (animalControls, animalGuns) = GamePlayFormsHud.AnimalControls(canvas, animal.GetComponent<DogPlayerController>()!);

        // A robot that changes while aiming puts its aim away first, or its look panel and camera would stay in aim mode.
        void LeaveAim()
        {
            if (robot.Controller.shootingMode)
            {
                robot.Controller.GroundShootingMode();
            }
        }

        // Each form's row offers the two other forms. Only the robot's clicks are wrapped, as the
        // aim mode to be left belongs to its controller.
        var robotWays = GamePlayFormsHud.TransformButtons(canvas, "RobotPlayerTransformButtons",
            new("ToCarButton", FormArt.Car(), "Car", InputBindings.ToCar, () =>
            {
                // Comes before the switch, while the robot and its controls are still the ones in
                // use.
                LeaveAim();
                handler.Transform_To_Car_From_Robot();
            }),
            new("ToAnimalButton", FormArt.Animal(), "Animal", InputBindings.ToAnimal, () =>
            {
                LeaveAim();
                handler.Transform_Robot_To_Cow();
            }));
        // The car has no aim mode to leave, so the handler's methods are bound directly.
        var carWays = GamePlayFormsHud.TransformButtons(canvas, "CarPlayerTransformButtons",
            new("ToRobotButton", FormArt.Robot(), "Robot", InputBindings.ToRobot, handler.Transform_To_Robot_From_Car),
            new("ToAnimalButton", FormArt.Animal(), "Animal", InputBindings.ToAnimal, handler.Tranform_To_Cow_From_car));
        var animalWays = GamePlayFormsHud.TransformButtons(canvas, "LizardPlayerTransformButtons",
            new("ToRobotButton", FormArt.Robot(), "Robot", InputBindings.ToRobot, handler.Transform_Cow_To_Robot),
            new("ToCarButton", FormArt.Car(), "Car", InputBindings.ToCar, handler.Tranfrom_To_Car_From_Cow));

        var robotControls = canvas.Transform.Find(RobotHudName)?.GameObject;
        // A missing robot display is not fatal: the build goes on with null, and the later steps
        // that need it check for that.
        if (robotControls is null)
        {
            scene.Engine?.Log.Warning($"The gameplay interface has no '{RobotHudName}': the robot's controls stay up through its switches.");
        }

        // One model for each pair of forms, though there are six switch methods. The order counts,
        // because the handler's fields are filled from this array by index.
        var models = new GameObject[]
        {
            scene.Add(FormMorphs.RobotToCow(looks, SwitchSeconds)),
            scene.Add(FormMorphs.RobotToCar(looks, SwitchSeconds)),
            scene.Add(FormMorphs.LizardToCar(looks, SwitchSeconds)),
        };

        handler.Car_Player = car;
        handler.Lizard_Player = animal;
        handler.CarFormCamera = carCamera;
        handler.LizardCamera = animalCamera;
        handler.RobotControls = robotControls;
        handler.CarFormControls = carControls;
        handler.LizardControls = animalControls;
        handler.RobotPlayerTransformButtons = robotWays;
        handler.CarPlayerTransformButtons = carWays;
        handler.LizardPlayerTransformButtons = animalWays;
        handler.LizardShooting = [animalGuns];
        (handler.Robot_To_Cow, handler.Robot_To_Car, handler.Lizard_To_car) = (models[0], models[1], models[2]);
        // All three waits equal the length given to the models above. Change them together, or a
        // switch and its transition no longer end at the same time.
        handler.ChangeWait = SwitchSeconds;
        handler.ChangeWaitForRobotToFox = SwitchSeconds;
        handler.ChangeWaitforFoxToCar = SwitchSeconds;

        // Every form stands on its origin, so the models sit where the form stood.
        handler.OffSet_Robot_Car = Vector3.Zero;
        handler.offset = Vector3.Zero;
        // Whatever the field's name suggests, it receives the animal's drop: a form standing at
        // height 0 gives way to an animal set down at 0.3.
        handler.OffSet_Robot_Drone = AnimalDrop;
        handler.Source = handler.GameObject.AddComponent<AudioSource>(s => s.PlayOnAwake = false);
        handler.ForLizard = SoundRecipes.Transform("ForLizard");
        handler.ForRobot = SoundRecipes.Transform("ForRobot");

        // The flags tell the health component which form it sits on: bike stands for the car and
        // dog for the animal.
        Health(car, handler, h => h.bike = true, carControls, carWays);
        Health(animal, handler, h => h.dog = true, animalControls, animalWays);
        // The robot already has its health component, so its transform buttons are appended to the
        // list. Assigning a new list would leave its other controls up at death.
        if (robot.Robot.GetComponent<HealthManager>() is { } robotHealth)
        {
            robotHealth.disableControlles = [.. robotHealth.disableControlles, robotWays];
        }

        // The level starts with the robot: only its own transform buttons show, and its move hint goes with its controls.
        carWays.SetActive(false);
        animalWays.SetActive(false);
        if (robotControls is not null)
        {
            // Moved under the robot's controls so that hiding them hides the hint too. If there is
            // no hint, nothing happens.
            canvas.Transform.Find("Hud/" + GamePlayHud.MoveHintName)?.SetParent(robotControls.Transform, false);
        }

        // Hidden only after the wiring above has finished; from here on the handler's switches
        // bring them back.
        car.SetActive(false);
        carCamera.SetActive(false);
        animal.SetActive(false);
        animalCamera.SetActive(false);
    }

    /// <summary>The form's share of the player's one health: the same bar, and at death its controls and transform buttons go.</summary>
    private static void Health(GameObject form, Handler handler, Action<HealthManager> kind, params GameObject[] controls) =>
        form.AddComponent<HealthManager>(h =>
        {
            // The maximum is copied once, so a later change to the handler's value does not reach
            // the forms. The bar itself is shared, so each form draws on the same one.
            kind(h);
            h.MaxHealth = handler.MaxHealth;
            h.playerHealthSlider = handler.healthBar;
            h.disableControlles = controls;
        });

    private static GameObject CarCamera(Scene scene, GameObject car)
    {
        var eye = scene.CreateObject("CarFormCamera");
        eye.Tag = Camera.MainCameraTag;
        // Both new cameras take FollowCamera's field of view, so a switch of form does not change
        // the zoom.
        eye.AddComponent<Camera>(c => c.FieldOfView = FollowCamera.FieldOfView);
        eye.AddComponent<VehicleCamera>(v =>
        {
            v.Target = car.Transform;
            v.Look = DeskControls.CarLook();
            // Clears the car's own layer bit from the default mask, so the car cannot count as
            // something blocking the camera's view of it. For a layer 8, this would remove the bit
            // worth 256.
            v.LineOfSightMask = PhysicsWorld.DefaultRaycastLayers & ~(1 << CarPlayer.PlayerLayer);
        });
        return eye;
    }

    private static GameObject AnimalCamera(Scene scene, GameObject animal)
    {
        // Unlike the car's single object, this is a rig that follows the animal with the camera as
        // its child. The rig is returned, so switching it off stops both the following and the
        // picture.
        var rig = scene.CreateObject("LizardCamera");
        var eye = scene.CreateObject("Camera", rig.Transform);
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>(c => c.FieldOfView = FollowCamera.FieldOfView);
        rig.AddComponent<FollowCamera>(f =>
        {
            f.Target = animal;
            f.smooth = DeskControls.AnimalCameraSmooth;
            f.Angle = 15f;
            f.lineOfSightMask = PhysicsWorld.DefaultRaycastLayers & ~(1 << AnimalPlayer.PlayerLayer);
        });
        return rig;
    }
}
