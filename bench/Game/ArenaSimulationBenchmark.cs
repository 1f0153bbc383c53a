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
    private Runaway[] _runaways = [];
    private ArenaPit _pit = null!;
    private OnScreenMsgController _messages = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        _runtime = new Runtime();
        _runtime.Scenes.SetBuildList(GameBuild.Scenes);
        _input = new ScriptedInput();
        _runtime.Input.Source = _input;
        StartYard();
        for (int i = 0; i < 600; i++) Frame();
    }

    private void StartYard()
    {
        _runtime.Settings.SetInt(SettingsKeys.CurrentLevel, Level);
        _runtime.Scenes.LoadNow(SceneNames.Arena);
        _runtime.Frame(1f / 60f);
        _bot = new ArenaBot(_input);
        var yard = Scenes.FindWithTag(GameTags.ArenaLevel(Level))!;
        _runaways = yard.GetComponent<ListOfEnemies>()!.List_of_enemies.Select(e => e!.GetComponent<Runaway>()!).ToArray();
        _pit = yard.GetComponentInChildren<ArenaPit>()!;
        _messages = Scenes.FindWithTag(GameTags.ScreenMessageController)!.GetComponent<OnScreenMsgController>()!;
    }

    private void Frame()
    {
        var dozer = Scenes.FindWithTag(GameTags.Player)!.GetComponent<VehicleController>()!;
        _bot.Drive(dozer, _runaways, _pit, _runtime.Clock.ScaledTime);
        _runtime.Frame(1f / 60f);
    }

    [Benchmark]
    public void OneGameSecond()
    {
        for (int i = 0; i < 60; i++) Frame();
        if (_messages.After_Game_Panel!.activeSelf) StartYard();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();
}
