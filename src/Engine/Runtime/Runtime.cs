using Construction.Engine.Ads;
using Construction.Engine.Diagnostics;
using Construction.Engine.Platform;
using Construction.Engine.Storage;

namespace Construction.Engine;

/// <summary>
/// One running game: clock, scenes, sequences, physics, input, log and settings. Hosts own it
/// and call <see cref="Frame"/>; components reach it through the static facades
/// (<see cref="Time"/>, <see cref="Scenes"/>, <see cref="DebugLog"/>, <see cref="Settings"/>).
/// Everything a run changes lives here or in objects it owns, so two runtimes can run side by
/// side (tests in parallel). The facades reach the current runtime of the calling flow: the one
/// made or stepped last on that thread or async flow.
///
/// Frame order, and nothing else touches game state:
/// 1. input is polled, queued callbacks from other threads run, and presses reach the widgets;
/// 2. fixed physics steps cover the frame's scaled time (none at time scale 0), each
///    followed by its trigger and collision events;
/// 3. Start for components that became active since the last frame, then Update;
/// 4. timed sequences waiting on time or a frame resume, due invocations run;
/// 5. LateUpdate, then sequences waiting for the end of the frame;
/// 6. destroyed objects are removed and a requested scene load happens;
/// 7. frame-end work runs (<see cref="RunContext.FrameEnded"/>: the settings written this frame go to
///    disk together); the host draws.
/// A runtime with a data folder holds that folder's lock until it is disposed.
/// </summary>
public sealed class Runtime : RunContext, IDisposable
{

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        // Taken before the log opens: a second game on this folder must not touch its files.
        Folder = Options.DataDirectory == null ? null : DataFolder.Open(Options.DataDirectory);
        Log = new GameLog(Options.Log, Folder?.Notes);
        Settings = new SettingsStore(Options.DataDirectory, Log, Options.SettingRanges, Folder);
        FrameEnded += Settings.Flush;
        // The ones components ask for most often first.
        Input = Provide(new InputSystem());
        Physics = Provide(new PhysicsWorld(this));
        UI = Provide(new EventSystem(this, Input));
        Provide(Vehicles);
        Provide(Cameras);
        Provide(Display);
        Provide(Particles);
        Provide(Settings);
        Provide(Materials);
        Provide(DefaultLighting);
        Audio = Provide(new AudioMixer(Log, Settings, () => Cameras.MainOf(Scenes.ActiveScene)));
        Web = Options.UrlOpener ?? new DesktopUrlOpener(Log);
        Seed = Options.Seed ?? Random.Shared.Next();
        Ads = Provide(new AdPlatform(Options.AdConfig ?? AdConfig.Load(Options.AdConfigFile, Log), Log, Seed));
        PointerOverUi = id => UI.IsPointerOverGameObject(id);
        MakeCurrent();
    }

    public static Runtime Current => (Runtime?)CurrentContext ?? throw new InvalidOperationException("no game runtime is running");
    public static Runtime? CurrentOrNull => (Runtime?)CurrentContext;

    public RuntimeOptions Options { get; }
    /// <summary>The seed of the run's own random choices: a replay needs it to choose the same.</summary>
    public int Seed { get; }
    /// <summary>The locked data folder; null when the game keeps everything in memory.</summary>
    public DataFolder? Folder { get; }
    public SettingsStore Settings { get; }
    public PhysicsWorld Physics { get; }
    public InputSystem Input { get; }
    public EventSystem UI { get; }
    public AudioMixer Audio { get; }
    /// <summary>The player's picture choices; the window host applies them.</summary>
    public DisplaySettings Display { get; } = new();
    public IUrlOpener Web { get; }
    /// <summary>The enabled cameras, of which the deepest draws.</summary>
    public CameraRegistry Cameras { get; } = new();
    /// <summary>The enabled particle emitters.</summary>
    public ParticleRegistry Particles { get; } = new();
    /// <summary>The named materials of this run; content registers them as it builds.</summary>
    public MaterialRegistry Materials { get; } = new();
    /// <summary>What the on-screen driving controls hold, and the steering mode.</summary>
    public VehicleControls Vehicles { get; } = new();
    /// <summary>The lighting of a scene that has no <see cref="SceneLighting"/> of its own.</summary>
    public SceneLighting DefaultLighting { get; } = new();

    /// <summary>The kept recordings of runs, when the host keeps any (the window does); null otherwise.</summary>
    public IKeptRuns? KeptRuns { get; set; }

    /// <summary>The simulated ad networks and what they show.</summary>
    public AdPlatform Ads { get; }

    /// <summary>Runs one frame of <paramref name="unscaledDt"/> seconds, in the order above.</summary>
    public void Frame(float unscaledDt)
    {
        var outer = EnterFrame();
        try { RunFrame(unscaledDt); }
        finally { LeaveFrame(outer); }
    }

    /// <summary>The settings key the options panel's shadow switch writes: 1 turns the sun's shadows off.</summary>
    public const string ShadowsOffKey = "NoShadows";

    /// <summary>
    /// The settings key of the automatic quality: 1 lets the window draw the scene smaller and
    /// then without shadows while frames stay slower than the display, and raise them again when
    /// there is room; 0 or missing keeps the picture as set. --bench leaves it off.
    /// </summary>
    public const string AutoQualityKey = "AutoQuality";

    /// <summary>Whether the automatic quality is switched on in the settings.</summary>
    public bool AutoQuality => Settings.GetInt(AutoQualityKey) == 1;

    /// <summary>Whether the window draws the sun's shadows: on unless the run or the options panel turned them off.</summary>
    public bool Shadows => !Options.NoShadows && Settings.GetInt(ShadowsOffKey) == 0;


    private void RunFrame(float unscaledDt)
    {
        var profile = Profile;
        profile?.BeginFrame();
        Clock.BeginFrame(unscaledDt);
        Input.BeginFrame();
        // A full-screen ad takes the whole of the frame's input.
        if (Ads.Tick(Clock.unscaledDeltaTime, Input)) Input.Swallow();
        MainThread.Drain(Log);
        profile?.Lap(FrameProfile.Phase.Input);

        var scene = Scenes.ActiveScene;
        if (scene != null)
        {
            UI.Process(scene);
            profile?.Lap(FrameProfile.Phase.Ui);
            StepPhysics(scene);
            scene.RunStarts();
            profile?.Lap(FrameProfile.Phase.Starts);
            scene.RunUpdates();
            profile?.Lap(FrameProfile.Phase.Updates);
            Scheduler.ResumeTimed();
            profile?.Lap(FrameProfile.Phase.Sequences);
            scene.RunLateUpdates();
            profile?.Lap(FrameProfile.Phase.LateUpdates);
            Scheduler.ResumeEndOfFrame();
            profile?.Lap(FrameProfile.Phase.Sequences);
            scene.FlushDestroyed();
            profile?.Lap(FrameProfile.Phase.Destroy);
        }
        Scenes.ApplyPending();
        profile?.Lap(FrameProfile.Phase.SceneLoad);
        Clock.EndFrame();
        OnFrameEnded();
        profile?.Lap(FrameProfile.Phase.FrameEnd);
    }

    private void StepPhysics(Scene scene)
    {
        float step = Clock.fixedDeltaTime;
        int steps = 0;
        while (Clock.FixedAccumulator >= step)
        {
            Clock.FixedAccumulator -= step;
            if (++steps > Options.MaxPhysicsStepsPerFrame)
            {
                Clock.DropUnstepped(step);
                break;
            }
            Clock.inFixedStep = true;
            try
            {
                scene.RunFixedUpdates();
                Profile?.Lap(FrameProfile.Phase.FixedUpdates);
                Physics.Step(step);
            }
            finally { Clock.inFixedStep = false; }
            Clock.FixedTime += step;
        }
    }

    public void Dispose()
    {
        Scenes.ActiveScene?.Unload();
        OnFrameEnded();
        Settings.SaveNow(); // a save still waiting out a failure gets its last try
        Physics.Dispose();
        Ads.Dispose();
        Log.Dispose();
        Folder?.Dispose();
        LeaveFlow();
    }
}
