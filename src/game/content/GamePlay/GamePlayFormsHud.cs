using System.Numerics;
using Formshift.Game.Content.Ui;
using Formshift.Game.Input;
using Formshift.Game.Level;
using Formshift.Platform;

namespace Formshift.Game.Content.GamePlay;

/// <summary>
/// The on-screen controls of the car and the animal, each form's group of transform buttons, and the keys that
/// work them. The car's group holds one set of steering controls per control scheme (arrows, wheel, tilt gauge,
/// stick), the pedals, its fire buttons and the scheme button; the animal's holds its stick, run, jump, attack,
/// guns and cannon.
/// </summary>
public static class GamePlayFormsHud
{
    public const string CarControlsName = "CarFormControls";
    public const string LizardControlsName = "LizardControls";
    public const string GasPedal = "GasPedal";
    public const string ReversePedal = "ReversePedal";
    public const string LeftArrow = "SteerLeft";
    public const string RightArrow = "SteerRight";
    public const string WheelName = "SteeringWheel";
    public const string StickName = "CarStick";
    public const string TiltGaugeName = "TiltGauge";
    public const string AnimalStickName = "AnimalStick";
    public const string RunButton = "RunButton";
    public const string AnimalJumpButton = "AnimalJumpButton";
    public const string AnimalAttackButton = "AnimalAttackButton";
    public const string AnimalGunsButton = "AnimalGunsButton";
    public const string CannonButton = "CannonButton";

    private const float Round = 108f;
    private static readonly Vector2 SteeringCorner = new(24f, -140f);
    private static readonly Vector2 SteeringSize = new(220f, 220f);
    private static readonly Vector2 TransformSize = new(96f, 96f);
    private static readonly Vector2 MissileCell = new(24f, -376f);

    /// <summary>One transform button: the form it leads to, its icon, its caption, its input (named on its tag) and what a tap starts.</summary>
    public sealed record Way(string Name, Texture2D Icon, string Caption, string Key, Action Start);

    /// <summary>A form's transform buttons, side by side under the pause button, each showing its target form.</summary>
    public static GameObject TransformButtons(GameObject canvas, string name, params Way[] ways)
    {
        var group = UiKit.Fill(canvas, name);
        for (var i = 0; i < ways.Length; i++)
        {
            var way = ways[i];
            var button = UiKit.Plate(group, way.Name, Anchor.TopRight, new Vector2(-20f - i * (TransformSize.X + 10f), 140f), TransformSize, UiPalette.Cool);
            UiKit.Image(button.GameObject, "Icon", Anchor.Top, new Vector2(0f, 6f), new Vector2(60f, 60f), Color.White, way.Icon);
            UiKit.Label(button.GameObject, "Label", way.Caption, Anchor.Bottom, new Vector2(0f, -4f), new Vector2(TransformSize.X - 8f, 26f), 18f);
            button.OnClick.AddListener(way.Start);
            button.GameObject.AddComponent<ClickOnInput>().inputName = way.Key;
            ShortcutHint.Add(button.GameObject, way.Key, clicks: false);
        }

        return group;
    }

