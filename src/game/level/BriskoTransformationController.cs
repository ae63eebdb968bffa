using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Level;

/// <summary>
/// The Brisko's own form switches, independent of the level handler's: a robot that becomes the car or the dog
/// and back, each way a two-second trigger-driven morph during which both transform buttons are blocked. It
/// also sets the robot down at the level's start point, points the overview map at the form on the street, and
/// taps the dog button once when play starts. There is no way straight between the car and the dog.
/// </summary>
public class BriskoTransformationController : Component
{
    public const string BriskoTrigger = "Brisko";
    public const string RobotTrigger = "Robot";
    public const string DogTrigger = "Dog";
    public const string Robot2Trigger = "Robot2";
    public const float TransformSeconds = 2f;

    /// <summary>Levels above this start at a random point of <see cref="playerSponpointsParent"/>.</summary>
    public const int NumberedStartLevels = 5;

    /// <summary>The car and dog stand this far over the robot they grew out of.</summary>
    public static readonly System.Numerics.Vector3 Lift = new(0f, 1f, 0f);

    public GameObject? robotModel;
    public GameObject? robotTransformationModel;
    public GameObject? CarModel;
    public GameObject? mainCamera;
    public GameObject? briskoCamera;
    public GameObject?[] RoboControls = [];
    public GameObject? briskoCanvas;
    public GameObject? playerSponpointsParent;
    public GameObject? playerSponpointsParent2;
    public Button? CarTransformButton;
    public OverviewMap? miniMap;
    public Texture2D? car;
    public Texture2D? robot;
    public GameObject? dogModel;
    public GameObject? robotTransformationModelDog;
    public GameObject? dogCamera;
    public GameObject?[] DogControls = [];
    public Button? transformationButtonDog;
    public Texture2D? dog;

    public static string NoStartPointMessage(int level) => $"No start point for level {level}: the robot starts where the scene put it.";

    protected override void Awake() => PlaceRobot();

    protected override void Start()
    {
        if (transformationButtonDog.IsAlive())
        {
            transformationButtonDog.OnClick.Invoke(Log);
        }
    }

    /// <summary>The car button: the robot becomes the car, or the car the robot when the robot is not on the street.</summary>
    public void CarTrasnFromFunction()
    {
        SetInteractable(transformationButtonDog, false);
        if (Shown(robotModel))
        {
            Place(robotTransformationModel, robotModel);
            Visibility.Set(robotTransformationModel, true);
            Visibility.Set(robotModel, false);
            Follow(CarModel);
            Trigger(robotTransformationModel, BriskoTrigger);
            SetIcon(CarTransformButton, robot);
            Invoke(nameof(EnableBrisko), TransformSeconds);
        }
        else
        {
            SetIcon(CarTransformButton, car);
            Place(robotTransformationModel, CarModel);
            Visibility.Set(robotTransformationModel, true);
            Visibility.Set(CarModel, false);
            Visibility.Set(briskoCanvas, false);
            Follow(robotModel);
            Trigger(robotTransformationModel, RobotTrigger);
            Invoke(nameof(EnableRobot), TransformSeconds);
        }

        Visibility.Set(mainCamera, false);
        Visibility.Set(briskoCamera, false);
        SetInteractable(CarTransformButton, false);
    }

    /// <summary>The dog button: the robot becomes the dog, or the dog the robot when the robot is not on the street.</summary>
    public void TrasnFromFunctionDog()
    {
        SetInteractable(CarTransformButton, false);
        if (Shown(robotModel))
        {
            Place(robotTransformationModelDog, robotModel);
            Visibility.Set(robotTransformationModelDog, true);
            Visibility.Set(robotModel, false);
            Follow(dogModel);
            Trigger(robotTransformationModelDog, DogTrigger);
            SetIcon(transformationButtonDog, robot);
            Invoke(nameof(EnableDog), TransformSeconds);
        }
        else
        {
            SetIcon(transformationButtonDog, dog);
            Place(robotTransformationModelDog, dogModel);
            Visibility.Set(robotTransformationModelDog, true);
            Visibility.Set(dogModel, false);
            SetAll(DogControls, false);
            Follow(robotModel);
            Trigger(robotTransformationModelDog, Robot2Trigger);
            Invoke(nameof(EnableRobot2), TransformSeconds);
        }

        SetAll(RoboControls, false);
        SetAll(DogControls, false);
        Visibility.Set(mainCamera, false);
        Visibility.Set(dogCamera, false);
        SetInteractable(transformationButtonDog, false);
    }

