/*
 * Requests, shows and replaces ads on two networks, starting in Awake, which also books the move
 * to scene 1 three seconds later. On the first network a loaded ad waits in a field until a show
 * method uses it and at once requests its successor. On the second, a load request is also a show
 * request: OnAdLoaded shows whatever placement has arrived. Panels reach all this through the
 * shared instance, and Awake must run before they can.
 */
using Construction.Engine;
using Construction.Engine.Ads;

namespace Construction.Game;

/// <summary>
/// The one ad service, made once at launch and reached through <see cref="instance"/> for the
/// rest of the run. Banners and interstitials come from the first network; the second one is the
/// interstitial fallback at level end, fail and pause, and has a rewarded placement of its own.
/// The second network calls back on its own thread: every handler is passed to the main thread.
/// </summary>
public class AdsScript : Component, IInitializationListener, ILoadListener, IShowListener
{
    public const string InterstitialPlacement = "Android_Interstitial";
    public const string RewardedPlacement = "Rewarded_Android";

    private BannerView? bannerView;
    private InterstitialAd? interstitalAd;
    private RewardedAd? rewardedAds;
#pragma warning disable IDE0052, CS0414 // held as configuration; no behaviour reads it
    private string app_ID = "simads-app-pub-5418390117642206~7751926034";
#pragma warning restore IDE0052, CS0414
    private string BannerAD_ID = "simads-app-pub-5418390117642206/3309145562";
    private string Interstitial_ID = "simads-app-pub-5418390117642206/8471290365";
    private string RewardedAds_ID = "simads-app-pub-5418390117642206/1950384716";
    private string Network2_AD_ID = "4820517";
    public static AdsScript? adScript { get => (AdsScript?)GameState.Now.adScript; set => GameState.Now.adScript = value; }
    public bool HasRewarded;
    public static bool isAd { get => GameState.Now.isAd; set => GameState.Now.isAd = value; }
    public bool TestAD;
    /// <summary>
    /// Kept in GameState.Now and null until Awake has run, which is why callers reach it with a
    /// null check.
    /// </summary>
    public static AdsScript? instance { get => (AdsScript?)GameState.Now.adsInstance; set => GameState.Now.adsInstance = value; }

    /// <summary>
    /// Taken in Awake, so that callbacks arriving on another thread already hold the queue they
    /// post to.
    /// </summary>
    private MainThreadQueue? _main;

    public string BannerUnit => BannerAD_ID;
    public string InterstitialUnit => Interstitial_ID;
    public string RewardedUnit => RewardedAds_ID;
    public string AppId => app_ID;

    /// <summary>
    /// Looked up at each use. When it is null, load and banner requests do nothing, so the game
    /// runs on without ads.
    /// </summary>
    private static AdPlatform? Ads => AdPlatform.Current;

    protected override void Awake()
    {
        _main = Runtime.Current.MainThread;
        Time.timeScale = 1f;
        instance = this;
        // The swap has to come before the requests below, because they read these fields when they
        // build their ads. TestAD must therefore be set before Awake; changing it later has no
        // effect on the units.
        if (TestAD)
        {
            BannerAD_ID = AdUnitNetwork.TestBannerUnit;
            Interstitial_ID = AdUnitNetwork.TestInterstitialUnit;
            RewardedAds_ID = AdUnitNetwork.TestRewardedUnit;
        }
        Ads?.PlacementNetwork.Initialize(Network2_AD_ID, TestAD, this);
        LoadInterstitialAds();
        Request_Banner(AdSize.MediumRectangle, AdPosition.Top);
        // The scene change waits only for the time, not for an ad, so a slow or failed load does
        // not hold up the launch.
        Invoke(LoadingMain, 3f);
    }

    public void LoadingMain() => Scenes.LoadScene(1);

    private void Request_Banner(AdSize size, AdPosition position)
    {
        if (Ads == null) return;
        bannerView = new BannerView(BannerAD_ID, size, position);
        bannerView.LoadAd(new AdRequest.Builder().Build());
    }

    public virtual void RemoveBanner()
    {
        // The null check covers a call before any banner was requested, and a failing Destroy is
        // swallowed so that ShowBanner can still go on to its new request.
        try { bannerView?.Destroy(); }
        catch (Exception) { /* a banner that cannot be destroyed is left alone */ }
    }

    public virtual void ShowBanner(string name)
    {
        // The old banner goes first because Request_Banner overwrites the only reference to it,
        // after which it could not be destroyed from here. A name that matches no case therefore
        // just leaves the screen without a banner.
        RemoveBanner();
        switch (name)
        {
            case "TopLeft": Request_Banner(AdSize.Banner, AdPosition.TopLeft); break;
            case "TopCenter": Request_Banner(AdSize.Banner, AdPosition.Top); break;
            case "TopCenterBig": Request_Banner(AdSize.MediumRectangle, AdPosition.Top); break;
            case "TopRight": Request_Banner(AdSize.Banner, AdPosition.TopRight); break;
            case "BottomLeft": Request_Banner(AdSize.MediumRectangle, AdPosition.BottomLeft); break;
            case "BottomRight": Request_Banner(AdSize.MediumRectangle, AdPosition.TopRight); break;
            case "BottomCenter": Request_Banner(AdSize.Banner, AdPosition.Bottom); break;
            case "CenterBig": Request_Banner(AdSize.MediumRectangle, AdPosition.Top); break;
            case "Smart": Request_Banner(AdSize.SmartBanner, AdPosition.Top); break;
            case "BottomBannerSmall": Request_Banner(AdSize.Banner, AdPosition.Bottom); break;
        }
    }

