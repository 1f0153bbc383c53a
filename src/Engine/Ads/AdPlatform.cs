using Construction.Engine.Diagnostics;

namespace Construction.Engine.Ads;

/// <summary>
/// The two simulated ad networks of one runtime and the screen they draw on. Loads finish after
/// the configured latency, in unscaled time, so that a frozen game still gets its ads; each
/// fills with the configured chance. The runtime ticks it at the start of every frame.
/// </summary>
public sealed class AdPlatform : IDisposable
{
    private readonly List<(double due, long order, Action action)> _pending = new();
    private readonly List<(double due, long order, Action action)> _due = new();
    private long _order;
    private readonly Random _random;

    public AdPlatform(AdConfig config, GameLog log, int? seed = null)
    {
        Config = config;
        Log = log;
        _random = seed is { } s ? new Random(s) : new Random();
        Screen = new AdScreen(this);
        UnitNetwork = new AdUnitNetwork(this);
        PlacementNetwork = new PlacementAdNetwork(this);
    }

    public AdConfig Config { get; }
    internal GameLog Log { get; }

    /// <summary>Seconds of unscaled time since the platform was made.</summary>
    public double Now { get; private set; }

    /// <summary>Banners and the full-screen ad on show.</summary>
    public AdScreen Screen { get; }

    /// <summary>The first network: banner views, interstitials and rewarded ads made from ad-unit identifiers.</summary>
    public AdUnitNetwork UnitNetwork { get; }

    /// <summary>The second network: initialised with a game identifier; loads and shows by placement name.</summary>
    public PlacementAdNetwork PlacementNetwork { get; }

    /// <summary>The pictures the ads show; the game may put its own cross-promotion in.</summary>
    public AdCreatives Creatives { get; } = new();

    /// <summary>The current runtime's platform; null when no runtime runs.</summary>
    public static AdPlatform? Current => RunContext.CurrentContext?.Get<AdPlatform>();

    internal void After(double seconds, Action action) => _pending.Add((Now + Math.Max(0, seconds), _order++, action));

    internal bool Fills(AdNetworkBehaviour behaviour) => behaviour.fill >= 1 || _random.NextDouble() < behaviour.fill;

    internal int NextCreative() => _random.Next(Creatives.Count);

    /// <summary>Advances the networks by one frame; true when a full-screen ad took this frame's input.</summary>
    internal bool Tick(float unscaledDt, InputSystem input)
    {
        Now += unscaledDt;
        if (_pending.Count > 0)
        {
            for (int i = _pending.Count - 1; i >= 0; i--)
                if (_pending[i].due <= Now) { _due.Add(_pending[i]); _pending.RemoveAt(i); }
            _due.Sort(static (a, b) => a.due != b.due ? a.due.CompareTo(b.due) : a.order.CompareTo(b.order));
            foreach (var (_, _, action) in _due)
            {
                try { action(); }
                catch (Exception e) { Log.Error($"{e.GetType().Name} in an ad network: {e.Message}"); }
            }
            _due.Clear();
        }
        return Screen.Tick(unscaledDt, input);
    }

    public void Dispose() => PlacementNetwork.Dispose();
}
