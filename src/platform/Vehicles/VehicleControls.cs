namespace Formshift.Platform;

/// <summary>
/// The car's on-screen controls: one group per control scheme, of which only the current scheme's shows, and
/// the pedals, which every scheme but the joystick uses. Follows the game's scheme setting as it changes.
/// </summary>
public sealed class VehicleControls : Component
{
    public GameObject? TouchScreenGroup;
    public GameObject? SteeringWheelGroup;
    public GameObject? TiltGroup;
    public GameObject? JoystickGroup;
    public GameObject? Pedals;

    private MobileControlScheme? shown;

    public MobileControlScheme Scheme => Engine.Services.Get<MobileControlSettings>().Scheme;

    protected internal override void OnEnable() => shown = null;

    protected internal override void Update()
    {
        var scheme = Scheme;
        if (shown == scheme)
        {
            return;
        }

        shown = scheme;
        Show(TouchScreenGroup, scheme == MobileControlScheme.TouchScreen);
        Show(SteeringWheelGroup, scheme == MobileControlScheme.SteeringWheel);
        Show(TiltGroup, scheme == MobileControlScheme.Tilt);
        Show(JoystickGroup, scheme == MobileControlScheme.Joystick);
        Show(Pedals, scheme != MobileControlScheme.Joystick);
    }

    private static void Show(GameObject? group, bool shownNow)
    {
        if (group.IsAlive() && group.ActiveSelf != shownNow)
        {
            group.SetActive(shownNow);
        }
    }
}
