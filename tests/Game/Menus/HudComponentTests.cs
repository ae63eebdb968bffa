/*
 * Runs the in-level display pieces frame by frame in small scenes: the special button's cool-down,
 * the text typer and the tutorial. The first tests wire bare components by hand to pin down their
 * timing, and the last two use HudKit to check that the built versions are wired the same way.
 * Time moves only through Run.Step and Run.StepSeconds, and tests change Run.Time.TimeScale to
 * tell game time from real time. LevelCheckCounter stands in as the level controller, so a
 * finished tutorial can be counted.
 */
using System.Numerics;
using Formshift.Game.Content.Ui;
using Formshift.Game.Flow;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Menus;

[Collection(RunCollection.Name)]
public sealed class HudComponentTests : FreshRun
{
    /// <summary>
    /// Builds a button, a fill image under it and a CountDown that ticks once a second and drives
    /// both. The components are captured inside the scene callback, so the results are non-null
    /// only because NewScene has run it by the time it returns.
    /// </summary>
    private (CountDown CountDown, Image Fill, Button Special) CoolDownFixture()
    {
        CountDown? countDown = null;
        Run.NewScene(scene =>
        {
            var special = scene.CreateObject("Special").AddComponent<Button>();
            var fill = scene.CreateObject("Fill", special.Transform).AddComponent<Image>();
            countDown = scene.CreateObject("CountDown").AddComponent<CountDown>(c =>
            {
                c.delay = 1f;
                c.FillImage = fill;
                c.SpecialButton = special;
            });
        });
        return (countDown!, countDown!.FillImage!, countDown.SpecialButton!);
    }

    [Fact]
    public void A_five_second_cool_down_fills_in_fifths_keeps_the_button_off_and_holds_while_paused()
    {
        var (countDown, fill, special) = CoolDownFixture();
        Run.Step();
        Assert.False(fill.Enabled);
        Assert.True(special.Interactable);

        countDown.StartTimer(5f);
        var fills = new List<float>();
        // With time stopped right after the start, two real seconds pass and the fill must stay at
        // zero. These are the two extra seconds in the real-time check at the end: 5 of game time
        // plus 2 paused makes 7.
        Run.Time.TimeScale = 0f;
        Run.StepSeconds(2);
        Assert.Equal(0f, fill.FillAmount);
        Run.Time.TimeScale = 1f;
        while (!special.Interactable && fills.Count < 400)
        {
            Assert.True(fill.Enabled);
            Run.Step();
            // A value is kept only when it differs from the one before, so the many frames between
            // two ticks leave a single entry.
            if (fills.Count == 0 || fills[^1] != fill.FillAmount)
            {
                fills.Add(fill.FillAmount);
            }
        }

        // Five seconds at one tick a second give steps of 1/5. The last entry is left out because
        // it is the return to zero on the frame that frees the button.
        Assert.Equal([0f, 0.2f, 0.4f, 0.6f, 0.8f], fills.SkipLast(1).Select(f => MathF.Round(f, 4)));
        Assert.Equal(0f, fill.FillAmount);
        Assert.False(fill.Enabled);
        Assert.Equal(0f, countDown.CurrentTime);
        Assert.InRange(Run.Time.Time, 5f, 5.05f);
        Assert.InRange(Run.Time.RealtimeSinceStartup, 7f, 7.05f);
    }

    [Fact]
    public void Hiding_and_showing_the_display_mid_cool_down_makes_the_button_ready_for_good()
    {
        var (countDown, fill, special) = CoolDownFixture();
        Run.Step();
        countDown.StartTimer(5f);
        // Two whole ticks have passed after 2.5 seconds and the third is not due until 3, so the
        // fill stands at 2/5 = 0.4.
        Run.StepSeconds(2.5);
        Assert.Equal(0.4f, fill.FillAmount, 0.0001f);

        countDown.GameObject.SetActive(false);
        countDown.GameObject.SetActive(true);

        Assert.True(special.Interactable);
        Assert.False(fill.Enabled);
        Assert.Equal(0f, countDown.CurrentTime);
        // This runs to about 6.5 seconds after the start, beyond the 5 at which the interrupted
        // cool-down would have ended, to show that it leaves nothing behind.
        Run.StepSeconds(4);
        Assert.Equal(0f, fill.FillAmount);
        Assert.True(special.Interactable);
    }

    /// <summary>
    /// The empty text is the edge case: the typer must finish with nothing to type, and Math.Min
    /// keeps the expected first slice within the string.
    /// </summary>
    [Theory]
    [InlineData("Tap to jump!")]
    [InlineData("")]
    public void The_typer_adds_one_character_every_three_hundredths_of_real_time_even_when_paused(string instructions)
    {
        Text? label = null;
        Run.NewScene(scene =>
        {
            label = scene.CreateObject("Label").AddComponent<Text>(t => t.Content = "");
            scene.CreateObject("Typer").AddComponent<textTyper>(t =>
            {
                t.insText = label.GameObject;
                t.instructions = instructions;
            });
        });
        // Stopping game time before the first frame means that any typing seen below must run on
        // real time.
        Run.Time.TimeScale = 0f;

        Run.Step();
        Assert.Equal(instructions[..Math.Min(1, instructions.Length)], label!.Content);
        Run.StepSeconds(textTyper.CharacterSeconds * 3);
        // After the first character three more intervals pass, which makes four characters. The
        // limit of five leaves room for one extra from frame rounding.
        Assert.True(label.Content.Length <= Math.Min(instructions.Length, 5));
        Run.StepSeconds(textTyper.CharacterSeconds * (instructions.Length + 2));
        Assert.Equal(instructions, label.Content);
    }

