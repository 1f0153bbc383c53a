using Construction.Content;
using Construction.Content.Scenes.AllLevels;
using Construction.Engine;
using Construction.Engine.Ads;
using Construction.Engine.Hosting;
using Construction.Engine.Platform;

namespace Construction.Game.Tests.Front;

/// <summary>Records the addresses the game asks the browser to open, refusing what the real opener refuses.</summary>
public sealed class RecordingOpener : IUrlOpener
{
    public readonly List<string> Opened = new();

    public bool Open(string url)
    {
        if (!DesktopUrlOpener.IsWebAddress(url)) return false;
        Opened.Add(url);
        return true;
    }
}

/// <summary>
/// The game's real build list in the headless host, with a fresh data folder, a recording web
/// opener and ad settings of the test's choosing. Starts no scene: the test loads one.
/// </summary>
public sealed class FrontGame : IDisposable
{
    public FrontGame(string adsJson = """{"network1": {"latencySeconds": 1}, "network2": {"latencySeconds": 0.5}}""", Action<Engine.Storage.SettingsStore>? stored = null)
    {
        GameStatics.ResetAll();
        DataDir = Path.Combine(Path.GetTempPath(), "front-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        var ads = Path.Combine(DataDir, "ads.json");
        File.WriteAllText(ads, adsJson);
        Runtime = new Runtime(new RuntimeOptions { DataDirectory = DataDir, UrlOpener = Opener, AdConfigFile = ads, SettingRanges = SettingsKeys.Range });
        Runtime.Scenes.SetBuildList(GameBuild.Scenes);
        Runtime.Input.Source = Input;
        Host = new HeadlessHost(Runtime);
        stored?.Invoke(Runtime.Settings);
    }

    public string DataDir { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public ScriptedInput Input { get; } = new();
    public RecordingOpener Opener { get; } = new();
    public AdPlatform Ads => Runtime.Ads;
    public IReadOnlyList<string> Log => Runtime.Log.Memory.Lines;
    public string? SceneName => Runtime.Scenes.ActiveScene?.name;

    public void Load(string scene) => Runtime.Scenes.LoadNow(scene);
    public void Step(int frames = 1) => Host.Step(frames);
    public void Seconds(double s) => Host.RunSeconds(s);

    public SceneObject Find(string name) =>
        Runtime.Scenes.ActiveScene!.Find(name) ?? throw new InvalidOperationException($"no object named '{name}'");

    public bool Shown(string name) => Runtime.Scenes.ActiveScene!.Objects.Any(o => o.name == name && o.activeInHierarchy);

    public void Click(string name)
    {
        Input.Click(Runtime.Scenes.ActiveScene!.Objects.First(o => o.name == name && o.activeInHierarchy));
        Step(3);
    }

    /// <summary>
    /// Starts level <paramref name="level"/> (as the HUD counts) in a screen of the given size and
    /// HUD scale, and plays on past its mission text and any interstitial, as a player would.
    /// </summary>
    public void StartLevelAt(int level, int width, int height, int scalePercent)
    {
        Runtime.Input.ScreenWidth = width;
        Runtime.Input.ScreenHeight = height;
        Runtime.Display.UiScale = scalePercent / 100f;
        GlobalGameHandler.LevelNumber = level - 1;
        Load(SceneNames.AllLevels);
        Seconds(2.5);
        if (Shown(GameplayHud.MissionOk)) Click(GameplayHud.MissionOk);
        Seconds(1);
        while (Ads.Screen.FullScreen != null)
        {
            Input.TapKey(KeyCode.Escape);
            Seconds(2.1);
        }
    }

    public int Stored(string key) => Runtime.Settings.GetInt(key);

    public void Dispose()
    {
        Runtime.Dispose();
        GameStatics.ResetAll();
        try { Directory.Delete(DataDir, true); }
        catch (IOException) { }
    }
}
