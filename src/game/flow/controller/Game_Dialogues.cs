using Formshift.Platform;

namespace Formshift.Game.Flow;

/// <summary>The level's interface objects that the level controller shows, hides and writes into.</summary>
public sealed class Game_Dialogues
{
    public GameObject? LevelComplete;
    public GameObject? FinalComplete;
    public GameObject? LevelFailed;
    public GameObject? ReasonObject;
    public Image? GameOverLogo;
    public Text? GameOverText;
    public GameObject? GameExit;
    public GameObject? PauseMenu;
    public GameObject? HelpScreen;
    public GameObject? LoadingScreen;
    public GameObject? Timer;
    public Text? Timer_txt;
    public Text? InstructionText;
}