    /// <summary>The car's controls, hidden until the car is on the street; the fire buttons and scheme button made elsewhere move in.</summary>
    public static GameObject CarControls(GameObject canvas, VehicleInput driver, GameObject carGuns, GameObject carMissile, GameObject? schemeButton)
    {
        var group = UiKit.Fill(canvas, CarControlsName);
        var controls = group.AddComponent<VehicleControls>();

        var arrows = UiKit.Fill(group, "TouchScreen");
        Pedal(arrows, LeftArrow, UiArt.Arrow(right: false), Anchor.BottomLeft, SteeringCorner, new Vector2(104f, 104f), driver.LeftButton);
        Pedal(arrows, RightArrow, UiArt.Arrow(right: true), Anchor.BottomLeft, SteeringCorner + new Vector2(116f, 0f), new Vector2(104f, 104f), driver.RightButton);
        controls.TouchScreenGroup = arrows;

        var wheelGroup = UiKit.Fill(group, "Wheel");
        var wheel = UiKit.Image(wheelGroup, WheelName, Anchor.BottomLeft, SteeringCorner, SteeringSize, Color.White, FormArt.Wheel());
        wheel.RaycastTarget = true;
        var knob = UiKit.Image(wheel.GameObject, "Knob", Anchor.Center, new Vector2(0f, -84f), new Vector2(30f, 30f), UiPalette.Accent, UiArt.Plate(new Vector2(30f), Color.White, 15f));
        wheel.GameObject.AddComponent<SteeringWheelControl>(w =>
        {
            w.Axis = driver.WheelAxis;
            w.Knob = knob.RectTransform;
        });
        controls.SteeringWheelGroup = wheelGroup;

        var tiltGroup = UiKit.Fill(group, "Tilt");
        var track = UiKit.Box(tiltGroup, TiltGaugeName, Anchor.BottomLeft, SteeringCorner + new Vector2(0f, -60f), new Vector2(260f, 44f));
        track.RaycastTarget = false;
        var tiltKnob = UiKit.Image(track.GameObject, "Knob", Anchor.Center, Vector2.Zero, new Vector2(34f, 34f), UiPalette.Accent, UiArt.Plate(new Vector2(34f), Color.White, 17f));
        track.GameObject.AddComponent<VehicleTiltGauge>(g =>
        {
            g.Vehicle = driver;
            g.Knob = tiltKnob.RectTransform;
            g.Travel = 100f;
        });
        UiKit.Label(tiltGroup, "TiltHint", "Tilt: move the mouse left or right", Anchor.BottomLeft, SteeringCorner + new Vector2(0f, -12f),
            new Vector2(420f, 36f), 20f, UiPalette.Ink, TextAnchor.MiddleLeft);
        controls.TiltGroup = tiltGroup;

        var stickGroup = UiKit.Fill(group, "Joystick");
        Stick(stickGroup, StickName);
        controls.JoystickGroup = stickGroup;

        var pedals = UiKit.Fill(group, "Pedals");
        Pedal(pedals, GasPedal, FormArt.Pedal(up: true), Anchor.BottomRight, new Vector2(-28f, -28f), new Vector2(100f, 150f), driver.GasButton, caption: "Gas");
        Pedal(pedals, ReversePedal, FormArt.Pedal(up: false), Anchor.BottomRight, new Vector2(-320f, -28f), new Vector2(100f, 110f), driver.ReverseButton, caption: "Brake");
        controls.Pedals = pedals;

        foreach (var moved in new[] { carGuns, carMissile, schemeButton })
        {
            moved?.Transform.SetParent(group.Transform, false);
        }

        // The overview map holds the corner cell over the gas pedal and the robot's buttons every other cell of that
        // corner, so the missile goes over the steering, where it hides no part of the car.
        if (carMissile.GetComponent<RectTransform>() is { } missileRect)
        {
            UiKit.Place(missileRect, Anchor.BottomLeft, MissileCell, missileRect.SizeDelta);
        }

        // Keys fire the guns while held and the missile once a press, through the same buttons a finger taps.
        carGuns.AddComponent<ClickOnInput>(c =>
        {
            c.inputName = InputBindings.FireBullets;
            c.repeatWhileHeld = true;
        });
        carMissile.AddComponent<ClickOnInput>().inputName = InputBindings.Rocket;
        ShortcutHint.Add(carGuns, InputBindings.FireBullets, clicks: false);
        ShortcutHint.Add(carMissile, InputBindings.Rocket, clicks: false);
        UiKit.Label(group, "DriveHint", "Drive: W A S D   Brake: Space   Lights: N", Anchor.BottomLeft, new Vector2(24f, -90f), new Vector2(440f, 30f),
            20f, UiPalette.MutedInk, TextAnchor.MiddleLeft);
        group.SetActive(false);
        return group;
    }

