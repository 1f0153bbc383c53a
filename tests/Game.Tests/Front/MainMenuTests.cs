using Construction.Engine;
using Construction.Engine.Ads;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game.Tests.Front;

/// <summary>The main menu scene as built, pressed through its on-screen buttons and keys.</summary>
public class MainMenuTests
{
    /// <summary>The ad service made by the launch scene first, as a plain start does, then the menu.</summary>
    private static FrontGame Menu(Action<Engine.Storage.SettingsStore>? stored = null, bool ads = true)
    {
        var game = new FrontGame(stored: stored);
        if (ads)
        {
            game.Load(SceneNames.Launch);
            game.Step();
        }
        game.Load(SceneNames.MainMenu);
        game.Step(2);
        return game;
    }

    private static MainMenuController Controller => MainMenuController.instance!;

    // Catches opening too many or too few levels, and overwriting a level that was bought.
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(3, new[] { 0, 1, 2 })]
    [InlineData(12, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 })]
    public void AtCreation_EveryLevelReachedByPlayIsOpened_AndABoughtOneStaysOpen(int levels, int[] opened)
    {
        using var game = Menu(s =>
        {
            s.SetInt(SettingsKeys.Levels, levels);
            s.SetInt(SettingsKeys.LevelOpen(5), SettingsKeys.OpenMark); // bought with coins earlier
        }, ads: false);

        for (int i = 0; i < 12; i++)
        {
            bool open = opened.Contains(i) || i == 5;
            Assert.True(open == (game.Stored(SettingsKeys.LevelOpen(i)) == 3), $"Level{i}");
        }
        Assert.Contains("Level number  " + levels, game.Log);
        Assert.Contains(levels + " num ", game.Log);
        Assert.Same(game.Find("Main Menu Controller").GetComponent<MainMenuController>(), MainMenuController.instance);
    }

    [Fact]
    public void AtStart_TheMenuResetsTheRunsSwitches_AndOpensOnTheMainPanel_LeavingTheVolumeAlone()
    {
        using var game = new FrontGame();
        LevelNumber = 7;
        issound = false;
        GamePlaycontroller.IsSplashShow = true;
        AudioListener.volume = 0f;
        Time.timeScale = GamePlaycontroller.FrozenTimeScale;
        game.Load(SceneNames.MainMenu);
        game.Step(2);

        Assert.Equal((0, true, false, 1f, 0f), (LevelNumber, issound, GamePlaycontroller.IsSplashShow, Time.timeScale, AudioListener.volume));
        Assert.True(game.Shown("Main Panel"));
        Assert.False(game.Shown("Mode Selection") || game.Shown("Level Selection") || game.Shown("Loading Screen"));
        // The sound switch shows the sound as it is.
        Assert.True(game.Shown("Sound On"));
        Assert.False(game.Shown("Sound Off"));
    }

    // Catches the next-level return landing on the main panel, or leaving the flag up for the next visit.
    [Fact]
    public void WithNextLevelRaised_TheMenuOpensAtTheModeSelection_AskingForTheSmallBannerTwice()
    {
        using var game = new FrontGame();
        game.Load(SceneNames.Launch);
        game.Step();
        int loads = game.Ads.UnitNetwork.BannerLoads;
        isNextLevel = true;
        game.Load(SceneNames.MainMenu);
        game.Step(2);

        Assert.True(game.Shown("Mode Selection"));
        Assert.False(game.Shown("Main Panel"));
        Assert.False(isNextLevel);
        Assert.Equal(loads + 2, game.Ads.UnitNetwork.BannerLoads);
        game.Seconds(1.5); // the main panel's large banner never comes: its panel closed before its second passed
        var banner = Assert.Single(game.Ads.Screen.Banners);
        Assert.Equal((AdSize.Banner, AdPosition.TopRight), (banner.Size, banner.Position));
    }

    // The panels follow the buttons and Esc; each back button also asks for an interstitial.
    [Fact]
    public void ThePanelsFollowTheButtons_AndEscGoesBack()
    {
        using var game = Menu();
        game.Seconds(1.2); // the first interstitial has loaded
        game.Click("Play");
        Assert.True(game.Shown("Mode Selection"));
        game.Click("Mode 1");
        Assert.Equal((true, true, false), (game.Shown("Level Selection"), game.Shown("Levels Mode 1"), game.Shown("Levels Mode 2")));
        Assert.False(game.Shown("Mode Selection"));

        game.Click("Level Back");
        Assert.True(game.Shown("Mode Selection"));
        Assert.False(game.Shown("Level Selection"));
        Assert.Equal(FullScreenKind.Interstitial, game.Ads.Screen.FullScreen?.Kind);
        game.Seconds(2.1);
        game.Input.TapKey(KeyCode.Escape); // closes the ad, which takes every key while it is up
        game.Step(3);
        Assert.Null(game.Ads.Screen.FullScreen);
        Assert.True(game.Shown("Mode Selection"));

        game.Click("Mode 2");
        Assert.Equal((false, true), (game.Shown("Levels Mode 1"), game.Shown("Levels Mode 2")));
        game.Input.TapKey(KeyCode.Escape);
        game.Step(3);
        Assert.True(game.Shown("Mode Selection"));
        // The next interstitial had loaded meanwhile: it takes the next Esc, and only once its close button shows.
        Assert.NotNull(game.Ads.Screen.FullScreen);
        game.Input.TapKey(KeyCode.Escape);
        game.Step(3);
        Assert.True(game.Shown("Mode Selection"));
        game.Seconds(2.1);
        game.Input.TapKey(KeyCode.Escape);
        game.Step(3);
        Assert.Null(game.Ads.Screen.FullScreen);
        game.Input.TapKey(KeyCode.Escape);
        game.Step(3);
        Assert.True(game.Shown("Main Panel"));
        Assert.False(game.Shown("Mode Selection"));
    }

    [Fact]
    public void TheKeyboardAlone_StartsALevel_AndTheNightSwitchTakesEnter()
    {
        using var game = Menu(s => s.SetInt(SettingsKeys.Levels, 1), ads: false);
        var nav = game.Find("Menu Canvas").GetComponent<KeyboardNavigation>()!;
        void Tap(KeyCode key)
        {
            game.Input.TapKey(key);
            game.Step(3);
        }
        Tap(KeyCode.Tab);
        Assert.Equal("Play", nav.focused?.name);
        Tap(KeyCode.Enter);
        Assert.True(game.Shown("Mode Selection"));
        Assert.Equal("Mode 1", nav.focused?.name); // the focus moves on with the panel
        Tap(KeyCode.Enter);
        Assert.True(game.Shown("Levels Mode 1"));
        Assert.Equal("Night Mode", nav.focused?.name);
        Tap(KeyCode.Enter);
        Assert.Equal(3, game.Stored(SettingsKeys.NightMode));
        for (int i = 0; i < 20 && nav.focused?.name != "Level 1"; i++) Tap(KeyCode.Tab);
        Tap(KeyCode.Enter);
        Assert.True(game.Shown("Loading Screen"));
        Assert.Equal(0, LevelNumber);
    }

    // Enter alone used to do nothing until an arrow or Tab had put the focus somewhere.
    [Fact]
    public void EnterWithNothingFocused_FocusesTheFirstControl_AndTheNextEnterPressesIt()
    {
        using var game = Menu(ads: false);
        var nav = game.Find("Menu Canvas").GetComponent<KeyboardNavigation>()!;
        game.Input.TapKey(KeyCode.Enter);
        game.Step(3);
        Assert.Equal("Play", nav.focused?.name);
        Assert.True(game.Shown("Main Panel"));
        game.Input.TapKey(KeyCode.Enter);
        game.Step(3);
        Assert.True(game.Shown("Mode Selection"));
    }

    // Catches an off-by-one between the button's number and the shared index, and a stall under a frozen time scale.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(12, 11)]
    public void ALevelChosen_ShowsTheLoadingScreenWithTheLargeBanner_ThenAnInterstitial_ThenLoadsTheLevelFiveSecondsLater(int button, int index)
    {
        using var game = Menu();
        game.Seconds(1.2);
        int shows = game.Ads.Screen.FullScreenShows;
        Time.timeScale = GamePlaycontroller.FrozenTimeScale;
        Controller.onlevelSelbtn(button);
        Assert.Equal(index, LevelNumber);
        Assert.Equal(1f, Time.timeScale);
        game.Step();
        Assert.True(game.Shown("Loading Screen"));
        game.Seconds(1.2);
        var banner = Assert.Single(game.Ads.Screen.Banners);
        Assert.Equal((AdSize.MediumRectangle, AdPosition.Top), (banner.Size, banner.Position));
        Assert.Equal(shows, game.Ads.Screen.FullScreenShows);
        game.Seconds(1.0);
        Assert.Equal(shows + 1, game.Ads.Screen.FullScreenShows);
        game.Seconds(2.6);
        Assert.Equal(SceneNames.MainMenu, game.SceneName);
        game.Seconds(0.3);
        Assert.Equal(SceneNames.AllLevels, game.SceneName);
        Assert.Equal(index, LevelNumber);
    }

    [Fact]
    public void WithNoInterstitialLoaded_TheLoadingSequenceAndTheBackButtonsCarryOn()
    {
        using var game = new FrontGame("""{"network1": {"fill": 0}}""");
        game.Load(SceneNames.Launch);
        game.Step();
        game.Load(SceneNames.MainMenu);
        game.Step(2);
        game.Seconds(1.2);
        game.Click("Play");
        game.Click("Mode Back");
        Assert.True(game.Shown("Main Panel"));
        Controller.onlevelSelbtn(3);
        game.Seconds(5.1);
        Assert.Null(game.Ads.Screen.FullScreen);
        Assert.Empty(game.Ads.PlacementNetwork.LoadRequests); // the menu never falls back to the second network
        Assert.Equal(SceneNames.AllLevels, game.SceneName);
    }

    [Fact]
    public void TheSoundButtons_SwitchTheRunsSound_AndTheMasterVolume_AndSwapPlaces()
    {
        using var game = Menu(ads: false);
        AudioListener.volume = 1f;
        game.Click("Sound Off");
        Assert.Equal((false, 0f), (issound, AudioListener.volume));
        Assert.Equal((true, false), (game.Shown("Sound On"), game.Shown("Sound Off")));
        game.Click("Sound On");
        Assert.Equal((true, 1f), (issound, AudioListener.volume));
        Assert.Equal((false, true), (game.Shown("Sound On"), game.Shown("Sound Off")));
    }

    [Fact]
    public void TheLinks_OpenTheirConfiguredAddressesThroughTheOpener()
    {
        using var game = Menu(ads: false);
        game.Click("Rate Us");
        game.Click("Privacy");
        game.Click("More Games");
        Assert.Equal([Controller.RateUsUrl, Controller.PrivacyPolicyUrl, Controller.MoreGamesUrl], game.Opener.Opened);
        Assert.All(game.Opener.Opened, u => Assert.StartsWith("https://", u));
    }
}
