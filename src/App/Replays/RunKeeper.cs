using Construction.Engine;
using Construction.Engine.Replay;
using Construction.Engine.Storage;
using Construction.Game;

namespace Construction.App.Replays;

/// <summary>
/// Records every run the game plays and keeps what is worth keeping in the data folder: the last
/// run (<see cref="LastRun"/>), each level's best-time run (<see cref="BestRunName"/>), and, when
/// the game logs an exception, the run up to that frame (<see cref="BugRun"/>), named in the log.
/// With --record the whole run also goes to the file asked for when it ends.
/// </summary>
public sealed class RunKeeper : IKeptRuns, IDisposable
{
    public const string LastRun = "last-run" + RunFile.Extension;
    public const string BugRun = "bug-run" + RunFile.Extension;
    /// <summary>Exception frames kept at most in one run: a run that keeps failing says so once and stops writing.</summary>
    private const int MaxBugRuns = 20;

    public static string BestRunName(int levelButton) => $"best-run-{levelButton}{RunFile.Extension}";

    /// <summary>
    /// Room a kept run leaves on its disk beyond itself: progress matters more than recordings, so
    /// a run that would leave less, or any run while the settings cannot be saved, is not kept.
    /// </summary>
    public const long ProgressReserveBytes = 256 * 1024;

    private readonly Runtime _runtime;
    private readonly RunRecorder _recorder;
    private readonly string? _folder;
    private readonly string? _recordTo;
    private readonly int?[] _best = new int?[12];
    private readonly string[] _bestKeys = [.. Enumerable.Range(0, 12).Select(BestTimes.Key)]; // no key strings made every frame
    private bool _exceptionThisFrame;
    private int _bugRuns;
    private object? _scene;
    private int _levelAt;
    private int _levelShown = -1;

    private readonly Func<string, long?> _freeBytes;
    // How the run stands when a run is kept: one sight, which walks a level's objects once.
    private readonly Autoplay.Sight _sight;
    private bool _heldBack;

    // Best runs go to disk beside the game, one after another: the frame a level is won does not
    // wait for the compression, the hash and the disk's flush. Failures are logged on the game's thread.
    private Task _writing = Task.CompletedTask;
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _failedWrites = new();

    public RunKeeper(Runtime runtime, RunStart start, string? recordTo, Func<string, long?>? freeBytes = null)
    {
        _freeBytes = freeBytes ?? DiskSpace.Free;
        _runtime = runtime;
        _sight = new Autoplay.Sight(runtime);
        _recorder = new RunRecorder(runtime, start);
        _folder = runtime.Options.DataDirectory;
        _recordTo = recordTo;
        for (int i = 0; i < _best.Length; i++) _best[i] = Best(i);
        _recorder.Lines.ExceptionLogged += _ => _exceptionThisFrame = true;
        runtime.FrameEnded += OnFrameEnded;
        // The worker threads start now, not in the frame the first best run is handed to them.
        if (_folder != null) _writing = Task.Run(() => RunFile.Encode(start, 0, [], new RunEnd()));
    }

    public RunRecorder Recorder => _recorder;

    private Recording? _toWatch;
    private int _watching;

    /// <summary>WATCH on the level selection: the run is read now and played from the next frame on.</summary>
    public void WatchBest(int levelButton)
    {
        if (_folder == null)
        {
            _runtime.Log.Warning($"playback: no runs are kept without a data folder");
            return;
        }
        var path = Path.Combine(_folder, BestRunName(levelButton));
        Finish(); // the level just won may still be on its way to the disk
        try { _toWatch = RunFile.Read(path); }
        catch (RunFileException e)
        {
            _runtime.Log.Warning($"playback: level {levelButton}'s best run cannot be played: {e.Message}");
            return;
        }
        _watching = levelButton;
        _runtime.Log.Info($"playback: watching level {levelButton}'s best run ({path})");
    }

    /// <summary>The window asks between frames: the viewer of a run that WATCH asked for, once.</summary>
    public Engine.Hosting.IFrameDriver? TakeWatch()
    {
        if (_toWatch == null) return null;
        var viewer = new ReplayViewer(_toWatch);
        _toWatch = null;
        return new Watching(viewer, _runtime, _watching);
    }

    /// <summary>Says in the game's log how the watching ended, and lets the viewer go.</summary>
    private sealed class Watching(ReplayViewer viewer, Runtime live, int level) : Engine.Hosting.IFrameDriver
    {
        public Runtime Runtime => viewer.Runtime;
        public string Bar => viewer.Bar;
        public float Progress => viewer.Progress;

        private bool _ended;

        public bool Frame(float dt, InputSample window)
        {
            if (!_ended && viewer.Frame(dt, window)) return true;
            _ended = true;
            // Esc that left the viewer must not reach the game as well: it goes back once every key is up.
            if (Array.IndexOf(window.keys, true) >= 0) return true;
            live.Log.Info($"playback: level {level}'s best run {(viewer.LeftEarly ? "left" : "watched to its end")} at {Format.Num(Math.Round(viewer.Runtime.Clock.UnscaledTime, 1))} s");
            viewer.Dispose();
            live.MakeCurrent();
            return false;
        }
    }

