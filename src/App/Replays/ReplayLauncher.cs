using Construction.App.Autoplay;
using Construction.Content;
using Construction.Content.Scenes;
using Construction.Engine;
using Construction.Game;
using Construction.Engine.Platform;
using Construction.Engine.Replay;

namespace Construction.App.Replays;

/// <summary>
/// --replay FILE: plays a recording back on a runtime made from its start, on an in-memory copy
/// of the settings it recorded (so nothing is written), and says whether it came back to the
/// recorded end: the same frames, game time, game log lines, body positions and stored settings.
/// </summary>
public static class ReplayLauncher
{
    /// <summary>Reads the recording; a bad one is told on <paramref name="error"/> and gives null.</summary>
    public static Recording? Load(string path, TextWriter error)
    {
        try { return RunFile.Read(path); }
        catch (RunFileException e)
        {
            error.WriteLine($"--replay: {e.Message}. Nothing was played.");
            return null;
        }
    }

    /// <summary>A runtime and playback ready for the recording's first frame.</summary>
    public static RunPlayback Prepare(Recording recording, bool logToConsole, TextWriter? messages = null)
    {
        var start = recording.Start;
        var runtime = new Runtime(new RuntimeOptions
        {
            DataDirectory = null,
            LogToConsole = logToConsole,
            ConsoleMessages = messages,
            Seed = start.Seed,
            AdConfig = start.Ads,
            UrlOpener = start.LinksClosed ? new ClosedLinks() : new PretendLinks(),
            NoShadows = start.NoShadows,
        });
        foreach (var (key, value) in start.Settings) runtime.Settings.SetInt(key, value);
        // The player's bindings and picture choices as the run had them: a rebound key drives the same.
        PlayerOptions.ApplyStored(runtime);
        runtime.Scenes.SetBuildList(start.Bench ? [.. GameBuild.Scenes, new SceneDefinition(BenchScene.Name, BenchScene.Build)] : GameBuild.Scenes);
        if (start.Level is { } level) LevelStart.Prepare(level);
        var playback = new RunPlayback(recording, runtime);
        runtime.Scenes.LoadNow(start.Scene);
        return playback;
    }

    public static int RunHeadless(Recording recording, int? frameLimit, bool logToConsole, TextWriter output, TextWriter error, Action<Runtime>? atEnd = null)
    {
        var playback = Prepare(recording, logToConsole, error);
        using var runtime = playback.Runtime;
        int limit = frameLimit ?? int.MaxValue;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (playback.Frame < limit && playback.Step()) { }
        watch.Stop();
        int code = Report(playback, output, watch.Elapsed.TotalSeconds);
        atEnd?.Invoke(runtime);
        return code;
    }

    /// <summary>Prints how the replay ended against the recording; 0 when it came back to the recorded end (or stopped short of it on purpose).</summary>
    public static int Report(RunPlayback playback, TextWriter output, double wallSeconds)
    {
        var runtime = playback.Runtime;
        var outcome = RunOutcome.Of(runtime);
        double gameTime = runtime.Clock.UnscaledTime;
        var speed = wallSeconds > 0 ? $", {Format.Num(Math.Round(gameTime / wallSeconds))} times real time" : "";
        output.WriteLine($"replay: {playback.Frame} of {playback.Recording.FrameCount} frames, {Format.Num(Math.Round(gameTime, 3))} s of game time, {outcome}{speed}");
        if (!playback.Done)
        {
            output.WriteLine("replay: stopped before the recording's end");
            return ExitCodes.Ok;
        }
        var differences = playback.Compare(outcome);
        if (differences.Count == 0)
        {
            var end = playback.Recording.End;
            output.WriteLine($"replay: the same as the recording ({end.LogLines} game log lines, {end.Exceptions} exceptions, {end.Bodies.Count} bodies, {end.Settings.Count} stored settings)");
            return ExitCodes.Ok;
        }
        output.WriteLine("replay: differs from the recording: " + string.Join("; ", differences));
        return ExitCodes.ReplayDiffered;
    }

    /// <summary>A replay opens no browser; it answers as the recorded run's desktop did.</summary>
    private sealed class PretendLinks : IUrlOpener
    {
        public bool Open(string url)
        {
            if (DesktopUrlOpener.IsWebAddress(url)) return true;
            Runtime.CurrentOrNull?.Log.Warning($"not opening '{url}': only http and https addresses are opened");
            return false;
        }
    }
}
