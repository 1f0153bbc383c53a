using System.Diagnostics;

namespace Construction.Engine.Diagnostics;

/// <summary>
/// Where frames' time goes, phase by phase, when a benchmark hangs one on <see cref="RunContext.Profile"/>.
/// Each lap books the time since the last one to a phase; a frame without a profile pays one null check a phase.
/// </summary>
public sealed class FrameProfile
{
    public enum Phase
    {
        /// <summary>Input sampling, which runs the scripted player's tick.</summary>
        Input, Ui, FixedUpdates, PhysicsSync, PhysicsWorld, PhysicsWriteBack, TriggerQueries, PhysicsEvents,
        Starts, Updates, Sequences, LateUpdates, Destroy, SceneLoad, FrameEnd,
    }

    private readonly long[] _ticks = new long[Enum.GetValues<Phase>().Length];
    private long _last;

    public int Frames { get; private set; }

    internal void BeginFrame()
    {
        Frames++;
        _last = Stopwatch.GetTimestamp();
    }

    internal void Lap(Phase phase)
    {
        long now = Stopwatch.GetTimestamp();
        _ticks[(int)phase] += now - _last;
        _last = now;
    }

    public double Milliseconds(Phase phase) => _ticks[(int)phase] * 1000.0 / Stopwatch.Frequency;

    public double TotalMilliseconds => _ticks.Sum() * 1000.0 / Stopwatch.Frequency;

    /// <summary>"physics world 41 %, updates 12 %, ..." largest first, phases under 1 % left out.</summary>
    public string Summary()
    {
        double total = Math.Max(1e-9, TotalMilliseconds);
        var parts = Enum.GetValues<Phase>()
            .Select(p => (p, share: Milliseconds(p) / total))
            .Where(x => x.share >= 0.01)
            .OrderByDescending(x => x.share)
            .Select(x => $"{x.p} {Math.Round(x.share * 100)} %");
        return $"{Format.Num(Math.Round(total * 1000 / Math.Max(1, Frames), 1))} µs a frame: " + string.Join(", ", parts);
    }
}
