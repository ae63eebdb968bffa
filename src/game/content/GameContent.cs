using System.Numerics;
using Formshift.Game.Content.Menus;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Effects;
using Formshift.Game.Flow;
using Formshift.Game.Input;
using Formshift.Platform;

namespace Formshift.Game.Content;

/// <summary>The game's scenes and templates, registered with an engine, and where a run begins.</summary>
public static class GameContent
{
    public const string FirstScene = nameof(Scenes.SplashScreen);

    /// <summary>Scene names in build order: a scene's index is its <see cref="Scenes"/> value.</summary>
    public static readonly string[] SceneNames = Enum.GetNames<Scenes>();

    public static void Register(Engine engine)
    {
        engine.GetSystem<UISystem>().Navigation = new UINavigation(
            InputBindings.MenuUp, InputBindings.MenuDown, InputBindings.MenuLeft, InputBindings.MenuRight, InputBindings.MenuSubmit);
        engine.Scenes.Register(nameof(Scenes.SplashScreen), BuildSplashScreen);
        engine.Scenes.Register(nameof(Scenes.MainMenu), MainMenuScene.Build);
        engine.Scenes.Register(nameof(Scenes.LevelSelection), LevelSelectionScene.Build);
        engine.Scenes.Register(nameof(Scenes.PlayerSelection), PlayerSelectionScene.Build);
        engine.Scenes.Register(nameof(Scenes.GamePlay), GamePlayScene.Build);
    }

    /// <summary>Registers everything and asks for the first scene (or the one given), applying a chosen level and robot.</summary>
    public static void Start(Engine engine, string? scene = null, int? level = null, int? robot = null)
    {
        GameManager.Instance.AttachEngine(engine);
        Register(engine);
        ApplyChoices(engine, level, robot);
        if (scene is not null && !engine.Scenes.Contains(scene))
        {
            // An unknown name would leave an empty world with no way out: the run begins as usual instead.
            engine.Log.Error("Start scene '" + scene + "' does not exist; starting at " + FirstScene + ".");
            scene = null;
        }

        engine.Scenes.Load(scene ?? FirstScene);
    }

    // Choices come from the command line, so out-of-range ones are refused rather than played.
    private static void ApplyChoices(Engine engine, int? level, int? robot)
    {
        var manager = GameManager.Instance;
        if (level is { } chosenLevel)
        {
            if (chosenLevel is >= 1 and <= GamePlayLevels.Count)
            {
                manager.CurrentLevel = chosenLevel;
            }
            else
            {
                engine.Log.Warning("Start option level " + chosenLevel + " ignored: levels are 1 to " + GamePlayLevels.Count + ".");
            }
        }

        if (robot is { } chosenRobot)
        {
            if (chosenRobot is >= 0 and < SaveData.RobotCount)
            {
                manager.CurrentPlayer = chosenRobot;
            }
            else
            {
                engine.Log.Warning("Start option robot " + chosenRobot + " ignored: robots are 0 to " + (SaveData.RobotCount - 1) + ".");
            }
        }
    }

    private static void BuildSplashScreen(Scene scene)
    {
        // The services outlive the splash, as the ad kit's object does; a second visit keeps the first.
        if (scene.FindObjectOfType<LocalAdService>() is null)
        {
            var services = scene.CreateObject("Services");
            services.Persistent = true;
            services.AddComponent<LocalAdService>();
            services.AddComponent<AnalyticsReporter>();
        }

        var splash = scene.CreateObject(nameof(Scenes.SplashScreen));
        var canvas = Widgets.Canvas(splash, "Canvas");
        Widgets.Backdrop(canvas.Transform, "Backdrop", new Color(0.05f, 0.06f, 0.1f));
        Widgets.Label(canvas.Transform, "Title", "Formshift", new Vector2(0f, -30f), new Vector2(900f, 120f), 96f);
        Widgets.Label(canvas.Transform, "Subtitle", "robot, car, animal", new Vector2(0f, 70f), new Vector2(900f, 50f));
        splash.AddComponent<Kovo_SplashScreen>(screen =>
        {
            screen.NextScene = Scenes.MainMenu;
            screen.WaitTime = 2f;
        });

        // Nothing on the splash is clicked; the cursor stays out of the way until the menu.
        splash.AddComponent<CursorLockHide>();
    }
}
