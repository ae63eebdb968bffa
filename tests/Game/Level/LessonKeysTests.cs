using Formshift.Game.Content;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Flow;
using Formshift.Game.Settings;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Level;

/// <summary>The first level's lessons, the walk hint and the pause menu's help name the keys the player has bound, not the factory keys.</summary>
[Collection(RunCollection.Name)]
public sealed class LessonKeysTests : FreshRun
{
    private string Shown(string name) => Run.Scene.FindObjectsOfType<Text>(includeInactive: true).Single(t => t.GameObject.Name == name).Content!;

    // A player who moved the jump to U was still told to press Space.
    [Fact]
    public void The_lessons_the_walk_hint_and_the_help_follow_a_rebound_key()
    {
        GameContent.Start(Run.Engine, nameof(Scenes.GamePlay), 1);
        Run.Step(2);
        Assert.Equal("Lesson 2: jump. Press Space (or the Jump button) for the next jump.", Shown("Lesson2"));
        Assert.Equal("Lesson 3: fight. Walk up to a crate by the road and break it: Z kicks, Q punches.", Shown("Lesson3"));
        Assert.Equal("W S walk, A D or mouse turn, Tab: cursor", Shown(GamePlayHud.MoveHintName));

        var bindings = Run.Engine.Services.Get<GameSettings>().Bindings;
        bindings.BindKey(bindings.Slot("Jump")!, KeyCode.U);
        bindings.BindKey(bindings.Slot("Vertical+")!, KeyCode.I);
        Run.Step(2);
        Assert.Equal("Lesson 1: walk. Hold I to walk along the view; A and D turn it.", Shown("Lesson1"));

        // The next lesson, hidden while the keys changed, names the new key as it shows.
        Run.Scene.FindObjectsOfType<Text>(includeInactive: true).Single(t => t.GameObject.Name == "Lesson2").GameObject.SetActive(true);
        Assert.Equal("Lesson 2: jump. Press U (or the Jump button) for the next jump.", Shown("Lesson2"));
        Assert.Equal("I S walk, A D or mouse turn, Tab: cursor", Shown(GamePlayHud.MoveHintName));

        var help = Run.Scene.FindObjectsOfType<Text>(includeInactive: true).Single(t => t.GameObject.Name == "HelpText");
        help.Transform.Parent!.Parent!.GameObject.SetActive(true);
        Assert.StartsWith("Walk with I and S, turn with A and D or the mouse, jump with U; Tab frees the cursor.", help.Content);
    }
}
