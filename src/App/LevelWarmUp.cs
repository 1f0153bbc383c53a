using System.Diagnostics;
using Construction.Content;
using Construction.Engine;
using Construction.Engine.Hosting;
using Construction.Engine.Replay;
using Construction.Game;

namespace Construction.App;

/// <summary>
/// A level's loading work: before the level's first frame, it plays once in a throwaway run in
/// memory, under the scripted player and recorded, and is thrown away. The code, types and
/// physics the level touches are then loaded and set up, so the real level's first frames do not
/// stall on them (a fresh process spent a fifth of a short level there). Headless, the throwaway
/// run plays the whole level, its end included, and the start waits for the compiler to have
/// optimised what that run found hot: a short level there ends in a fraction of a second, long
/// before the compiler would otherwise have caught up.
/// </summary>
public static class LevelWarmUp
{
    /// <summary>Game time the throwaway run plays in the window: its start, the first drive and the first physics contacts.</summary>
    public const int Frames = 120;
    /// <summary>The most the whole level's throwaway run plays (every level's scripted player ends well before).</summary>
    public const int WholeLevelFrames = 60 * 60 * 5;
    /// <summary>The longest the start waits for the compiler, and how long its count must stand still to count as done.</summary>
    public const int MostWaitMs = 1500, QuietMs = 20;

    public static void Play(int levelButton, bool wholeLevel = false)
    {
        var outside = Runtime.CurrentOrNull;
        PhysicsWarmUp.Run(outside);
        using (var throwaway = new Runtime(new RuntimeOptions { SettingRanges = SettingsKeys.Range, UrlOpener = new Autoplay.ClosedLinks() }))
        {
            throwaway.MakeCurrent();
            throwaway.Scenes.SetBuildList(GameBuild.Scenes);
            throwaway.Scenes.LoadNow(LevelStart.Prepare(levelButton));
            using var recorder = new RunRecorder(throwaway, RunRecorder.StartOf(throwaway, SceneNames.AllLevels, levelButton, linksClosed: true));
            var bot = new Autoplay.Autoplay(throwaway, levelButton);
            throwaway.Input.Source = bot.Input;
            var host = new HeadlessHost(throwaway);
            if (wholeLevel) host.AfterFrame = _ => !bot.Done;
            host.Run(wholeLevel ? WholeLevelFrames : Frames);
            // What the frame that wins the level does for its best run: see how it stands, copy it, encode it.
            recorder.Take(Replays.RunOutcome.Of(throwaway))?.Encode();
        }
        outside?.MakeCurrent();
    }

    /// <summary>
    /// Waits until the background compiler has gone <see cref="QuietMs"/> without finishing a
    /// method (at most <see cref="MostWaitMs"/>): what the throwaway run made hot is then
    /// optimised code when the level starts. Returns the milliseconds waited.
    /// </summary>
    public static long AwaitCompiler()
    {
        var waited = Stopwatch.StartNew();
        long count = System.Runtime.JitInfo.GetCompiledMethodCount();
        long still = 0;
        while (waited.ElapsedMilliseconds < MostWaitMs)
        {
            long before = waited.ElapsedMilliseconds;
            Thread.Sleep(2);
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            still = now == count ? still + waited.ElapsedMilliseconds - before : 0;
            count = now;
            if (still >= QuietMs) break;
        }
        return waited.ElapsedMilliseconds;
    }
}
