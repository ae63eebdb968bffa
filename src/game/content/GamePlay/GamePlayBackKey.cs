using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The back key (Escape) of the gameplay scene steps back through its dialogs: settings, help, then the leave
/// question, then the pause menu; while playing it pauses. Once the level is decided it does nothing.
/// </summary>
public sealed class GamePlayBackKey : Component
{
    public Kovo_GameController? Controller;

    /// <summary>The settings dialog opened from the pause menu, closed first.</summary>
    public GameObject? Settings;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || !Controller.IsAlive() || Controller.OutcomeDecided)
        {
            return;
        }

        var ui = Controller.Game_Elements;
        if (Shown(Settings))
        {
            Visibility.Set(Settings, false);
        }
        else if (Shown(ui.HelpScreen))
        {
            Visibility.Set(ui.HelpScreen, false);
        }
        else if (Shown(ui.GameExit))
        {
            Visibility.Set(ui.GameExit, false);
        }
        else if (Shown(ui.PauseMenu))
        {
            Controller.ResumeGame();
        }
        else
        {
            Controller.PauseGame();
            Visibility.Set(ui.PauseMenu, true);
        }
    }

    private static bool Shown(GameObject? panel) => panel.IsAlive() && panel.ActiveSelf;
}
