/*
 * Checks how ad settings are read from JSON and how simulated ads load, show, take input and
 * report back. The settings tests write a temporary file, load it and compare both the result and
 * the log lines. The ad tests share a small game whose one button fills the canvas; they move game
 * time on with Seconds, press with Tap, then look at what the ad screen holds. The last test ticks
 * a platform of its own instead, so it can choose the fill and latency.
 */
using System.Numerics;
using Construction.Engine.Ads;
using Construction.Engine.Diagnostics;

namespace Construction.Engine.Tests.Ads;

public class AdConfigTests
{
    /// <summary>
    /// A null json writes no file, so the load meets a missing path inside an existing folder.
    /// </summary>
    private static (AdConfig config, List<string> log) Load(string? json)
    {
        var dir = Path.Combine(Path.GetTempPath(), "ads-config-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "ads.json");
        if (json != null) File.WriteAllText(path, json);
        using var log = new GameLog(new LogOptions());
        var config = AdConfig.Load(path, log);
        // Copied into a list here because the log is disposed when this method returns.
        var lines = log.Memory.Lines.ToList();
        Directory.Delete(dir, true);
        return (config, lines);
    }

    [Fact]
    public void AFullFile_IsRead_AndMissingFieldsKeepTheirDefaults()
    {
        // A fill of 0 must come back as 0, not be taken for a missing field and replaced by the
        // default.
        var (full, log) = Load("""{"network1": {"fill": 0.25, "latencySeconds": 2}, "network2": {"fill": 0, "latencySeconds": 0.1}, "testAds": true}""");
        Assert.Empty(log);
        Assert.Equal((0.25, 2.0, 0.0, 0.1, true), (full.network1.fill, full.network1.latencySeconds, full.network2.fill, full.network2.latencySeconds, full.testAds));

        // Only network2.fill is given, so its latency keeps the default 0.5, and network1, absent
        // altogether, keeps 1 and 1.
        var (partial, _) = Load("""{"network2": {"fill": 0.5}}""");
        Assert.Equal((1.0, 1.0, 0.5, 0.5, false), (partial.network1.fill, partial.network1.latencySeconds, partial.network2.fill, partial.network2.latencySeconds, partial.testAds));
    }

    /// <summary>
    /// The cases are a missing file, broken JSON, two numbers out of range and a value of the wrong
    /// type. One bad field discards the whole file, and a single log line must carry both the
    /// reason and the fallback to defaults.
    /// </summary>
    [Theory]
    [InlineData(null, "could not be read")]
    [InlineData("{ not json", "could not be read")]
    [InlineData("""{"network1": {"fill": 1.5}}""", "network1.fill must be between 0 and 1")]
    [InlineData("""{"network2": {"latencySeconds": -1}}""", "network2.latencySeconds must be between 0 and 60")]
    [InlineData("""{"network1": "fast"}""", "could not be read")]
    public void ABadFile_IsReported_AndTheDefaultsAreUsed(string? json, string reason)
    {
        var (config, log) = Load(json);
        Assert.Equal(AdConfig.Defaults, config);
        Assert.Contains(log, l => l.Contains(reason) && l.Contains("default ad settings"));
    }
}

/// <summary>
/// xUnit builds a new instance for each test case and disposes it afterwards, so no game, input or
/// click count carries over.
/// </summary>
public class AdNetworkTests : IDisposable
{
    private readonly ScriptedInput _input = new();
    private readonly TestGame _game;
    /// <summary>
    /// Clicks that got past the ads to the button beneath; zero while an ad is up means it blocked
    /// them.
    /// </summary>
    private int _underClicks;

    public AdNetworkTests()
    {
        // Anchors from zero to one stretch both the canvas and the button over the whole screen,
        // so a tap anywhere hits the button unless something above takes it.
        _game = new TestGame(_ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            var rect = canvas.AddComponent<RectTransform>();
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = Vector2.One;
            var b = new SceneObject("Under", canvas.transform);
            var r = b.AddComponent<RectTransform>();
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.One;
            b.AddComponent<Image>();
            b.AddComponent<Button>().onClick += () => _underClicks++;
        });
        _game.Runtime.Input.Source = _input;
    }

    public void Dispose() => _game.Dispose();

    private AdPlatform Ads => _game.Runtime.Ads;
    /// <summary>
    /// The size at which banners keep their nominal pixels. The origin is the bottom left: a
    /// 50-high banner at the top has y = 720 - 50 = 670.
    /// </summary>
    private static readonly Vector2 Screen = new(1280, 720);

    private void Seconds(double s) => _game.Host.RunSeconds(s);

