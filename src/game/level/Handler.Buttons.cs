using System.Collections;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Level;

/// <summary>The shooting buttons of each form, and the timed sequences that bring a form's attack buttons back.</summary>
public sealed partial class Handler
{
    public const string RobotForm = "Robot";
    public const string LizardForm = "Lizard";
    public const string CarForm = "CarForm";

    /// <summary>Hides the robot's shooting buttons, then shows the named form's; an unknown name shows none.</summary>
    public void ShootingButtonHandler(string name)
    {
        SetAll(RobotShooting, false);
        switch (name)
        {
            case RobotForm:
                SetAll(RobotShooting, true);
                break;
            case LizardForm:
                SetAll(LizardShooting, true);
                break;
            case CarForm:
                SetAll(CarFormShooting, true);
                break;
        }
    }

    /// <summary>After <paramref name="TimeToActivateButtons"/> seconds the button can be pressed again. Run it on the handler.</summary>
    public IEnumerator wait(float TimeToActivateButtons, Button? ActiaveButton)
    {
        yield return new WaitForSeconds(TimeToActivateButtons);
        SetInteractable(ActiaveButton);
    }

    /// <summary>After the animation's wait the attack's effect appears at the point; later its button comes back.</summary>
    public IEnumerator ActivateButton(float AnimWait, Template? template, GameObject? Point, float ButtonActivateTime, Button? FireAttack)
    {
        yield return new WaitForSeconds(AnimWait);
        if (template is not null && Point.IsAlive())
        {
            Instantiate(template, Point.Transform.Position, Point.Transform.Rotation);
        }

        yield return new WaitForSeconds(ButtonActivateTime);
        SetInteractable(FireAttack);
    }

    /// <summary>The claws hurt only while their collider is on, between the animation's wait and the button's return.</summary>
    public IEnumerator ActivateClawsButton(float ClawsAnimWait, Collider? Col, float ButtonActivateTime, Button? ClawsAttackButton)
    {
        yield return new WaitForSeconds(ClawsAnimWait);
        if (Col.IsAlive())
        {
            Col.Enabled = true;
        }

        yield return new WaitForSeconds(ButtonActivateTime);
        if (Col.IsAlive())
        {
            Col.Enabled = false;
        }

        SetInteractable(ClawsAttackButton);
    }

    /// <summary>Bound to a weapon button of the scenes; choosing a weapon changes nothing.</summary>
    public void ChangeWeapon(int WeaponNo)
    {
    }

    /// <summary>Bound to the robot's launch button; the robot's weapons fire through their own launchers.</summary>
    public void RobootLunchWeapon()
    {
    }

    /// <summary>Bound to the car's launch button; the car's weapons fire through their own launchers.</summary>
    public void CarLounchWeapon()
    {
    }

    private static void SetAll(GameObject[] objects, bool shown)
    {
        foreach (var target in objects)
        {
            Visibility.Set(target, shown);
        }
    }

    private static void SetInteractable(Button? button)
    {
        if (button.IsAlive())
        {
            button.Interactable = true;
        }
    }
}
