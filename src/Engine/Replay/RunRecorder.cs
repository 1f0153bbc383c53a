using Construction.Engine.Diagnostics;

namespace Construction.Engine.Replay;

/// <summary>
/// Records a run as it plays: each frame's time, the screen's size and the raw input sample the
/// source handed the frame (keys, mouse, pointers, gamepad), kept in memory as changes from the
/// frame before. <see cref="Keep"/> makes a recording file of the run so far at any frame end.
/// Make it before the first scene loads, so that the start and every game line are in it.
/// </summary>
public sealed class RunRecorder : IInputTap, IDisposable
{
    /// <summary>Frame bytes kept at most: some 50 hours of window play. Past it the recording stops.</summary>
    public const int MaxFrameBytes = 48 * 1024 * 1024;

    private readonly Runtime _runtime;
    private readonly ByteWriter _frames = new(64 * 1024);
    private readonly FrameCodec.State _last = new();
    private readonly Checkpoints _checkpoints;

    public RunRecorder(Runtime runtime, RunStart start)
    {
        _runtime = runtime;
        Start = start;
        Lines = new GameLines(runtime);
        _checkpoints = new Checkpoints(runtime, Lines);
        runtime.Input.Tap = this;
    }

    /// <summary>The start of a run on this runtime as it stands now (before its first scene loads).</summary>
    public static RunStart StartOf(Runtime runtime, string scene, int? level, bool linksClosed, bool bench = false) => new()
    {
        Scene = scene,
        Level = level,
        Seed = runtime.Seed,
        Settings = new SortedDictionary<string, int>(runtime.Settings.Values.ToDictionary(), StringComparer.Ordinal),
        Ads = runtime.Ads.Config,
        LinksClosed = linksClosed,
        NoShadows = runtime.Options.NoShadows,
        Bench = bench,
    };

    public RunStart Start { get; }
    public GameLines Lines { get; }
    public int Frames { get; private set; }
    /// <summary>The recording reached <see cref="MaxFrameBytes"/> and stopped.</summary>
    public bool Full { get; private set; }
    public int FrameBytes => _frames.Length;

    public void Sampled(InputSample sample, int screenWidth, int screenHeight)
    {
        if (Full) return;
        if (_frames.Length > MaxFrameBytes)
        {
            Full = true;
            _runtime.Log.Warning($"the run so far is too long to record: the recording stopped after {Frames} frames");
            return;
        }
        FrameCodec.Write(_frames, _last, _runtime.Clock.unscaledDeltaTime, screenWidth, screenHeight, sample);
        Frames++;
    }

    /// <summary>
    /// The run so far as a recording file, or null when it cannot be one (it stopped, or a frame is
    /// under way). Call it between frames or from <see cref="RunContext.FrameEnded"/>.
    /// </summary>
    public byte[]? Keep(string? outcome = null, int watchFrom = 0) => Take(outcome, watchFrom)?.Encode();

    /// <summary>
    /// The run so far, copied, to be made a recording file later on any thread (compressing and
    /// hashing it takes milliseconds the frame need not wait for); null as for <see cref="Keep"/>.
    /// </summary>
    public TakenRun? Take(string? outcome = null, int watchFrom = 0)
    {
        if (Full || Frames != _runtime.Clock.frameCount) return null;
        return new TakenRun(Start, Frames, _frames.Written.ToArray(), RunSummary.Of(_runtime, Lines, outcome, watchFrom, _checkpoints));
    }

    public void Dispose()
    {
        if (_runtime.Input.Tap == this) _runtime.Input.Tap = null;
        _checkpoints.Dispose();
        Lines.Dispose();
    }
}

/// <summary>A run as it stood at a frame's end, its frames copied: a recording file once encoded.</summary>
public sealed class TakenRun(RunStart start, int frames, byte[] frameBytes, RunEnd end)
{
    /// <summary>The recorded frames' size before compression: an upper bound of the file's frames.</summary>
    public int FrameBytes => frameBytes.Length;

    public byte[] Encode() => RunFile.Encode(start, frames, frameBytes, end);
}
