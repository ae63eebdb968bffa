using Formshift.Platform;

namespace Formshift.Game.Input;

/// <summary>
/// Which keys, mouse and gamepad controls stand in for the touch controls on a desk. The desktop
/// program feeds the named inputs from this table; every key is also readable as itself.
/// </summary>
public static class InputBindings
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string Jump = "Jump";
    public const string FireBullets = "FireBullets";
    public const string Shootgun = "Shootgun";
    public const string Gun = "Gun";
    public const string Rocket = "Rocket";
    public const string ToRobot = "ToRobot";
    public const string ToCar = "ToCar";
    public const string ToAnimal = "ToAnimal";
    public const string Run = "Run";

    /// <summary>The flame punch; the robot also reads its key P as itself, so P throws it whatever this is bound to.</summary>
    public const string Flame = "Flame";
    public const string Repair = "Repair";
    public const string Barrage = "Barrage";

    /// <summary>The robot's missile button, offered while aiming once the bazooka is on.</summary>
    public const string Missile = "Missile";
    public const string Hadookin = "Hadookin";
    public const string SpecialKick = "SpecialKick";

    /// <summary>Moves the robot's weapon drop-down on to fists, gun or sword.</summary>
    public const string WeaponMode = "WeaponMode";
    public const string Aim = "Aim";
    public const string Kick = "Kick";
    public const string Punch = "Punch";
    public const string FireBall = "FireBall";
    public const string Special = "Special";
    public const string FreeCursor = "FreeCursor";

    public const string MenuUp = "MenuUp";
    public const string MenuDown = "MenuDown";
    public const string MenuLeft = "MenuLeft";
    public const string MenuRight = "MenuRight";
    public const string MenuSubmit = "MenuSubmit";

    /// <summary>
    /// Held, it turns the pad's other buttons over to the chord actions (forms, wave, high kick, missiles,
    /// weapon list); it does nothing by itself and no action can be bound to it.
    /// </summary>
    public const PadControl ChordModifier = PadControl.RightShoulder;

    /// <summary>Pad controls that stand for the back key (Escape), which every screen reads.</summary>
    public static readonly PadControl[] BackPad = [PadControl.Start, PadControl.Select];

    /// <summary>Look axes move by this much per pixel of mouse motion (the classic mouse-axis scale).</summary>
    public const float LookUnitsPerPixel = 0.1f;

    /// <summary>A right stick held fully over for a second turns as far as this many look units (one a frame at 60 frames a second).</summary>
    public const float StickLookUnitsPerSecond = 60f;

    /// <summary>Stick travel below this reads as centred.</summary>
    public const float StickDeadZone = 0.2f;

    public static readonly AxisBinding[] Axes =
    [
        new(Horizontal, [KeyCode.A, KeyCode.LeftArrow], [KeyCode.D, KeyCode.RightArrow], PadStick.LeftX),
        new(Vertical, [KeyCode.S, KeyCode.DownArrow], [KeyCode.W, KeyCode.UpArrow], PadStick.LeftY),
    ];

    /// <summary>Look axes: the mouse while dragging with the right button (or always with the cursor locked), and the right stick.</summary>
    public static readonly (string Name, PadStick Stick)[] LookAxes =
    [
        (MouseX, PadStick.RightX),
        (MouseY, PadStick.RightY),
    ];

    /// <summary>The mouse button that drags the view while the cursor is free.</summary>
    public const KeyCode LookDragButton = KeyCode.Mouse1;

    public static readonly ButtonBinding[] Buttons =
    [
        new(Jump, [KeyCode.Space], [PadControl.South]),
        // The left mouse button also fires, but only with the cursor locked: a free cursor's clicks belong to the on-screen buttons.
        new(FireBullets, [KeyCode.K], [PadControl.RightTrigger], LockedMouse: KeyCode.Mouse0),
        new(Shootgun, [KeyCode.Alpha1], [PadControl.West]),
        new(Gun, [KeyCode.Alpha2], [PadControl.North]),
        new(Rocket, [KeyCode.Alpha3], [PadControl.East]),
        new(Flame, [KeyCode.P], [PadControl.LeftShoulder]),
        new(Missile, [KeyCode.M], [PadControl.DPadDown], Chord: true),
        new(Hadookin, [KeyCode.H], [PadControl.DPadUp], Chord: true),
        new(SpecialKick, [KeyCode.L], [PadControl.DPadRight], Chord: true),
        new(WeaponMode, [KeyCode.B], [PadControl.DPadLeft], Chord: true),
        // The on-screen buttons the mouse cannot reach while it turns the view.
        new(Aim, [KeyCode.R], [PadControl.LeftTrigger], LockedMouse: KeyCode.Mouse1),
        new(Kick, [KeyCode.Z], [PadControl.DPadRight]),
        new(Punch, [KeyCode.Q], [PadControl.DPadLeft]),
        new(FireBall, [KeyCode.V], [PadControl.DPadUp]),
        new(Special, [KeyCode.G], [PadControl.DPadDown]),
        new(FreeCursor, [KeyCode.Tab], []),

        // The store's items, used from their buttons at the bottom of the view.
        new(Repair, [KeyCode.T], [PadControl.LeftShoulder], Chord: true),
        new(Barrage, [KeyCode.Y], [PadControl.RightTrigger], Chord: true),

        // The transform buttons under the pause button, and the animal's run, held.
        new(ToRobot, [KeyCode.Alpha4], [PadControl.West], Chord: true),
        new(ToCar, [KeyCode.Alpha5], [PadControl.North], Chord: true),
        new(ToAnimal, [KeyCode.Alpha6], [PadControl.East], Chord: true),
        new(Run, [KeyCode.LeftShift], [PadControl.South], Chord: true),
    ];

    /// <summary>Moving the focus through menus and dialogs; the left stick moves it too.</summary>
    public static readonly ButtonBinding[] MenuButtons =
    [
        new(MenuUp, [KeyCode.UpArrow], [PadControl.DPadUp]),
        new(MenuDown, [KeyCode.DownArrow], [PadControl.DPadDown]),
        new(MenuLeft, [KeyCode.LeftArrow], [PadControl.DPadLeft]),
        new(MenuRight, [KeyCode.RightArrow], [PadControl.DPadRight]),
        new(MenuSubmit, [KeyCode.Return, KeyCode.Space], [PadControl.South]),
    ];

    private static readonly Dictionary<string, string> Labels = new(StringComparer.Ordinal)
    {
        [AxisLabelId(Vertical, 1)] = "Forward",
        [AxisLabelId(Vertical, -1)] = "Back up",
        [AxisLabelId(Horizontal, -1)] = "Turn left",
        [AxisLabelId(Horizontal, 1)] = "Turn right",
        [Jump] = "Jump",
        [FireBullets] = "Fire",
        [Shootgun] = "Shotgun",
        [Gun] = "Gun",
        [Rocket] = "Rocket",
        [Flame] = "Flame punch",
        [Missile] = "Missiles",
        [Hadookin] = "Hadookin wave",
        [SpecialKick] = "Special kick",
        [WeaponMode] = "Fists, gun or sword",
        [Aim] = "Aim mode",
        [Kick] = "Kick",
        [Punch] = "Punch",
        [FireBall] = "Fireball",
        [Special] = "Special attack",
        [FreeCursor] = "Free the cursor",
        [Repair] = "Use a repair kit",
        [Barrage] = "Shoulder-gun barrage",
        [ToRobot] = "Become the robot",
        [ToCar] = "Become the car",
        [ToAnimal] = "Become the animal",
        [Run] = "Animal run",
    };

    /// <summary>What the settings screen calls a binding; a name without a label of its own shows as itself.</summary>
    public static string Label(string name, int direction) =>
        Labels.GetValueOrDefault(direction == 0 ? name : AxisLabelId(name, direction)) ?? (direction == 0 ? name : AxisLabelId(name, direction));

    private static string AxisLabelId(string axis, int direction) => axis + (direction < 0 ? " -" : " +");

    /// <summary>The axis value from keys and a stick reading (up and right positive).</summary>
    public static float AxisValue(bool negativeHeld, bool positiveHeld, float stick)
    {
        var keys = (positiveHeld ? 1f : 0f) - (negativeHeld ? 1f : 0f);
        return keys != 0f ? keys : ApplyDeadZone(stick);
    }

    /// <summary>Zero inside the dead zone, then rising smoothly to ±1 at full travel.</summary>
    public static float ApplyDeadZone(float stick)
    {
        if (float.IsNaN(stick))
        {
            return 0f;
        }

        var magnitude = MathF.Abs(stick);
        if (magnitude <= StickDeadZone)
        {
            return 0f;
        }

        return MathF.Sign(stick) * Math.Min(1f, (magnitude - StickDeadZone) / (1f - StickDeadZone));
    }

    /// <summary>One frame's look value from mouse motion in pixels (screen y grows downward, look y upward) and a stick.</summary>
    public static float LookValue(float mousePixels, bool screenY, float stick, float frameSeconds)
    {
        var mouse = mousePixels * LookUnitsPerPixel * (screenY ? -1f : 1f);
        return mouse + ApplyDeadZone(stick) * StickLookUnitsPerSecond * Math.Max(0f, frameSeconds);
    }
}
