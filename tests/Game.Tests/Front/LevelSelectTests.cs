/*
 * Drives the main menu's level selection through real clicks and checks locks, purchases, the shop
 * and the night switch against the stored settings. LevelSelection writes any starting settings
 * before the scene loads, then clicks through to one of two mode pages; the tests press buttons or
 * call LevelSelect directly. Button names count levels from 1, while Locks, levelValues, the
 * LevelOpen keys and LevelNumber count from 0. A stored 3 marks an open level, and likewise night
 * mode switched on.
 */
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game.Tests.Front;

/// <summary>The level selection of the main menu scene: locks, prices, the coin balance, buying, the shop and night mode.</summary>
public class LevelSelectTests
{
    /// <summary>
    /// The settings must be in place before the load, because the screen shows them from the start.
    /// The mode has to match the level a test presses: levels 1 and 4 are clicked in mode 1, levels
    /// 9 and 12 in mode 2. The caller disposes the game.
    /// </summary>
    private static FrontGame LevelSelection(Action<Engine.Storage.SettingsStore>? stored = null, int mode = 1)
    {
        var game = new FrontGame(stored: stored);
        game.Load(SceneNames.MainMenu);
        game.Step(2);
        game.Click("Play");
        game.Click(mode == 1 ? "Mode 1" : "Mode 2");
        return game;
    }

    private static LevelSelect Screen(FrontGame game) => game.Find("Main Menu Controller").GetComponent<LevelSelect>()!;

    private static string Coins(FrontGame game) => game.Find("Total Coins").GetComponent<Text>()!.text;

    [Fact]
    public void FirstRun_EveryLockIsOn_TheFreeFirstLevelOpensOnTheFirstPress_AndStartsOnTheSecond()
    {
        using var game = LevelSelection();
        var screen = Screen(game);
        Assert.All(screen.Locks, l => Assert.True(l.activeSelf));
        Assert.Equal("0", Coins(game));
        // One win pays for any next level.
        Assert.Equal(0, screen.levelValues[0]);
        Assert.All(screen.levelValues, p => Assert.InRange(p, 0, 833));
        Assert.Equal(12, screen.levelValues.Length);
        Assert.Equal("FREE", game.Find("Level 1 Price").GetComponent<Text>()!.text);
        Assert.Equal("250", game.Find("Level 2 Price").GetComponent<Text>()!.text);

        game.Click("Level 1");
        Assert.False(screen.Locks[0].activeSelf);
        // Buying at price 0 leaves the balance at 0, marks level index 0 open with 3 and stores it
        // as the current level. The selection stays up, since the first press only unlocks.
        Assert.Equal((0, 3, 0), (game.Stored(SettingsKeys.TotalCoins), game.Stored(SettingsKeys.LevelOpen(0)), game.Stored(SettingsKeys.Level)));
        Assert.True(game.Shown("Level Selection"));
        Assert.Equal("NOT PLAYED YET", game.Find("Level 1 Best").GetComponent<Text>()!.text);

        game.Click("Level 1");
        Assert.True(game.Shown("Loading Screen"));
        Assert.False(game.Shown("Level Selection") || game.Shown("Main Panel"));
        Assert.Equal(0, LevelNumber);
    }

    // Catches a purchase that needs more than the price, or one that spends or writes when it should not.
    [Theory]
    [InlineData(900, 900, true)]
    [InlineData(899, 900, false)]
    [InlineData(2000, 900, true)]
    public void ALockedLevel_IsBoughtWhenTheBalanceCoversItsPrice_ElseTheShopOpens(int balance, int price, bool bought)
    {
        using var game = LevelSelection(s => s.SetInt(SettingsKeys.TotalCoins, balance), mode: 2);
        var screen = Screen(game);
        // Index 8 is the button "Level 9". The price is replaced after the scene has loaded, so
        // the click must read the array at that moment.
        screen.levelValues[8] = price;
        Assert.Equal(balance.ToString(), Coins(game));

        game.Click("Level 9");

        // A balance equal to the price is enough: 900 - 900 leaves 0 and 2000 - 900 leaves 1100,
        // while 899 is one short and stays whole.
        Assert.Equal(bought ? balance - price : balance, game.Stored(SettingsKeys.TotalCoins));
        Assert.Equal(game.Stored(SettingsKeys.TotalCoins).ToString(), Coins(game));
        Assert.Equal(!bought, screen.Locks[8].activeSelf);
        Assert.Equal(bought ? 3 : 0, game.Stored(SettingsKeys.LevelOpen(8)));
        Assert.Equal(bought ? 8 : 0, game.Stored(SettingsKeys.Level));
        Assert.Equal(!bought, game.Shown("Shop"));
        Assert.True(game.Shown("Level Selection")); // bought, not started
        Assert.Equal(0, LevelNumber);
    }

