/*
 * Covers the level selection screen: how its buttons are ordered, opened and dressed, how a press
 * leads to the next scene, and how the player gets back to the main menu. Most tests open the
 * game's real scene through MenuRun, while the ordering test builds its own panel because it needs
 * odd button names. A press stores the level in GameManager, shows the loading panel and, after an
 * optional wait, starts a load whose handle is the screen's async field. That handle tells the
 * tests when loading began and how far it is.
 */
using Formshift.Game.Content;
using Formshift.Game.Flow;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Menus;

[Collection(RunCollection.Name)]
public sealed class LevelSelectionTests : MenuRun
{
    /// <summary>
    /// Looks the screen up in the current scene on each use and throws if it is not there, so it
    /// works only while level selection is loaded.
    /// </summary>
    private Kovo_LevelSelection Selection => Screen<Kovo_LevelSelection>();

    private static GameObject Child(Button button, int index) => button.Transform.GetChild(index).GameObject;

    [Fact]
    public void Six_playable_levels_of_seven_buttons_open_six_dress_five_and_lock_the_seventh()
    {
        Open(Scenes.LevelSelection);
        var buttons = Selection.LevelButtons;

        Assert.Equal(["1", "2", "3", "4", "5", "6", "7"], buttons.Select(b => b.Name));
        // Three groups are told apart: levels 1 to 5 are open and dressed with the blue sprite,
        // white label and star sprites, level 6 is open but plain, and level 7 is closed and shows
        // its lock.
        for (var i = 0; i < buttons.Count; i++)
        {
            var level = i + 1;
            var dressed = level <= 5;
            Assert.Equal(level <= 6, buttons[i].Interactable);
            Assert.Equal(level == 7, Child(buttons[i], Kovo_LevelSelection.LockChild).ActiveSelf);
            Assert.Equal(dressed, buttons[i].GetComponent<Image>()!.Sprite == Selection.blueSprite);
            Assert.Equal(dressed, Child(buttons[i], Kovo_LevelSelection.LabelChild).GetComponent<Text>()!.Color == Color.White);
            var stars = Child(buttons[i], Kovo_LevelSelection.StarsChild).GetComponentsInChildren<Image>();
            Assert.Equal(3, stars.Length);
            Assert.All(stars, s => Assert.Equal(dressed, s.Sprite == Selection.starSprite));
        }

        // The click lands on a locked button, so the loading panel must stay hidden.
        Click("7");
        Assert.False(Selection.LoadingScreen!.ActiveSelf);
    }

