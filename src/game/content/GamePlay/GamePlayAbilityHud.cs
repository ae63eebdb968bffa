using System.Numerics;
using Formshift.Game.Content.Ui;
using Formshift.Game.Input;
using Formshift.Game.Player;
using Formshift.Game.Weapons;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The robot's weapon and ability buttons, two columns down the left edge under the transform buttons: the named
/// on-screen buttons "Shootgun", "Gun" and "Rocket" (keys 1, 2 and 3 hold them too) that the launchers
/// fire on, and the flame punch (key P). The aim-mode fire button fires the chest guns' volley, and the
/// missile button (key M), offered while aiming once the bazooka is on, fires the missile pods. Beside them sit
/// the hadookin (H), the special kick (L), and by the health bar the drop-down of fists, gun or sword (B).
/// </summary>
public static class GamePlayAbilityHud
{
    public const string ShootgunButton = "ShootgunButton";
    public const string GunButton = "GunButton";
    public const string RocketButton = "RocketButton";
    public const string FlameButton = "FlameButton";
    public const string MissileButton = "MissileButton";
    public const string HadookinButton = "HadookinButton";
    public const string SpecialKickButton = "SpecialKickButton";
    public const string WeaponList = "WeaponList";

    /// <summary>The weapon drop-down's options, in the order of the attack types.</summary>
    public static readonly string[] WeaponOptions = ["Fists", "Gun", "Sword"];

    public const float ButtonSize = 92f;

    private const float Left = 20f;
    /// <summary>The first row sits under the transform buttons, which sit under the health bar.</summary>
    private const float Top = 290f;

    /// <summary>The jump button's corner, where the missile button shows while aiming.</summary>
    private static readonly Vector2 MissileCorner = new(-190f - (108f - ButtonSize) * 0.5f, -190f - (108f - ButtonSize) * 0.5f);
    private const float Pitch = 104f;

    /// <summary>Makes the buttons, gives them to the robot's abilities and controller, and returns them for the robot form's button set.</summary>
    public static GameObject[] Build(GameObject canvas, PlayerController controller)
    {
        var hud = UiKit.Fill(canvas, "AbilityHud");
        var shootgun = Named(hud, ShootgunButton, "Shotgun", InputBindings.Shootgun, Cell(0, 0), UiPalette.Accent);
        var gun = Named(hud, GunButton, "Gun", InputBindings.Gun, Cell(0, 1), UiPalette.Cool);
        var rocket = Named(hud, RocketButton, "Rocket", InputBindings.Rocket, Cell(0, 2), UiPalette.Danger);
        var flame = Plate(hud, FlameButton, "Flame", Cell(1, 0), UiPalette.Accent);

        // The abilities read the flame's input themselves, as the launchers read the named buttons: the tags only name the keys.
        ShortcutHint.Add(flame.GameObject, InputBindings.Flame, clicks: false);

        // Offered only while aiming, in the jump button's place: aiming hides the jump.
        var missile = Plate(hud, MissileButton, "Missile", Anchor.BottomRight, MissileCorner, UiPalette.Danger);
        ShortcutHint.Add(missile.GameObject, InputBindings.Missile);
        missile.GameObject.SetActive(false);
        controller.missileButton = missile.GameObject;

        // The hadookin is held from its button until the wave has left the palms.
        var hadookin = Plate(hud, HadookinButton, "Wave", Cell(1, 1), UiPalette.Cool);
        hadookin.OnClick.AddListener(() => controller.GetComponent<Animator>()?.SetBool(PlayerController.HadookinParameter, true));
        ShortcutHint.Add(hadookin.GameObject, InputBindings.Hadookin);
        var specialKick = Plate(hud, SpecialKickButton, "High kick", Cell(1, 2), UiPalette.Steel);
        specialKick.OnClick.AddListener(controller.specialKick);
        ShortcutHint.Add(specialKick.GameObject, InputBindings.SpecialKick);
        var weapons = WeaponDropdown(hud, controller);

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

        return [shootgun, gun, rocket, flame.GameObject, hadookin.GameObject, specialKick.GameObject, weapons];
    }

    /// <summary>Fists, gun or sword, beside the health bar; picking one leaves aim mode, as the controller says.</summary>
    private static GameObject WeaponDropdown(GameObject hud, PlayerController controller)
    {
        var node = UiKit.Node(hud, WeaponList, Anchor.TopLeft, new Vector2(372f, 124f), new Vector2(168f, 44f));
        node.AddComponent<Image>().Sprite = UiArt.Plate(new Vector2(168f, 44f), UiPalette.Steel, 14f);
        var list = node.AddComponent<Dropdown>(d =>
        {
            d.Options.AddRange(WeaponOptions);
            d.FontSize = 22f;
        });
        list.OnValueChanged.AddListener(_ => controller.UpdateEnum(list));
        ShortcutHint.Add(node, InputBindings.WeaponMode, clicks: false);
        node.AddComponent<AttackTypeView>(v =>
        {
            v.Controller = controller;
            v.List = list;
            v.inputName = InputBindings.WeaponMode;
        });
        return node;
    }

    private static Vector2 Cell(int column, int row) => new(Left + column * Pitch, Top + row * Pitch);

    /// <summary>A named on-screen button; the rocket's is also a button the abilities bind a click to.</summary>
    private static GameObject Named(GameObject hud, string name, string caption, string inputName, Vector2 position, Color fill)
    {
        var plate = Plate(hud, name, caption, position, fill);
        ShortcutHint.Add(plate.GameObject, inputName, clicks: false);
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

    private static Button Plate(GameObject hud, string name, string caption, Vector2 position, Color fill) =>
        Plate(hud, name, caption, Anchor.TopLeft, position, fill);

    private static Button Plate(GameObject hud, string name, string caption, Vector2 anchor, Vector2 position, Color fill)
    {
        var plate = UiKit.Plate(hud, name, anchor, position, new Vector2(ButtonSize), fill, ButtonSize * 0.5f);
        UiKit.Label(plate.GameObject, "Label", caption, Anchor.Center, Vector2.Zero, new Vector2(ButtonSize - 10f, ButtonSize * 0.3f), ButtonSize * 0.2f);
        return plate;
    }
}