    /// <summary>The animal's controls, hidden until the animal is on the street; returns the group and its gun button.</summary>
    public static (GameObject Group, GameObject Guns) AnimalControls(GameObject canvas, DogPlayerController animal)
    {
        var group = UiKit.Fill(canvas, LizardControlsName);
        Stick(group, AnimalStickName);

        var guns = RoundButton(group, AnimalGunsButton, "Guns", new Vector2(-28f, -28f), 140f, UiPalette.Accent, InputBindings.FireBullets);
        guns.GetComponent<ClickOnInput>()!.repeatWhileHeld = true;
        guns.OnClick.AddListener(animal.ShootDogGun);
        var cannon = RoundButton(group, CannonButton, "Cannon", new Vector2(-190f, -28f), Round, UiPalette.Danger, InputBindings.Rocket);
        cannon.OnClick.AddListener(animal.shootWeapon);
        var jump = RoundButton(group, AnimalJumpButton, "Jump", new Vector2(-190f, -190f), Round, UiPalette.Cool, InputBindings.Jump);
        jump.OnClick.AddListener(animal.Jump);
        var attack = RoundButton(group, AnimalAttackButton, "Attack", new Vector2(-352f, -190f), Round, UiPalette.Steel, InputBindings.Special);
        attack.OnClick.AddListener(animal.SpecialAttack);
        var run = RoundButton(group, RunButton, "Run", new Vector2(-352f, -28f), Round, UiPalette.Steel, InputBindings.Run);
        var runKey = run.GetComponent<ClickOnInput>()!;
        runKey.pressAndRelease = true;
        run.PointerDown.AddListener(animal.run);
        run.PointerUp.AddListener(animal.runstop);

        animal.disablesButtons = [jump, attack, cannon];
        UiKit.Label(group, "AnimalHint", "Run: Shift  Jump: Space  Attack: G", Anchor.BottomLeft, new Vector2(24f, -90f), new Vector2(440f, 30f),
            20f, UiPalette.MutedInk, TextAnchor.MiddleLeft);
        group.SetActive(false);
        return (group, guns.GameObject);
    }

    private static void Pedal(GameObject parent, string name, Texture2D icon, Vector2 anchor, Vector2 position, Vector2 size, string button, string? caption = null)
    {
        // A plain plate, not a button: a button would take the press and the pedal must stay held.
        var plate = UiKit.Image(parent, name, anchor, position, size, Color.White, UiArt.Plate(size, UiPalette.Steel, 20f));
        plate.RaycastTarget = true;
        UiKit.Image(plate.GameObject, "Icon", Anchor.Center, caption is null ? Vector2.Zero : new Vector2(0f, -12f), new Vector2(52f, 52f), Color.White, icon);
        if (caption is not null)
        {
            UiKit.Label(plate.GameObject, "Label", caption, Anchor.Bottom, new Vector2(0f, -6f), new Vector2(size.X - 8f, 28f), 20f);
        }

        plate.GameObject.AddComponent<VehiclePedal>().Button = button;
    }

    private static void Stick(GameObject parent, string name)
    {
        var pad = UiKit.Image(parent, name, Anchor.BottomLeft, SteeringCorner, SteeringSize, Color.White, UiArt.Plate(SteeringSize, new Color(0.07f, 0.09f, 0.16f, 0.55f), 110f));
        pad.RaycastTarget = true;
        var knob = UiKit.Image(pad.GameObject, "Knob", Anchor.Center, Vector2.Zero, new Vector2(84f, 84f), Color.White, UiArt.Plate(new Vector2(84f), UiPalette.Steel, 42f));
        pad.GameObject.AddComponent<OnScreenStick>(s =>
        {
            s.HorizontalAxis = InputBindings.Horizontal;
            s.VerticalAxis = InputBindings.Vertical;
            s.Knob = knob.RectTransform;
        });
        pad.GameObject.AddComponent<VirtualStick>().inputName = name;
    }

    private static Button RoundButton(GameObject parent, string name, string caption, Vector2 position, float size, Color fill, string key)
    {
        var button = UiKit.Plate(parent, name, Anchor.BottomRight, position, new Vector2(size), fill, size * 0.5f);
        UiKit.Label(button.GameObject, "Label", caption, Anchor.Center, Vector2.Zero, new Vector2(size - 12f, size * 0.4f), size * 0.2f);
        button.GameObject.AddComponent<ClickOnInput>().inputName = key;
        ShortcutHint.Add(button.GameObject, key, clicks: false);
        return button;
    }
}
