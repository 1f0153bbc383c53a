namespace Construction.Engine.Replay;

/// <summary>
/// Plays a recording's frames into a runtime made from its start: each <see cref="Step"/> sets the
/// recorded screen size and runs one frame of the recorded time, whose input sample is the
/// recorded one. Nothing else may feed the runtime input meanwhile.
/// </summary>
public sealed class RunPlayback : IInputSource
{
    private readonly Recording _recording;
    private readonly FrameCodec.State _state = new();
    private int _at;

    public RunPlayback(Recording recording, Runtime runtime)
    {
        _recording = recording;
        Runtime = runtime;
        Lines = new GameLines(runtime);
        _checkpoints = new Checkpoints(runtime, Lines) { Expected = recording.End.Checkpoints };
        runtime.Input.Source = this;
    }

    private readonly Checkpoints _checkpoints;

    /// <summary>The first frame at which the replay stood elsewhere than the recording (its log or its bodies), or null.</summary>
    public (int frame, double seconds)? FirstDifference => _checkpoints.FirstDifference;

    public Runtime Runtime { get; }
    public GameLines Lines { get; }
    public Recording Recording => _recording;
    /// <summary>Frames played so far.</summary>
    public int Frame { get; private set; }
    public bool Done => Frame >= _recording.FrameCount;

    /// <summary>Plays the next recorded frame; false when there is none left.</summary>
    public bool Step()
    {
        if (Done) return false;
        var r = new ByteReader(_recording.Frames, _at);
        FrameCodec.Read(ref r, _state);
        _at = r.Position;
        Runtime.Input.ScreenWidth = _state.Width;
        Runtime.Input.ScreenHeight = _state.Height;
        Frame++;
        Runtime.Frame(_state.FrameTime);
        return true;
    }

    public void Sample(InputSample sample) => _state.Sample.CopyTo(sample);

    /// <summary>How the replayed run ends compared with the recording: an empty list when they agree.</summary>
    public List<string> Compare(string? outcome = null) =>
        RunSummary.Differences(_recording.End, RunSummary.Of(Runtime, Lines, outcome, _recording.End.WatchFrom, _checkpoints), FirstDifference);
}