    public void LoadInterstitialAds()
    {
        if (Ads == null) return;
        // Each load makes a new ad object and drops the previous one from the field, so IsLoaded
        // then speaks for the new request only.
        interstitalAd = new InterstitialAd(Interstitial_ID);
        interstitalAd.LoadAd(new AdRequest.Builder().Build());
    }

    public virtual void ShowInterstitial()
    {
        // Without a loaded ad this quietly shows nothing; unlike ShowOrFallBack it does not turn
        // to the second network.
        if (interstitalAd == null || !interstitalAd.IsLoaded()) return;
        interstitalAd.Show();
        LoadInterstitialAds();
    }

    public virtual void ShowAdOnLevelCompleteOrPause() => ShowOrFallBack();
    public virtual void ShowAdOnLevelFail() => ShowOrFallBack();
    public void ShowNetwork2AD() => ShowOrFallBack();

    /// <summary>
    /// Shows the first network's interstitial if one is ready, otherwise asks the second network
    /// for one. That fallback appears only when its load finishes and OnAdLoaded runs, so it can
    /// come up some time after the panel that asked for it.
    /// </summary>
    private void ShowOrFallBack()
    {
        if (interstitalAd != null && interstitalAd.IsLoaded())
        {
            interstitalAd.Show();
            LoadInterstitialAds();
        }
        else LoadInerstitialAd();
    }

    public void LoadInerstitialAd() => Ads?.PlacementNetwork.Load(InterstitialPlacement, this);

    public void LoadRewardedAdNetwork2() => Ads?.PlacementNetwork.Load(RewardedPlacement, this);

    public void LoadRewardedAd()
    {
        // Leaving here keeps EventHandling from running with rewardedAds still null, which it
        // assumes cannot happen.
        if (Ads == null) return;
        rewardedAds = new RewardedAd(RewardedAds_ID);
        rewardedAds.LoadAd(new AdRequest.Builder().Build());
        EventHandling();
        CheckRewardedVideoLoaded();
    }

    /// <summary>
    /// Subscribes to the ad just created. Since LoadRewardedAd makes a new object each time, each
    /// ad gets one set of handlers and a reward is not counted twice.
    /// </summary>
    private void EventHandling()
    {
        var ad = rewardedAds!;
        ad.Loaded += HandleRewardedAdLoaded;
        ad.Opening += HandleRewardedAdOpening;
        ad.FailedToShow += HandleRewardedAdFailedToShow;
        ad.RewardEarned += HandleUserEarnedReward;
        ad.Closed += HandleRewardedAdClosed;
    }

    public bool CheckRewardedVideoLoaded()
    {
        bool loaded = rewardedAds != null && rewardedAds.IsLoaded();
        DebugLog.Log(Format.Bool(loaded));
        return loaded;
    }

    public void ShowRewardedVideo()
    {
        if (rewardedAds == null || !rewardedAds.IsLoaded()) return;
        rewardedAds.Show();
        // Replaces the field while the shown ad may still be open; that ad keeps its own handlers,
        // so its reward still arrives.
        LoadRewardedAd();
    }

    public void HandleRewardedAdLoaded() => DebugLog.Log("HandleRewardedAdLoaded event received");
    public void HandleRewardedAdOpening() => DebugLog.Log("HandleRewardedAdOpening event received");
    public void HandleRewardedAdFailedToShow(AdError error) => DebugLog.Log("HandleRewardedAdFailedToShow event received with message: " + error.Message);
    public void HandleRewardedAdClosed() => DebugLog.Log("HandleRewardedAdClosed event received");

    public void HandleUserEarnedReward(Reward reward)
    {
        DebugLog.Log("HandleRewardedAdRewarded event received for " + Format.Num(reward.Amount) + " " + reward.Type);
        DebugLog.Log("Congratulation You Recevie 1000 Coins");
        // The stored gain is a fixed 1000 whatever the network reports: a reward amount of 10 is
        // logged as 10 and still adds 1000.
        Settings.AddInt(SettingsKeys.mm, 1000);
    }

    // Second network callbacks: they arrive on the network's thread.
    private void OnMain(Action a)
    {
        // Before Awake there is no queue, and the action then runs directly on the calling thread.
        if (_main != null) _main.Post(a);
        else a();
    }

    public void OnInitializationComplete() => OnMain(() => DebugLog.Log("Second ad network initialization complete."));

    public void OnInitializationFailed(InitializationError error, string message) =>
        OnMain(() => DebugLog.Log($"Second ad network initialization failed: {error} - {message}"));

    public void OnAdLoaded(string placementId) => OnMain(() =>
    {
        DebugLog.Log(nameof(OnAdLoaded));
        // Runs for both placements, so loading a rewarded placement also shows it without a
        // further call.
        Ads?.PlacementNetwork.Show(placementId, this);
    });

    public void OnAdFailedToLoad(string placementId, LoadError error, string message) =>
        OnMain(() => DebugLog.Log("Error showing Ad Unit " + placementId + ": " + error + " - " + message));

    public void OnShowFailure(string placementId, ShowError error, string message) => OnMain(() => DebugLog.Log(nameof(OnShowFailure)));

    public void OnShowStart(string placementId) => OnMain(() =>
    {
        DebugLog.Log(nameof(OnShowStart));
        // Stops scaled game time while the ad is up; OnShowComplete starts it again.
        Time.timeScale = 0f;
    });

    public void OnShowClick(string placementId) => OnMain(() => DebugLog.Log(nameof(OnShowClick)));

    public void OnShowComplete(string placementId, ShowCompletionState state) => OnMain(() =>
    {
        DebugLog.Log(nameof(OnShowComplete) + " " + state);
        if (placementId == RewardedPlacement && state == ShowCompletionState.COMPLETED) DebugLog.Log("rewared Player");
        // Runs for every completion state, so an ad that was not watched to the end also lets the
        // game go on.
        Time.timeScale = 1f;
    });
}