    /// <summary>The car stands over where the robot stood; the dog button stays blocked while the car is out.</summary>
    public void EnableBrisko()
    {
        PlaceOver(CarModel, robotModel);
        Visibility.Set(CarModel, true);
        Visibility.Set(briskoCamera, true);
        Visibility.Set(mainCamera, false);
        Visibility.Set(briskoCanvas, true);
        SetAll(RoboControls, false);
        Visibility.Set(robotTransformationModel, false);
        SetInteractable(CarTransformButton, true);
    }

    public void EnableRobot()
    {
        SetInteractable(transformationButtonDog, true);
        SetAll(RoboControls, true);
        Visibility.Set(robotTransformationModel, false);
        Place(robotModel, CarModel);
        Visibility.Set(mainCamera, true);
        Visibility.Set(briskoCamera, false);
        Visibility.Set(robotModel, true);
        SetInteractable(CarTransformButton, true);
    }

    /// <summary>The dog stands over where the robot stood; the car button stays blocked while the dog is out.</summary>
    public void EnableDog()
    {
        PlaceOver(dogModel, robotModel);
        Visibility.Set(dogModel, true);
        Visibility.Set(dogCamera, true);
        Visibility.Set(mainCamera, false);
        SetAll(DogControls, true);
        Visibility.Set(robotTransformationModelDog, false);
        SetInteractable(transformationButtonDog, true);
    }

    public void EnableRobot2()
    {
        SetAll(RoboControls, true);
        Visibility.Set(robotTransformationModelDog, false);
        Place(robotModel, dogModel);
        Visibility.Set(mainCamera, true);
        Visibility.Set(dogCamera, false);
        Visibility.Set(robotModel, true);
        SetInteractable(transformationButtonDog, true);
        SetInteractable(CarTransformButton, true);
    }

    /// <summary>Levels 1 to 5 start at their own child of the second parent; later ones at a random child of the first.</summary>
    private void PlaceRobot()
    {
        if (!robotModel.IsAlive())
        {
            return;
        }

        var level = GameManager.Instance.CurrentLevel;
        var points = level > NumberedStartLevels ? playerSponpointsParent : playerSponpointsParent2;
        var count = points.IsAlive() ? points.Transform.ChildCount : 0;
        var index = level > NumberedStartLevels ? (count > 0 ? GameObject.Engine!.Random.Range(0, count) : -1) : level - 1;
        if (index < 0 || index >= count)
        {
            GameObject.Engine?.Log.Warning(NoStartPointMessage(level));
            return;
        }

        robotModel.Transform.Position = points!.Transform.GetChild(index).Position;
    }

    private void Follow(GameObject? form)
    {
        if (miniMap.IsAlive() && form.IsAlive())
        {
            miniMap.Target = form.Transform;
        }
    }

    private static bool Shown(GameObject? o) => o.IsAlive() && o.ActiveSelf;

    private static void Place(GameObject? target, GameObject? at)
    {
        if (target.IsAlive() && at.IsAlive())
        {
            target.Transform.SetPositionAndRotation(at.Transform.Position, at.Transform.Rotation);
        }
    }

    private static void PlaceOver(GameObject? target, GameObject? at)
    {
        if (target.IsAlive() && at.IsAlive())
        {
            target.Transform.SetPositionAndRotation(at.Transform.Position + Lift, at.Transform.Rotation);
        }
    }

    private static void Trigger(GameObject? model, string trigger)
    {
        if (model.IsAlive() && model.GetComponent<Animator>() is { } animator)
        {
            animator.SetTrigger(trigger);
        }
    }

    private static void SetIcon(Button? button, Texture2D? icon)
    {
        if (button.IsAlive() && button.GetComponent<Image>() is { } image)
        {
            image.Sprite = icon;
        }
    }

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button.IsAlive())
        {
            button.Interactable = interactable;
        }
    }

    private static void SetAll(GameObject?[] objects, bool shown)
    {
        foreach (var o in objects)
        {
            Visibility.Set(o, shown);
        }
    }
}
