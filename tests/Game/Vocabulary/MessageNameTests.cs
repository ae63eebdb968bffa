/*
 * Guards the strings and layer numbers that tie code to assets, where a wrong spelling would still
 * compile. SentMessageNames supplies both sides of the main check: the names passed to message
 * senders in the game's assembly, and the method names that can receive them in the engine and the
 * game. A name sent without a receiver fails the test, and a deliberately misspelt component shows
 * that the comparison can fail.
 */
using Formshift.Game;
using Formshift.Game.Combat;
using Formshift.Platform;

namespace Formshift.Tests.Game.Vocabulary;

public class MessageNameTests
{
    /// <summary>
    /// Receivers are sought in both assemblies, since a message sent by the game may be answered by
    /// an engine component.
    /// </summary>
    private static readonly Type[] EngineAndGame =
        [.. typeof(Component).Assembly.GetTypes(), .. typeof(EnemyHealthManager).Assembly.GetTypes()];

    // The names the assets and the other objects rely on, spelt as the system spells them.
    [Theory]
    [InlineData(Messages.RecieveDamage, "RecieveDamage")]
    [InlineData(Messages.PuchDamge, "PuchDamge")]
    [InlineData(Messages.ReducePlayerHealth, "ReducePlayerHealth")]
    [InlineData(Messages.use_medkit, "use_medkit")]
    [InlineData(Messages.DestroyMesh, "DestroyMesh")]
    [InlineData(Messages.ApplyDamage, "ApplyDamage")]
    [InlineData(Tags.Player, "Player")]
    [InlineData(Tags.Germs, "Germs")]
    [InlineData(Tags.GameOver, "GameOver")]
    [InlineData(Tags.BikeEntered, "BikeEntered")]
    public void The_vocabulary_keeps_the_systems_own_spelling(string constant, string spelt) => Assert.Equal(spelt, constant);

    [Fact]
    public void Layers_are_the_scenes_own()
    {
        Assert.Equal(2, Layers.IgnoreRaycast);
        Assert.Equal(8, Layers.Player);
        Assert.Equal(10, Layers.Enemy);
        // The mask is the single bit of layer 10, that is 1024, not the layer number itself.
        Assert.Equal(1 << 10, Layers.EnemyMask);
    }

    [Fact]
    public void Every_message_the_game_sends_has_a_receiver()
    {
        var sent = SentMessageNames.In(typeof(EnemyHealthManager).Assembly.GetTypes()).ToList();
        var receivers = SentMessageNames.Receivers(EngineAndGame);
        // The animation-driven enemy that answers the ray weapon's extra hit is not in the game yet.
        receivers.Add(Messages.ApplyDamage);

        // These two names prove that the scan found something; with an empty list the final check
        // would pass without testing anything.
        Assert.Contains(sent, s => s.Name == Messages.PuchDamge);
        Assert.Contains(sent, s => s.Name == Messages.use_medkit);
        Assert.Empty(sent.Where(s => !receivers.Contains(s.Name)).Select(s => $"{s.Sender} sends \"{s.Name}\""));
    }

    private sealed class MisspeltPuncher : Component
    {
        /// <summary>
        /// The compiler puts the constant's text into Punch, so this covers the constant case and
        /// Hurt the literal one.
        /// </summary>
        private const string PunchMessage = "PuchDamgee";

        public void Punch(GameObject target) => target.SendMessage(PunchMessage);

        public void Hurt(GameObject target, int amount) => target.SendMessageUpwards("RecieveDamage", amount);
    }

    [Fact]
    public void A_misspelt_message_is_caught_whether_sent_by_constant_or_literal()
    {
        var receivers = SentMessageNames.Receivers(EngineAndGame);
        var unanswered = SentMessageNames.In([typeof(MisspeltPuncher)]).Where(s => !receivers.Contains(s.Name)).ToList();

        // Hurt sends a name that has a receiver, so only the message from Punch remains.
        var miss = Assert.Single(unanswered);
        Assert.Equal("PuchDamgee", miss.Name);
        // The full name of a nested type begins with its namespace and outer class, so only the
        // end is compared.
        Assert.EndsWith("MisspeltPuncher.Punch", miss.Sender);
    }
}
