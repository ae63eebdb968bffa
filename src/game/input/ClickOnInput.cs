using Formshift.Platform;

namespace Formshift.Game.Input;

/// <summary>
/// Lets a named input work the on-screen button on the same object, as a finger would, only while the button
/// shows and can be pressed: a click when the input goes down, a click every frame it is held
/// (<see cref="repeatWhileHeld"/>, for guns the launcher paces), or, with <see cref="pressAndRelease"/>, the
/// button's press when it goes down and its release when it comes up (held controls such as running).
/// </summary>
public class ClickOnInput : Component
{
    public string inputName = "";
    public bool repeatWhileHeld;
    public bool pressAndRelease;

    private Button? button;
    private bool pressing;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void Update()
    {
        if (!button.IsAlive() || string.IsNullOrEmpty(inputName))
        {
            return;
        }

        if (pressAndRelease)
        {
            if (button.Interactable && Input.GetButtonDown(inputName))
            {
                pressing = true;
                button.PointerDown.Invoke(Log);
            }
            else if (pressing && !Input.GetButton(inputName))
            {
                pressing = false;
                button.PointerUp.Invoke(Log);
            }

            return;
        }

        var asked = repeatWhileHeld ? Input.GetButton(inputName) : Input.GetButtonDown(inputName);
        if (asked && button.Interactable)
        {
            button.OnClick.Invoke(Log);
        }
    }

    /// <summary>A button hidden while its key is held lets go, as a finger's would.</summary>
    protected override void OnDisable()
    {
        if (pressing && button.IsAlive())
        {
            pressing = false;
            button.PointerUp.Invoke(Log);
        }
    }
}
