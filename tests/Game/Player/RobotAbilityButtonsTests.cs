/*
 * Works the robot's weapon buttons in the gameplay scene by named input, key and pointer, and
 * checks both what they fire and where they are drawn. Start loads the scene and must run before
 * anything is looked up in it. Rounds are counted in two ways: Hold and Fired collect distinct
 * Damage objects frame by frame, while RocketLaunches watches the launcher's next fire time. The
 * layout test gathers screen rectangles through Shown and compares them pairwise, first out of aim
 * mode and then in it.
 */
using Formshift.Game.Content;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Content.Robot;
using Formshift.Game.Flow;
using Formshift.Game.Input;
using Formshift.Game.Weapons;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Player;

/// <summary>The robot's weapon buttons in the gameplay scene, worked by their keys and by the pointer where they are drawn.</summary>
[Collection(RunCollection.Name)]
public sealed class RobotAbilityButtonsTests : FreshRun
{
    /// <summary>
    /// Every round noted so far in this test, of whatever name. xUnit builds a new instance for
    /// each test case, so the set starts empty.
    /// </summary>
    private readonly HashSet<Damage> seen = [];

    /// <summary>
    /// Adds the rounds now in the scene to the set, then counts all noted under that name,
    /// including those gone since. The result is a running total for the test, not the number in
    /// flight, and a pooled object that comes back counts once.
    /// </summary>
    private int Fired(string round)
    {
        foreach (var d in Run.Scene.FindObjectsOfType<Damage>())
        {
            if (d.GameObject.Name == round)
            {
                seen.Add(d);
            }
        }

        return seen.Count(d => d.GameObject.Name == round);
    }

    /// <summary>Holds the named input, looking every frame for the rounds it fires, which may burst within a few frames.</summary>
    private int Hold(string input, int frames, string round)
    {
        Run.Input.SetButton(input, true);
        for (var i = 0; i < frames; i++)
        {
            Run.Step();
            Fired(round);
        }

        Run.Input.SetButton(input, false);
        // One frame runs with the input up, so the release is processed and a round fired by it is
        // still in the returned total.
        Run.Step();
        return Fired(round);
    }

    private void Start()
    {
        GameContent.Start(Run.Engine, nameof(Scenes.GamePlay), 1);
        Run.Step(3);
    }

    [Fact]
    public void Keys_1_2_3_and_P_fire_the_shotgun_the_chest_guns_and_a_rocket_and_throw_the_flame_punch_once_per_press()
    {
        Start();
        foreach (var name in new[] { InputBindings.Shootgun, InputBindings.Gun, InputBindings.Rocket })
        {
            // The inputs must be registered before they are pressed; the name is passed as the
            // message, so a failure tells which one is missing.
            Assert.True(VirtualInput.buttons.ContainsKey(name), name);
        }

        Assert.Equal(RobotAbilityKit.ShotgunPellets, Hold(InputBindings.Shootgun, 60, RobotAbilityEffects.ShotgunPelletName));
        Assert.Equal(2, Hold(InputBindings.Gun, 60, RobotAbilityEffects.BoltName));
        Assert.Equal(1, Hold(InputBindings.Rocket, 60, RobotAbilityEffects.RocketName));
        Assert.Equal(0, Fired(RobotAbilityEffects.MissileName));

        Run.HoldKey(KeyCode.P, 3);
        Run.Step();
        var robot = Run.Scene.Find(GamePlayScene.PlayerName)!.GetComponent<Animator>()!;
        Assert.Equal(RobotAbilityAnimations.SuperPunchState, robot.GetCurrentAnimatorStateInfo(0).Name);
    }

    /// <summary>
    /// Names of the controls under test. They are matched as prefixes, which also takes in their
    /// key tags, named by Shown as the button's name plus Hint.
    /// </summary>
    private static readonly string[] Mine =
    [
        GamePlayAbilityHud.ShootgunButton, GamePlayAbilityHud.GunButton, GamePlayAbilityHud.RocketButton, GamePlayAbilityHud.FlameButton,
        GamePlayAbilityHud.HadookinButton, GamePlayAbilityHud.SpecialKickButton, GamePlayAbilityHud.MissileButton, GamePlayAbilityHud.WeaponList,
    ];

    /// <summary>Every control shown now that the pointer can press, with its key tag, and the overview map.</summary>
    private List<(string Name, Rect Rect)> Shown()
    {
        // Key tags all share the name Hint, so each is listed under its parent's name with Hint
        // added; this is what lets the overlap check tell whose tag it is.
        var shown = Run.Scene.FindObjectsOfType<RectTransform>()
            .Where(r => r.GameObject.GetComponent<Selectable>() is not null || r.GameObject.Name == "Hint")
            .Where(r => r.GameObject.Name != "LookPanel")
            .Select(r => (r.GameObject.Name == "Hint" ? r.Transform.Parent!.GameObject.Name + "Hint" : r.GameObject.Name, r.GetScreenRect()))
            .ToList();
        var screen = Run.Engine.Screen;
        var map = GamePlaySpawning.MapArea;
        // The map area is held in fractions of the screen, so it is scaled by width and height to
        // compare with the pixel rectangles of the controls.
        shown.Add(("Map", new Rect(map.X * screen.Width, map.Y * screen.Height, map.Width * screen.Width, map.Height * screen.Height)));
        return shown;
    }