    private void OnFrameEnded()
    {
        if (_recorder.Frames != _runtime.Clock.frameCount) return; // the runtime's disposal, or the recording stopped
        NoteLevelStart();
        if (_exceptionThisFrame) KeepBugRun();
        _exceptionThisFrame = false;
        LogFailedWrites();
        for (int i = 0; i < _best.Length; i++)
        {
            var now = Best(i);
            if (now == _best[i]) continue;
            _best[i] = now;
            if (now != null) KeepLater(BestRunName(i + 1), what: $"level {i + 1}'s best run", watchFrom: _levelAt);
        }
    }

    private int? Best(int level) => _runtime.Settings.HasKey(_bestKeys[level]) ? _runtime.Settings.GetInt(_bestKeys[level]) : null;

    /// <summary>A level's run begins in the first frame of its scene (a restart loads it again).</summary>
    private void NoteLevelStart()
    {
        var scene = _runtime.Scenes.ActiveScene;
        int level = GlobalGameHandler.LevelNumber;
        if (ReferenceEquals(scene, _scene) && level == _levelShown) return;
        _scene = scene;
        _levelShown = level;
        // Scenes load at the end of a frame: the next frame is the new scene's first.
        _levelAt = _runtime.Clock.frameCount;
    }

    /// <summary>Call after the first scene has loaded, before the first frame.</summary>
    public void Begin()
    {
        _ = _sight.Outcome; // it looks over the first scene now, not in the frame a level is won
        _scene = _runtime.Scenes.ActiveScene;
        _levelShown = GlobalGameHandler.LevelNumber;
        _levelAt = 0;
    }

    private void KeepBugRun()
    {
        if (_folder == null || _bugRuns > MaxBugRuns) return;
        if (++_bugRuns > MaxBugRuns)
        {
            _runtime.Log.Warning($"the run so far is no longer kept at each exception: {MaxBugRuns} were kept in this run");
            return;
        }
        var path = Keep(BugRun, what: "the run so far");
        if (path != null)
            _runtime.Log.Warning($"the run so far (frame {_runtime.Clock.frameCount}, {Format.Num(Math.Round(_runtime.Clock.UnscaledTime, 2))} s of game time) is kept in {path}: --replay {path} plays it to this moment");
    }

    private string? Keep(string name, string what, int watchFrom = 0)
    {
        if (_folder == null) return null;
        var path = Path.Combine(_folder, name);
        return Write(path, what, watchFrom) ? path : null;
    }

    private bool Write(string path, string what, int watchFrom)
    {
        var bytes = _recorder.Keep(RunOutcome.Of(_runtime, _sight), watchFrom);
        if (bytes == null || !RoomFor(bytes.Length, what)) return false;
        if (WriteFile(path, bytes, what) is not { } problem) return true;
        _runtime.Log.Warning(problem);
        return false;
    }

    /// <summary>As <see cref="Keep"/>, but the run is only copied now; it is encoded and written on a worker thread.</summary>
    private void KeepLater(string name, string what, int watchFrom)
    {
        if (_folder == null) return;
        var run = _recorder.Take(RunOutcome.Of(_runtime, _sight), watchFrom);
        if (run == null || !RoomFor(run.FrameBytes, what)) return;
        var path = Path.Combine(_folder, name);
        _writing = _writing.ContinueWith(_ =>
        {
            if (WriteFile(path, run.Encode(), what) is { } problem) _failedWrites.Enqueue(problem);
        }, TaskScheduler.Default);
    }

    /// <summary>Null when written, else the log's line why not.</summary>
    private static string? WriteFile(string path, byte[] bytes, string what)
    {
        try
        {
            AtomicFile.Replace(path, bytes, tempPrefix: Path.GetFileName(path) + ".tmp-");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the run so far could not be kept as {what} in {path}: {e.Message}";
        }
    }

    private void LogFailedWrites()
    {
        while (_failedWrites.TryDequeue(out var line)) _runtime.Log.Warning(line);
    }

    /// <summary>Waits for the runs still being written, and logs any that could not be.</summary>
    public void Finish()
    {
        _writing.Wait();
        LogFailedWrites();
    }

    private bool RoomFor(long bytes, string what)
    {
        string? why = _runtime.Settings.Notice != null ? "the progress could not be saved"
            : _freeBytes(_folder!) is { } free && free < bytes + ProgressReserveBytes ? "the disk is nearly full"
            : null;
        if (why == null)
        {
            _heldBack = false;
            return true;
        }
        if (!_heldBack) _runtime.Log.Warning($"runs are not kept in the data folder while {why} (first {what}): the progress goes first");
        _heldBack = true;
        return false;
    }

    /// <summary>
    /// The run ended: the last run goes into the data folder and, with --record, to its file.
    /// Null, or the message why the --record file could not be written.
    /// </summary>
    public string? End()
    {
        Finish();
        Keep(LastRun, "the last run");
        if (_recordTo == null) return null;
        var bytes = _recorder.Keep(RunOutcome.Of(_runtime, _sight));
        if (bytes == null) return $"--record: the run was too long to record whole ({_recorder.Frames} frames kept)";
        try
        {
            AtomicFile.Replace(_recordTo, bytes, tempPrefix: Path.GetFileName(_recordTo) + ".tmp-");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--record: cannot write {_recordTo}: {e.Message}";
        }
    }

    public void Dispose()
    {
        _writing.Wait();
        _runtime.FrameEnded -= OnFrameEnded;
        _recorder.Dispose();
    }
}