    [Fact]
    public void AnOpenLevel_StartsWithoutTouchingTheCoins_AndAStoredBestTimeShowsUnderIt()
    {
        using var game = LevelSelection(s =>
        {
            s.SetInt(SettingsKeys.TotalCoins, 5);
            s.SetInt(SettingsKeys.LevelOpen(3), 3);
            // 83 seconds left is shown as 1:23, that is 60 + 23.
            s.SetInt(BestTimes.Key(3), 83);
        });
        Assert.False(Screen(game).Locks[3].activeSelf);
        Assert.Equal("BEST  1:23 left", game.Find("Level 4 Best").GetComponent<Text>()!.text);
        Assert.Equal("", game.Find("Level 5 Best").GetComponent<Text>()!.text); // locked: the price tag says it all
        game.Click("Level 4");
        // "Level 4" starts as number 3, and one press is enough because the level is already open.
        Assert.Equal(3, LevelNumber);
        Assert.Equal(5, game.Stored(SettingsKeys.TotalCoins));
        Assert.True(game.Shown("Loading Screen"));
    }

    [Fact]
    public void AnOpenLevelWithoutALockObject_IsStillPlayable_ALockedOneChangesNothing()
    {
        using var game = LevelSelection(s =>
        {
            s.SetInt(SettingsKeys.LevelOpen(11), 3);
            s.SetInt(SettingsKeys.TotalCoins, 5000);
        }, mode: 2);
        var screen = Screen(game);
        // Only the locks of indexes 0 to 5 remain, so the levels tried below have no lock object
        // to look up.
        screen.Locks = screen.Locks[..6];
        // SelectLevel counts from 1, so 11 means index 10, which is locked, and 0 falls before the
        // first level. The balance of 5000 is there so that a wrongful purchase would show.
        // Neither call may buy, open the shop or throw.
        screen.SelectLevel(11);
        screen.SelectLevel(0);
        Assert.Equal((5000, 0), (game.Stored(SettingsKeys.TotalCoins), game.Stored(SettingsKeys.LevelOpen(10))));
        Assert.False(game.Shown("Shop"));
        Assert.DoesNotContain(game.Log, l => l.Contains("Exception"));

        // Index 11 was stored as open, so it starts even without a lock object. This comes last
        // because it leaves the selection for the loading screen.
        screen.SelectLevel(12);
        Assert.Equal(11, LevelNumber);
        Assert.True(game.Shown("Loading Screen"));
    }

    [Fact]
    public void TheShopAndTheNoVideoNotice_CloseByTheirButtonsAndEsc()
    {
        using var game = LevelSelection(mode: 2);
        // With nothing stored the balance is 0, so pressing this locked level opens the shop
        // instead of buying.
        game.Click("Level 12");
        Assert.True(game.Shown("Shop"));
        game.Click("Shop Video");
        Assert.True(game.Shown("No Video Notice"));
        game.Click("No Video OK");
        Assert.False(game.Shown("No Video Notice"));
        game.Click("Shop Games");
        // The opener records only addresses the desktop opener would accept, so this also shows
        // that the link is a web address and was opened exactly once.
        Assert.Equal([Find<MainMenuController>(game).MoreGamesUrl], game.Opener.Opened);
        game.Input.TapKey(KeyCode.Escape); // closes the shop, not the level selection under it
        game.Step(3);
        Assert.False(game.Shown("Shop"));
        Assert.True(game.Shown("Level Selection"));
        game.Click("Level 12");
        game.Click("Shop Close");
        Assert.False(game.Shown("Shop"));
    }

    private static T Find<T>(FrontGame game) where T : Component => game.Find("Main Menu Controller").GetComponent<T>()!;

    [Fact]
    public void TheNightSwitch_ShowsWhatIsStored_AndStoresAChangeAtTheEndOfItsFrame()
    {
        using var game = LevelSelection(s => s.SetInt(SettingsKeys.NightMode, 3));
        var toggle = Screen(game).nightMode;
        Assert.True(toggle.isOn);

        // Uses the raw input click, because game.Click steps three frames and would hide in which
        // frame the change is stored.
        game.Input.Click(game.Find("Night Mode"));
        game.Step(); // pressed
        game.Step(); // released: the switch turns off and stores at the end of this frame
        Assert.False(toggle.isOn);
        Assert.Equal(0, game.Stored(SettingsKeys.NightMode));
        game.Click("Night Mode");
        // Switching back on stores 3 again, the same value the screen read as on at the start.
        Assert.Equal(3, game.Stored(SettingsKeys.NightMode));
    }

    [Fact]
    public void LoadingTheSceneLeftOutOfTheBuild_IsLogged_AndChangesNothing()
    {
        using var game = LevelSelection();
        // Counted after the menu has loaded, so a load of any scene would show, even one that ends
        // in the same menu.
        int loads = game.Runtime.Scenes.LoadCount;
        Screen(game).LoadnextScene();
        // Gives a load put off to a later frame the chance to happen before the checks.
        game.Step(2);
        Assert.Equal(SceneNames.MainMenu, game.SceneName);
        Assert.Equal(loads, game.Runtime.Scenes.LoadCount);
        Assert.Contains(game.Log, l => l.Contains("'Scene1'") && l.Contains("not in the build list"));
        Assert.True(game.Shown("Level Selection"));
    }
}
