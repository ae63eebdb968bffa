/*
 * Follows bought items from the store's buttons into the items file and on to their use in a
 * level. The first test buys through the menu, the second puts stock straight into StoreInventory
 * and plays it out frame by frame, and the third writes bad file contents by hand. StoreInventory
 * is the state they share: it is keyed by item, and reached through the engine whose data
 * directory holds the file.
 */
using Formshift.Game.Combat;
using Formshift.Game.Content;
using Formshift.Game.Content.GamePlay;
using Formshift.Game.Flow;
using Formshift.Game.Input;
using Formshift.Platform;

namespace Formshift.Tests.Game.Menus;

/// <summary>What the store sells reaches the player: kept in its own file beside the save, then used in a level.</summary>
[Collection(Formshift.Tests.Game.Flow.RunCollection.Name)]
public sealed class StoreItemsTests : MenuRun
{
    [Fact]
    public void A_repair_kit_and_an_ammo_crate_bought_in_the_store_are_kept_beside_the_save_which_keeps_its_shape()
    {
        SavedBefore(coins: 2000);
        Open(Scenes.MainMenu);
        Click("Store");
        Run.Step();
        var store = Screen<Kovo_StoreManager>();
        // Single throws unless exactly one item carries the key, so a missing or doubled store
        // entry fails here and not at the counts.
        Click(store.VirtualItems.Single(i => i.ItemKey == StoreInventory.RepairKitKey).ItemButton!);
        Click(store.VirtualItems.Single(i => i.ItemKey == StoreInventory.BarrageKey).ItemButton!);

        // One click gives one kit but fifty barrage rounds, so the barrage count is in rounds and
        // not in crates.
        Assert.Equal((1, 50), (StoreInventory.Count(Run.Engine, StoreInventory.RepairKitKey), StoreInventory.Count(Run.Engine, StoreInventory.BarrageKey)));
        Assert.True(File.Exists(Path.Combine(Run.Engine.DataDirectory, StoreInventory.FileName)));
        // Health is the name the last test writes into the items file; finding it in the save
        // would mean item counts had leaked there.
        Assert.DoesNotContain("Health", File.ReadAllText(SavePath), StringComparison.Ordinal);
    }

    [Fact]
    public void In_a_level_the_repair_kit_heals_fully_once_per_kit_and_the_barrage_fires_the_shoulder_guns_a_round_at_a_time()
    {
        // Stock is added before the level starts, so the first labels read there must already show
        // x1 and x2.
        StoreInventory.Add(Run.Engine, StoreInventory.RepairKitKey, 1);
        StoreInventory.Add(Run.Engine, StoreInventory.BarrageKey, 2);
        GameContent.Start(Run.Engine, nameof(Scenes.GamePlay), 2);
        Run.Step(3);
        var items = Run.Scene.FindObjectOfType<StoreItemsInPlay>()!;
        Assert.Equal(("x1", "x2"), (items.RepairCount!.Content, items.BarrageCount!.Content));

        // At full health a kit is not wasted.
        Run.HoldButton(InputBindings.Repair, 1);
        Run.Step();
        Assert.Equal(1, StoreInventory.Count(Run.Engine, StoreInventory.RepairKitKey));

        // The damage takes the player below full health, the condition for a kit to be spent. The
        // same one-frame press that did nothing above now takes the only kit, and the button goes
        // dead with the count at 0.
        Run.Scene.FindWithTag("Player")!.SendMessage("RecieveDamage", 300f);
        Run.HoldButton(InputBindings.Repair, 1);
        Run.Step();
        Assert.Equal((500f, 0, "x0", false), (HealthManager.playerHealth, StoreInventory.Count(Run.Engine, StoreInventory.RepairKitKey), items.RepairCount.Content, items.RepairButton!.Interactable));

        // A pooled round fired again is the same object on a new use.
        var fired = new HashSet<(GameObject, int)>();
        Run.StepSeconds(0.5);
        Run.HoldButton(InputBindings.Barrage, 1);
        for (var frame = 0; frame < 90; frame++)
        {
            // Rounds are gathered before each step, and the set drops those seen in several
            // frames. Pairing the object with its use number keeps a reused round distinct; a
            // round without a PooledObject counts as use 0.
            fired.UnionWith(Run.Scene.FindObjectsOfType<MeshRenderer>().Where(r => r.GameObject.Name.StartsWith("ShoulderGunBullet", StringComparison.Ordinal)).Select(r => (r.GameObject, r.GameObject.GetComponent<PooledObject>()?.Use ?? 0)));
            Run.Step();
        }

        // Both guns, every shot of the barrage; then the button rests under its sweep before the next.
        Assert.Equal((2 * StoreItemsInPlay.BarrageShots, "x1"), (fired.Count, items.BarrageCount.Content));
        var barrage = items.BarrageButton!;
        var sweep = barrage.GameObject.GetComponent<CountDown>()!.FillImage!;
        Assert.Equal((false, true), (barrage.Interactable, sweep.Enabled));
        Assert.True(Run.StepUntil(() => barrage.Interactable, 60 * 4));
        Assert.False(sweep.Enabled);

        // The last round spent, the rest ends with the button still out of reach.
        Run.HoldButton(InputBindings.Barrage, 1);
        // Half a second beyond the rest rules the rest out as the cause, which leaves the empty
        // stock to keep the button off.
        Run.StepSeconds(StoreItemsInPlay.BarrageRestSeconds + 0.5);
        Assert.Equal((0, "x0", false), (StoreInventory.Count(Run.Engine, StoreInventory.BarrageKey), items.BarrageCount.Content, barrage.Interactable));
    }

    [Fact]
    public void An_unreadable_or_edited_items_file_owns_nothing_and_says_so()
    {
        Run.Engine.EnsureDataDirectory();
        File.WriteAllText(Path.Combine(Run.Engine.DataDirectory, StoreInventory.FileName), "{ not json");
        Assert.Equal(0, StoreInventory.Count(Run.Engine, StoreInventory.RepairKitKey));
        Assert.Contains(Run.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be read", StringComparison.Ordinal));

        // This text is valid JSON, unlike the one above, so it tests the value: a count of -5 must
        // not let a kit be spent.
        File.WriteAllText(Path.Combine(Run.Engine.DataDirectory, StoreInventory.FileName), "{ \"Health\": -5 }");
        Assert.False(StoreInventory.Spend(Run.Engine, StoreInventory.RepairKitKey));
    }
}
