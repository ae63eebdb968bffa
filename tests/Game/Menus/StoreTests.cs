/*
 * Drives the store screen through real clicks and checks prices, balances, messages and owned
 * labels. Tests begin with OpenStore, which seeds a save, opens the main menu and hands back the
 * live store. The coin balance lives in Record, and the screen's text is compared with it after a
 * purchase or a stepped frame. Some tests then go past the screen, to the reloaded save, the
 * engine settings or the log.
 */
using Formshift.Game.Flow;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Menus;

[Collection(RunCollection.Name)]
public sealed class StoreTests : MenuRun
{
    /// <summary>
    /// The coins go into the save before the menu opens, because opening loads them. The frame
    /// after the click lets the store come up, and the check on ActiveSelf stops a test early if it
    /// did not.
    /// </summary>
    private Kovo_StoreManager OpenStore(int coins)
    {
        SavedBefore(coins: coins);
        Open(Scenes.MainMenu);
        Click("Store");
        Run.Step();
        var store = Screen<Kovo_StoreManager>();
        Assert.True(store.GameObject.ActiveSelf);
        return store;
    }

    [Fact]
    public void Opening_fills_each_item_button_from_its_data()
    {
        var store = OpenStore(0);

        foreach (var item in store.VirtualItems)
        {
            var button = item.ItemButton!.Transform;
            Assert.Equal(item.Name, button.Find("Name")!.GameObject.GetComponent<Text>()!.Content);
            Assert.Equal(NumberText.Format(item.Price), button.Find("Price")!.GameObject.GetComponent<Text>()!.Content);
            Assert.Same(item.Icon, button.Find("Icon")!.GameObject.GetComponent<Image>()!.Sprite);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void An_item_sells_at_exactly_the_balance_and_not_for_one_coin_more(int short_by)
    {
        // The price is read from a store opened with no coins, and the balance is then set around
        // it. With a price of 300, short_by 0 gives 300 coins and leaves 0, while short_by 1 gives
        // 299 and leaves 299.
        var price = OpenStore(0).VirtualItems[0].Price;
        Record.Coins = price - short_by;
        Kovo_SaveLoad.SaveProgress();
        Run.Step();

        Click(Screen<Kovo_StoreManager>().VirtualItems[0].ItemButton!);

        var left = short_by == 0 ? 0 : price - short_by;
        Assert.Equal(left, Record.Coins);
        Assert.Equal(NumberText.Format(left), Screen<Kovo_StoreManager>().Coins!.Content);
        // Dropping the singletons and starting the game again makes the balance come from the
        // save, so a purchase that changed only memory would fail the last check.
        RunSingletons.Reset();
        RunStartup.InitializeGame(Run.Engine);
        Assert.Equal(left, Record.Coins);
    }

    [Fact]
    public void Buying_the_rocket_pack_puts_the_bazooka_on_and_nothing_else_does()
    {
        // 1100 coins cover both purchases exactly, 300 and then 800, so the setting stays 0 after
        // the first for some reason other than a lack of coins.
        var store = OpenStore(1100);
        Click(store.VirtualItems[0].ItemButton!);
        Assert.Equal(0, Run.Engine.Settings.GetInt("bazokaActivated"));
        Click(store.VirtualItems.Single(i => i.Name == "Rocket Pack").ItemButton!);
        Assert.Equal(1, Run.Engine.Settings.GetInt("bazokaActivated"));
    }

    // The rocket pack is a one-time unlock: a second purchase used to take 800 coins and give nothing.
    [Fact]
    public void Each_card_shows_what_is_owned_and_the_rocket_pack_is_sold_only_once()
    {
        var store = OpenStore(2000);
        // The label is looked up again at each call, so the same helper reads it before and after
        // a purchase.
        string Owned(int i) => store.VirtualItems[i].ItemButton!.Transform.Find(Kovo_StoreManager.OwnedLabel)!.GameObject.GetComponent<Text>()!.Content!;
        Assert.Equal(("Owned: 0", "Owned: 0", ""), (Owned(0), Owned(1), Owned(2)));

        Click(store.VirtualItems[0].ItemButton!);
        Click(store.VirtualItems[2].ItemButton!);
        Assert.Equal(("Owned: 50", "Owned"), (Owned(0), Owned(2)));
        // 2000 less 300 for the first item and 800 for the rocket pack leaves 900, and the
        // repeated click below must not change it.
        Assert.Equal(900, Record.Coins);

        Click(store.VirtualItems[2].ItemButton!);
        Assert.Equal(900, Record.Coins);
        Assert.Equal("Rocket Pack is already on your robot: no coins taken.", store.Message!.Content);
    }

    [Fact]
    public void A_purchase_with_too_few_coins_says_so_and_a_good_one_says_what_was_bought()
    {
        // 350 lies between the two prices, 300 and 800, so one balance gives both a refusal and a
        // sale.
        var store = OpenStore(350);
        var (cheap, dear) = (store.VirtualItems[0], store.VirtualItems[2]);

        Click(dear.ItemButton!);
        Assert.Equal(Kovo_StoreManager.TooFewCoinsMessage(dear, 350), store.Message!.Content);
        Assert.Equal("Not enough coins: Rocket Pack costs 800, you have 350.", store.Message.Content);
        Assert.Equal(350, Record.Coins);

        Click(cheap.ItemButton!);
        Assert.Equal("Bought Ammo Crate.", store.Message.Content);
    }

    [Fact]
    public void The_balance_changes_in_the_frame_of_the_purchase_and_follows_coins_earned_elsewhere()
    {
        var store = OpenStore(1000);

        // The click lands in the last frame the helper runs.
        Click(store.VirtualItems[0].ItemButton!);
        Assert.Equal(NumberText.Format(1000 - store.VirtualItems[0].Price), store.Coins!.Content);

        // The coins change behind the store's back, so the label can only follow by reading the
        // record again during the next frame.
        Record.Coins = 4321;
        Run.Step();
        Assert.Equal("4321", store.Coins.Content);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_hides_the_store_lets_time_run_and_keeps_the_players_sound_choice(bool soundOff)
    {
        var store = OpenStore(0);
        GameManager.soundIsOff = soundOff;
        Run.Time.TimeScale = 0f;
        // Sound starts paused in both cases: with soundOff false closing has to resume it, and
        // with true it has to leave it paused.
        Audio.Paused = true;

        Click("Close");

        Assert.False(store.GameObject.ActiveSelf);
        Assert.Equal(1f, Run.Time.TimeScale);
        Assert.Equal(soundOff, Audio.Paused);
    }

    [Fact]
    public void A_purchase_of_an_item_that_does_not_exist_is_refused_with_an_error()
    {
        var store = OpenStore(5000);
        // The array's length is the first index past its end, so this is the nearest invalid item.
        store.PurchaseVirtualItem(store.VirtualItems.Length);

        Assert.Equal(5000, Record.Coins);
        Assert.Contains(LogLines, l => l.Item1 == LogLevel.Error);
    }
}
