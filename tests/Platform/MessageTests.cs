/*
 * Exercises messages sent by method name to the components of a game object, its ancestors or its
 * descendants. The nested components record what reached them, and the tests compare that record
 * with the messages sent. Between them they cover how an argument is fitted to the parameter,
 * which objects a message reaches, and what happens when no method or no usable argument is found.
 * Names are matched as strings, so renaming a receiving method means changing the strings in the
 * tests too.
 */
using System.Collections;
using Formshift.Platform;
using Formshift.Platform.Headless;

namespace Formshift.Tests.Platform;

public class MessageTests
{
    private sealed class Health : Component
    {
        public float Total;
        public int Pokes;

        /// <summary>
        /// The spelling must stay the same as in the strings that the tests send.
        /// </summary>
        public void RecieveDamage(float amount) => Total += amount;

        public void Poke() => Pokes++;
    }

    private sealed class Counter : Component
    {
        public string? Text;

        public void Show(string text) => Text = text;
    }

    private class Shapes : Component
    {
        public List<string> Heard { get; } = [];

        public void Count(int n) => Heard.Add($"Count {n}");

        /// <summary>
        /// Returns a value, to show that a method need not be void to hear a message.
        /// </summary>
        public bool Ask(string question)
        {
            Heard.Add($"Ask {question}");
            return true;
        }

        public void Keep(object? value) => Heard.Add($"Keep {value ?? "null"}");

        public void Spell(string? text) => Heard.Add($"Spell {text ?? "null"}");

        /// <summary>
        /// Calling an iterator method runs none of its body, so both entries appear only if the
        /// message also has the returned routine run over the following frames.
        /// </summary>
        public IEnumerator Later()
        {
            Heard.Add("Later begins");
            yield return null;
            Heard.Add("Later ends");
        }

        public virtual void Turn() => Heard.Add("Turn base");

        /// <summary>
        /// Private and declared on the base class, while the receiver is a DerivedShapes.
        /// Reflection over the derived type alone does not list such a method, so the lookup has to
        /// visit base types too.
        /// </summary>
        private void Hide(long ticks) => Heard.Add($"Hide {ticks}");
    }

    private sealed class DerivedShapes : Shapes
    {
        public override void Turn() => Heard.Add("Turn derived");
    }

    [Fact]
    public void Every_shape_of_operation_hears_its_message_as_a_call_would()
    {
        using var run = new HeadlessRunner();
        var target = run.Scene.CreateObject("t");
        var shapes = target.AddComponent<DerivedShapes>();

        target.SendMessage("Count", 7);
        target.SendMessage("Count", 2.9f);
        // A double is cut toward zero, giving -2; rounding or flooring would give -3.
        target.SendMessage("Count", -2.9);
        // With no argument, a value parameter gets its default, here 0, and the reference
        // parameters below get null.
        target.SendMessage("Count");
        target.SendMessage("Ask", "why");
        target.SendMessage("Keep", 5);
        target.SendMessage("Keep", "words");
        target.SendMessage("Keep");
        target.SendMessage("Spell");
        // The static type is object, so the match has to go by the string inside it.
        target.SendMessage<object>("Spell", "boxed");
        target.SendMessage("Turn");
        // The int 3 is widened to the long parameter.
        target.SendMessage("Hide", 3);
        target.SendMessage("Later");
        // Gives the routine started by Later the frames it needs to pass its yield and add its
        // second entry.
        run.Step(2);

        Assert.Equal(
            [
                "Count 7", "Count 2", "Count -2", "Count 0", "Ask why", "Keep 5", "Keep words", "Keep null", "Spell null",
                "Spell boxed", "Turn derived", "Hide 3", "Later begins", "Later ends",
            ],
            shapes.Heard);
        Assert.DoesNotContain(run.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void An_int_argument_reaches_a_float_parameter_and_a_boxed_one_too()
    {
        using var run = new HeadlessRunner();
        var health = run.Scene.CreateObject("enemy").AddComponent<Health>();
        health.GameObject.SendMessage("RecieveDamage", 20);
        health.GameObject.SendMessage("RecieveDamage", 2.5f);
        // Here the int travels as an object and must still be converted to float. The sum 20 + 2.5
        // + 10 is exact in a float, so the check needs no tolerance.
        health.GameObject.SendMessage<object>("RecieveDamage", 10);
        Assert.Equal(32.5f, health.Total);
    }

    [Fact]
    public void Upward_reaches_every_ancestor_and_broadcast_every_active_descendant()
    {
        using var run = new HeadlessRunner();
        var root = run.Scene.CreateObject("root");
        var rootHealth = root.AddComponent<Health>();
        // Has no Health, so a message must pass through an object that does not answer it, both
        // upward and downward.
        var middle = run.Scene.CreateObject("middle", root.Transform);
        var leaf = run.Scene.CreateObject("leaf", middle.Transform);
        var leafHealth = leaf.AddComponent<Health>();
        var sleeping = run.Scene.CreateObject("sleeping", middle.Transform);
        var sleepingHealth = sleeping.AddComponent<Health>();
        sleeping.SetActive(false);

        leaf.SendMessageUpwards("Poke");
        // The leaf counts one as well, because the upward route begins with the sender itself.
        Assert.Equal((1, 1), (rootHealth.Pokes, leafHealth.Pokes));

        // The broadcast includes the root it starts from and skips the inactive object. The int 5
        // arrives as a float.
        root.BroadcastMessage("RecieveDamage", 5);
        Assert.Equal((5f, 5f, 0f), (rootHealth.Total, leafHealth.Total, sleepingHealth.Total));
    }

    [Fact]
    public void A_message_nobody_has_or_with_an_unusable_argument_is_dropped_silently()
    {
        using var run = new HeadlessRunner();
        var target = run.Scene.CreateObject("t");
        var counter = target.AddComponent<Counter>();
        target.SendMessage("NobodyHasThis", 3);
        // The method exists, but an int is not turned into a string for it, so this call is
        // dropped without an error entry.
        target.SendMessage("Show", 3);
        target.SendMessage("Show", "hello");
        Assert.Equal("hello", counter.Text);
        Assert.DoesNotContain(run.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Routes_follow_components_added_and_removed_after_the_first_message()
    {
        using var run = new HeadlessRunner();
        var target = run.Scene.CreateObject("t");
        // Sent while nobody can answer, so that a remembered empty route would show as a lost
        // message once Health is added.
        target.SendMessage("Poke");
        var health = target.AddComponent<Health>();
        target.SendMessage("Poke");
        run.Engine.DestroyImmediate(health);
        target.SendMessage("Poke");
        // Only the middle message counts. The component was removed at once, before the last one,
        // though its field can still be read.
        Assert.Equal(1, health.Pokes);
    }
}
