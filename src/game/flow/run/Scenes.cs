namespace Formshift.Game.Flow;

/// <summary>The game's scenes; a screen loads one by the constant's name, and the values are their build indices.</summary>
public enum Scenes
{
    SplashScreen = 0,
    MainMenu = 1,
    LevelSelection = 2,
    PlayerSelection = 3,
    GamePlay = 4,
}