    [Fact]
    public void Buttons_are_ordered_by_their_numbers_and_a_button_without_one_is_left_out_with_an_error()
    {
        // The names are out of order on purpose. Sorted as text they would come out as 1, 10, 2,
        // so only a numeric sort passes.
        var screen = FixtureWithButtons("10", "2", "Bonus", "1");
        Run.Step();

        Assert.Equal(["1", "2", "10"], screen.LevelButtons.Select(b => b.Name));
        Assert.Contains(LogLines, l => l == (LogLevel.Error, Kovo_LevelSelection.BadNameMessage("Bonus")));
        // A button's level is its place in the sorted list and not the number in its name: "10"
        // stands third and so selects level 3.
        foreach (var (button, level) in screen.LevelButtons.Zip([1, 2, 3]))
        {
            button.OnClick.Invoke(Run.Log);
            Assert.Equal(level, GameManager.Instance.CurrentLevel);
        }

        Assert.Equal(3, Run.Engine.GetSystem<AudioSystem>().CountPlays("ButtonClick"));
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 3f)]
    public void A_level_button_shows_the_loading_panel_and_loads_after_the_wait_if_any(bool loadingSequence, float wait)
    {
        Open(Scenes.LevelSelection);
        Selection.LoadingSequence = loadingSequence;

        Click("2");
        // The time is read after Click has already run its two frames, so the measured wait can
        // come out slightly short. The margin of 0.05 seconds on both sides allows for that.
        var pressed = Run.Time.Time;
        Assert.Equal(2, GameManager.Instance.CurrentLevel);
        Assert.True(Selection.LoadingScreen!.ActiveSelf);
        Assert.True(Run.StepUntil(() => Selection.async is not null, 400));
        Assert.InRange(Run.Time.Time - pressed, wait - 0.05f, wait + 0.05f);

        Assert.True(Run.StepUntil(() => Run.Scene.Name == nameof(Scenes.PlayerSelection), 60));
    }

    [Fact]
    public void The_fill_bar_follows_the_load_and_shows_full_from_ninety_percent()
    {
        Open(Scenes.LevelSelection);
        // The screen and its bar are kept in locals because the scene changes when the load ends,
        // and looking the screen up after that would throw.
        var screen = Selection;
        var bar = screen.FillBar!;
        Assert.Equal(0f, bar.FillAmount);

        Click("1");
        var load = screen.async!;
        var seen = new List<(float Progress, float Fill)>();
        while (!load.IsDone && seen.Count < 60)
        {
            // Progress is read before the step because the bar shows the value the load had when
            // the frame began. Reading it afterwards would compare the bar with a later value.
            var progress = load.Progress;
            Run.Step();
            seen.Add((progress, bar.FillAmount));
        }

        Assert.Equal(nameof(Scenes.PlayerSelection), Run.Scene.Name);
        // At least one sample must fall between the ends, or the comparison below could pass
        // without ever seeing a partly filled bar.
        Assert.Contains(seen, s => s.Progress is > 0f and < 0.9f);
        // Below 0.9 the bar equals the progress, so 0.5 shows as 0.5. From 0.9 on it shows 1.
        Assert.All(seen, s => Assert.Equal(s.Progress >= 0.9f ? 1f : s.Progress, s.Fill, 0.0001f));
        Assert.True(seen[^1].Progress >= 0.9f);
        Assert.Equal(1f, seen[^1].Fill);
    }

    /// <summary>
    /// The main menu also listens for Escape. A key still down when that scene arrives must not
    /// count as a new press and open the exit dialog, which is why long holds are tried too.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(10)]
    public void Escape_held_for_several_frames_goes_back_to_the_main_menu_without_asking_to_leave(int frames)
    {
        Open(Scenes.LevelSelection);

        Run.HoldKey(KeyCode.Escape, frames);
        Run.Step(2);

        Assert.Equal(nameof(Scenes.MainMenu), Run.Scene.Name);
        Assert.False(Screen<Kovo_MainMenu>().ExitDialogue!.ActiveSelf);
    }

    [Fact]
    public void Escape_and_the_back_button_return_to_the_main_menu()
    {
        Open(Scenes.LevelSelection);
        Run.HoldKey(KeyCode.Escape, 1);
        Run.Step();
        Assert.Equal(nameof(Scenes.MainMenu), Run.Scene.Name);

        Open(Scenes.LevelSelection);
        Click("Back");
        Assert.Equal(nameof(Scenes.MainMenu), Run.Scene.Name);
    }

    /// <summary>A level selection whose panel holds buttons of these names (each with its four children).</summary>
    private Kovo_LevelSelection FixtureWithButtons(params string[] names)
    {
        Kovo_LevelSelection? screen = null;
        Run.NewScene(scene =>
        {
            var panel = scene.CreateObject("LevelsPanel");
            foreach (var name in names)
            {
                var button = scene.CreateObject(name, panel.Transform);
                button.AddComponent<Image>();
                button.AddComponent<Button>();
                // The order of these children matters, because the screen's parts are reached by
                // child index and not by name. The label is the second child and gets its Text
                // below.
                foreach (var child in new[] { "Shade", "Label", "Stars", "Lock" })
                {
                    scene.CreateObject(child, button.Transform);
                }

                button.Transform.GetChild(1).GameObject.AddComponent<Text>();
            }

            var click = scene.CreateObject("Click").AddComponent<AudioSource>(s =>
            {
                s.Clip = SoundRecipes.ButtonClick();
                s.PlayOnAwake = false;
            });
            screen = scene.CreateObject("Screen").AddComponent<Kovo_LevelSelection>(s =>
            {
                s.LevelsPanel = panel;
                s.ButtonClick = click;
                // Six is more than the number of buttons any caller makes here, so none is locked
                // for being past the limit.
                s.PlayableLevels = 6;
            });
        });
        return screen!;
    }
}
