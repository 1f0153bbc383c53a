namespace Construction.Engine;

/// <summary>
/// The engine note of a vehicle: loops its object's audio source while the vehicle (on this
/// object or a parent) has its engine running, higher with speed and louder on the throttle.
/// Sits on its own child so that the vehicle's other sounds keep their own source.
/// </summary>
public sealed class EngineSound : Component
{
    public float idlePitch { get; set; } = 0.8f;
    public float topPitch { get; set; } = 1.7f;
    public float idleVolume { get; set; } = 0.25f;
    public float fullVolume { get; set; } = 0.6f;

    private AudioSource? _source;
    private VehicleController? _vehicle;

    protected override void Start()
    {
        _source = GetComponent<AudioSource>();
        _vehicle = GetComponentInParent<VehicleController>();
        if (_source != null) _source.loop = true;
    }

    protected override void Update()
    {
        if (_source == null || _vehicle == null) return;
        if (!_vehicle.engineRunning || !_vehicle.isActiveAndEnabled)
        {
            if (_source.isPlaying) _source.Stop();
            return;
        }
        float top = _vehicle.maxSpeed > 0 ? _vehicle.maxSpeed : 1f;
        float pace = Math.Clamp(MathF.Abs(_vehicle.speed) / top, 0f, 1f);
        _source.pitch = idlePitch + (topPitch - idlePitch) * pace;
        _source.volume = idleVolume + (fullVolume - idleVolume) * Math.Clamp(MathF.Abs(_vehicle.throttleInput), 0f, 1f);
        if (!_source.isPlaying) _source.Play();
    }

    protected override void OnDisable() => _source?.Stop();
}
