namespace Construction.Engine;

/// <summary>
/// Named boolean flags that select small keyframe clips made by content: each flag may have a
/// clip for true and one for false, played from its start when the flag changes (or, for
/// <see cref="AnimationState"/> entries, while the flag holds). Disabling the animator holds
/// every animated part where it is; enabling it again resumes the clips.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _flags = new(StringComparer.Ordinal);
    private readonly List<AnimationState> _states = new();
    private readonly List<AnimationState> _playing = new();

    /// <summary>Plays <paramref name="clip"/> whenever <paramref name="flag"/> becomes <paramref name="whenValue"/>.</summary>
    public Animator AddClip(string flag, bool whenValue, AnimationClip clip)
    {
        _states.Add(new AnimationState(flag, whenValue, clip));
        return this;
    }

    /// <summary>A clip that plays from the start as soon as the animator runs (idle loops, intros).</summary>
    public Animator AddDefaultClip(AnimationClip clip)
    {
        var s = new AnimationState(null, true, clip);
        _states.Add(s);
        if (awoken) Play(s);
        return this;
    }

    public IReadOnlyDictionary<string, bool> Flags => _flags;

    public void SetBool(string flag, bool value)
    {
        bool had = _flags.TryGetValue(flag, out var old);
        _flags[flag] = value;
        if (had && old == value) return;
        foreach (var s in _states)
        {
            if (s.Flag != flag) continue;
            if (s.WhenValue == value) Play(s);
            else _playing.Remove(s);
        }
    }

    public bool GetBool(string flag) => _flags.TryGetValue(flag, out var v) && v;

    protected override void Awake()
    {
        foreach (var s in _states)
            if (s.Flag == null) Play(s);
    }

    private void Play(AnimationState s)
    {
        s.Time = 0;
        s.Bind(transform);
        if (!_playing.Contains(s)) _playing.Add(s);
        s.Apply();
    }

    protected override void Update()
    {
        float dt = sceneObject.scene!.Clock.deltaTime;
        for (int i = 0; i < _playing.Count; i++)
        {
            var s = _playing[i];
            s.Time += dt;
            float len = s.Clip.length;
            if (s.Clip.loop && len > 0) s.Time %= len;
            s.Apply();
        }
    }
}

/// <summary>One clip bound to the parts it moves.</summary>
public sealed class AnimationState(string? flag, bool whenValue, AnimationClip clip)
{
    public string? Flag { get; } = flag;
    public bool WhenValue { get; } = whenValue;
    public AnimationClip Clip { get; } = clip;
    public float Time;
    private Transform?[]? _targets;

    internal void Bind(Transform root)
    {
        if (_targets != null) return;
        _targets = new Transform?[Clip.Tracks.Count];
        for (int i = 0; i < _targets.Length; i++) _targets[i] = Resolve(root, Clip.Tracks[i].Path);
    }

    internal void Apply()
    {
        if (_targets == null) return;
        for (int i = 0; i < _targets.Length; i++)
        {
            var t = _targets[i];
            if (t == null) continue;
            var track = Clip.Tracks[i];
            var v = track.Sample(Time);
            var v3 = new System.Numerics.Vector3(v.X, v.Y, v.Z);
            switch (track.Kind)
            {
                case TrackKind.Position: t.localPosition = v3; break;
                case TrackKind.Rotation: t.localEulerAngles = v3; break;
                case TrackKind.Scale: t.localScale = v3; break;
                case TrackKind.Active: t.sceneObject.SetActive(v.X > 0.5f); break;
            }
        }
    }

    /// <summary>"" is the root; "a/b" walks child names.</summary>
    private static Transform? Resolve(Transform root, string path)
    {
        if (string.IsNullOrEmpty(path)) return root;
        var t = root;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part);
            if (t == null) return null;
        }
        return t;
    }
}
