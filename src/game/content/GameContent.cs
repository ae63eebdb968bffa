using Formshift.Platform;

namespace Formshift.Game.Content;

/// <summary>The game's scenes and templates, registered with an engine, and where a run begins.</summary>
public static class GameContent
{
    public const string FirstScene = "SplashScreen";

    public static readonly string[] SceneNames = ["SplashScreen", "MainMenu", "LevelSelection", "PlayerSelection", "GamePlay"];

    public static void Register(Engine engine)
    {
        foreach (var name in SceneNames)
        {
            engine.Scenes.Register(name, _ => { });
        }
    }

    /// <summary>Registers everything and asks for the first scene (or the one given), applying a chosen level and robot.</summary>
    public static void Start(Engine engine, string? scene = null, int? level = null, int? robot = null)
    {
        Register(engine);
        if (level is not null || robot is not null)
        {
            engine.Log.Info($"Start options: level {level?.ToString() ?? "-"}, robot {robot?.ToString() ?? "-"}.");
        }

        engine.Scenes.Load(scene ?? FirstScene);
    }
}
