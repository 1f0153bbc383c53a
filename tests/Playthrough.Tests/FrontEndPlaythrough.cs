using Construction.App.Autoplay;
using Construction.App.Autoplay.Plans;
using Construction.Content;
using Construction.Engine;
using Construction.Engine.Ads;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>The way from a plain start through the menus into the levels and back, played through the on-screen buttons.</summary>
public class FrontEndPlaythrough
{
    private static Plan Clicks(params string[] buttons)
    {
        var plan = new Plan().IgnoreOutcome();
        foreach (var b in buttons) plan.Click(b, timeout: 10).Wait(0.2); // the press lands before the next look
        return plan;
    }

    /// <summary>The level's own scripted play, after closing the interstitial that the loading screen asked for.</summary>
    private static Plan LevelAfterItsAd(int index)
    {
        var plan = new Plan().CloseAds(within: 1);
        foreach (var step in LevelPlans.For(index).Steps) plan.Add(step);
        return plan;
    }

    private static string Text(RealGame game, string name) => game.Shown(name).GetComponent<Text>()!.text;

    private static bool Locked(RealGame game, int level) =>
        game.Runtime.Scenes.ActiveScene!.Find($"Level {level} Lock")!.activeSelf;

    // Catches a break anywhere in launch -> waiting screen -> hub -> menu -> level -> home -> menu,
    // in the progress and coins carried between them, and in buying the next level.
    [Fact]
    public void APlainStart_ReachesTheHub_TheMenu_ALevel_AndBack_ThenBuysTheNextLevel()
    {
        using var game = RealGame.StartScene(GameBuild.FirstScene);
        var scenes = game.Runtime.Scenes;
        Assert.True(game.RunUntil(() => scenes.ActiveScene!.name == SceneNames.Preloader, 3.1));
        Assert.InRange(game.Runtime.Clock.ScaledTime, 2.95, 3.1);
        // The waiting screen shows no banner over its title.
        game.Step(3);
        Assert.Empty(game.Runtime.Ads.Screen.Banners);
        Assert.True(game.RunUntil(() => scenes.ActiveScene!.name == SceneNames.StarterMenu, 4.1));
        Assert.InRange(game.Runtime.Clock.ScaledTime, 6.95, 7.1);

        game.Play(Clicks("Construction Missions"), 5);
        Assert.Equal(SceneNames.MainMenu, scenes.ActiveScene!.name);
        game.Step(150); // a second for the panel's large banner, and one for its load
        Assert.True(game.Shown("Main Panel").activeInHierarchy);
        var banner = Assert.Single(game.Runtime.Ads.Screen.Banners);
        Assert.Equal((AdSize.MediumRectangle, AdPosition.TopRight), (banner.Size, banner.Position));

        // Fresh install: level 1 is locked at no cost; the first press opens it, the second starts it.
        game.Play(Clicks("Play", "Mode 1"), 5);
        Assert.True(Locked(game, 1));
        Assert.Equal("0", Text(game, "Total Coins"));
        game.Play(Clicks("Level 1"), 5);
        Assert.False(Locked(game, 1));
        Assert.Equal("NOT PLAYED YET", Text(game, "Level 1 Best"));
        game.Play(new Plan().IgnoreOutcome().Click("Level 1").WaitFor(see => see.Shown("Loading Screen"), 1), 5);
        double chosen = game.Runtime.Clock.ScaledTime;
        Assert.True(game.Shown("Loading Screen").activeInHierarchy);
        Assert.Equal("LEVEL 1", Text(game, "Loading Level"));
        Assert.True(game.RunUntil(() => scenes.ActiveScene!.name == SceneNames.AllLevels, 6));
        Assert.InRange(game.Runtime.Clock.ScaledTime - chosen, 4.9, 5.15);
        Assert.Equal(0, GlobalGameHandler.LevelNumber);
        Assert.NotNull(game.Runtime.Ads.Screen.FullScreen); // the loading screen's interstitial, still up

        var player = game.Play(LevelAfterItsAd(0), 240);
        Assert.Equal(BotOutcome.Complete, player.Outcome);
        Assert.Equal((1, 833), (game.Settings.GetInt(SettingsKeys.Levels), game.Settings.GetInt(SettingsKeys.TotalCoins)));
        Assert.True(game.Settings.HasKey(BestTimes.Key(0)));

        game.Play(new Plan().IgnoreOutcome().CloseAds(within: 1).Click("Complete Home", timeout: 10).Wait(0.2), 10);
        Assert.Equal(SceneNames.MainMenu, scenes.ActiveScene!.name);
        game.Play(Clicks("Play", "Mode 1"), 5);
        Assert.Equal("833", Text(game, "Total Coins"));
        Assert.StartsWith("BEST  ", Text(game, "Level 1 Best"));
        Assert.True(Locked(game, 2));
        Assert.Equal("250", Text(game, "Level 2 Price"));

        game.Play(Clicks("Level 2"), 5);
        Assert.False(Locked(game, 2));
        Assert.Equal("583", Text(game, "Total Coins"));
        Assert.Equal((583, 3, 1), (game.Settings.GetInt(SettingsKeys.TotalCoins), game.Settings.GetInt(SettingsKeys.LevelOpen(1)), game.Settings.GetInt(SettingsKeys.Level)));
        game.Play(Clicks("Level 2"), 5);
        Assert.True(game.RunUntil(() => scenes.ActiveScene!.name == SceneNames.AllLevels, 6));
        Assert.Equal(1, GlobalGameHandler.LevelNumber);
        Assert.Empty(game.ErrorLines());
    }

