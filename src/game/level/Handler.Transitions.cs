using System.Collections;
using System.Numerics;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Level;

/// <summary>
/// The six timed switches between the robot, the car and the animal. Each hides the form that is left with its
/// controls and transform buttons at once and shows the transition model in its place, morphing; after the
/// transition's length the new form stands where the model is, with its camera, controls, buttons and shooting
/// buttons. The left form's camera shows the morph and goes off only at the end.
/// </summary>
public sealed partial class Handler
{
    public const string ForwardParameter = "Forward";
    public const string BackwardsParameter = "Backwards";

    /// <summary>The car is set down this far above the model it grew out of.</summary>
    public static readonly Vector3 CarLift = new(0f, 1f, 0f);

    /// <summary>Where the animal's model is re-centred on its return from the car.</summary>
    public static readonly Vector3 AnimalModelCentre = new(0f, 1f, 0f);

    /// <summary>The robot's arrival waits this much longer than the animal's morph, and again before the spaceships go.</summary>
    public const float RobotArrivalPause = 1f;

    /// <summary>
    /// Raised when a switch has shown its new form, with the form's shooting-button name ("Robot", "Lizard" or
    /// "CarForm"): the place for anything that follows the player's current form (the overview map, the spawning).
    /// </summary>
    public event Action<string>? FormShown;

    public void Transform_Robot_To_Cow()
    {
        StopAllCoroutines();
        StartCoroutine(Wait_Transform_To_Cow_From_Robot());
    }

    public void Transform_Cow_To_Robot()
    {
        StopAllCoroutines();
        StartCoroutine(Wait_Transform_To_Robot_From_Cow());
    }

    /// <summary>The spawning loop keeps running through this one: the car is hunted by the same enemies.</summary>
    public void Transform_To_Car_From_Robot() => StartCoroutine(Wait_Transform_To_Car_From_Robot());

    public void Transform_To_Robot_From_Car()
    {
        StopAllCoroutines();
        StartCoroutine(wait_Transform_To_Robot_From_Car());
    }

    public void Tranfrom_To_Car_From_Cow() => StartCoroutine(Wait_Tranfrom_To_Car_From_Cow());

    public void Tranform_To_Cow_From_car()
    {
        StopAllCoroutines();
        StartCoroutine(Wait_Tranform_To_Cow_From_car());
    }

    public IEnumerator Wait_Transform_To_Cow_From_Robot()
    {
        PlaceAt(Robot_To_Cow, Robot_Player);
        Leave(RobotPlayerTransformButtons, RobotControls, Robot_Player, Robot_To_Cow);
        Morph(Robot_To_Cow, ForwardParameter, ForLizard);
        yield return new WaitForSeconds(ChangeWaitForRobotToFox);

        StandAnimalAt(Robot_To_Cow, OffSet_Robot_Drone);

        Visibility.Set(Robot_To_Cow, false);
        Visibility.Set(Lizard_Player, true);
        Visibility.Set(RobotCamera, false);
        Visibility.Set(LizardCamera, true);
        Visibility.Set(LizardPlayerTransformButtons, true);
        Visibility.Set(LizardControls, true);
        ShootingButtonHandler(LizardForm);
        DestroyRobots();
        IsSpawn = false;
        FormShown?.Invoke(LizardForm);
    }

    public IEnumerator Wait_Transform_To_Robot_From_Cow()
    {
        PlaceAt(Robot_To_Cow, Lizard_Player);
        Leave(LizardPlayerTransformButtons, LizardControls, Lizard_Player, Robot_To_Cow);
        Morph(Robot_To_Cow, BackwardsParameter, ForLizard);
        yield return new WaitForSeconds(ChangeWaitForRobotToFox);
        yield return new WaitForSeconds(RobotArrivalPause);

        StandRobotAt(Robot_To_Cow);
        Visibility.Set(Robot_To_Cow, false);
        Visibility.Set(LizardCamera, false);
        ArriveAsRobot();
        yield return new WaitForSeconds(RobotArrivalPause);

        DestroySpaceShips();
        IsSpawn = false;
    }

