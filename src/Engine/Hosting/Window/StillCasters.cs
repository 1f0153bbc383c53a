using System.Numerics;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// Sorts the shadow casters into those that stand still, whose shadows are drawn into the baked
/// map, and those that move, drawn every frame. The rule is the transform's and the mesh's own
/// change counts: a caster unchanged for <see cref="StillFrames"/> frames is still. One that
/// moves, is hidden or changes after it was baked leaves the baked map at once (where it stood
/// is drawn again, see <see cref="Left"/>) and counts as moving for good, so a gate, a boom or a
/// marker that comes and goes costs one patch, not one each time. Newly still casters are added to the baked map (no redraw of the rest)
/// at most every <see cref="JoinFrames"/> frames; the first still ones are baked at once.
/// </summary>
internal sealed class StillCasters
{
    public const int StillFrames = 8;
    public const int JoinFrames = 90;

    private struct State
    {
        public int version, meshVersion, still;
        public Mesh? mesh;
        public bool restless, baked;
        /// <summary>Where it stood when baked: its shadow is there in the map.</summary>
        public Vector3 at;
        public float radius;
    }

    private readonly List<MeshRenderer> _casters = new();
    private State[] _states = new State[64];
    // Every caster the scene has shown, so that one hidden and shown again keeps what it did.
    private readonly Dictionary<MeshRenderer, State> _known = new();
    private readonly HashSet<MeshRenderer> _active = new();
    private Scene? _scene;
    private int _structure = -1, _sinceJoin, _bakedCount;
    private bool _stale = true;

    /// <summary>This frame's casters that the baked map does not hold.</summary>
    public List<MeshRenderer> Moving { get; } = new();
    /// <summary>The casters the baked map holds, as of the last <see cref="TakeBake"/>.</summary>
    public List<MeshRenderer> Baked { get; } = new();
    /// <summary>The casters <see cref="TakeJoining"/> added to the baked map.</summary>
    public List<MeshRenderer> Joining { get; } = new();
    /// <summary>Where baked casters stood that have left the map since <see cref="TakeLeft"/>: their shadows are still drawn there.</summary>
    public List<(Vector3 centre, float radius)> Left { get; } = new();

    /// <summary>Whether the baked map must be drawn again from nothing now (see <see cref="TakeBake"/>).</summary>
    public bool BakeDue { get; private set; }
    /// <summary>Whether still casters wait to be added to the baked map (see <see cref="TakeJoining"/>).</summary>
    public bool JoinDue { get; private set; }
    /// <summary>Whether the places in <see cref="Left"/> must be drawn again without them (then <see cref="TakeLeft"/>).</summary>
    public bool PatchDue => !BakeDue && Left.Count > 0;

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
            var mesh = r.mesh;
            int mv = mesh?.version ?? 0;
            bool casts = Casts(r);
            if (v != s.version || mesh != s.mesh || mv != s.meshVersion || !casts)
            {
                (s.version, s.mesh, s.meshVersion) = (v, mesh, mv);
                s.still = 0;
                if (s.baked) Leave(r, ref s);
            }
            else if (s.still < StillFrames) s.still++;
            if (!casts) continue;
            if (s.baked && !s.restless) { baked++; continue; }
            Moving.Add(r);
            if (!s.restless && s.still >= StillFrames) joining++;
        }
        _sinceJoin++;
        BakeDue = _stale || baked != _bakedCount || (_bakedCount == 0 && joining > 0);
        JoinDue = !BakeDue && Left.Count == 0 && joining > 0 && _sinceJoin >= JoinFrames;
    }

    /// <summary>Moves every still caster into <see cref="Baked"/> and out of <see cref="Moving"/>, for drawing the baked map afresh now.</summary>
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
            if (s.baked) Baked.Add(Place(r, ref s));
            else if (casts) Moving.Add(r);
        }
        _bakedCount = Baked.Count;
        _sinceJoin = 0;
        Left.Clear();
        _stale = BakeDue = JoinDue = false;
    }

    /// <summary>The places in <see cref="Left"/> were drawn again.</summary>
    public void TakeLeft() => Left.Clear();

    private static MeshRenderer Place(MeshRenderer r, ref State s)
    {
        var cache = DrawCache.Of(r, r.mesh!);
        (s.at, s.radius) = (cache.Centre, cache.Radius);
        return r;
    }

    // Out of the map for good: the moving ones draw it from now on, and where it stood is drawn again.
    private void Leave(MeshRenderer r, ref State s)
    {
        s.baked = false;
        s.restless = true;
        Left.Add((s.at, s.radius));
        Baked.Remove(r);
        _bakedCount--;
    }

    /// <summary>Moves the newly still casters into <see cref="Joining"/> (and <see cref="Baked"/>), for drawing them into the baked map now.</summary>
    public void TakeJoining()
    {
        Joining.Clear();
        for (int i = 0; i < _casters.Count; i++)
        {
            var r = _casters[i];
            ref var s = ref _states[i];
            if (s.baked || s.restless || s.still < StillFrames || !Casts(r)) continue;
            s.baked = true;
            Joining.Add(r);
            Baked.Add(Place(r, ref s));
            Moving.Remove(r);
        }
        _bakedCount += Joining.Count;
        _sinceJoin = 0;
        JoinDue = false;
    }

    /// <summary>The baked map must be drawn again whatever moved (the sun turned, the map was lost).</summary>
    public void Invalidate() => _stale = true;

    private void Rebuild(Scene scene, List<MeshRenderer> active)
    {
        if (scene != _scene)
        {
            _known.Clear();
            _stale = true;
        }
        else
        {
            _active.Clear();
            foreach (var r in active) _active.Add(r);
            for (int i = 0; i < _casters.Count; i++)
            {
                var s = _states[i];
                // Gone from the active list while baked: hidden or destroyed, its shadow must go.
                if (s.baked && !_active.Contains(_casters[i])) Leave(_casters[i], ref s);
                _known[_casters[i]] = s;
            }
            _active.Clear();
        }
        _scene = scene;
        _structure = scene.StructureVersion;
        _casters.Clear();
        _casters.AddRange(active);
        if (_states.Length < _casters.Count) _states = new State[Math.Max(_casters.Count, _states.Length * 2)];
        for (int i = 0; i < _casters.Count; i++)
        {
            var r = _casters[i];
            _states[i] = _known.TryGetValue(r, out var s) ? s : new State { version = r.transform.version, mesh = r.mesh, meshVersion = r.mesh?.version ?? 0 };
        }
    }

    /// <summary>Holds nothing of a scene that is gone.</summary>
    public void Forget()
    {
        _casters.Clear();
        _known.Clear();
        _active.Clear();
        Moving.Clear();
        Baked.Clear();
        Joining.Clear();
        Left.Clear();
        Array.Clear(_states);
        _scene = null;
        _structure = -1;
        _bakedCount = 0;
        _stale = true;
    }
}