    // Catches progress that opens too little or one level too many, and a next-level return that lands on the main panel.
    [Fact]
    public void ALevelBoughtAndWon_OpensEveryLevelUpToIt_AndNextOpensTheMenuAtTheModeSelection()
    {
        using var game = RealGame.StartScene(SceneNames.MainMenu);
        game.Settings.SetInt(SettingsKeys.TotalCoins, 300);
        game.Step(2);
        game.Play(new Plan().IgnoreOutcome().ChooseLevel(3), 10);
        Assert.Equal((0, 3), (game.Settings.GetInt(SettingsKeys.TotalCoins), game.Settings.GetInt(SettingsKeys.LevelOpen(2))));
        Assert.True(game.Shown("Loading Screen").activeInHierarchy);
        Assert.True(game.RunUntil(() => game.Runtime.Scenes.ActiveScene!.name == SceneNames.AllLevels, 6));

        var player = game.Play(LevelPlans.For(2), 300);
        Assert.Equal(BotOutcome.Complete, player.Outcome);
        Assert.Equal(3, game.Settings.GetInt(SettingsKeys.Levels));

        game.Play(Clicks("Complete Next"), 5);
        Assert.Equal(SceneNames.MainMenu, game.Runtime.Scenes.ActiveScene!.name);
        Assert.True(game.Shown("Mode Selection").activeInHierarchy);
        Assert.False(GlobalGameHandler.isNextLevel);
        game.Play(Clicks("Mode 1"), 5);
        Assert.Equal([false, false, false, true], [Locked(game, 1), Locked(game, 2), Locked(game, 3), Locked(game, 4)]);
        Assert.Equal("833", Text(game, "Total Coins"));
    }

    // Catches a menu walk that stops at the interstitial a back button brings.
    [Fact]
    public void ChoosingALevelFromTheOtherMode_ClosesTheBackButtonsInterstitial_OnTheWay()
    {
        using var game = RealGame.StartScene(GameBuild.FirstScene);
        Assert.True(game.RunUntil(() => game.Runtime.Scenes.ActiveScene!.name == SceneNames.StarterMenu, 7.2));
        game.Play(Clicks("Construction Missions", "Play", "Mode 2"), 10);
        var player = game.Play(new Plan().IgnoreOutcome().ChooseLevel(1, timeout: 15), 20);
        Assert.Equal(BotOutcome.Playing, player.Outcome);
        Assert.True(game.Shown("Loading Screen").activeInHierarchy);
        Assert.Equal(1, game.Runtime.Ads.Screen.FullScreenShows);
        Assert.Null(game.Runtime.Ads.Screen.FullScreen);
    }

