using Formshift.Platform;

namespace Formshift.Game.Input;

/// <summary>
/// Lets a named input (a key, a pad button) work the on-screen control on its object: a button is clicked,
/// a drop-down list moves on to its next option. A hidden or locked control ignores it, as it ignores the pointer.
/// </summary>
public class ButtonShortcut : Component
{
    public string inputName = "";

    private Button? button;
    private Dropdown? list;

    protected override void Start()
    {
        button = GetComponent<Button>();
        list = GetComponent<Dropdown>();
        if (button is null && list is null)
        {
            Log.Warning($"Shortcut '{inputName}' on '{Name}' has no button or drop-down list to work.");
        }
    }

    protected override void Update()
    {
        if (string.IsNullOrEmpty(inputName) || !Input.GetButtonDown(inputName))
        {
            return;
        }

        if (button is { Interactable: true })
        {
            button.OnClick.Invoke(Log);
        }
        else if (list is { Interactable: true, Options.Count: > 0 })
        {
            list.Value = (list.Value + 1) % list.Options.Count;
        }
    }
}
