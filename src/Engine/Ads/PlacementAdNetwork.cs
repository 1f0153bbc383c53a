using System.Collections.Concurrent;

namespace Construction.Engine.Ads;

/// <summary>
/// The second simulated network: initialised with a numeric game identifier, it loads and shows
/// ads by placement name and answers through listeners. As a real network does, it raises every
/// callback on a thread of its own; listeners that touch the game must hand over to the main
/// thread. Each callback finishes before the frame goes on, so a run replays frame for frame.
/// </summary>
public sealed class PlacementAdNetwork : IDisposable
{
    private readonly AdPlatform _platform;
    private readonly Dictionary<string, AdFormat> _formats = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    private readonly BlockingCollection<(Action call, ManualResetEventSlim done)> _calls = new();
    private Thread? _thread;
    private bool _initialising;

    internal PlacementAdNetwork(AdPlatform platform) => _platform = platform;

    public bool IsInitialized { get; private set; }
    public bool TestMode { get; private set; }
    public string? GameId { get; private set; }
    public int Initializations { get; private set; }

    /// <summary>Placement names asked to load, in order; tests read what was asked for.</summary>
    public List<string> LoadRequests { get; } = new();

    /// <summary>The managed id of the thread the callbacks run on, once it exists.</summary>
    public int? CallbackThreadId => _thread?.ManagedThreadId;

    /// <summary>Placements serve interstitials unless declared rewarded here, as the network's dashboard would.</summary>
    public void DefinePlacement(string placementId, AdFormat format) => _formats[placementId] = format;

    public static bool IsGameId(string? id) => !string.IsNullOrEmpty(id) && id.Length <= 12 && id.All(char.IsAsciiDigit);

    public void Initialize(string gameId, bool testMode = false, IInitializationListener? listener = null)
    {
        Initializations++;
        if (IsInitialized || _initialising)
        {
            // A repeated initialisation is harmless: it reports success once more.
            if (IsInitialized && listener != null) Raise(listener.OnInitializationComplete);
            return;
        }
        if (!IsGameId(gameId))
        {
            if (listener != null) Raise(() => listener.OnInitializationFailed(InitializationError.INVALID_ARGUMENT, $"'{gameId}' is not a game identifier"));
            return;
        }
        _initialising = true;
        GameId = gameId;
        TestMode = testMode;
        _platform.After(_platform.Config.network2.latencySeconds, () =>
        {
            _initialising = false;
            IsInitialized = true;
            if (listener != null) Raise(listener.OnInitializationComplete);
        });
    }

    public void Load(string placementId, ILoadListener? listener = null)
    {
        LoadRequests.Add(placementId);
        _platform.After(_platform.Config.network2.latencySeconds, () =>
        {
            if (!IsInitialized) Fail(LoadError.NOT_INITIALIZED, "the network is not initialised");
            else if (string.IsNullOrEmpty(placementId)) Fail(LoadError.INVALID_ARGUMENT, "no placement name");
            else if (!_platform.Fills(_platform.Config.network2)) Fail(LoadError.NO_FILL, "no ad to show");
            else
            {
                _loaded.Add(placementId);
                if (listener != null) Raise(() => listener.OnAdLoaded(placementId));
            }
        });

        void Fail(LoadError error, string message)
        {
            if (listener != null) Raise(() => listener.OnAdFailedToLoad(placementId, error, message));
        }
    }

    public void Show(string placementId, IShowListener? listener = null)
    {
        if (!IsInitialized) { Failed(ShowError.NOT_INITIALIZED, "the network is not initialised"); return; }
        if (!_loaded.Remove(placementId)) { Failed(ShowError.NOT_READY, $"placement '{placementId}' has not loaded"); return; }
        var kind = _formats.TryGetValue(placementId, out var f) && f == AdFormat.Rewarded ? FullScreenKind.Rewarded : FullScreenKind.Interstitial;
        if (listener != null) Raise(() => listener.OnShowStart(placementId));
        _platform.Screen.Open(new FullScreenAd(kind, _platform.NextCreative(), TestMode,
            completed =>
            {
                var state = completed ? ShowCompletionState.COMPLETED : ShowCompletionState.SKIPPED;
                if (listener != null) Raise(() => listener.OnShowComplete(placementId, state));
            },
            onClick: () => { if (listener != null) Raise(() => listener.OnShowClick(placementId)); }));

        void Failed(ShowError error, string message)
        {
            if (listener != null) Raise(() => listener.OnShowFailure(placementId, error, message));
        }
    }

    /// <summary>Runs a callback on the network's thread and waits for it.</summary>
    private void Raise(Action call)
    {
        if (_calls.IsAddingCompleted) return;
        _thread ??= StartThread();
        var done = new ManualResetEventSlim(); // not disposed: a late callback still sets it
        _calls.Add((call, done));
        if (!done.Wait(TimeSpan.FromSeconds(2)))
            _platform.Log.Warning("ad network callback took longer than 2 s; the game goes on without waiting");
    }

    private Thread StartThread()
    {
        var t = new Thread(() =>
        {
            foreach (var (call, done) in _calls.GetConsumingEnumerable())
            {
                try { call(); }
                catch (Exception e) { _platform.Log.Error($"{e.GetType().Name} in an ad listener: {e.Message}"); }
                finally { done.Set(); }
            }
        }) { IsBackground = true, Name = "ad network callbacks" };
        t.Start();
        return t;
    }

    public void Dispose()
    {
        _calls.CompleteAdding();
        _thread?.Join(TimeSpan.FromSeconds(1));
    }
}
