namespace Construction.Engine.Hosting.Window;

/// <summary>
/// Sorts the shadow casters into those that stand still, whose shadows are drawn once into the
/// baked map, and those that move, drawn every frame. The rule is the transform's own change
/// count: a caster unchanged for <see cref="StillFrames"/> frames is still; one that moves after
/// it was baked moves for good (so a gate or a boom that turns now and then is not baked again
/// and again). Moved, removed and hidden casters take the baked map out of date at once; newly
/// still ones join it at once when it is empty, else at most every <see cref="JoinFrames"/>
/// frames, drawn as moving till then.
/// </summary>
internal sealed class StillCasters
{
    public const int StillFrames = 8;
    public const int JoinFrames = 90;

    private struct State
    {
        public int version, still;
        public bool restless, baked;
    }

    private readonly List<MeshRenderer> _casters = new();
    private State[] _states = new State[64];
    private readonly Dictionary<MeshRenderer, State> _carried = new();
    private Scene? _scene;
    private int _structure = -1, _sinceBake, _bakedCount;
    private bool _stale = true;

    /// <summary>This frame's casters that the baked map does not hold.</summary>
    public List<MeshRenderer> Moving { get; } = new();
    /// <summary>The casters the baked map holds, as of the last <see cref="TakeBake"/>.</summary>
    public List<MeshRenderer> Baked { get; } = new();

    /// <summary>Whether the baked map should be drawn again now (see <see cref="TakeBake"/>).</summary>
    public bool BakeDue { get; private set; }

    /// <summary>Casters that could throw a shadow: glass and glows cast none.</summary>
    public static bool Casts(MeshRenderer r) =>
        r.mesh != null && r.castShadows && r.isActiveAndEnabled && (r.sharedMaterial?.color.a ?? 1f) >= 0.5f;

    /// <summary>Looks at every caster once: call once a frame with the scene's active renderers.</summary>
    public void Update(Scene scene, List<MeshRenderer> active)
    {
        if (scene != _scene || scene.StructureVersion != _structure) Rebuild(scene, active);
        Moving.Clear();
        int baked = 0, joining = 0;
        for (int i = 0; i < _casters.Count; i++)
        {
            var r = _casters[i];
            ref var s = ref _states[i];
            int v = r.transform.version;
            if (v != s.version)
            {
                s.version = v;
                s.still = 0;
                if (s.baked) s.restless = true;
            }
            else if (s.still < StillFrames) s.still++;
            if (!Casts(r)) continue;
            if (s.baked && !s.restless) { baked++; continue; }
            Moving.Add(r);
            if (!s.restless && s.still >= StillFrames) joining++;
        }
        _sinceBake++;
        // Fewer still casters than were baked: one moved, went or was hidden, and its shadow stays behind.
        BakeDue = _stale || baked != _bakedCount || (joining > 0 && (_sinceBake >= JoinFrames || _bakedCount == 0));
    }

    /// <summary>Moves every still caster into <see cref="Baked"/> and out of <see cref="Moving"/>, for drawing the baked map now.</summary>
    public void TakeBake()
    {
        Baked.Clear();
        Moving.Clear();
        for (int i = 0; i < _casters.Count; i++)
        {
            var r = _casters[i];
            ref var s = ref _states[i];
            bool casts = Casts(r);
            s.baked = casts && !s.restless && s.still >= StillFrames;
            if (s.baked) Baked.Add(r);
            else if (casts) Moving.Add(r);
        }
        _bakedCount = Baked.Count;
        _sinceBake = 0;
        _stale = BakeDue = false;
    }

    /// <summary>The baked map must be drawn again whatever moved (the sun turned, the map was lost).</summary>
    public void Invalidate() => _stale = true;

    private void Rebuild(Scene scene, List<MeshRenderer> active)
    {
        bool sameScene = scene == _scene;
        _carried.Clear();
        if (sameScene)
            for (int i = 0; i < _casters.Count; i++) _carried[_casters[i]] = _states[i];
        else _stale = true;
        _scene = scene;
        _structure = scene.StructureVersion;
        _casters.Clear();
        _casters.AddRange(active);
        if (_states.Length < _casters.Count) _states = new State[Math.Max(_casters.Count, _states.Length * 2)];
        for (int i = 0; i < _casters.Count; i++)
            _states[i] = _carried.TryGetValue(_casters[i], out var s) ? s : new State { version = _casters[i].transform.version };
        _carried.Clear();
    }

    /// <summary>Holds nothing of a scene that is gone.</summary>
    public void Forget()
    {
        _casters.Clear();
        _carried.Clear();
        Moving.Clear();
        Baked.Clear();
        Array.Clear(_states);
        _scene = null;
        _structure = -1;
        _bakedCount = 0;
        _stale = true;
    }
}
