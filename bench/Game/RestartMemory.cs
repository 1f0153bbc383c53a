/*
 * Replays the pause-and-restart path in a single runtime and compares memory readings taken after
 * forced collections. Run drives the level by scripted input, Measure takes each reading, and
 * growth from the tenth restart to the end points to memory that restarts hold on to.
 */
using System.Diagnostics;
using Construction.App.Autoplay;
using Construction.Content;
using Construction.Engine;
using Construction.Game;

namespace Construction.Bench.Game;

/// <summary>
/// Restarts a level many times in one process, through the pause panel's restart button, and
/// prints the managed heap and the resident memory after the first ten restarts and at the end:
/// <c>dotnet run -c Release --project bench -- restarts 1000 4</c> (count, level).
/// </summary>
public static class RestartMemory
{
    public static void Run(int restarts, int level)
    {
        using var runtime = new Runtime();
        runtime.Scenes.SetBuildList(GameBuild.Scenes);
        GameStatics.ResetAll();
        runtime.Scenes.LoadNow(LevelStart.Prepare(level));
        var input = new ScriptedInput();
        runtime.Input.Source = input;
        void Frames(int n) { for (int i = 0; i < n; i++) runtime.Frame(1f / 60f); }
        Frames(30);
        (long heap, long rss) baseline = default;
        var clock = Stopwatch.StartNew();
        for (int i = 1; i <= restarts; i++)
        {
            // Escape needs a few frames to bring up the panel before its button can be clicked.
            // The button is looked up in the active scene on each pass, because a restart can
            // replace the scene's objects.
            input.TapKey(KeyCode.Escape);
            Frames(3);
            var restart = runtime.Scenes.ActiveScene!.Find("Pause Restart")!;
            input.Click(restart);
            Frames(33);
            // The first ten restarts are left out as warm-up. The comparison needs at least ten,
            // since the baseline stays zero until then.
            if (i == 10) baseline = Measure();
            if (i % 100 == 0 && Environment.GetEnvironmentVariable("RESTARTS_TRACE") != null)
            {
                var m = Measure();
                Console.WriteLine($"  {i}: heap {Mb(m.heap)} MB, resident {Mb(m.rss)} MB");
            }
        }
        var end = Measure();
        Console.WriteLine($"restarts: level {level}, {restarts} restarts in {clock.Elapsed.TotalSeconds:0.0} s; " +
                          $"after 10: heap {Mb(baseline.heap)} MB, resident {Mb(baseline.rss)} MB; after {restarts}: heap {Mb(end.heap)} MB " +
                          $"({Pct(end.heap, baseline.heap)}), resident {Mb(end.rss)} MB ({Pct(end.rss, baseline.rss)})");
    }

    /// <summary>
    /// Collects twice: finalizers run after the first pass, and the second reclaims the objects
    /// they released.
    /// </summary>
    private static (long heap, long rss) Measure()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        using var self = Process.GetCurrentProcess();
        return (GC.GetTotalMemory(false), self.WorkingSet64);
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
    /// <summary>
    /// Signed change relative to the earlier reading: 110 against 100 gives "+10.0 %", and no
    /// change gives "+0.0 %".
    /// </summary>
    private static string Pct(long now, long then) =>
        ((now - then) * 100.0 / then).ToString("+0.0;-0.0", System.Globalization.CultureInfo.InvariantCulture) + " %";
}
