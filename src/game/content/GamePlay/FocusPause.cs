using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>Switching away from the window pauses the level, as the back key would, so nothing happens unseen.</summary>
public sealed class FocusPause : Component
{
    public Kovo_GameController? Controller;
    private bool hadFocus = true;

    protected override void Update()
    {
        var focus = Engine.Screen.HasFocus;
        var lost = hadFocus && !focus;
        hadFocus = focus;
        if (!lost || !Controller.IsAlive() || Controller.OutcomeDecided || Time.TimeScale == 0f)
        {
            return;
        }

        Controller.PauseGame();
        Visibility.Set(Controller.Game_Elements.PauseMenu, true);
    }
}
