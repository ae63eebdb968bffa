/*
 * Exercises the whole path of a pickup: the player's body enters the trigger, PickAbleItem checks
 * the layer and tag, and the handler's counters, health, texts, pop-ups and sound show the result.
 * Tests place the objects and step the run; they do not call the handler's reward methods
 * themselves. A few steps are needed each time, because contact, removal and the rewriting of the
 * texts happen as the run advances.
 */
using System.Numerics;
using Formshift.Game.Level;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.LevelPlay;

/// <summary>Pickups touched by the player: what each tag pays, its pop-ups, its sound, and that it pays once.</summary>
[Collection(RunCollection.Name)]
public sealed class PickupTests : HandlerStage
{
    /// <summary>
    /// At street level; the player's body is put 1.05 higher, inside the pickup's box.
    /// </summary>
    private static readonly Vector3 Spot = new(4f, 0f, 4f);

    /// <summary>
    /// Columns are tag, coins, gems, health afterwards and pop-ups shown. The stage starts at 125
    /// health, so 125 means untouched. "Props" pays nothing, yet is still collected with a sound.
    /// </summary>
    public static TheoryData<string, int, int, float, string[]> Kinds => new()
    {
        { PickAbleItem.CoinTag, 100, 0, 125f, ["OncoinPick"] },
        { PickAbleItem.CashTag, 100, 0, 125f, ["OncashPick", "onDollarPick"] },
        { PickAbleItem.GermsTag, 0, 50, 125f, ["OngermsPick"] },
        { PickAbleItem.HealthTag, 0, 0, 500f, ["OnhealthPick"] },
        { "Props", 0, 0, 125f, [] },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_pickup_pays_what_its_tag_names_shows_its_pop_ups_plays_the_sound_once_and_is_gone(
        string tag, int coins, int germs, float health, string[] popUps)
    {
        var pickup = Pickup(tag, Spot);
        MovePlayer(Spot + new Vector3(0f, 1.05f, 0f));
        Run.Step(3);

        Assert.True(pickup.IsDestroyed);
        Assert.Equal((coins, germs, health), (Handler.collectedCoins, Handler.collectedGerms, Handler.CurrentHealth));
        // A health pack fills the bar; with other tags it stays at the stage's 0.25.
        Assert.Equal(health == 500f ? 1f : 0.25f, Handler.healthBar!.FillAmount);
        Assert.Equal(1, PickSounds);
        string[] all = ["OncoinPick", "OncashPick", "onDollarPick", "OngermsPick", "OnhealthPick"];
        // Both lists are sorted, so only which pop-ups show matters, not their order.
        Assert.Equal(popUps.Order(), all.Where(n => Shown(Run.Scene.Find(n))).Order());
        Assert.Equal([coins.ToString(), coins.ToString(), coins.ToString(), germs.ToString(), germs.ToString(), germs.ToString()],
            Handler.totalCoins.Concat(Handler.totalGerms).Select(t => t.Content));
    }

    [Fact]
    public void Cash_and_health_pop_ups_appear_five_units_above_the_player_and_one_still_showing_keeps_its_place()
    {
        // The player is in place before the pickups are laid on it, so the expected height is
        // measured from a body that is no longer being moved.
        MovePlayer(Spot + new Vector3(0f, 1.05f, 0f));
        Run.Step(2);
        Pickup(PickAbleItem.CashTag, Spot);
        Pickup(PickAbleItem.HealthTag, Spot);
        Run.Step(2);
        var above = Player.Transform.Position + new Vector3(0f, 5f, 0f);
        Assert.Equal(above, Handler.onDollarPick!.Transform.Position);
        Assert.Equal(above, Handler.OnhealthPick!.Transform.Position);

        var elsewhere = new Vector3(-6f, 0f, 8f);
        MovePlayer(elsewhere + new Vector3(0f, 1.05f, 0f));
        Pickup(PickAbleItem.CashTag, elsewhere);
        Run.Step(3);
        // The first dollar pop-up is still showing, so it is not moved to the new spot, but the
        // second cash still pays: 2 × 100 = 200.
        Assert.Equal(above, Handler.onDollarPick.Transform.Position);
        Assert.Equal(200, Handler.collectedCoins);
    }

    [Fact]
    public void Two_coins_in_one_step_pay_twice_but_one_coin_touched_by_two_collectors_pays_once()
    {
        Pickup(PickAbleItem.CoinTag, Spot);
        // The boxes are 1.5 wide and 0.5 apart, so a player halfway between them touches both.
        Pickup(PickAbleItem.CoinTag, Spot + new Vector3(0.5f, 0f, 0f));
        MovePlayer(Spot + new Vector3(0.25f, 1.05f, 0f));
        Run.Step(3);
        Assert.Equal((200, 2), (Handler.collectedCoins, PickSounds));

        var single = new Vector3(-8f, 0f, -8f);
        var coin = Pickup(PickAbleItem.CoinTag, single);
        // The helper has the same tag and layer as the player, so both qualify as collectors of
        // this one coin. The total rises by 100 to 300, not to 400.
        Body("Helper", "Player", single + new Vector3(0.3f, 1.05f, 0f));
        MovePlayer(single + new Vector3(-0.3f, 1.05f, 0f));
        Run.Step(3);
        Assert.True(coin.IsDestroyed);
        Assert.Equal((300, 3), (Handler.collectedCoins, PickSounds));
    }

    [Fact]
    public void A_body_on_a_layer_outside_the_mask_never_collects_whatever_its_tag()
    {
        var coin = Pickup(PickAbleItem.CoinTag, Spot);
        // Layer 0 is bit 1, which the pickup's mask of 256 does not contain, although the tag is
        // still "Player".
        Player.Layer = 0;
        MovePlayer(Spot + new Vector3(0f, 1.05f, 0f));
        Run.Step(5);
        Assert.False(coin.IsDestroyed);
        Assert.Equal((0, 0), (Handler.collectedCoins, PickSounds));

        Player.Layer = CollectingLayer;
        // Lifts the player out of the trigger first, so that coming back counts as a new entry on
        // the accepted layer.
        MovePlayer(Player.Transform.Position + new Vector3(0f, 8f, 0f));
        Run.Step(2);
        MovePlayer(Spot + new Vector3(0f, 1.05f, 0f));
        Run.Step(2);
        Assert.Equal(100, Handler.collectedCoins);
    }

    [Fact]
    public void With_no_handler_a_pickup_is_still_collected_and_reported()
    {
        // Destroys the handler at once, so the reference is already empty before the pickup is
        // touched.
        Run.Engine.DestroyImmediate(Handler.GameObject);
        Assert.Null(Handler.Instance);
        var coin = Pickup(PickAbleItem.CoinTag, Spot);
        MovePlayer(Spot + new Vector3(0f, 1.05f, 0f));
        Run.Step(3);
        Assert.True(coin.IsDestroyed);
        Assert.Equal(1, Run.Log.Count(LogLevel.Warning, PickAbleItem.NoHandlerMessage));
    }
}
