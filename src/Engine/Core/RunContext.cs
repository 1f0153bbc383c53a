using System.Runtime.CompilerServices;
using Construction.Engine.Diagnostics;

namespace Construction.Engine;

/// <summary>
/// What one run gives its scenes and the subsystems' components: the clock, the timed sequences,
/// the scenes, the log, the main-thread queue, the run's held state, and the subsystems the run
/// provides, found by type (<see cref="Get{T}"/>). <see cref="Runtime"/> is the one run there is;
/// it builds the subsystems and provides them here, so that they reach each other through their
/// scene without knowing the runtime.
/// </summary>
public abstract class RunContext
{
    // Per async flow, not per process: a test's runtime follows the test across threads.
    private static readonly AsyncLocal<RunContext?> s_current = new();
    // The run whose frame runs on this thread: a cheaper read for the facades' hot path.
    [ThreadStatic] private static RunContext? t_inFrame;

    // A dozen subsystems, looked up many times a frame: a short list beats a hash table here.
    private Type[] _providedTypes = [];
    private object[] _provided = [];

    private protected RunContext()
    {
        Clock = new GameClock();
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
    }

    /// <summary>The run made or stepped last on the calling flow; read by the static facades and by the
    /// constructors the game calls as a static API (a new object joins the scene being built).</summary>
    internal static RunContext? CurrentContext => t_inFrame ?? s_current.Value;

    /// <summary>Makes this the runtime that the static facades reach from the calling flow.</summary>
    public void MakeCurrent()
    {
        if (s_current.Value != this) s_current.Value = this; // a write allocates: only on a change
    }

    private protected RunContext? EnterFrame()
    {
        MakeCurrent();
        var outer = t_inFrame;
        t_inFrame = this;
        return outer;
    }

    private protected static void LeaveFrame(RunContext? outer) => t_inFrame = outer;

    private protected void LeaveFlow()
    {
        if (s_current.Value == this) s_current.Value = null;
    }

    public GameLog Log { get; private protected set; } = null!;
    public GameClock Clock { get; }
    public Scheduler Scheduler { get; }
    public SceneManager Scenes { get; }
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>Books each phase's time when set (benchmarks); null in play.</summary>
    public FrameProfile? Profile { get; set; }

    /// <summary>The subsystem of this run of type <typeparamref name="T"/>.</summary>
    public T Get<T>() where T : class
    {
        var types = _providedTypes;
        for (int i = 0; i < types.Length; i++)
            if (types[i] == typeof(T)) return Unsafe.As<T>(_provided[i]);
        throw new InvalidOperationException($"this run has no {typeof(T).Name}");
    }

    private protected T Provide<T>(T service) where T : class
    {
        if (Array.IndexOf(_providedTypes, typeof(T)) >= 0) throw new InvalidOperationException($"this run has a {typeof(T).Name} already");
        _providedTypes = [.. _providedTypes, typeof(T)];
        _provided = [.. _provided, service];
        return service;
    }

    // State of the layers above the engine (the game's shared statics), one of each type per run.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<Type, object> _held = new();

    /// <summary>
    /// This run's one <typeparamref name="T"/>, made by <paramref name="create"/> on first use: how
    /// the layers above the engine keep run-long state without statics shared by every runtime.
    /// </summary>
    public T Held<T>(Func<T> create) where T : class =>
        // The factory goes in as an argument: a lambda capturing it would be allocated on every call.
        (T)_held.GetOrAdd(typeof(T), static (_, make) => make(), create);

    /// <summary>Set by the UI layer: is this pointer (touch id) over a widget?</summary>
    public Func<int, bool>? PointerOverUi { get; set; }

    /// <summary>Raised after a scene is torn down and before the next one is built.</summary>
    public event Action? SceneUnloaded;

    /// <summary>
    /// Raised when an object turns active or inactive in the hierarchy, is destroyed, or when its
    /// components wake: what listeners such as physics need to add or drop its parts.
    /// </summary>
    public event Action<SceneObject>? ObjectActivationChanged;

    /// <summary>Raised at the end of every frame, and once more when the runtime is disposed.</summary>
    public event Action? FrameEnded;

    /// <summary>Raised when a collider is switched on or off or its shape changes: the physics world rebuilds it.</summary>
    internal event Action<Collider, bool>? ColliderChanged;

    internal void OnColliderChanged(Collider collider, bool shapeChanged) => ColliderChanged?.Invoke(collider, shapeChanged);

    private protected void OnFrameEnded() => FrameEnded?.Invoke();
    internal void OnSceneUnloaded() => SceneUnloaded?.Invoke();
    internal void OnObjectActivationChanged(SceneObject obj) => ObjectActivationChanged?.Invoke(obj);

    /// <summary>Calls a lifecycle hook; an exception ends only that call and is logged.</summary>
    internal void Safely<T>(T component, string what, Action<T> call) where T : Component
    {
        try { call(component); }
        catch (Exception e) { ReportException(component, what, e); }
    }

    internal void SafelyDetached(string what, Action call)
    {
        try { call(); }
        catch (Exception e) { ReportException(null, what, e); }
    }

    internal void ReportException(Component? c, string what, Exception e)
    {
        var where = c == null ? "engine" : $"{c.GetType().Name} on '{c.name}'";
        Log.Error($"{e.GetType().Name} in {what} of {where}: {e.Message}{FirstFrame(e)}");
    }

    /// <summary>Where it was thrown, so the log line alone leads an engineer to the code.</summary>
    private static string FirstFrame(Exception e)
    {
        var trace = e.StackTrace;
        if (string.IsNullOrEmpty(trace)) return "";
        int end = trace.IndexOf('\n');
        var first = (end < 0 ? trace : trace[..end]).Trim();
        return first.Length == 0 ? "" : " (" + first + ")";
    }
}
