using Construction.App.Autoplay;
using Construction.Content;
using Construction.Engine;
using Construction.Engine.Hosting;
using Construction.Engine.Platform;
using Construction.Engine.Storage;
using Construction.Game;
using Construction.Testing;

namespace Construction.Playthrough.Tests;

/// <summary>
/// The real game in the headless host, started on a level (or a scene) with a fresh data folder, for tests
/// that play it: step frames, press widgets and keys through <see cref="Input"/> (or hand a
/// plan to <see cref="Play"/>), and read what the player would see. Dispose it at the end.
/// <code>
/// using var game = RealGame.StartLevel(4);
/// game.Step(90);
/// game.Click("Mission OK");
/// </code>
/// </summary>
public sealed class RealGame : IDisposable
{
    private RealGame(string dataDir, IUrlOpener? links)
    {
        DataDir = dataDir;
        Runtime = new Runtime(new RuntimeOptions { DataDirectory = dataDir, UrlOpener = links, SettingRanges = SettingsKeys.Range });
        Runtime.Scenes.SetBuildList(GameBuild.Scenes);
        PlayerOptions.ApplyStored(Runtime);
        Runtime.Input.Source = Input;
        Host = new HeadlessHost(Runtime);
        _exceptions = new LoggedExceptions(Runtime.Log);
    }

    private readonly LoggedExceptions _exceptions;

    /// <summary>This run may log exceptions without failing the test: it provokes them.</summary>
    public void ExpectExceptions() => _exceptions.Expected = true;

    /// <summary>Starts level <paramref name="level"/> (1 to 12, as the HUD counts) as the level selection would; no frame has run yet.</summary>
    /// <param name="level">1 to 12.</param>
    /// <param name="links">Opens the web links the game's buttons ask for; by default the desktop's browser.</param>
    public static RealGame StartLevel(int level, IUrlOpener? links = null) => Start(() => LevelStart.Prepare(level), links);

    /// <summary>Starts the scene of the name (the hub, the main menu, the arena) with the game's statics fresh; no frame has run yet.</summary>
    public static RealGame StartScene(string scene) => Start(() => scene, null);

    // The statics belong to the runtime: they are set once it exists.
    private static RealGame Start(Func<string> prepare, IUrlOpener? links)
    {
        var game = new RealGame(Path.Combine(Path.GetTempPath(), $"real-game-{Guid.NewGuid():N}"), links);
        GameStatics.ResetAll();
        game.Runtime.Scenes.LoadNow(prepare());
        return game;
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    /// <summary>The player's keys and pointer; the runtime reads it every frame.</summary>
    public ScriptedInput Input { get; } = new();
    public SettingsStore Settings => Runtime.Settings;
    /// <summary>Holds "settings.json" and "game.log"; deleted on dispose.</summary>
    public string DataDir { get; }

    public GamePlaycontroller Controller =>
        Scenes.FindWithTag(GameTags.GameController)?.GetComponent<GamePlaycontroller>()
        ?? throw new InvalidOperationException("the gameplay scene is not loaded");

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps until the condition holds; false when it did not within the given game seconds.</summary>
    public bool RunUntil(Func<bool> condition, double seconds) => Host.RunUntil(condition, (int)Math.Ceiling(seconds * 60));

    /// <summary>The shown object of the name; fails the test when nothing of that name is shown.</summary>
    public SceneObject Shown(string name) =>
        Runtime.Scenes.ActiveScene!.Objects.FirstOrDefault(o => o.name == name && o.activeInHierarchy)
        ?? throw new InvalidOperationException($"nothing named '{name}' is shown");

    /// <summary>Clicks the shown widget of the name and lets three frames pass.</summary>
    public void Click(string name)
    {
        Input.Click(Shown(name));
        Step(3);
    }

    /// <summary>Taps the key and lets three frames pass.</summary>
    public void Tap(KeyCode key)
    {
        Input.TapKey(key);
        Step(3);
    }

    /// <summary>Lets the scripted player play the plan until its outcome or the game-seconds limit.</summary>
    public ScriptedPlayer Play(Plan plan, double seconds)
    {
        var player = new ScriptedPlayer(Runtime, plan);
        Runtime.Input.Source = player.Input;
        RunUntil(() => player.Done, seconds);
        Runtime.Input.Source = Input;
        return player;
    }

    /// <summary>Lines of the run's log that report an exception or a failure.</summary>
    public List<string> ErrorLines() =>
        Runtime.Log.Memory.Lines.Where(l => l.Contains("Exception") || l.Contains("failed")).ToList();

    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        _exceptions.Check();
    }
}
