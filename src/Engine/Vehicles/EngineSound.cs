namespace Construction.Engine;

/// <summary>
/// The engine note of a vehicle: loops its object's audio source while the vehicle (on this
/// object or a parent) has its engine running. The revs climb with speed through
/// <see cref="gears"/> gears and drop at each change up; the throttle is the load, which makes
/// the note louder and pulls the revs a little higher. Sits on its own child so that the
/// vehicle's other sounds keep their own source.
/// </summary>
public sealed class EngineSound : Component
{
    public float idlePitch { get; set; } = 0.8f;
    public float topPitch { get; set; } = 1.7f;
    public float idleVolume { get; set; } = 0.25f;
    public float fullVolume { get; set; } = 0.6f;
    public int gears { get; set; } = 4;

    private AudioSource? _source;
    private VehicleController? _vehicle;
    private float _revs, _load;

    /// <summary>The gear engaged now (1 up to <see cref="gears"/>), from the vehicle's share of its top speed.</summary>
    public int gear { get; private set; } = 1;

    /// <summary>0 at idle, 1 at the top of a gear.</summary>
    public float revs => _revs;

    protected override void Start()
    {
        _source = GetComponent<AudioSource>();
        _vehicle = GetComponentInParent<VehicleController>();
        if (_source != null)
        {
            _source.loop = true;
            _source.channel = SoundChannel.Engine;
        }
    }

    /// <summary>
    /// The gear and the revs within it at a share of top speed: each gear covers an equal slice,
    /// starting at a third of the revs (the drop after a change up) and ending at full revs.
    /// </summary>
    public static (int gear, float revs) GearAt(float pace, int gears)
    {
        gears = Math.Max(1, gears);
        pace = Math.Clamp(pace, 0f, 1f);
        if (pace <= 0) return (1, 0);
        float slice = pace * gears;
        int g = Math.Min(gears - 1, (int)slice);
        float within = slice - g;
        // First gear pulls away from idle; the others start where a change up leaves the revs.
        float from = g == 0 ? 0f : 0.35f;
        return (g + 1, from + (1 - from) * within);
    }

    protected override void Update()
    {
        if (_source == null || _vehicle == null) return;
        if (!_vehicle.engineRunning || !_vehicle.isActiveAndEnabled)
        {
            if (_source.isPlaying) _source.Stop();
            return;
        }
        bool reversing = _vehicle.speed < 0;
        float top = reversing ? _vehicle.maxReverseSpeed : _vehicle.maxSpeed;
        float pace = Math.Clamp(MathF.Abs(_vehicle.speed) / (top > 0 ? top : 1f), 0f, 1f);
        var (g, target) = GearAt(pace, reversing ? 1 : gears);
        gear = g;
        float throttle = Math.Clamp(MathF.Abs(_vehicle.throttleInput), 0f, 1f);
        float dt = sceneObject.scene!.Clock.unscaledDeltaTime;
        // Load: quick to build on the throttle, slower to die off; under load the revs ride higher.
        _load += (throttle - _load) * MathF.Min(1f, dt * (throttle > _load ? 8f : 3f));
        target = MathF.Min(1f, target + 0.15f * _load);
        // The revs glide (a change takes a moment), so the note never jumps.
        _revs += (target - _revs) * MathF.Min(1f, dt * 6f);
        _source.pitch = idlePitch + (topPitch - idlePitch) * _revs;
        _source.volume = idleVolume + (fullVolume - idleVolume) * (0.6f * _load + 0.4f * _revs);
        if (!_source.isPlaying) _source.Play();
    }

    protected override void OnDisable() => _source?.Stop();
}
