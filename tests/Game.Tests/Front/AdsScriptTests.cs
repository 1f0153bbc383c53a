/*
 * Plays the launch scene in the headless host and checks how AdsScript loads and shows banners,
 * interstitials and rewarded videos from two ad networks. Each test gets its game from Launched,
 * whose JSON sets the networks' latency and fill, then calls the service and runs the clock just
 * past a latency so that the answer has arrived. Results are read from the ad screen, the
 * networks' load counters, Time.timeScale, stored settings and the log. Log checks compare whole
 * lines, so a changed message breaks them. The service sits in a static field, so a game must be
 * launched before Service is used and disposed afterwards.
 */
using Construction.Engine;
using Construction.Engine.Ads;

namespace Construction.Game.Tests.Front;

public class AdsScriptTests
{
    /// <summary>
    /// The single step lets the launch scene run a frame, after which AdsScript.instance is set and
    /// its first requests are under way. With the default JSON, network1 answers after 1 s and
    /// network2 after 0.5 s, hence the waits of 1.1 s and 0.6 s in the tests. The caller owns the
    /// game and must dispose it.
    /// </summary>
    private static FrontGame Launched(string ads = """{"network1": {"latencySeconds": 1}, "network2": {"latencySeconds": 0.5}}""")
    {
        var game = new FrontGame(ads);
        game.Load(SceneNames.Launch);
        game.Step();
        return game;
    }

    /// <summary>
    /// Read afresh at each use, so it follows the current game. The "!" checks nothing at run time:
    /// before Launched there may be no instance.
    /// </summary>
    private static AdsScript Service => AdsScript.instance!;

    [Fact]
    public void AtCreation_TheServiceLoadsItsAds_AndThreeSecondsLaterTheSecondSceneOfTheBuild()
    {
        using var game = Launched();
        Assert.NotNull(AdsScript.instance);
        Assert.Equal(1f, Time.timeScale);
        game.Seconds(1.1);
        var banner = Assert.Single(game.Ads.Screen.Banners);
        Assert.Equal((AdSize.MediumRectangle, AdPosition.Top, Service.BannerUnit), (banner.Size, banner.Position, banner.AdUnitId));
        Assert.False(banner.IsTest);
        Assert.Contains("Second ad network initialization complete.", game.Log);
        Assert.Equal("4820517", game.Ads.PlacementNetwork.GameId);
        Assert.Equal(SceneNames.Launch, game.SceneName);
        // With the 1.1 s already run this makes 3.0 s, on top of the frame stepped in Launched, so
        // the scene change is due by now.
        game.Seconds(1.9);
        Assert.Equal(SceneNames.Preloader, game.SceneName);
        Assert.Equal(1, game.Runtime.Scenes.ActiveScene!.buildIndex);
        // The service outlives its scene.
        Service.ShowBanner("TopLeft");
        game.Seconds(1.1);
        Assert.Equal(AdPosition.TopLeft, Assert.Single(game.Ads.Screen.Banners).Position);
    }

    /// <summary>
    /// Names match by exact case: "TopRight" brings a banner but "topright" does not. A null size
    /// marks a name that requests nothing, yet the current banner is still removed.
    /// </summary>
    [Theory]
    [InlineData("TopLeft", AdSize.Banner, AdPosition.TopLeft)]
    [InlineData("TopCenter", AdSize.Banner, AdPosition.Top)]
    [InlineData("TopCenterBig", AdSize.MediumRectangle, AdPosition.Top)]
    [InlineData("TopRight", AdSize.Banner, AdPosition.TopRight)]
    [InlineData("BottomLeft", AdSize.MediumRectangle, AdPosition.BottomLeft)]
    [InlineData("BottomRight", AdSize.MediumRectangle, AdPosition.TopRight)]
    [InlineData("BottomCenter", AdSize.Banner, AdPosition.Bottom)]
    [InlineData("CenterBig", AdSize.MediumRectangle, AdPosition.Top)]
    [InlineData("Smart", AdSize.SmartBanner, AdPosition.Top)]
    [InlineData("BottomBannerSmall", AdSize.Banner, AdPosition.Bottom)]
    [InlineData("Center", null, null)]
    [InlineData("", null, null)]
    [InlineData("topright", null, null)]
    [InlineData("TOPLEFT", null, null)]
    public void ShowBanner_RemovesTheCurrentBanner_ThenRequestsTheNamedOne(string name, AdSize? size, AdPosition? position)
    {
        using var game = Launched();
        game.Seconds(1.1);
        // Taken once the launch banner has arrived, so an unknown name must leave the count as it
        // is. An empty screen alone could also mean a request that was not filled.
        int loads = game.Ads.UnitNetwork.BannerLoads;
        Service.ShowBanner(name);
        // No frame has run since the call: the old banner goes at once, while the new one needs
        // its latency.
        Assert.Empty(game.Ads.Screen.Banners);
        game.Seconds(1.1);
        if (size == null)
        {
            Assert.Empty(game.Ads.Screen.Banners);
            Assert.Equal(loads, game.Ads.UnitNetwork.BannerLoads);
            return;
        }
        var banner = Assert.Single(game.Ads.Screen.Banners);
        Assert.Equal((size, position), (banner.Size, banner.Position));
    }

