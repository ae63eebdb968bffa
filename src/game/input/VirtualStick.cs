using Formshift.Platform;

namespace Formshift.Game.Input;

/// <summary>Puts the on-screen stick on its object into <see cref="VirtualInput.analogs"/> under <see cref="inputName"/>.</summary>
public class VirtualStick : Component
{
    public string inputName = "";

    private OnScreenStick? stick;

    protected override void Start()
    {
        stick = GetComponent<OnScreenStick>();
        if (stick is null)
        {
            Log.Warning($"Virtual stick '{inputName}' on '{Name}' has no on-screen stick to name.");
            return;
        }

        VirtualInput.Register(inputName, stick);
    }

    protected override void OnDestroy() => VirtualInput.Unregister(inputName, stick);
}
