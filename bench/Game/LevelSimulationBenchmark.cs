using BenchmarkDotNet.Attributes;
using Construction.App.Autoplay;
using Construction.Content;
using Construction.Engine;
using Construction.Game;

namespace Construction.Bench.Game;

/// <summary>
/// One second of a level (60 headless frames) while its scripted player plays it. The
/// simulation speed is 1 s divided by the mean: 10 ms per operation is 100 times real time.
/// The level restarts whenever the player finishes, so every operation is live play.
/// Every level by default; BENCH_LEVELS="4 11" picks some:
/// <c>BENCH_LEVELS=11 dotnet run -c Release --project bench -- --filter *LevelSimulation*</c>.
/// </summary>
[MemoryDiagnoser]
public class LevelSimulationBenchmark
{
    /// <summary>1 to 12, as the HUD counts.</summary>
    [ParamsSource(nameof(Levels))]
    public int Level { get; set; }

    public static IEnumerable<int> Levels =>
        Environment.GetEnvironmentVariable("BENCH_LEVELS") is { Length: > 0 } pick
            ? pick.Split(' ', ',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse)
            : Enumerable.Range(1, 12);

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
        _runtime.Scenes.LoadNow(LevelStart.Prepare(Level));
        _bot = new Autoplay(_runtime, Level);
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
