/*
 * Checks loot and water through real contacts: a test lays a collider in the scene, brings a
 * tagged body to it and steps until the physics reports the touch. Results are then read from the
 * saved record, the bonus in GameManager, the play counts of the clip, or the checks noted by
 * RecordingLevelController. Loot pays into the save and the bonus, not into the handler's level
 * counters, so these tests initialise the game on top of the stage.
 */
using System.Numerics;
using System.Text.Json;
using Formshift.Game.Content;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Flow;
using Formshift.Game.Level;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.LevelPlay;

/// <summary>Loot left by enemies and water: cash paid into the save and the bonus, medkits, where loot lands, drowning.</summary>
[Collection(RunCollection.Name)]
public sealed class LootTests : HandlerStage
{
    private static readonly Vector3 Spot = new(6f, 0.9f, 6f);

    /// <summary>
    /// The base constructor runs first, so the engine and the scene already exist here.
    /// </summary>
    public LootTests() => RunStartup.InitializeGame(Run.Engine);

    /// <summary>
    /// The collider and the audio source are added before the loot component, so they are on the
    /// object when configure runs.
    /// </summary>
    private GameObject Loot(Vector3 position, Action<Loot_Item> configure)
    {
        var loot = Run.Scene.CreateObject("Loot");
        loot.Transform.Position = position;
        loot.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 1.2f;
            c.IsTrigger = true;
        });
        loot.AddComponent<AudioSource>(s =>
        {
            s.Clip = SoundRecipes.CoinPickup("LootSound");
            s.PlayOnAwake = false;
        });
        loot.AddComponent(configure);
        return loot;
    }

    /// <summary>
    /// Reads the file again on each use, so it shows what was written to disk and not just the
    /// record in memory.
    /// </summary>
    private int SavedCoins => JsonDocument.Parse(File.ReadAllText(SavePath)).RootElement.GetProperty("Coins").GetInt32();

    [Fact]
    public void Cash_loot_pays_the_saved_coins_and_the_bonus_once_and_is_removed_a_fifth_of_a_second_later()
    {
        var loot = Loot(Spot, l =>
        {
            l.isCash = true;
            l.coinsRewarded = 50;
        });
        MovePlayer(Spot);
        Run.Step(2);
        Assert.Equal((50, 50, 50), (Record.Coins, SavedCoins, GameManager.Instance.collected_bonus));
        Assert.Equal(1, Audio.CountPlays("LootSound"));

        // During the removal delay a second player touches the loot, and the first leaves and
        // comes back. Neither may be paid again.
        Body("Second player", Loot_Item.PlayerTag, Spot);
        MovePlayer(Spot + new Vector3(0f, 10f, 0f));
        Run.Step();
        MovePlayer(Spot);
        // 0.1 s is still inside the 0.2 s delay; the further 0.15 s below goes past it.
        Run.StepSeconds(0.1);
        Assert.False(loot.IsDestroyed);
        Assert.Equal((50, 50), (Record.Coins, GameManager.Instance.collected_bonus));
        Run.StepSeconds(0.15);
        Assert.True(loot.IsDestroyed);
        // Cash loot plays its own clip and leaves the level's coin counter alone.
        Assert.Equal((0, 0), (Handler.collectedCoins, PickSounds));
    }

    [Fact]
    public void Cash_on_a_full_balance_and_a_full_bonus_keeps_both_at_the_most_there_can_be()
    {
        // Adding 50 here would pass int.MaxValue by 40, so both sums must stop at the limit
        // instead of wrapping to a negative number.
        Record.Coins = int.MaxValue - 10;
        GameManager.Instance.collected_bonus = int.MaxValue - 10;
        Loot(Spot, l =>
        {
            l.isCash = true;
            l.coinsRewarded = 50;
        });
        MovePlayer(Spot);
        Run.Step(2);

        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (Record.Coins, SavedCoins, GameManager.Instance.collected_bonus));
    }

    [Fact]
    public void A_medkit_heals_a_player_on_itself_and_a_car_form_through_its_parents_and_wins_over_the_cash_flag()
    {
        var onPlayer = Player.AddComponent<MedkitReceiver>();
        Loot(Spot, l =>
        {
            l.isMedkit = true;
            // With both flags set the medkit must win: one use and no coins.
            l.isCash = true;
            l.coinsRewarded = 80;
        });
        MovePlayer(Spot);
        Run.Step(2);
        Assert.Equal((1, 0), (onPlayer.Uses, Record.Coins));

        var car = Run.Scene.CreateObject("Car");
        var onCar = car.AddComponent<MedkitReceiver>();
        // The collider ends up two levels below the receiver (Car, Body, CarCollider), so the loot
        // has to search upwards through the parents.
        var wheelArch = Run.Scene.CreateObject("Body", car.Transform);
        var spot = new Vector3(-6f, 0.9f, 6f);
        Loot(spot, l => l.isMedkit = true);
        Body("CarCollider", Loot_Item.BikePlayerTag, spot, parent: wheelArch.Transform);
        Run.Step(2);
        Assert.Equal(1, onCar.Uses);
    }

    [Fact]
    public void Loot_with_neither_kind_or_touched_by_anything_but_a_player_stays_where_it_is()
    {
        var empty = Loot(Spot, _ => { });
        MovePlayer(Spot);
        var paying = Loot(new Vector3(-6f, 0.9f, 6f), l => l.isCash = true);
        Body("Enemy", "Enemy", new Vector3(-6f, 0.9f, 6f));
        // Half a second is well past the 0.2 s removal delay, so loot that had been taken would be
        // gone by now.
        Run.StepSeconds(0.5);

        Assert.False(empty.IsDestroyed);
        Assert.False(paying.IsDestroyed);
        Assert.Equal(0, Audio.CountPlays("LootSound"));
    }

    [Fact]
    public void A_bundle_dropped_above_the_street_lands_on_it_where_it_was_dropped_and_a_player_walking_there_takes_it()
    {
        var drop = new Vector3(10f, 3f, -4f);
        var bundle = Run.Scene.Instantiate(PickupTemplates.CashBundle, drop, Quaternion.Identity);
        Run.StepSeconds(1);
        // X and Z are kept from the drop point, and the bundle comes to rest 0.9 above the
        // street's top at y = 0.
        Assert.Equal(new Vector3(10f, 0.9f, -4f), bundle.Transform.Position);
        Assert.False(bundle.IsDestroyed);

        MovePlayer(new Vector3(10f, 1.05f, -8f));
        // At 4 units a second the player covers the 4 units to the bundle in one second. Contact
        // comes before the centres meet, which leaves time for the removal delay.
        Player.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 4f);
        Run.StepSeconds(1);
        Assert.Equal(PickupTemplates.CashBundleCoins, GameManager.Instance.collected_bonus);
        Assert.True(bundle.IsDestroyed);
    }

    [Fact]
    public void Water_drowns_a_player_entering_it_and_a_car_only_when_it_hits_solid_water()
    {
        var controller = Run.Scene.CreateObject("Controller");
        // The tag is how the run's state finds the level controller, so the checks reach the
        // recorder.
        controller.Tag = GameManager.LevelControllerTag;
        var levels = controller.AddComponent<RecordingLevelController>();
        GameObject Water(string name, Vector3 at, bool trigger)
        {
            var water = Run.Scene.CreateObject(name);
            water.Transform.Position = at;
            water.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(4f, 1f, 4f);
                c.IsTrigger = trigger;
            });
            water.AddComponent<WaterCollisionController>();
            return water;
        }

        Water("Pond", new Vector3(20f, 0.5f, 20f), trigger: true);
        Water("Lake", new Vector3(-20f, 0.5f, 20f), trigger: false);
        // The car starts inside the trigger pond, and three steps there must record nothing.
        var car = Body("Car", WaterCollisionController.BikePlayerTag, new Vector3(20f, 1f, 20f));
        Run.Step(3);
        Assert.Empty(levels.Checks);

        car.GetComponent<Rigidbody>()!.Position = new Vector3(-20f, 2.2f, 20f);
        // The lake's top is at y = 1. Body switches gravity off, so the car needs this speed to
        // come down and hit it.
        car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, -5f, 0f);
        Run.Step(10);
        Assert.Equal([LossReason.Drowned], levels.Checks);
        // The object is called "Car", so the logged name is its tag.
        Assert.Equal(1, Run.Log.Count(LogLevel.Error, "Entered Object NameBikePlayer"));

        // Resets the status left by the first drowning, so the second is judged as a new loss.
        GameManager.Instance.GameStatus = "";
        MovePlayer(new Vector3(20f, 1f, 20f));
        Run.Step(3);
        Assert.Equal([LossReason.Drowned, LossReason.Drowned], levels.Checks);
        Assert.Equal(1, Run.Log.Count(LogLevel.Error, "Entered Object NamePlayer"));
    }
}
