/*
 * Plays through the main menu as a user would: coins, sound, reset, store, dialogs, Escape and
 * outside links. Tests that need earlier progress call SavedBefore and only then Open, since the
 * scene's start-up is what reads the save file. Actions go through Click or a held key, and
 * results are read from the widgets, from Record and, where saving matters, from the file or a
 * second start-up.
 */
using Formshift.Game.Flow;
using Formshift.Platform;
using Formshift.Tests.Game.Flow;

namespace Formshift.Tests.Game.Menus;

[Collection(RunCollection.Name)]
public sealed class MainMenuTests : MenuRun
{
    private Kovo_MainMenu Menu => Screen<Kovo_MainMenu>();

    private string CoinText => Menu.totalCoinsText!.Content;

    [Fact]
    public void The_menu_shows_the_saved_coins_and_hides_its_dialogs()
    {
        SavedBefore(coins: 2500);
        Open(Scenes.MainMenu);

        Assert.Equal("2500", CoinText);
        Assert.False(Menu.HelpScreen!.ActiveSelf);
        Assert.False(Menu.ExitDialogue!.ActiveSelf);
    }

    [Fact]
    public void Sound_turned_off_stays_off_through_the_other_screens_and_is_on_again_after_a_restart()
    {
        Open(Scenes.MainMenu);
        Assert.Same(Menu.soundOnSprite, Menu.soundOnOffPanel!.Sprite);

        Click("Sound");
        Assert.True(GameManager.soundIsOff);
        Assert.True(Audio.Paused);
        Assert.Same(Menu.soundOffSprite, Menu.soundOnOffPanel!.Sprite);

        // Each screen is loaded in turn, because a new scene's start-up could set the audio
        // playing again. The list ends at the main menu so that its sound icon can be checked on a
        // newly built screen.
        foreach (var screen in new[] { Scenes.LevelSelection, Scenes.PlayerSelection, Scenes.GamePlay, Scenes.MainMenu })
        {
            Open(screen);
            Assert.True(Audio.Paused, screen + " let the sound play");
        }

        Assert.Same(Menu.soundOffSprite, Menu.soundOnOffPanel!.Sprite);

        // The muted state outlives scene changes but not a restart: the game comes back with sound
        // on.
        Restart();
        Open(Scenes.MainMenu);
        Assert.False(Audio.Paused);
        Assert.Same(Menu.soundOnSprite, Menu.soundOnOffPanel!.Sprite);

        // Two clicks go off and on again, which checks the way back that the first half of the
        // test does not reach.
        Click("Sound");
        Click("Sound");
        Assert.False(GameManager.soundIsOff);
        Assert.False(Audio.Paused);
    }

    [Fact]
    public void Reset_writes_a_new_game_and_the_coin_text_follows_at_once()
    {
        SavedBefore(coins: 2500, level: 4);
        Open(Scenes.MainMenu);

        Click("Reset");
        Click("Confirm");

        Assert.Equal((0, 1), (Record.Coins, Record.Level));
        // The file is read as well as the record in memory, since a reset that only changed memory
        // would undo itself at the next start.
        Assert.Contains("\"Coins\": 0", File.ReadAllText(SavePath));
        Assert.Contains(LogLines, l => l == (LogLevel.Information, Kovo_SaveLoad.NewGameMessage + SavePath));
        Assert.Equal("0", CoinText);
    }

    [Fact]
    public void The_coin_text_follows_a_purchase_in_the_store()
    {
        SavedBefore(coins: 1450);
        Open(Scenes.MainMenu);

        Click("Store");
        // The third item costs 800, so 1450 coins become 650 both in the record and in the menu's
        // text once the store is closed.
        Click(Screen<Kovo_StoreManager>().VirtualItems[2].ItemButton!);
        Click("Close");

        Assert.Equal(650, Record.Coins);
        Assert.Equal("650", CoinText);
    }

    [Fact]
    public void A_coin_reward_is_saved_and_shown_at_once()
    {
        SavedBefore(coins: 40);
        Open(Scenes.MainMenu);

        Menu.RewardCoins(500);

        Assert.Equal("540", CoinText);
        // Dropping the singletons and starting again forces the record to come from the save file,
        // so 40 + 500 = 540 here proves that the reward was written and not just shown.
        RunSingletons.Reset();
        RunStartup.InitializeGame(Run.Engine);
        Assert.Equal(540, Record.Coins);
    }

    /// <summary>
    /// One hold is one press, however long it lasts. If every frame counted, a hold of 10 frames
    /// would open and close the dialog over and over.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(10)]
    public void Escape_held_any_number_of_frames_opens_the_exit_dialog_once_and_a_second_press_closes_it(int frames)
    {
        Open(Scenes.MainMenu);

        Run.HoldKey(KeyCode.Escape, frames);
        Run.Step();
        Assert.True(Menu.ExitDialogue!.ActiveSelf);

        Run.HoldKey(KeyCode.Escape, frames);
        Run.Step();
        Assert.False(Menu.ExitDialogue.ActiveSelf);
    }

    [Theory]
    [InlineData("Store")]
    [InlineData("Reset")]
    [InlineData("Settings")]
    public void Escape_over_an_open_dialog_closes_it_and_asks_nothing(string opener)
    {
        Open(Scenes.MainMenu);
        Click(opener);
        Assert.Single(Menu.Dialogs, d => d!.ActiveSelf);

        // The hold lasts four frames: the first closes the dialog, and the remaining ones must not
        // open the exit dialog now that nothing covers the menu.
        Run.HoldKey(KeyCode.Escape, 4);
        Run.Step();

        Assert.DoesNotContain(Menu.Dialogs, d => d!.ActiveSelf);
        Assert.False(Menu.ExitDialogue!.ActiveSelf);
    }

    [Fact]
    public void Escape_opens_the_exit_dialog_whose_buttons_stay_or_quit()
    {
        Open(Scenes.MainMenu);

        Run.HoldKey(KeyCode.Escape, 1);
        Run.Step();
        Assert.True(Menu.ExitDialogue!.ActiveSelf);

        // Buttons are found by name and the lookup throws unless exactly one matches, so each step
        // depends on the dialog that is open at that moment.
        Click("Cancel");
        Assert.False(Menu.ExitDialogue.ActiveSelf);
        Assert.False(Run.Engine.QuitRequested);

        Click("Exit");
        Click("Confirm");
        Assert.True(Run.Engine.QuitRequested);
    }

    [Fact]
    public void Help_opens_over_the_menu_and_closes_with_its_button()
    {
        Open(Scenes.MainMenu);

        Click("Help");
        Assert.True(Menu.HelpScreen!.ActiveSelf);
        // Play lies under the help screen. The click goes to its position, but the cover must
        // catch it, so the scene stays the same.
        Click("Play");
        Assert.Equal(nameof(Scenes.MainMenu), Run.Scene.Name);

        Click("Close");
        Assert.False(Menu.HelpScreen.ActiveSelf);
    }

    [Fact]
    public void Rate_and_more_games_open_their_store_pages_and_play_goes_on_along_the_road()
    {
        Open(Scenes.MainMenu);

        Click("Rate");
        Click("MoreGames");

        // The addresses are compared in click order with what the recording browser received, so
        // no real browser is started.
        Assert.Equal([Menu.StorePageAddress + Menu.PackageIdentifier, Menu.MoreGamesAddress], Browser.Opened);
        Assert.All(Browser.Opened, a => Assert.True(WebAddress.IsWeb(a)));

        Click("Play");
        Assert.Equal(nameof(Scenes.LevelSelection), Run.Scene.Name);
    }
}