    public IEnumerator Wait_Transform_To_Car_From_Robot()
    {
        if (Robot_To_Car.IsAlive() && Robot_Player.IsAlive())
        {
            Robot_To_Car.Transform.SetPositionAndRotation(Robot_Player.Transform.Position + OffSet_Robot_Car, Robot_Player.Transform.Rotation);
        }

        Leave(RobotPlayerTransformButtons, RobotControls, Robot_Player, Robot_To_Car);
        Morph(Robot_To_Car, ForwardParameter, ForRobot);
        yield return new WaitForSeconds(ChangeWait);

        ArriveAsCar(Robot_To_Car);
        Visibility.Set(Robot_To_Car, false);
        Visibility.Set(RobotCamera, false);
        Visibility.Set(Car_Player, true);
        Visibility.Set(CarFormCamera, true);
        Visibility.Set(CarPlayerTransformButtons, true);
        Visibility.Set(CarFormControls, true);
        ShootingButtonHandler(CarForm);
        FormShown?.Invoke(CarForm);
    }

    public IEnumerator wait_Transform_To_Robot_From_Car()
    {
        if (Robot_To_Car.IsAlive() && Car_Player.IsAlive())
        {
            Robot_To_Car.Transform.SetPositionAndRotation(Car_Player.Transform.Position + OffSet_Robot_Car, Car_Player.Transform.Rotation);
        }

        Leave(CarPlayerTransformButtons, CarFormControls, Car_Player, Robot_To_Car);
        Morph(Robot_To_Car, BackwardsParameter, ForRobot);
        yield return new WaitForSeconds(ChangeWait);

        StandRobotAt(Robot_To_Car);
        Visibility.Set(Robot_To_Car, false);
        Visibility.Set(CarFormCamera, false);
        ArriveAsRobot();
        yield return new WaitForSeconds(RobotArrivalPause);

        DestroySpaceShips();
        IsSpawn = false;
    }

    public IEnumerator Wait_Tranfrom_To_Car_From_Cow()
    {
        if (Lizard_To_car.IsAlive() && Lizard_Player.IsAlive())
        {
            var point = Lizard_Player.Transform.ChildCount > 0 ? Lizard_Player.Transform.GetChild(0) : Lizard_Player.Transform;
            Lizard_To_car.Transform.SetPositionAndRotation(point.Position, point.Rotation);
        }

        Leave(LizardPlayerTransformButtons, LizardControls, Lizard_Player, Lizard_To_car);
        Morph(Lizard_To_car, ForwardParameter, ForLizard);
        yield return new WaitForSeconds(ChangeWaitforFoxToCar);

        ArriveAsCar(Lizard_To_car);
        Visibility.Set(CarPlayerTransformButtons, true);
        Visibility.Set(Lizard_To_car, false);
        Visibility.Set(Car_Player, true);
        Visibility.Set(CarFormControls, true);
        ShootingButtonHandler(CarForm);
        Visibility.Set(CarFormCamera, true);
        Visibility.Set(LizardCamera, false);
        FormShown?.Invoke(CarForm);
    }

