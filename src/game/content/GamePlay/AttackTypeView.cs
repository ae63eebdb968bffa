using Formshift.Game.Player;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// Keeps the weapon drop-down and the sword in the fist in step with the robot's attack type, which aim mode
/// changes too, and lets a named input move the drop-down on to the next type.
/// </summary>
public sealed class AttackTypeView : Component
{
    public PlayerController? Controller;
    public Dropdown? List;
    public string inputName = "";

    protected override void Start()
    {
        if (Controller is null || List is null)
        {
            Log.Warning($"Attack type view '{Name}' needs the robot's controller and its drop-down list.");
        }
    }

    protected override void Update()
    {
        if (List is { Interactable: true, IsActiveAndEnabled: true, Options.Count: > 0 } list && Time.TimeScale > 0f && Input.GetButtonDown(inputName))
        {
            list.Value = (list.Value + 1) % list.Options.Count;
        }
    }

    protected override void LateUpdate()
    {
        if (Controller is null || !Controller.IsAlive())
        {
            return;
        }

        var type = (int)Controller.Attack;
        if (List.IsAlive() && List.Value != type)
        {
            List.SetValueWithoutNotify(type);
        }

        var sword = Controller.Sword;
        var armed = Controller.Attack == PlayerController.AttackType.Sword;
        if (sword.IsAlive() && sword.ActiveSelf != armed)
        {
            sword.SetActive(armed);
        }
    }
}
