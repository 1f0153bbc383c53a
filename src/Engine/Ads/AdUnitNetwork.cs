namespace Construction.Engine.Ads;

/// <summary>
/// The first simulated network. Ads are objects made from an ad-unit identifier of the form
/// "simads-app-pub-" + sixteen digits + "/" + ten digits, loaded with a request, then shown.
/// The publisher number of <see cref="TestPublisher"/> marks the published test units, whose ads
/// carry a "Test Ad" mark. Its events come on the game's main thread.
/// </summary>
public sealed class AdUnitNetwork
{
    public const string UnitPrefix = "simads-app-pub-";
    public const string TestPublisher = "0000000000000000";
    public const string TestBannerUnit = UnitPrefix + TestPublisher + "/0000000001";
    public const string TestInterstitialUnit = UnitPrefix + TestPublisher + "/0000000002";
    public const string TestRewardedUnit = UnitPrefix + TestPublisher + "/0000000003";

    internal AdUnitNetwork(AdPlatform platform) => Platform = platform;

    internal AdPlatform Platform { get; }

    /// <summary>The network of the current run: ads are made inside one.</summary>
    internal static AdUnitNetwork Running =>
        AdPlatform.Current?.UnitNetwork ?? throw new InvalidOperationException("no ad platform is running");

    /// <summary>Loads begun, by format; tests read what was asked for.</summary>
    public int BannerLoads { get; internal set; }
    public int InterstitialLoads { get; internal set; }
    public int RewardedLoads { get; internal set; }

    public static bool IsUnitId(string? id)
    {
        if (id == null || !id.StartsWith(UnitPrefix, StringComparison.Ordinal)) return false;
        var rest = id.AsSpan(UnitPrefix.Length);
        return rest.Length == 27 && rest[16] == '/' && AllDigits(rest[..16]) && AllDigits(rest[17..]);
    }

    public static bool IsTestUnit(string? id) => IsUnitId(id) && id!.AsSpan(UnitPrefix.Length, 16).SequenceEqual(TestPublisher);

    private static bool AllDigits(ReadOnlySpan<char> s)
    {
        foreach (var c in s) if (c < '0' || c > '9') return false;
        return true;
    }

    /// <summary>Finishes a load after the latency: a valid unit fills with the configured chance.</summary>
    internal void LoadLater(string unitId, Action<bool> done)
    {
        bool valid = IsUnitId(unitId);
        Platform.After(Platform.Config.network1.latencySeconds, () => done(valid && Platform.Fills(Platform.Config.network1)));
    }
}

/// <summary>One banner at a screen position; it shows by itself once loaded, until destroyed.</summary>
public sealed class BannerView
{
    private readonly AdUnitNetwork _network;
    private bool _destroyed;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        _network = AdUnitNetwork.Running;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        Creative = _network.Platform.NextCreative();
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public int Creative { get; }
    public bool IsLoaded { get; private set; }
    public bool IsDestroyed => _destroyed;
    public bool IsTest => AdUnitNetwork.IsTestUnit(AdUnitId);

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;

    public void LoadAd(AdRequest request)
    {
        _network.BannerLoads++;
        _network.LoadLater(AdUnitId, ok =>
        {
            if (_destroyed) return;
            if (!ok) { FailedToLoad?.Invoke(new AdError("no fill")); return; }
            IsLoaded = true;
            _network.Platform.Screen.AddBanner(this);
            Loaded?.Invoke();
        });
    }

    public void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        _network.Platform.Screen.RemoveBanner(this);
    }
}

/// <summary>A full-screen ad shown once; make a new one for the next show.</summary>
public sealed class InterstitialAd
{
    private readonly AdUnitNetwork _network;
    private bool _shown;

    public InterstitialAd(string adUnitId)
    {
        _network = AdUnitNetwork.Running;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }
    public event Action? Closed;

    private bool _loaded;

    public void LoadAd(AdRequest request)
    {
        _network.InterstitialLoads++;
        _network.LoadLater(AdUnitId, ok => _loaded = ok);
    }

    public bool IsLoaded() => _loaded && !_shown;

    public void Show()
    {
        if (!IsLoaded()) return;
        _shown = true;
        _network.Platform.Screen.Open(new FullScreenAd(FullScreenKind.Interstitial, _network.Platform.NextCreative(),
            AdUnitNetwork.IsTestUnit(AdUnitId), _ => Closed?.Invoke()));
    }

    public void Destroy() => _shown = true;
}

/// <summary>A rewarded video: watched to the end it earns its reward.</summary>
public sealed class RewardedAd
{
    public const string RewardType = "coins";
    public const double RewardAmount = 10;

    private readonly AdUnitNetwork _network;
    private bool _loaded, _shown;

    public RewardedAd(string adUnitId)
    {
        _network = AdUnitNetwork.Running;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Opening;
    public event Action<AdError>? FailedToShow;
    public event Action<Reward>? RewardEarned;
    public event Action? Closed;

    public void LoadAd(AdRequest request)
    {
        _network.RewardedLoads++;
        _network.LoadLater(AdUnitId, ok =>
        {
            _loaded = ok;
            if (ok) Loaded?.Invoke();
            else FailedToLoad?.Invoke(new AdError("no fill"));
        });
    }

    public bool IsLoaded() => _loaded && !_shown;

    public void Show()
    {
        if (!IsLoaded())
        {
            FailedToShow?.Invoke(new AdError(_shown ? "the ad was already shown" : "the ad has not loaded"));
            return;
        }
        _shown = true;
        Opening?.Invoke();
        _network.Platform.Screen.Open(new FullScreenAd(FullScreenKind.Rewarded, _network.Platform.NextCreative(),
            AdUnitNetwork.IsTestUnit(AdUnitId), completed =>
            {
                if (completed) RewardEarned?.Invoke(new Reward(RewardType, RewardAmount));
                Closed?.Invoke();
            }));
    }
}
