using System.Numerics;
using Formshift.Game.Content.Ui;
using Formshift.Game.Input;
using Formshift.Game.Player;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The robot's weapon and ability buttons, a column down the left edge under the health bar: the named
/// on-screen buttons "Shootgun", "Gun" and "Rocket" (keys 1, 2 and 3 hold them too) that the launchers
/// fire on, and the flame punch (key P). The aim-mode fire button fires the chest guns' volley, and the
/// missile button, offered while aiming once the bazooka is on, fires the missile pods.
/// </summary>
public static class GamePlayAbilityHud
{
    public const string ShootgunButton = "ShootgunButton";
    public const string GunButton = "GunButton";
    public const string RocketButton = "RocketButton";
    public const string FlameButton = "FlameButton";
    public const string MissileButton = "MissileButton";

    public const float ButtonSize = 92f;

    private const float Left = 20f;
    private const float Top = 176f;
    private const float Pitch = 104f;

    /// <summary>Makes the buttons, gives them to the robot's abilities and controller, and returns them for the robot form's button set.</summary>
    public static GameObject[] Build(GameObject canvas, PlayerController controller)
    {
        var hud = UiKit.Fill(canvas, "AbilityHud");
        var shootgun = Named(hud, ShootgunButton, "Shotgun", "1", InputBindings.Shootgun, Cell(0, 0), UiPalette.Accent);
        var gun = Named(hud, GunButton, "Gun", "2", InputBindings.Gun, Cell(0, 1), UiPalette.Cool);
        var rocket = Named(hud, RocketButton, "Rocket", "3", InputBindings.Rocket, Cell(0, 2), UiPalette.Danger);
        var flame = Plate(hud, FlameButton, "Flame", "P", Cell(0, 3), UiPalette.Accent);

        // Offered only while aiming, beside the shotgun so it never covers another control.
        var missile = Plate(hud, MissileButton, "Missile", "", Cell(1, 0), UiPalette.Danger);
        missile.GameObject.SetActive(false);
        controller.missileButton = missile.GameObject;

        if (controller.GetComponent<Player.Robot>() is { } robot)
        {
            robot.jumpBtn = controller.jumpBtn;
            robot.RocketLauncherBtn = rocket;
            robot.SpecialEffectBtn = flame.GameObject;
            robot.FireBulletBtn = controller.FireBulletButton;
            robot.FireMissileBtn = missile.GameObject;
            foreach (var gunObject in robot.Bullets.Concat(robot.Guns))
            {
                if (gunObject.GetComponent<CrosshairGun>() is { } crosshairGun)
                {
                    crosshairGun.cosshairImage = controller.crossHair;
                }
            }
        }
        else
        {
            controller.Log.Warning($"The robot '{controller.Name}' has no abilities; its rocket, flame and missile buttons do nothing.");
        }

        return [shootgun, gun, rocket, flame.GameObject];
    }

    private static Vector2 Cell(int column, int row) => new(Left + column * Pitch, Top + row * Pitch);

    /// <summary>A named on-screen button; the rocket's is also a button the abilities bind a click to.</summary>
    private static GameObject Named(GameObject hud, string name, string caption, string key, string inputName, Vector2 position, Color fill)
    {
        var plate = Plate(hud, name, caption, key, position, fill);
        var image = plate.GetComponent<Image>();
        var named = plate.GameObject.AddComponent<VirtualButton>(v =>
        {
            v.inputName = inputName;
            v.button = image;
        });

        // The plate's button takes the pointer; it hands the press on.
        plate.PointerDown.AddListener(named.Pressed);
        plate.PointerUp.AddListener(named.Released);
        return plate.GameObject;
    }

    private static Button Plate(GameObject hud, string name, string caption, string key, Vector2 position, Color fill)
    {
        var plate = UiKit.Plate(hud, name, Anchor.TopLeft, position, new Vector2(ButtonSize), fill, ButtonSize * 0.5f);
        UiKit.Label(plate.GameObject, "Label", caption, Anchor.Center, new Vector2(0f, key.Length > 0 ? -10f : 0f),
            new Vector2(ButtonSize - 10f, ButtonSize * 0.3f), ButtonSize * 0.2f);
        if (key.Length > 0)
        {
            UiKit.Label(plate.GameObject, "Key", key, Anchor.Center, new Vector2(0f, 18f), new Vector2(ButtonSize - 10f, ButtonSize * 0.26f),
                ButtonSize * 0.18f, UiPalette.MutedInk);
        }

        return plate;
    }
}