    [Fact]
    public void TheSameBannerTwice_IsDestroyedAndRequestedEachTime()
    {
        using var game = Launched("""{"network1": {"latencySeconds": 0.5}}"""); // all within the launch scene's 3 s
        game.Seconds(0.6);
        Service.ShowBanner("TopRight");
        game.Seconds(0.6);
        var first = Assert.Single(game.Ads.Screen.Banners);
        Service.ShowBanner("TopRight");
        // Checked before any step, so the old banner must be destroyed inside the call, even
        // though the same name is asked for again.
        Assert.True(first.IsDestroyed);
        game.Seconds(0.6);
        Assert.NotSame(first, Assert.Single(game.Ads.Screen.Banners));
        // One load at launch and one for each of the two calls.
        Assert.Equal(3, game.Ads.UnitNetwork.BannerLoads);
    }

    [Fact]
    public void ShowInterstitial_ShowsTheLoadedOne_AndPreparesTheNext_ButWithoutOneDoesNothing()
    {
        using var game = Launched("""{"network1": {"latencySeconds": 1}}""");
        Service.ShowInterstitial(); // still loading
        Assert.Null(game.Ads.Screen.FullScreen);
        // The one load is the launch request. Calling too early neither repeats it nor turns to
        // the second network.
        Assert.Equal(1, game.Ads.UnitNetwork.InterstitialLoads);
        Assert.Empty(game.Ads.PlacementNetwork.LoadRequests);

        game.Seconds(1.1);
        Service.ShowInterstitial();
        Assert.Equal(FullScreenKind.Interstitial, game.Ads.Screen.FullScreen!.Kind);
        // The launch load plus the one started as the first interstitial was shown.
        Assert.Equal(2, game.Ads.UnitNetwork.InterstitialLoads);
        Assert.Equal(1f, Time.timeScale); // the first network leaves game time alone
    }

    [Fact]
    public void ALevelFailWithoutAFirstNetworkAd_ShowsTheSecondNetworksInterstitial_WithGameTimeStoppedWhileItShows()
    {
        // A fill of 0 leaves the first network without an ad, which forces the fallback.
        using var game = Launched("""{"network1": {"fill": 0}, "network2": {"latencySeconds": 0.5}}""");
        game.Seconds(1.1);
        Time.timeScale = GamePlaycontroller.FrozenTimeScale; // behind the failed panel
        Service.ShowAdOnLevelFail();
        Assert.Equal([AdsScript.InterstitialPlacement], game.Ads.PlacementNetwork.LoadRequests);
        // Still only the launch request: the fallback does not ask the first network again.
        Assert.Equal(1, game.Ads.UnitNetwork.InterstitialLoads);
        // The ad loads and opens by itself although game time was slowed beforehand, so its
        // latency does not depend on Time.timeScale.
        game.Seconds(0.6);
        Assert.NotNull(game.Ads.Screen.FullScreen);
        Assert.Equal(0f, Time.timeScale);
        Assert.Contains("OnAdLoaded", game.Log);
        Assert.Contains("OnShowStart", game.Log);

        game.Seconds(2.1);
        // Closing an interstitial by Escape after this wait counts as COMPLETED, whereas Escape on
        // a rewarded video gives SKIPPED. Even so, no reward line may appear.
        game.Input.TapKey(KeyCode.Escape);
        game.Step(3);
        Assert.Null(game.Ads.Screen.FullScreen);
        // Game time comes back as 1, not as the FrozenTimeScale set before the ad.
        Assert.Equal(1f, Time.timeScale);
        Assert.Contains("OnShowComplete COMPLETED", game.Log);
        Assert.DoesNotContain("rewared Player", game.Log);
    }