    [Fact]
    public void The_ability_buttons_and_their_key_tags_cover_no_other_control_in_either_mode()
    {
        Start();
        var controller = Run.Scene.Find(GamePlayScene.PlayerName)!.GetComponent<Formshift.Game.Player.PlayerController>()!;
        // With the bazooka setting on, the missile button appears in aim mode, so the second pass
        // measures the fullest layout.
        Run.Engine.Settings.SetInt(Formshift.Game.Player.PlayerController.BazookaSettingKey, 1);
        foreach (var aiming in new[] { false, true })
        {
            if (aiming)
            {
                controller.GroundShootingMode();
                Run.Step();
            }

            var shown = Shown();
            Assert.Contains(shown, s => s.Name == GamePlayAbilityHud.FlameButton);
            Assert.Equal(aiming, shown.Any(s => s.Name == GamePlayAbilityHud.MissileButton));
            foreach (var (name, rect) in shown.Where(s => Mine.Any(m => s.Name.StartsWith(m, StringComparison.Ordinal))))
            {
                // Cutting the four letters of Hint gives the button a tag belongs to, so a button
                // and its own tag may overlap without failing.
                var owner = name.EndsWith("Hint", StringComparison.Ordinal) ? name[..^4] : name;
                // Two rectangles overlap only if they cross on both axes. The comparisons are
                // strict, so one spanning 0 to 10 and another spanning 10 to 20 merely touch and
                // pass.
                var over = shown.Where(o => o.Name != name && o.Name != owner && o.Name != owner + "Hint" && o.Name != "Label"
                    && rect.X < o.Rect.XMax && o.Rect.X < rect.XMax && rect.Y < o.Rect.YMax && o.Rect.Y < rect.YMax).Select(o => o.Name);
                Assert.True(!over.Any(), $"{name} covers {string.Join(", ", over)} (aiming {aiming})");
            }
        }
    }

    // Held past the 1.5 s fire rate, the release's click used to fire a second rocket. A pooled rocket comes back
    // as the same object, so the launches are counted by the launcher's last shot time.
    [Theory]
    [InlineData(6)]
    [InlineData(150)]
    public void A_press_on_the_rocket_button_fires_one_rocket_however_long_it_is_held_and_shows_on_the_plate(int frames)
    {
        Start();
        // Taken before the press, because the watcher remembers the fire time it is built with. A
        // rocket launched in the two unwatched frames after the press still shows as a change at
        // the first watched one.
        var launches = Launches();
        var plate = Run.Scene.FindObjectsOfType<VirtualButton>().Single(b => b.inputName == InputBindings.Rocket);
        Run.Input.SetMousePosition(plate.GetComponent<RectTransform>()!.GetScreenRect().Center);
        // The pointer rests on the plate for a frame before the mouse button goes down.
        Run.Step();
        Run.Input.SetKey(KeyCode.Mouse0, true);
        Run.Step(2);
        Assert.True(plate.pressed);
        Assert.Equal(plate.pressColor, plate.button!.Color);
        launches.Watch(frames);
        Run.Input.SetKey(KeyCode.Mouse0, false);
        // Ten frames after the release are watched too, since that is when a click would fire a
        // second rocket.
        launches.Watch(10);
        Assert.False(plate.pressed);
        Assert.Equal(1, launches.Count);
    }

    [Fact]
    public void Key_3_held_past_the_rocket_fire_rate_fires_one_rocket()
    {
        Start();
        var launches = Launches();
        Run.Input.SetButton(InputBindings.Rocket, true);
        launches.Watch(150);
        Run.Input.SetButton(InputBindings.Rocket, false);
        launches.Watch(10);
        Assert.Equal(1, launches.Count);
    }

    /// <summary>
    /// Picks the launcher by its object's name, and Single throws if there is none or more than
    /// one.
    /// </summary>
    private RocketLaunches Launches() =>
        new(Run, Run.Scene.FindObjectsOfType<WeaponLauncher>().Single(l => l.GameObject.Name == RobotAbilityKit.RocketLauncherName));

    /// <summary>
    /// Counts launches by changes in the launcher's next fire time, looked at once after each
    /// stepped frame, so two launches within one frame would count as one. The count runs on across
    /// calls to Watch; frames stepped elsewhere are not looked at one by one.
    /// </summary>
    private sealed class RocketLaunches(Formshift.Platform.Headless.HeadlessRunner run, WeaponLauncher launcher)
    {
        private float last = launcher.nextFireTime;

        public int Count { get; private set; }

        public void Watch(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                run.Step();
                if (launcher.nextFireTime != last)
                {
                    last = launcher.nextFireTime;
                    Count++;
                }
            }
        }
    }
}
