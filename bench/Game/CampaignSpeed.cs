using System.Diagnostics;
using Construction.App.Autoplay;
using Construction.Content;
using Construction.Engine;
using Construction.Game;

namespace Construction.Bench.Game;

/// <summary>
/// The campaign (all twelve levels from the launch screen, through the menus) in the headless
/// host, timed on the wall clock: <c>dotnet run -c Release --project bench -- campaign</c>.
/// The first run is cold, as a fresh process plays it; the second is warm. Each prints the wall
/// time spent from one level's end to the next (its menus, load and play) and the total; the
/// target is a total under 15 s.
/// </summary>
public static class CampaignSpeed
{
    public static void Run()
    {
        Play("cold");
        Play("warm");
    }

    private static void Play(string label)
    {
        var clock = Stopwatch.StartNew();
        using var runtime = new Runtime();
        runtime.Scenes.SetBuildList(GameBuild.Scenes);
        GameStatics.ResetAll();
        runtime.Scenes.LoadNow(GameBuild.FirstScene);
        var campaign = new CampaignAutoplay(runtime);
        runtime.Input.Source = campaign.Input;
        var splits = new List<string>();
        double last = 0;
        int seen = 0;
        for (int frames = 0; !campaign.Done && frames < 60 * 60 * 60 * 6; frames++)
        {
            runtime.Frame(1f / 60f);
            if (campaign.Played == seen) continue;
            seen = campaign.Played;
            var (level, outcome) = campaign.Results.Last();
            double now = clock.Elapsed.TotalSeconds;
            splits.Add($"{level}: {now - last:0.00} s ({outcome})");
            last = now;
        }
        double wall = clock.Elapsed.TotalSeconds;
        Console.WriteLine($"campaign, {label}: {campaign.Completed} of {CampaignAutoplay.Levels} levels, " +
                          $"{runtime.Clock.UnscaledTime:0} s of game time in {wall:0.00} s of wall time ({runtime.Clock.UnscaledTime / wall:0} x real time)");
        Console.WriteLine($"  per level: {string.Join(", ", splits)}");
    }
}
