namespace Construction.Engine.Hosting.Window;

/// <summary>Frame times of a run, for the benchmark's median and 99th percentile.</summary>
public sealed class FrameStats(int capacity)
{
    private readonly List<double> _ms = new(capacity);

    public int Count => _ms.Count;

    public void Add(double milliseconds) => _ms.Add(milliseconds);

    /// <summary>The value below which the given share of frames fall (nearest rank).</summary>
    public double Percentile(double p)
    {
        if (_ms.Count == 0) return 0;
        var sorted = _ms.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(p / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
