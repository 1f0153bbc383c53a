namespace Construction.Engine.Replay;

/// <summary>
/// Every <see cref="Every"/> frames, at the frame's end, a digest of where the run stands: the
/// game's log lines so far and a hash of every body's position. A recording keeps them and a
/// replay checks them as it goes, so that one that goes another way says at which moment.
/// </summary>
public sealed class Checkpoints : IDisposable
{
    public const int Every = 120;

    private readonly Runtime _runtime;
    private readonly GameLines _lines;
    private readonly Action _onFrameEnd;

    public Checkpoints(Runtime runtime, GameLines lines)
    {
        _runtime = runtime;
        _lines = lines;
        _onFrameEnd = OnFrameEnd;
        runtime.FrameEnded += _onFrameEnd;
    }

    /// <summary>One value a checkpoint: the log line count in the high half, the positions' hash in the low.</summary>
    public List<long> Taken { get; } = new();

    /// <summary>Checkpoints to check against as they are taken (a replay's); null only takes them.</summary>
    public IReadOnlyList<long>? Expected { get; set; }

    /// <summary>The first frame whose checkpoint differed from the expected one, and its game time; null when none did.</summary>
    public (int frame, double seconds)? FirstDifference { get; private set; }

    private void OnFrameEnd()
    {
        int frame = _runtime.Clock.frameCount;
        if (frame == 0 || frame % Every != 0 || frame / Every != Taken.Count + 1) return;
        long value = ((long)_lines.Count << 32) | PositionsHash();
        Taken.Add(value);
        int i = Taken.Count - 1;
        if (FirstDifference == null && Expected != null && i < Expected.Count && Expected[i] != value) FirstDifference = (frame, _runtime.Clock.UnscaledTime);
    }

    private uint PositionsHash()
    {
        uint h = 2166136261;
        foreach (var b in _runtime.Physics.Bodies)
        {
            var p = b.transform.position;
            h = Mix(Mix(Mix(h, BitConverter.SingleToUInt32Bits(p.X)), BitConverter.SingleToUInt32Bits(p.Y)), BitConverter.SingleToUInt32Bits(p.Z));
        }
        return h;
    }

    private static uint Mix(uint h, uint v)
    {
        for (int i = 0; i < 4; i++, v >>= 8) h = (h ^ (v & 0xFF)) * 16777619;
        return h;
    }

    public void Dispose() => _runtime.FrameEnded -= _onFrameEnd;
}
