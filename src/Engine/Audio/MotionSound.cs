using System.Numerics;

namespace Construction.Engine;

/// <summary>
/// Loops its object's audio source while any of <see cref="parts"/> moves (turns or slides
/// against its parent): the hydraulics of a crane, an arm or a tipper. It swells in as a part
/// starts, rises a little in pitch the faster the parts go, and dies away once they stop.
/// </summary>
public sealed class MotionSound : Component
{
    /// <summary>The parts that are driven; their local pose is compared frame to frame.</summary>
    public List<Transform> parts { get; } = new();
    public float volumeWhenMoving { get; set; } = 0.5f;
    /// <summary>Degrees per second (or metres per second times 50) at which the pitch tops out.</summary>
    public float fullRate { get; set; } = 30f;

    private AudioSource? _source;
    private Vector3[] _lastPos = [];
    private Quaternion[] _lastRot = [];
    private float _level;

    /// <summary>Whether a watched part moved in the last frame.</summary>
    public bool moving { get; private set; }

    protected override void Start()
    {
        _source = GetComponent<AudioSource>();
        if (_source != null) _source.loop = true;
        _lastPos = new Vector3[parts.Count];
        _lastRot = new Quaternion[parts.Count];
        for (int i = 0; i < parts.Count; i++) (_lastPos[i], _lastRot[i]) = (parts[i].localPosition, parts[i].localRotation);
    }

    protected override void Update()
    {
        float dt = sceneObject.scene!.Clock.unscaledDeltaTime;
        if (_source == null || dt <= 0) return;
        float rate = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            var pos = p.localPosition;
            var rot = p.localRotation;
            float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(rot, _lastRot[i])), 0f, 1f)) * (180f / MathF.PI);
            rate = MathF.Max(rate, MathF.Max(turned, Vector3.Distance(pos, _lastPos[i]) * 50f) / dt);
            _lastPos[i] = pos;
            _lastRot[i] = rot;
        }
        moving = rate > 0.5f;
        // Quick to start, slower to stop: hydraulics wind down.
        float target = moving ? volumeWhenMoving : 0f;
        _level += (target - _level) * MathF.Min(1f, dt * (moving ? 12f : 5f));
        if (_level < 0.01f)
        {
            if (_source.isPlaying) _source.Stop();
            return;
        }
        _source.volume = _level;
        _source.pitch = 0.85f + 0.35f * Math.Clamp(rate / fullRate, 0f, 1f);
        if (!_source.isPlaying) _source.Play();
    }

    protected override void OnDisable() => _source?.Stop();
}