    [Fact]
    public void ChoosingALevelTheCoinsDoNotCover_EndsTheRunAsStuckAtTheShop()
    {
        using var game = RealGame.StartScene(SceneNames.MainMenu);
        game.Settings.SetInt(SettingsKeys.TotalCoins, 100);
        var player = game.Play(new Plan().IgnoreOutcome().ChooseLevel(8), 15);
        Assert.Equal(BotOutcome.Stuck, player.Outcome);
        Assert.True(game.Shown("Shop").activeInHierarchy);
        Assert.Equal(100, game.Settings.GetInt(SettingsKeys.TotalCoins));
    }

    // The shop's video button plays the rewarded video once one has loaded (the shop asks for
    // it when it opens); the reward goes to the reward points shown beside the button, never to
    // the coins. Pressed before a video has loaded, it says so.
    [Fact]
    public void TheShopsVideoButton_PlaysTheRewardedVideo_ForRewardPoints_NotCoins()
    {
        using var game = RealGame.StartScene(GameBuild.FirstScene);
        Assert.True(game.RunUntil(() => game.Runtime.Scenes.ActiveScene!.name == SceneNames.StarterMenu, 7.2));
        game.Play(Clicks("Construction Missions", "Play", "Mode 2").CloseAds(within: 1), 15);
        game.Play(new Plan().IgnoreOutcome().ChooseLevel(8), 15);
        Assert.True(game.Shown("Shop").activeInHierarchy);
        game.Click("Shop Video");
        Assert.True(game.Shown("No Video Notice").activeInHierarchy);
        game.Click("No Video OK");

        game.Host.RunSeconds(1.5);
        Assert.Equal("Reward points: 0", Text(game, "Shop Reward Points"));
        game.Click("Shop Video");
        Assert.Equal(Construction.Engine.Ads.FullScreenKind.Rewarded, game.Runtime.Ads.Screen.FullScreen?.Kind);
        game.Play(new Plan().IgnoreOutcome().Wait(5.5).CloseAds(), 15);
        Assert.Null(game.Runtime.Ads.Screen.FullScreen);
        Assert.Equal(1000, game.Settings.GetInt(SettingsKeys.mm));
        Assert.Equal(0, game.Settings.GetInt(SettingsKeys.TotalCoins));
        Assert.Equal("Reward points: 1000", Text(game, "Shop Reward Points"));
    }

    // Catches the menu's sound switch not reaching the level, and the menu not turning the run's sound back on.
    [Fact]
    public void SoundSwitchedOffInTheMenu_TheLevelStartsSilent_AndHomeTurnsTheRunsSoundBackOn()
    {
        using var game = RealGame.StartScene(SceneNames.MainMenu);
        game.Play(Clicks("Sound Off").ChooseLevel(1), 10);
        Assert.True(game.RunUntil(() => game.Runtime.Scenes.ActiveScene!.name == SceneNames.AllLevels, 6));
        game.Step(2);
        Assert.False(GlobalGameHandler.issound);
        Assert.Equal(0f, AudioListener.volume);
        Assert.Contains("is audioFalse", game.Runtime.Log.Memory.Lines);

        game.Play(Clicks("Pause Button", "Pause Home"), 10);
        Assert.Equal(SceneNames.MainMenu, game.Runtime.Scenes.ActiveScene!.name);
        Assert.True(GlobalGameHandler.issound);
        Assert.Equal(0f, AudioListener.volume); // until a sound button is pressed or a level starts
        Assert.True(game.Shown("Sound On").activeInHierarchy); // the switch shows the sound as it is
        game.Play(Clicks("Sound On"), 5);
        Assert.Equal(1f, AudioListener.volume);
    }
}
