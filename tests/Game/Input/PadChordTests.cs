/*
 * Checks how the right shoulder turns the pad's other controls into chords, both in play and when
 * they are rebound. The first test replays short scripts of held controls through a BindingFeed,
 * one frame at a time, and reads which named buttons are down at the end. The second works on an
 * InputBindingTable directly and checks what binding and loading do to plain buttons and chords.
 */
using Formshift.Game.Input;
using Formshift.Game.Settings;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Game.Input;

/// <summary>The shoulder held as a modifier gives the pad's buttons a second set of actions.</summary>
public class PadChordTests
{
    // Each row: the pad controls held frame by frame ("RB+X" means both), and the named buttons held in the last frame.
    [Theory]
    [InlineData("X", "Shootgun")]
    [InlineData("RB|RB+X", "ToRobot")]
    [InlineData("RB|RB+Y", "ToCar")]
    [InlineData("RB|RB+B", "ToAnimal")]
    [InlineData("RB|RB+Up", "Hadookin")]
    [InlineData("RB|RB+Right", "SpecialKick")]
    [InlineData("RB|RB+Down", "Missile")]
    [InlineData("RB|RB+Left", "WeaponMode")]
    [InlineData("RB|RB+LB", "Repair")]
    [InlineData("RB|RB+RT", "Barrage")]
    [InlineData("RT", "FireBullets")]
    [InlineData("RB", "")]
    [InlineData("RB|RB+X|X", "ToRobot")]
    [InlineData("X|RB+X", "Shootgun")]
    [InlineData("RB|RB+X|X|", "")]
    [InlineData("RB|RB+X|X||X", "Shootgun")]
    public void A_pad_button_pressed_with_the_shoulder_held_is_the_chords_until_it_is_let_go(string frames, string expected)
    {
        using var run = new HeadlessRunner();
        var bindings = run.Engine.Services.Get<GameSettings>().Bindings;
        // One feed serves the whole script, because the meaning a control took when pressed must
        // last until it is let go. In "RB|RB+X|X" the X stays ToRobot after the shoulder is
        // released, and in "X|RB+X" it stays Shootgun.
        var feed = new BindingFeed();
        var held = new HashSet<PadControl>();
        // Empty frames are kept by this split and stand for nothing held. In "RB|RB+X|X||X" the
        // empty fourth frame ends the chord, so the last X is a fresh plain press.
        foreach (var frame in frames.Split('|'))
        {
            held.Clear();
            foreach (var name in frame.Split('+', StringSplitOptions.RemoveEmptyEntries))
            {
                held.Add(Control(name));
            }

            // No key is ever reported as held, so what shows up in the result can come from the
            // pad alone.
            feed.Buttons(run.Input, bindings.Buttons, _ => false, held.Contains, cursorLocked: true);
            run.Step();
        }

        var shown = bindings.Buttons.Where(b => run.Input.GetButton(b.Name)).Select(b => b.Name);
        Assert.Equal(expected, string.Join(",", shown));
    }

    [Fact]
    public void Chords_are_rebound_among_themselves_the_shoulder_is_never_bound_and_old_files_lose_it()
    {
        using var run = new HeadlessRunner();
        var table = new InputBindingTable();
        var (toCar, toRobot, gun) = (table.Slot(InputBindings.ToCar)!, table.Slot(InputBindings.ToRobot)!, table.Slot(InputBindings.Gun)!);
        Assert.Equal("RB+Y", table.PadName(toCar));
        Assert.Equal("Y", table.PadName(gun));

        // Taking X for ToCar strips it from ToRobot, the chord that had it, but Shootgun keeps its
        // plain X because the two sets do not compete.
        table.BindPad(toCar, PadControl.West);
        Assert.Equal("RB+X", table.PadName(toCar));
        Assert.Equal("-", table.PadName(toRobot));
        Assert.Equal("X", table.PadName(table.Slot(InputBindings.Shootgun)!));

        // Binding the modifier itself is ignored, and the earlier control stays.
        table.BindPad(toCar, InputBindings.ChordModifier);
        Assert.Equal("RB+X", table.PadName(toCar));

        // The saved list for Gun names the shoulder as a second control; loading drops that entry
        // and keeps the valid one beside it.
        table.Load(null, new Dictionary<string, string[]> { [InputBindings.Gun] = ["North", "RightShoulder"] }, run.Log);
        Assert.Equal([PadControl.North], table.PadOf(gun));
    }

    /// <summary>
    /// Short names for the scripts above. An unlisted name throws, so a typing mistake in a row
    /// fails the test and is not read as nothing held.
    /// </summary>
    private static PadControl Control(string name) => name switch
    {
        "RB" => PadControl.RightShoulder,
        "LB" => PadControl.LeftShoulder,
        "RT" => PadControl.RightTrigger,
        "X" => PadControl.West,
        "Y" => PadControl.North,
        "B" => PadControl.East,
        "Up" => PadControl.DPadUp,
        "Right" => PadControl.DPadRight,
        "Down" => PadControl.DPadDown,
        "Left" => PadControl.DPadLeft,
        _ => throw new ArgumentException(name),
    };
}