    public IEnumerator Wait_Tranform_To_Cow_From_car()
    {
        if (Lizard_To_car.IsAlive() && Car_Player.IsAlive())
        {
            Lizard_To_car.Transform.SetPositionAndRotation(Car_Player.Transform.Position + offset, Car_Player.Transform.Rotation);
        }

        Leave(CarPlayerTransformButtons, CarFormControls, Car_Player, Lizard_To_car);
        Morph(Lizard_To_car, BackwardsParameter, ForLizard);
        yield return new WaitForSeconds(ChangeWaitforFoxToCar);

        StandAnimalAt(Lizard_To_car, Vector3.Zero);
        if (Lizard_Player.IsAlive() && Lizard_To_car.IsAlive() && Lizard_Player.Transform.ChildCount > 1)
        {
            Lizard_Player.Transform.GetChild(1).LocalPosition = AnimalModelCentre;
        }

        Visibility.Set(Lizard_To_car, false);
        Visibility.Set(Lizard_Player, true);
        Visibility.Set(CarFormCamera, false);
        Visibility.Set(LizardCamera, true);
        Visibility.Set(LizardControls, true);
        ShootingButtonHandler(LizardForm);
        Visibility.Set(LizardPlayerTransformButtons, true);
        DestroyRobots();
        IsSpawn = false;
        FormShown?.Invoke(LizardForm);
    }

    /// <summary>The form that is left goes at once, with its controls and buttons, and the model takes its place.</summary>
    private static void Leave(GameObject? buttons, GameObject? controls, GameObject? form, GameObject? model)
    {
        Visibility.Set(buttons, false);
        Visibility.Set(controls, false);
        Visibility.Set(form, false);
        Visibility.Set(model, true);
    }

    /// <summary>Starts the model's morph one way and plays its sound.</summary>
    private void Morph(GameObject? model, string direction, AudioClip? sound)
    {
        if (!model.IsAlive())
        {
            Log.Warning(NoTransitionModelMessage(direction));
        }
        else if (model.GetComponent<Animator>() is { } animator)
        {
            animator.SetBool(direction, true);
        }

        if (Source.IsAlive())
        {
            Source.Clip = sound;
            Source.Play();
        }
    }

    public static string NoTransitionModelMessage(string direction) => $"No transition model to play \"{direction}\": the form changes without its morph.";

    private static void PlaceAt(GameObject? target, GameObject? at)
    {
        if (target.IsAlive() && at.IsAlive())
        {
            target.Transform.SetPositionAndRotation(at.Transform.Position, at.Transform.Rotation);
        }
    }

    /// <summary>The robot and its camera rig stand where the model is, upright, facing the model's heading.</summary>
    private void StandRobotAt(GameObject? model)
    {
        if (!model.IsAlive())
        {
            return;
        }

        var upright = new Vector3(0f, model.Transform.LocalEulerAngles.Y, 0f);
        foreach (var target in new[] { Robot_Player, RobotCamera })
        {
            if (target.IsAlive())
            {
                target.Transform.Position = model.Transform.Position;
                target.Transform.LocalEulerAngles = upright;
            }
        }
    }

    /// <summary>The animal lands where the model is, upright, facing the model's heading: the way the old form faced.</summary>
    private void StandAnimalAt(GameObject? model, Vector3 drop)
    {
        if (!Lizard_Player.IsAlive() || !model.IsAlive())
        {
            return;
        }

        // Hidden, the animal has no live body: the one it gets when shown starts from this transform.
        var heading = GameMath.Euler(0f, GameMath.ToEuler(model.Transform.Rotation).Y, 0f);
        Lizard_Player.Transform.SetPositionAndRotation(model.Transform.Position + drop, heading);
    }

    private void ArriveAsRobot()
    {
        Visibility.Set(Robot_Player, true);
        Visibility.Set(RobotCamera, true);
        Visibility.Set(RobotPlayerTransformButtons, true);
        Visibility.Set(RobotControls, true);
        ShootingButtonHandler(RobotForm);
        FormShown?.Invoke(RobotForm);
    }

    /// <summary>The car drops onto its wheels just over the model, facing its way, and its camera starts from the model.</summary>
    private void ArriveAsCar(GameObject? model)
    {
        if (!model.IsAlive())
        {
            return;
        }

        if (Car_Player.IsAlive())
        {
            Car_Player.Transform.SetPositionAndRotation(model.Transform.Position + CarLift, model.Transform.Rotation);
        }

        PlaceAt(CarFormCamera, model);
    }
}
