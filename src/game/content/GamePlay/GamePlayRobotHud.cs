using System.Numerics;
using Formshift.Game.Content.Ui;
using Formshift.Game.Input;
using Formshift.Game.Player;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The robot's own on-screen controls: jump, the aim button that enters and leaves aim mode, and, while
/// aiming, the fire button, the crosshair and the look panel that turns the view by dragging. Above them sit
/// the attack buttons: kick and punch count the combo's presses, the fireball takes the ball in hand (or drops
/// it), and special starts a special attack; aim mode hides them all.
/// </summary>
public static class GamePlayRobotHud
{
    public const string LookPanelName = "LookPanel";
    public const string JumpButton = "JumpButton";
    public const string AimButton = "AimButton";
    public const string FireButton = "FireButton";
    public const string CrossHairName = "CrossHair";
    public const string KickButton = "KickButton";
    public const string PunchButton = "PunchButton";
    public const string FireBallButton = "FireBallButton";
    public const string SpecialButton = "SpecialButton";

    private const float ButtonSize = 108f;

    /// <summary>The look panel over the whole screen, made before the heads-up display so every button lies above it.</summary>
    public static GameObject LookPanel(GameObject canvas)
    {
        var panel = UiKit.Cover(canvas, LookPanelName, new Color(0f, 0f, 0f, 0f)).GameObject;
        panel.AddComponent<DragArea>(d =>
        {
            d.HorizontalAxis = InputBindings.MouseX;
            d.VerticalAxis = InputBindings.MouseY;
        });
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Makes the robot's buttons and gives them, the look panel and the shoulder-gun button to its controller.</summary>
    public static void Build(GameObject canvas, PlayerController controller, GameObject lookPanel, GameObject shoulderButton)
    {
        var hud = UiKit.Fill(canvas, "RobotHud");

        // Jump holds the named button for as long as it is pressed, so it is a plain plate: a button would take the press.
        var jump = UiKit.Image(hud, JumpButton, Anchor.BottomRight, new Vector2(-190f, -190f), new Vector2(ButtonSize), Color.White,
            UiArt.Plate(new Vector2(ButtonSize), UiPalette.Cool, ButtonSize * 0.5f));
        jump.RaycastTarget = true;
        Caption(jump.GameObject, "Jump");
        jump.GameObject.AddComponent<TouchInputButton>().buttonName = InputBindings.Jump;

        var aim = Round(hud, AimButton, "Aim", new Vector2(-352f, -28f), UiPalette.Steel);
        var fire = Round(hud, FireButton, "Fire", new Vector2(-352f, -190f), UiPalette.Danger);
        fire.GameObject.SetActive(false);

        var crossHair = UiKit.Image(hud, CrossHairName, Anchor.Center, Vector2.Zero, new Vector2(56f, 56f), controller.Green, GamePlayArt.Crosshair());
        crossHair.GameObject.SetActive(false);

        // Kick, punch and fireball in a row over jump and the car's missile spot, special beside aim: the car's
        // buttons and the aim-mode fire button keep cells of their own.
        var kick = Round(hud, KickButton, "Kick", new Vector2(-28f, -352f), UiPalette.Steel);
        var punch = Round(hud, PunchButton, "Punch", new Vector2(-190f, -352f), UiPalette.Steel);
        var fireBall = Round(hud, FireBallButton, "Fireball", new Vector2(-352f, -352f), UiPalette.Danger);
        var special = Round(hud, SpecialButton, "Special", new Vector2(-514f, -28f), UiPalette.Accent);
        special.OnClick.AddListener(controller.SpecialAttack);
        if (controller.GetComponent<RobotAttacks>() is { } attacks)
        {
            attacks.Kick = kick;
            attacks.Punch = punch;
            attacks.FireBallButton = fireBall;
            kick.OnClick.AddListener(attacks.Kickit);
            punch.OnClick.AddListener(attacks.Punchit);
            fireBall.OnClick.AddListener(attacks.FireBallAttack);
        }
        else
        {
            controller.Log.Warning($"The robot '{controller.Name}' has no attacks; its kick, punch and fireball buttons do nothing.");
        }

        ShortcutHint.Add(jump.GameObject, InputBindings.Jump, clicks: false);
        ShortcutHint.Add(aim.GameObject, InputBindings.Aim);
        ShortcutHint.Add(fire.GameObject, InputBindings.FireBullets);
        ShortcutHint.Add(kick.GameObject, InputBindings.Kick);
        ShortcutHint.Add(punch.GameObject, InputBindings.Punch);
        ShortcutHint.Add(fireBall.GameObject, InputBindings.FireBall);
        ShortcutHint.Add(special.GameObject, InputBindings.Special);

        controller.kickButton = kick.GameObject;
        controller.PunchButton = punch.GameObject;
        controller.haddokin_attack_btn = fireBall.GameObject;
        controller.stompButton = special.GameObject;
        controller.jumpBtn = jump.GameObject;
        controller.fireModeBtn = aim;
        controller.overRideSprite = UiArt.Plate(new Vector2(ButtonSize), UiPalette.Accent, ButtonSize * 0.5f);
        controller.FireBulletButton = fire.GameObject;
        controller.crossHair = crossHair;
        controller.touchPannal = lookPanel;
        controller.shoulderShootButton = shoulderButton;
        controller.disableControlles = [jump.GameObject, aim.GameObject];
    }

    private static Button Round(GameObject hud, string name, string caption, Vector2 position, Color fill)
    {
        var button = UiKit.Plate(hud, name, Anchor.BottomRight, position, new Vector2(ButtonSize), fill, ButtonSize * 0.5f);
        Caption(button.GameObject, caption);
        return button;
    }

    private static void Caption(GameObject plate, string caption) =>
        UiKit.Label(plate, "Label", caption, Anchor.Center, Vector2.Zero, new Vector2(ButtonSize - 12f, ButtonSize * 0.4f), ButtonSize * 0.2f);
}