    [Fact]
    public void A_three_message_tutorial_follows_its_actions_in_order_and_completes_one_objective_three_seconds_after_the_last()
    {
        GameTutorial? tutorial = null;
        LevelCheckCounter? level = null;
        var messages = new GameObject[3];
        Run.NewScene(scene =>
        {
            var controller = scene.CreateObject("GameController");
            // The tag marks this object as the level's controller, which lets the tutorial's
            // completion reach the counter below.
            controller.Tag = GameManager.LevelControllerTag;
            level = controller.AddComponent<LevelCheckCounter>();
            var panel = scene.CreateObject("MsgPanel");
            for (var i = 0; i < 3; i++)
            {
                messages[i] = scene.CreateObject("Message" + (i + 1), panel.Transform);
                messages[i].SetActive(false);
            }

            panel.SetActive(false);
            tutorial = scene.CreateObject("Tutorial").AddComponent<GameTutorial>(t =>
            {
                t.Instruction = messages;
                t.MsgPanel = panel;
            });
        });
        RunStartup.InitializeGame(Run.Engine);
        // Starting from two lets the final check tell one completed objective (1 left) from none
        // (2) or a double count (0).
        GameManager.Instance.Objectives = 2;
        Run.Step();
        // ActiveInHierarchy is true only if the panel is active as well, so a shown message also
        // proves that its panel was opened.
        var shown = () => messages.Select(m => m.ActiveInHierarchy).ToArray();
        Assert.Equal([true, false, false], shown());

        // Action 2 comes while the first message still waits for action 1, so it must change
        // nothing.
        tutorial!.ShowInstruction(2);
        Assert.Equal([true, false, false], shown());

        // Actions count from 1 and messages from 0, so after action 1 the message at index 1 comes
        // up. Action 3 has no message after it and leads to the level check instead.
        for (var count = 1; count <= 3; count++)
        {
            Run.Time.TimeScale = 0.5f;
            tutorial.ShowInstruction(count);
            Assert.Equal(1f, Run.Time.TimeScale);
            Assert.Equal([false, false, false], shown());
            // The waits of 2.9 and 0.15 seconds lie on either side of the three-second pause:
            // nothing may appear before it ends, and the next message must be up by 3.05.
            Run.StepSeconds(2.9);
            Assert.Equal([false, false, false], shown());
            Assert.Equal(0, level!.Checks);
            Run.StepSeconds(0.15);
            if (count < 3)
            {
                Assert.Equal(Enumerable.Range(0, 3).Select(i => i == count), shown());
            }
        }

        Assert.Equal(1, level!.Checks);
        Assert.Equal(1, GameManager.Instance.Objectives);
        // Repeating the last action and waiting longer than the pause must not complete a second
        // objective.
        tutorial.ShowInstruction(3);
        Run.StepSeconds(4);
        Assert.Equal(1, level.Checks);
    }

    [Fact]
    public void The_built_tutorial_types_each_message_as_it_appears()
    {
        GameTutorial? tutorial = null;
        Run.NewScene(scene => tutorial = HudKit.Tutorial(UiKit.Canvas(scene, "Hud"), ["Press jump.", "Now punch!"]));
        // The search includes inactive objects because a message that has not had its turn is
        // still hidden.
        Text Typed(int message) => tutorial!.Instruction[message]!.GetComponentInChildren<Text>(includeInactive: true)!;

        Run.StepSeconds(1);
        Assert.True(tutorial!.MsgPanel!.ActiveSelf);
        // The second text is still empty after a second, which shows that typing starts when a
        // message appears and not when the scene does.
        Assert.Equal(("Press jump.", ""), (Typed(0).Content, Typed(1).Content));

        tutorial.ShowInstruction(1);
        Run.StepSeconds(GameTutorial.PauseSeconds + 1);
        Assert.Equal([false, true], tutorial.Instruction.Select(m => m!.ActiveSelf));
        Assert.Equal("Now punch!", Typed(1).Content);
    }

    [Fact]
    public void The_built_special_button_starts_its_cool_down_when_pressed()
    {
        Button? special = null;
        Run.NewScene(scene => special = HudKit.SpecialButton(UiKit.Canvas(scene, "Hud"), "Special", "FIRE", Anchor.Center, Vector2.Zero, 120f,
            Color.Red, seconds: 2f).Button);
        Run.Step();

        special!.OnClick.Invoke(Run.Log);
        // The cool-down lasts 2 seconds, so the button must still be off just short of that.
        Run.StepSeconds(1.95);
        Assert.False(special.Interactable);

        // Each tick waits for whole frames, so short ticks end a few frames late.
        Run.StepSeconds(0.5);
        Assert.True(special.Interactable);
    }
}
