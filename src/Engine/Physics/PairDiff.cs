namespace Construction.Engine;

/// <summary>
/// The collider pairs touching in this step against those of the step before, and the events
/// that the difference makes. Both trackers (triggers, solid contacts) keep one: mark the pairs
/// found after a step, then <see cref="EndStep"/> adds an exit for every pair that is gone.
/// </summary>
internal sealed class PairDiff
{
    private Dictionary<ulong, (Collider a, Collider b)> _now = new();
    private Dictionary<ulong, (Collider a, Collider b)> _before = new();

    public List<PhysicsEvent> Events { get; } = new();

    public void Clear()
    {
        _now.Clear();
        _before.Clear();
        Events.Clear();
    }

    /// <summary>This step's pairs become the previous step's; nothing is marked yet.</summary>
    public void BeginStep()
    {
        (_now, _before) = (_before, _now);
        _now.Clear();
        Events.Clear();
    }

    public bool Marked(ulong key) => _now.ContainsKey(key);
    public bool WasTouching(ulong key) => _before.ContainsKey(key);
    public void Mark(ulong key, Collider a, Collider b) => _now[key] = (a, b);

    public void EndStep(PhysicsEventKind exit)
    {
        foreach (var (key, pair) in _before)
            if (!_now.ContainsKey(key)) Events.Add(new PhysicsEvent(exit, pair.a, pair.b, null));
    }

    /// <summary>One key for the unordered pair of collider ids.</summary>
    public static ulong Key(int a, int b) => a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;
}
