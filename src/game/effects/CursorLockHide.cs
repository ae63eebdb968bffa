using Formshift.Platform;

namespace Formshift.Game.Effects;

/// <summary>Keeps the mouse cursor hidden and held in the window while its object is in play.</summary>
public class CursorLockHide : Component
{
    protected override void Start() => Engine.Screen.CursorLocked = true;

    // Every frame, because anything else (a pause dialog, the front end on focus loss) may have let it go.
    protected override void Update() => Engine.Screen.CursorLocked = true;

    // Out of play (the screen it was on has gone), the cursor is the next screen's again.
    protected override void OnDisable() => Engine.Screen.CursorLocked = false;
}
