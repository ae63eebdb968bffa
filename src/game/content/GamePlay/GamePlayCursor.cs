using Formshift.Game.Flow;
using Formshift.Game.Input;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// Holds the cursor in the window while the level plays, so the mouse turns the view, and lets it go
/// whenever the game stands still (pause, the outcome dialogs), when the window loses focus, and while
/// the player has freed it with its key (Tab) to click the on-screen buttons. Leaving the scene frees it.
/// While the level plays the keys and pad do not move the interface's focus.
/// </summary>
public sealed class GamePlayCursor : Component
{
    public Kovo_GameController? Controller;
    public bool freed;

    protected override void Update()
    {
        if (Input.GetButtonDown(InputBindings.FreeCursor))
        {
            freed = !freed;
        }

        var playing = Time.TimeScale > 0f && !(Controller.IsAlive() && Controller.OutcomeDecided);
        if (!playing)
        {
            // The next time play goes on, the view turns again without a key press.
            freed = false;
        }

        Engine.Screen.CursorLocked = playing && !freed && Engine.Screen.HasFocus;

        // Arrows and Space walk and jump the robot; only a standing game lets them work the dialogs.
        Engine.GetSystem<UISystem>().NavigationEnabled = !playing;
    }

    protected override void OnDisable()
    {
        Engine.Screen.CursorLocked = false;
        Engine.GetSystem<UISystem>().NavigationEnabled = true;
    }
}
