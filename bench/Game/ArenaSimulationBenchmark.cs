using BenchmarkDotNet.Attributes;
using Construction.App.Autoplay;
using Construction.Content;
using Construction.Content.Scenes.Arena;
using Construction.Engine;
using Construction.Game;

namespace Construction.Bench.Game;

/// <summary>
/// One second (60 headless frames) of an arena yard in "Scene 01" while the arena bot drives
/// the bulldozer. The simulation speed is 1 s divided by the mean: 5 ms per operation is 200
/// times real time. The yard starts again when its round is over, so every operation is play.
/// <c>dotnet run -c Release --project bench -- --filter *ArenaSimulation*</c>
/// </summary>
[MemoryDiagnoser]
public class ArenaSimulationBenchmark
{
    [Params(3)]
    public int Level { get; set; }

    private Runtime _runtime = null!;
    private ArenaBot _bot = null!;
    private ScriptedInput _input = null!;
    private Sight _see = null!;
    private Hands _hands = null!;
    private readonly List<SeenRunaway> _runaways = new();

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        _runtime = new Runtime();
        _runtime.Scenes.SetBuildList(GameBuild.Scenes);
        _input = new ScriptedInput();
        _hands = new Hands(_input);
        _runtime.Input.Source = _input;
        StartYard();
        for (int i = 0; i < 600; i++) Frame();
    }

    private void StartYard()
    {
        _runtime.Settings.SetInt(SettingsKeys.CurrentLevel, Level);
        _runtime.Scenes.LoadNow(SceneNames.Arena);
        _runtime.Frame(1f / 60f);
        _bot = new ArenaBot(_hands);
        _see = new Sight(_runtime);
    }

    private void Frame()
    {
        _runaways.Clear();
        _see.Runaways(Level, _runaways);
        _bot.Drive(_see.Vehicle!.Value, _runaways, _see.Yard(Level)!, _runtime.Clock.ScaledTime);
        _runtime.Frame(1f / 60f);
    }

    [Benchmark]
    public void OneGameSecond()
    {
        for (int i = 0; i < 60; i++) Frame();
        if (_see.Shown(ArenaHud.AfterGamePanel)) StartYard();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();
}
