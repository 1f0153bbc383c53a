using System.Diagnostics;
using Construction.App.Autoplay;
using Construction.Content;
using Construction.Engine;
using Construction.Game;

namespace Construction.Bench.Game;

/// <summary>
/// Plays each level under its scripted player in the headless host and prints how many times
/// faster than real time it ran (game seconds over wall seconds, the level's load left out), with
/// where a frame's time went: <c>dotnet run -c Release --project bench -- speed 4 11</c>
/// (no levels: all twelve). Each level is played twice and the second run counts, so the code is warm.
/// </summary>
public static class HeadlessSpeed
{
    public static void Run(IReadOnlyList<int> levels)
    {
        foreach (var level in levels.Count > 0 ? levels : Enumerable.Range(1, 12))
        {
            Play(level, out _, out _, out _);
            var (gameSeconds, wall, outcome) = (0.0, 0.0, "");
            Play(level, out gameSeconds, out wall, out outcome);
            Console.WriteLine($"{outcome}; {gameSeconds:0.0} s of game time in {wall:0.00} s: {gameSeconds / wall:0} x real time");
        }
    }

    private static void Play(int level, out double gameSeconds, out double wall, out string outcome)
    {
        using var runtime = new Runtime();
        runtime.Scenes.SetBuildList(GameBuild.Scenes);
        GameStatics.ResetAll();
        runtime.Scenes.LoadNow(LevelStart.Prepare(level));
        var bot = new Autoplay(runtime, level);
        runtime.Input.Source = bot.Input;
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (!bot.Done && frames < 60 * 60 * 12)
        {
            runtime.Frame(1f / 60f);
            frames++;
        }
        wall = clock.Elapsed.TotalSeconds;
        gameSeconds = runtime.Clock.UnscaledTime;
        outcome = bot.Report().line;
    }
}
