using System.Diagnostics;
using Construction.App.Autoplay;
using Construction.Content;
using Construction.Engine;
using Construction.Engine.Diagnostics;
using Construction.Game;

namespace Construction.Bench.Game;

/// <summary>
/// Plays the arena from the hub under its scripted player (all three yards) in the headless host
/// and prints how many times faster than real time it ran, with where a frame's time went:
/// <c>dotnet run -c Release --project bench -- arena-speed</c>. The first run warms the code up.
/// </summary>
public static class ArenaSpeed
{
    public static void Run()
    {
        Play(null, out _, out _, out _);
        var profile = new FrameProfile();
        Play(profile, out var gameSeconds, out var wall, out var outcome);
        Console.WriteLine($"{outcome.Replace(System.Environment.NewLine, "; ")}");
        Console.WriteLine($"{gameSeconds:0.0} s of game time in {wall:0.00} s: {gameSeconds / wall:0} x real time");
        Console.WriteLine($"  {profile.Summary()}");
    }

    private static void Play(FrameProfile? profile, out double gameSeconds, out double wall, out string outcome)
    {
        using var runtime = new Runtime { Profile = profile };
        runtime.Scenes.SetBuildList(GameBuild.Scenes);
        GameStatics.ResetAll();
        runtime.Scenes.LoadNow(SceneNames.StarterMenu);
        var bot = new ArenaAutoplay(runtime);
        runtime.Input.Source = bot.Input;
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (!bot.Done && frames < 60 * 60 * 30)
        {
            runtime.Frame(1f / 60f);
            frames++;
        }
        wall = clock.Elapsed.TotalSeconds;
        gameSeconds = runtime.Clock.UnscaledTime;
        outcome = bot.Report().line;
    }
}