    /// <summary>
    /// The press and the release each get their own step, so the game sees them in different
    /// frames.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _input.PointerDown(at);
        _game.Step();
        _input.PointerUp();
        _game.Step();
    }

    /// <summary>
    /// The checks at 0.9 s and 1.1 s bracket the load delay. The top right place follows from the
    /// screen size: x = 1280 - 300 = 980 and y = 720 - 250 = 470.
    /// </summary>
    [Fact]
    public void ABanner_ShowsAfterTheLatency_AtItsPlace_UntilDestroyed()
    {
        var banner = new BannerView(AdUnitNetwork.TestBannerUnit, AdSize.MediumRectangle, AdPosition.TopRight);
        banner.LoadAd(new AdRequest());
        Seconds(0.9);
        Assert.Empty(Ads.Screen.Banners);
        Seconds(0.2);
        Assert.Same(banner, Assert.Single(Ads.Screen.Banners));
        Assert.True(banner.IsTest);
        Assert.Equal(new Rect(980, 470, 300, 250), AdScreen.BannerRect(banner, Screen));
        // Scaled like the UI: twice the reference size, twice the banner.
        Assert.Equal(new Rect(1960, 940, 600, 500), AdScreen.BannerRect(banner, Screen * 2));
        banner.Destroy();
        Assert.Empty(Ads.Screen.Banners);
    }

    /// <summary>
    /// A centred banner starts at (1280 - 320) / 2 = 480, while the smart banner takes the full
    /// width and is 60 high.
    /// </summary>
    [Theory]
    [InlineData(AdSize.Banner, AdPosition.Top, 480, 670, 320, 50)]
    [InlineData(AdSize.Banner, AdPosition.Bottom, 480, 0, 320, 50)]
    [InlineData(AdSize.MediumRectangle, AdPosition.BottomLeft, 0, 0, 300, 250)]
    [InlineData(AdSize.SmartBanner, AdPosition.Top, 0, 660, 1280, 60)]
    public void BannerPlaces(AdSize size, AdPosition position, float x, float y, float w, float h)
    {
        var banner = new BannerView(AdUnitNetwork.TestBannerUnit, size, position);
        Assert.Equal(new Rect(x, y, w, h), AdScreen.BannerRect(banner, Screen));
    }

    [Fact]
    public void ALoadThatDoesNotFill_OrABadUnit_NeverShows()
    {
        var bad = new BannerView("not-a-unit", AdSize.Banner, AdPosition.Top);
        bad.LoadAd(new AdRequest());
        var interstitial = new InterstitialAd("simads-app-pub-12345/1");
        interstitial.LoadAd(new AdRequest());
        // Well past the 1.1 s that a good unit needs in the other tests, so an empty screen means
        // no ad rather than a late one.
        Seconds(2);
        Assert.Empty(Ads.Screen.Banners);
        Assert.False(interstitial.IsLoaded());
        interstitial.Show();
        Assert.Null(Ads.Screen.FullScreen);
    }

    /// <summary>
    /// The early taps and Escape take only a few frames, so they fall before the close button
    /// appears and must do nothing. The later tap on the same corner closes the ad without reaching
    /// the button beneath.
    /// </summary>
    [Fact]
    public void AnInterstitial_TakesAllInput_AndClosesOnlyAfterTwoSeconds()
    {
        var ad = new InterstitialAd(AdUnitNetwork.TestInterstitialUnit);
        int closed = 0;
        ad.Closed += () => closed++;
        ad.LoadAd(new AdRequest());
        Seconds(1.1);
        Assert.True(ad.IsLoaded());
        ad.Show();
        Assert.False(ad.IsLoaded()); // one show per object

        var close = AdScreen.CornerButtonRect(Screen).center;
        Tap(close);
        Tap(new Vector2(200, 200));
        _input.TapKey(KeyCode.Escape);
        _game.Step(2);
        Assert.NotNull(Ads.Screen.FullScreen);
        Assert.Equal(0, _underClicks);

        Seconds(2);
        Assert.True(Ads.Screen.FullScreen!.CloseVisible);
        Tap(close);
        Assert.Null(Ads.Screen.FullScreen);
        Assert.Equal(1, closed);
        Assert.Equal(0, _underClicks);
        // Shows that the button does respond at this point once the ad has gone, which gives the
        // earlier zero counts their meaning.
        Tap(new Vector2(200, 200));
        Assert.Equal(1, _underClicks);
    }

    /// <summary>
    /// Halfway, at 2.5 s of 5, one case taps the corner button and gets no reward. The other waits
    /// until 5.1 s, when the ad closes by itself with no tap; the reward must come before Closed.
    /// </summary>
    [Theory]
    [InlineData(false, "RewardEarned Closed")]
    [InlineData(true, "Closed")]
    public void ARewardedVideo_RunsFiveSeconds_AndPaysOnlyWhenWatchedToTheEnd(bool skip, string events)
    {
        var ad = new RewardedAd(AdUnitNetwork.TestRewardedUnit);
        var seen = new List<string>();
        ad.Opening += () => seen.Add("Opening");
        ad.RewardEarned += _ => seen.Add("RewardEarned");
        ad.Closed += () => seen.Add("Closed");
        ad.LoadAd(new AdRequest());
        Seconds(1.1);
        ad.Show();
        Seconds(2.5);
        Assert.Equal(0.5f, Ads.Screen.FullScreen!.Progress, 1);
        if (skip) Tap(AdScreen.CornerButtonRect(Screen).center);
        else Seconds(2.6);
        Assert.Null(Ads.Screen.FullScreen);
        Assert.Equal("Opening " + events, string.Join(" ", seen));
    }

    /// <summary>
    /// Records callbacks as text in order of arrival. They come from the network's own thread,
    /// hence the lock around both collections.
    /// </summary>
    private sealed class Listener : IInitializationListener, ILoadListener, IShowListener
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// A set, so repeated calls from one thread leave a single entry for the test to compare.
        /// </summary>
        public readonly HashSet<int> Threads = new();

        private void Note(string call)
        {
            lock (Calls) { Calls.Add(call); Threads.Add(Environment.CurrentManagedThreadId); }
        }

        public void OnInitializationComplete() => Note("init");
        public void OnInitializationFailed(InitializationError error, string message) => Note("init failed " + error);
        public void OnAdLoaded(string placementId) => Note("loaded " + placementId);
        public void OnAdFailedToLoad(string placementId, LoadError error, string message) => Note($"load failed {placementId} {error}");
        public void OnShowFailure(string placementId, ShowError error, string message) => Note($"show failed {placementId} {error}");
        public void OnShowStart(string placementId) => Note("start " + placementId);
        public void OnShowClick(string placementId) => Note("click " + placementId);
        public void OnShowComplete(string placementId, ShowCompletionState state) => Note($"complete {placementId} {state}");
    }

    /// <summary>
    /// Load is called before Show at the start, yet the show's failure is expected first, because
    /// the load's answer comes only after a delay. The waits of 0.6 s let each answer arrive before
    /// the next step. The second show of "video" fails since one load serves one show.
    /// </summary>
    [Fact]
    public void ThePlacementNetwork_CallsBackOnItsOwnThread_InTheOrderOfWhatHappened()
    {
        var net = Ads.PlacementNetwork;
        var l = new Listener();
        net.Load("early", l);
        net.Show("early", l);
        Seconds(0.6);
        net.Initialize("abc", listener: l);
        net.Initialize("1234567", true, l);
        Seconds(0.6);
        net.DefinePlacement("video", AdFormat.Rewarded);
        net.Load("video", l);
        Seconds(0.6);
        net.Show("video", l);
        Tap(new Vector2(300, 300));
        Seconds(5.1);
        net.Show("video", l);
        Assert.Equal([
            "show failed early NOT_INITIALIZED", "load failed early NOT_INITIALIZED", "init failed INVALID_ARGUMENT", "init",
            "loaded video", "start video", "click video", "complete video COMPLETED", "show failed video NOT_READY",
        ], l.Calls);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, l.Threads);
        Assert.Equal(net.CallbackThreadId, Assert.Single(l.Threads));
        Assert.True(net.TestMode);
    }

    /// <summary>
    /// With fill and latency both 0 a few short ticks are enough to get the answers. The load is
    /// requested before any tick has run, yet must end in NO_FILL rather than NOT_INITIALIZED, with
    /// "init" reported first.
    /// </summary>
    [Fact]
    public void WithNoFill_ThePlacementNetworkSaysSo()
    {
        using var runtime = new Runtime(new RuntimeOptions());
        // Declared after the runtime and so disposed before it, which keeps the log it was given
        // alive for as long as the platform.
        using var platform = new AdPlatform(AdConfig.Defaults with { network2 = new AdNetworkBehaviour { fill = 0, latencySeconds = 0 } }, runtime.Log);
        var l = new Listener();
        platform.PlacementNetwork.Initialize("1234567", false, l);
        platform.PlacementNetwork.Load("x", l);
        var input = new InputSystem();
        for (int i = 0; i < 3; i++) platform.Tick(0.1f, input);
        Assert.Equal(["init", "load failed x NO_FILL"], l.Calls);
    }
}
