using System.Numerics;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Flow;
using Formshift.Game.Input;
using Formshift.Platform;

namespace Formshift.Game.Autoplay;

/// <summary>
/// A bot that plays the level it is started in as a player would: it reads only what the screen and the map
/// show (its robot, the camera, the objective's text and pin, the enemies and props in sight, the city's
/// streets) and answers through the named inputs a player's keys feed (the move and look axes, jump, aim,
/// fire, kick, punch). Call <see cref="Drive"/> once before every engine frame; it never moves or calls into
/// the game's objects. It stops once an outcome dialog shows.
/// </summary>
public sealed partial class AutoPlayer(Engine engine, AutoplayMode mode)
{
    /// <summary>How far the bot can see enemies and props around it.</summary>
    public const float SightRange = 45f;

    private readonly List<string> pressed = [];
    private Scene? markerScene;
    private ObjectiveMarker? marker;

    public AutoplayMode Mode { get; } = mode;

    public AutoplayOutcome Outcome { get; private set; }

    /// <summary>Seconds of game time the bot has played its level.</summary>
    public float PlayedSeconds { get; private set; }

    /// <summary>What the bot is doing, for its log and the tests.</summary>
    public string Doing { get; private set; } = "";

    private InputState Input => engine.Input;

    public void Drive()
    {
        ReleasePresses();
        var scene = engine.ActiveScene;
        if (Outcome != AutoplayOutcome.Playing || scene.Name != nameof(Scenes.GamePlay))
        {
            Idle();
            return;
        }

        var controller = scene.FindWithTag(GameManager.LevelControllerTag)?.GetComponent<Kovo_GameController>();
        if (controller is null)
        {
            Idle();
            return;
        }

        if (ReadOutcome(controller.Game_Elements) is { } outcome)
        {
            Outcome = outcome;
            Idle();
            return;
        }

        var player = scene.FindWithTag(FinishPointTrigger.PlayerTag);
        var camera = engine.MainCamera;
        if (player is null || camera is null || engine.Time.TimeScale <= 0f)
        {
            Idle();
            return;
        }

        PlayedSeconds += engine.Time.DeltaTime;
        if (!ReferenceEquals(markerScene, scene))
        {
            markerScene = scene;
            marker = scene.FindObjectOfType<ObjectiveMarker>();
        }

        var view = new View(scene, player, camera, controller, marker);
        switch (Mode)
        {
            case AutoplayMode.Drowned:
                Drown(view);
                break;
            case AutoplayMode.OutOfTime:
                Dawdle(view);
                break;
            case AutoplayMode.Killed:
                Surrender(view);
                break;
            default:
                Play(view);
                break;
        }
    }

    private static AutoplayOutcome? ReadOutcome(Game_Dialogues ui)
    {
        static bool Shown(GameObject? panel) => panel is { IsDestroyed: false, ActiveInHierarchy: true };
        if (Shown(ui.LevelComplete) || Shown(ui.FinalComplete))
        {
            return AutoplayOutcome.Won;
        }

        return Shown(ui.LevelFailed) ? AutoplayOutcome.Lost : null;
    }

    /// <summary>Presses a named button for this frame; it is let go before the next.</summary>
    private void Press(string button)
    {
        Input.SetButton(button, true);
        pressed.Add(button);
    }

    private void ReleasePresses()
    {
        foreach (var button in pressed)
        {
            Input.SetButton(button, false);
        }

        pressed.Clear();
    }

    private void Idle()
    {
        Input.SetAxis(InputBindings.Vertical, 0f);
        Input.SetAxis(InputBindings.Horizontal, 0f);
        Input.SetAxis(InputBindings.MouseX, 0f);
        Input.SetAxis(InputBindings.MouseY, 0f);
        Input.SetButton(InputBindings.FireBullets, false);
    }

    /// <summary>What the bot sees this frame.</summary>
    private readonly record struct View(Scene Scene, GameObject Player, Camera Camera, Kovo_GameController Controller, ObjectiveMarker? Marker)
    {
        public Vector3 Position => Player.Transform.Position;

        public Vector3? Pin => Marker is { IsDestroyed: false } m ? m.Target : null;
    }
}
