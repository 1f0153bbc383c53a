using Construction.Engine;
using Construction.Engine.Hosting;
using Construction.Testing;

namespace Construction.Engine.Tests;

/// <summary>A runtime with one scene built by the test, stepped a frame at a time.</summary>
public sealed class TestGame : IDisposable
{
    public TestGame(Action<Scene> build, string? dataDir = null, params SceneDefinition[] more)
    {
        Runtime = new Runtime(new RuntimeOptions { DataDirectory = dataDir });
        Runtime.Scenes.SetBuildList([new SceneDefinition("Test", build), .. more]);
        Runtime.Scenes.LoadNow("Test");
        Host = new HeadlessHost(Runtime);
        _exceptions = new LoggedExceptions(Runtime.Log);
    }

    private readonly LoggedExceptions _exceptions;

    /// <summary>This run may log exceptions without failing the test: it provokes them.</summary>
    public void ExpectExceptions() => _exceptions.Expected = true;

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public IReadOnlyList<string> Log => Runtime.Log.Memory.Lines;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Runtime.Dispose();
        _exceptions.Check();
    }
}

/// <summary>Writes each lifecycle call it receives to a shared journal.</summary>
public class Recorder : Component
{
    public List<string> Journal = new();
    public string Id = "";

    private void Note(string what) => Journal.Add($"{Id}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
