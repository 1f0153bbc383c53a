using Construction.Engine;

namespace Construction.Content.Audio;

/// <summary>
/// A vehicle's sounds beside its engine: the reversing alarm while it backs up, its tyres or
/// tracks on the ground while it rolls, and the horn on <see cref="HornKey"/> while it is the one
/// driven. Sits on a child of the vehicle; every sound is placed in the world.
/// </summary>
public sealed class VehicleSounds : Component
{
    public const KeyCode HornKey = KeyCode.N;

    /// <summary>Tracks instead of tyres (the bulldozer).</summary>
    public bool tracked { get; set; }

    private VehicleController? _vehicle;
    private AudioSource? _beeper, _rolling, _horn;

    /// <summary>Adds the sounds to <paramref name="vehicle"/> on a child of its own, made last so child indices stay.</summary>
    public static VehicleSounds AddTo(SceneObject vehicle, bool tracked = false)
    {
        var holder = new SceneObject("Vehicle Sounds", vehicle.transform);
        return holder.AddComponent(new VehicleSounds { tracked = tracked });
    }

    protected override void Awake()
    {
        _beeper = World(GameSounds.ReverseBeep, loop: true, volume: 0.35f);
        _rolling = World(tracked ? GameSounds.TracksClatter : GameSounds.TyresOnDirt, loop: true, volume: 0f);
        _horn = World(GameSounds.Horn, loop: false, volume: 0.8f);
    }

    private AudioSource World(AudioClip clip, bool loop, float volume) =>
        sceneObject.AddComponent(new AudioSource { clip = clip, loop = loop, volume = volume, spatialBlend = 1f });

    protected override void Start() => _vehicle = GetComponentInParent<VehicleController>();

    protected override void Update()
    {
        if (_vehicle == null || _beeper == null || _rolling == null || _horn == null) return;
        bool running = _vehicle.engineRunning && _vehicle.isActiveAndEnabled;
        bool reversing = running && _vehicle.speed < -1f;
        if (reversing != _beeper.isPlaying)
        {
            if (reversing) _beeper.Play();
            else _beeper.Stop();
        }
        float top = _vehicle.maxSpeed > 0 ? _vehicle.maxSpeed : 1f;
        float pace = Math.Clamp(MathF.Abs(_vehicle.speed) / top, 0f, 1f);
        bool rolling = _vehicle.isGrounded && MathF.Abs(_vehicle.speed) > 1f;
        if (rolling)
        {
            _rolling.volume = 0.12f + 0.5f * pace;
            _rolling.pitch = 0.8f + 0.5f * pace;
            if (!_rolling.isPlaying) _rolling.Play();
        }
        else if (_rolling.isPlaying) _rolling.Stop();
        if (running && _vehicle.canControl && VehicleInputs.keysDrive && Input.GetKeyDown(HornKey)) _horn.Play();
    }
}
