using BenchmarkDotNet.Attributes;
using Construction.App.Autoplay;
using Construction.Content;
using Construction.Engine;
using Construction.Game;

namespace Construction.Bench.Game;

/// <summary>
/// One second of level 4 (60 headless frames) while the scripted player drives the route. The
/// simulation speed is 1 s divided by the mean: 10 ms per operation is 100 times real time.
/// The level restarts whenever the player finishes, so every operation is live play.
/// </summary>
[MemoryDiagnoser]
public class Level4SimulationBenchmark
{
    private Runtime _runtime = null!;
    private Autoplay _bot = null!;

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetAll();
        _runtime = new Runtime();
        _runtime.Scenes.SetBuildList(GameBuild.Scenes);
        StartLevel();
        for (int i = 0; i < 600; i++) _runtime.Frame(1f / 60f);
    }

    private void StartLevel()
    {
        _runtime.Scenes.LoadNow(LevelStart.Prepare(4));
        _bot = new Autoplay(_runtime, 4);
        _runtime.Input.Source = _bot.Input;
    }

    [Benchmark]
    public void OneGameSecond()
    {
        for (int i = 0; i < 60; i++) _runtime.Frame(1f / 60f);
        if (_bot.Done) StartLevel();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();
}
