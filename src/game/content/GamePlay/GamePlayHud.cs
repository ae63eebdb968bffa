/*
 * Builds one "Hud" group on the canvas and wires its buttons to the game controller. The
 * instruction label, timer panel and timer text are stored in the controller's Game_Elements, so
 * code holding the controller can reach them later. The fire buttons are returned because
 * GamePlayFormsHud.CarControls takes the car's pair, moves it into the car's group and adds its
 * keys. Build needs Game_Elements present and MobileControlSettings obtainable from the engine's
 * services, since it reads both straight away.
 */
using System.Numerics;
using Formshift.Game.Content.Ui;
using Formshift.Game.Flow;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The heads-up part of the gameplay interface: the objective's instruction, the countdown, the
/// pause button, the fire buttons of the shoulder and car guns and the car's control-scheme button.
/// </summary>
public static class GamePlayHud
{
    public const string PauseButton = "PauseButton";
    public const string ShoulderGunsButton = "ShoulderGunsButton";
    public const string CarGunsButton = "CarGunsButton";
    public const string CarMissileButton = "CarMissileButton";
    public const string ControlsButton = "ControlsButton";
    public const string MoveHintName = "MoveHint";

    /// <summary>Builds the controller's heads-up widgets and returns the fire buttons, which the forms switch between.</summary>
    public static (GameObject Shoulder, GameObject CarGuns, GameObject CarMissile) Build(GameObject canvas, Kovo_GameController controller)
    {
        var ui = controller.Game_Elements;
        var hud = UiKit.Fill(canvas, "Hud");

        var objective = UiKit.Box(hud, "Objective", Anchor.TopLeft, new Vector2(20f, 16f), new Vector2(520f, 86f));
        // The panel only shows text, so it is kept out of pointer hits and a press on it is not
        // caught here.
        objective.RaycastTarget = false;
        UiKit.Image(objective.GameObject, "Marker", Anchor.Left, new Vector2(16f, 0f), new Vector2(40f, 40f), Color.White, UiArt.Star(UiPalette.Gold));
        ui.InstructionText = UiKit.Label(objective.GameObject, "InstructionText", "", Anchor.Left, new Vector2(68f, 0f), new Vector2(436f, 76f),
            22f, UiPalette.Ink, TextAnchor.MiddleLeft);

        var timer = UiKit.Box(hud, "Timer", Anchor.Top, new Vector2(0f, 16f), new Vector2(190f, 70f));
        timer.RaycastTarget = false;
        ui.Timer = timer.GameObject;
        ui.Timer_txt = UiKit.Label(timer.GameObject, "Timer_txt", "00:00", Anchor.Center, Vector2.Zero, new Vector2(170f, 64f), 44f);

        var pause = UiKit.IconButton(hud, PauseButton, GamePlayArt.Pause(), Anchor.TopRight, new Vector2(-20f, 16f), new Vector2(84f, 84f), UiPalette.Cool);
        pause.OnClick.AddListener(controller.PauseGame);
        // The menu is looked up at each tap, not while building, so ui.PauseMenu may be assigned
        // after this method has run.
        pause.OnClick.AddListener(() => Visibility.Set(ui.PauseMenu, true));
        ShortcutHint.Fixed(pause.GameObject, "Esc / Start");

        var shoulder = FireButton(hud, ShoulderGunsButton, "Shoulder guns", new Vector2(-28f, -28f), 140f, UiPalette.Accent);
        shoulder.OnClick.AddListener(controller.ShootShoulderGuns);
        // Offsets count inward from the bottom right corner: the shoulder button covers 28 to 168,
        // so starting at 190 leaves a gap of 22. The missile button uses the same step upwards.
        var carGuns = FireButton(hud, CarGunsButton, "Car guns", new Vector2(-190f, -28f), 108f, UiPalette.Steel);
        carGuns.OnClick.AddListener(controller.shootCarGuns);
        var missile = FireButton(hud, CarMissileButton, "Missile", new Vector2(-28f, -190f), 108f, UiPalette.Steel);
        missile.OnClick.AddListener(controller.shootCarMizaile);

        var controls = UiKit.Button(hud, ControlsButton, "", Anchor.BottomLeft, new Vector2(20f, -20f), new Vector2(280f, 60f), UiPalette.Steel, 24f);
        // The button is made with an empty caption and its text child kept, so the wording can be
        // set now and again after each tap.
        var caption = controls.GetComponentInChildren<Text>()!;
        var settings = controller.Engine.Services.Get<MobileControlSettings>();
        caption.Content = SchemeCaption(settings.Scheme);
        controls.OnClick.AddListener(controller.swichControls);
        // Added after swichControls so that, with listeners run in the order added, the caption
        // reads the scheme that call leaves behind.
        controls.OnClick.AddListener(() => caption.Content = SchemeCaption(settings.Scheme));

        var moveHint = UiKit.Label(hud, MoveHintName, "", Anchor.BottomLeft, new Vector2(24f, -90f), new Vector2(440f, 30f),
            20f, UiPalette.MutedInk, TextAnchor.MiddleLeft);
        BoundKeyText.On(moveHint, "{Vertical+} {Vertical-} walk, {Horizontal-} {Horizontal+} or mouse turn, {FreeCursor}: cursor");
        return (shoulder.GameObject, carGuns.GameObject, missile.GameObject);
    }

    /// <summary>
    /// Any value without its own arm reads as "joystick" instead of throwing, so a newly added
    /// scheme needs an arm here to be named correctly.
    /// </summary>
    public static string SchemeCaption(MobileControlScheme scheme) => "Car controls: " + scheme switch
    {
        MobileControlScheme.TouchScreen => "buttons",
        MobileControlScheme.SteeringWheel => "wheel",
        MobileControlScheme.Tilt => "tilt",
        _ => "joystick",
    };

    /// <summary>A round fire button: a crosshair over its caption.</summary>
    private static Button FireButton(GameObject hud, string name, string caption, Vector2 position, float size, Color fill)
    {
        // A corner radius of half the size turns the square plate into a circle: 140 gives a
        // radius of 70.
        var button = UiKit.Plate(hud, name, Anchor.BottomRight, position, new Vector2(size, size), fill, size * 0.5f);
        // Icon and caption scale with the button. At size 140 the crosshair is 58.8 across and
        // sits 16.8 above centre, leaving room for the caption below.
        UiKit.Image(button.GameObject, "Icon", Anchor.Center, new Vector2(0f, -size * 0.12f), new Vector2(size * 0.42f, size * 0.42f), Color.White, GamePlayArt.Crosshair());
        UiKit.Label(button.GameObject, "Label", caption, Anchor.Bottom, new Vector2(0f, -size * 0.1f), new Vector2(size - 12f, size * 0.3f), size * 0.12f);
        return button;
    }
}
