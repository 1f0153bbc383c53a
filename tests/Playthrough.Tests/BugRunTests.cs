using Construction.App.Replays;
using Construction.Engine;
using Construction.Engine.Replay;

namespace Construction.Playthrough.Tests;

/// <summary>An exception logged during a run leaves the run up to that frame in the data folder, named in the log.</summary>
public class BugRunTests
{
    /// <summary>Throws once, in the frame a key goes down after a second of play.</summary>
    private sealed class BreaksOnSpace : Component
    {
        protected override void Update()
        {
            if (Time.unscaledTime > 1 && Engine.Input.GetKeyDown(KeyCode.Space)) throw new InvalidOperationException("broken on purpose");
        }
    }

    private static Runtime NewRun(string? dataDir)
    {
        var runtime = new Runtime(new RuntimeOptions { DataDirectory = dataDir, Seed = 1 });
        runtime.Scenes.SetBuildList([new SceneDefinition("Workshop", _ => new SceneObject("Breaker").AddComponent<BreaksOnSpace>())]);
        return runtime;
    }

    [Fact]
    public void AnExceptionDuringARun_NamesTheFileWithTheRunSoFar_WhichPlaysBackToThatMoment()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bug-run-" + Guid.NewGuid().ToString("N"));
        var input = new ScriptedInput();
        int thrownAt;
        using (var runtime = NewRun(dir))
        {
            using var keeper = new RunKeeper(runtime, RunRecorder.StartOf(runtime, "Workshop", level: null, linksClosed: false), recordTo: null);
            runtime.Scenes.LoadNow("Workshop");
            keeper.Begin();
            runtime.Input.Source = input;
            for (int i = 0; i < 90; i++) runtime.Frame(1f / 60);
            input.TapKey(KeyCode.Space);
            runtime.Frame(1f / 60); // the key is down in this frame, which throws
            thrownAt = runtime.Clock.frameCount;
            for (int i = 0; i < 60; i++) runtime.Frame(1f / 60); // the run goes on past the moment

            var path = Path.Combine(dir, RunKeeper.BugRun);
            var lines = runtime.Log.Memory.Lines;
            int error = lines.ToList().FindIndex(l => l.Contains("InvalidOperationException"));
            Assert.True(error >= 0);
            Assert.Equal($"the run so far (frame {thrownAt}, 1.52 s of game time) is kept in {path}: --replay {path} plays it to this moment", lines[error + 1]);
        }

        var recording = RunFile.Read(Path.Combine(dir, RunKeeper.BugRun));
        Assert.Equal(thrownAt, recording.End.Frames);
        Assert.Equal(1, recording.End.Exceptions);
        using var replay = NewRun(null);
        var playback = new RunPlayback(recording, replay);
        replay.Scenes.LoadNow("Workshop");
        while (playback.Step()) { }
        Assert.Empty(playback.Compare(recording.End.Outcome));
        Assert.Contains(replay.Log.Memory.Lines, l => l.StartsWith("InvalidOperationException in Update of BreaksOnSpace", StringComparison.Ordinal));
    }
}

/// <summary>On a nearly full disk the kept runs give way, so the room left goes to the progress.</summary>
public class KeptRunRoomTests
{
    [Theory]
    [InlineData(100L * 1024, false)]
    [InlineData(64L * 1024 * 1024, true)]
    [InlineData(null, true)] // a disk whose free space cannot be told is written as before
    public void TheLastRun_IsKeptOnlyWithRoomLeftForTheProgress(long? free, bool kept)
    {
        var dir = Path.Combine(Path.GetTempPath(), "kept-room-" + Guid.NewGuid().ToString("N"));
        using (var runtime = new Runtime(new RuntimeOptions { DataDirectory = dir, Seed = 1 }))
        {
            runtime.Scenes.SetBuildList([new SceneDefinition("Workshop", _ => new SceneObject("Nothing"))]);
            using var keeper = new RunKeeper(runtime, RunRecorder.StartOf(runtime, "Workshop", level: null, linksClosed: false), recordTo: null, freeBytes: _ => free);
            runtime.Scenes.LoadNow("Workshop");
            keeper.Begin();
            for (int i = 0; i < 30; i++) runtime.Frame(1f / 60);
            keeper.End();

            Assert.Equal(kept, File.Exists(Path.Combine(dir, RunKeeper.LastRun)));
            Assert.Equal(!kept, runtime.Log.Memory.Lines.Any(l => l.Contains("runs are not kept in the data folder while the disk is nearly full")));
        }
        Directory.Delete(dir, recursive: true);
    }
}