    [Fact]
    public void TwoPanelAdsInQuickSuccession_TheFirstUsesTheFirstNetwork_TheSecondFallsBack()
    {
        using var game = Launched();
        game.Seconds(1.1);
        Service.ShowAdOnLevelCompleteOrPause();
        // No time passes between the calls, so the replacement requested by the first is still
        // loading and this one has to fall back.
        Service.ShowAdOnLevelCompleteOrPause();
        Assert.Equal(2, game.Ads.UnitNetwork.InterstitialLoads);
        Assert.Equal([AdsScript.InterstitialPlacement], game.Ads.PlacementNetwork.LoadRequests);
    }

    [Fact]
    public void ASecondNetworkLoadFailure_IsOnlyLogged()
    {
        using var game = Launched("""{"network1": {"fill": 0}, "network2": {"fill": 0, "latencySeconds": 0.5}}""");
        game.Seconds(1.1);
        // Asks the second network directly, so the first one's missing fill plays no part here.
        Service.ShowNetwork2AD();
        game.Seconds(0.6);
        Assert.Contains("Error showing Ad Unit Android_Interstitial: NO_FILL - no ad to show", game.Log);
        Assert.Null(game.Ads.Screen.FullScreen);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheSecondNetworksRewardedVideo_RewardsOnlyACompletedShow(bool skip, bool rewarded)
    {
        using var game = Launched();
        game.Seconds(1.1);
        Service.LoadRewardedAdNetwork2();
        // Nothing calls a show method: the video opens on its own once its 0.5 s load is done.
        game.Seconds(0.6);
        Assert.Equal(FullScreenKind.Rewarded, game.Ads.Screen.FullScreen!.Kind);
        if (skip) game.Input.TapKey(KeyCode.Escape);
        // A skipped video is gone within 0.1 s, while an unskipped one must run to its end, which
        // 5.1 s covers.
        game.Seconds(skip ? 0.1 : 5.1);
        Assert.Null(game.Ads.Screen.FullScreen);
        Assert.Equal(rewarded, game.Log.Contains("rewared Player"));
        Assert.Contains("OnShowComplete " + (skip ? "SKIPPED" : "COMPLETED"), game.Log);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void TheFirstNetworksReward_Adds1000ToMm_WhateverItCarries_AndLeavesTheCoinsAlone()
    {
        using var game = Launched();
        game.Runtime.Settings.SetInt(SettingsKeys.TotalCoins, 500);
        // A balance other than zero shows that the reward is added and not just written: 7 + 1000
        // = 1007. TotalCoins gets its own value to show that it stays untouched.
        game.Runtime.Settings.SetInt(SettingsKeys.mm, 7);
        Service.ShowRewardedVideo(); // none requested yet: nothing
        Service.LoadRewardedAd();
        Assert.Contains("False", game.Log);
        game.Seconds(1.1);
        Assert.Contains("HandleRewardedAdLoaded event received", game.Log);
        Service.ShowRewardedVideo();
        game.Seconds(5.1);
        Assert.Equal(1007, game.Stored(SettingsKeys.mm));
        Assert.Equal(500, game.Stored(SettingsKeys.TotalCoins));
        // The log reports the amount and type the ad carries, while the stored gain is the fixed
        // 1000.
        Assert.Contains($"HandleRewardedAdRewarded event received for {RewardedAd.RewardAmount} {RewardedAd.RewardType}", game.Log);
        Assert.Contains("Congratulation You Recevie 1000 Coins", game.Log);
        Assert.Contains("HandleRewardedAdOpening event received", game.Log);
        Assert.Contains("HandleRewardedAdClosed event received", game.Log);
        Assert.Equal(2, game.Ads.UnitNetwork.RewardedLoads); // the one shown and the next one prepared
    }

    [Fact]
    public void WithTestAdsOn_NoConfiguredFirstNetworkUnitIsUsed()
    {
        using var game = Launched("""{"testAds": true}""");
        // Checked before any wait, so the units must already be chosen when the service is
        // created.
        Assert.Equal(
            (AdUnitNetwork.TestBannerUnit, AdUnitNetwork.TestInterstitialUnit, AdUnitNetwork.TestRewardedUnit),
            (Service.BannerUnit, Service.InterstitialUnit, Service.RewardedUnit));
        game.Seconds(1.1);
        Assert.True(Assert.Single(game.Ads.Screen.Banners).IsTest);
        // The one testAds flag reaches both networks: test units on the first, TestMode on the
        // second.
        Assert.True(game.Ads.PlacementNetwork.TestMode);
    }
}
