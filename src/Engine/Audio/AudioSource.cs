namespace Construction.Engine;

/// <summary>
/// Plays a clip, once or looping, at <see cref="volume"/> times its <see cref="channel"/>'s volume
/// and the listener's. A source with <see cref="spatialBlend"/> 1 is a sound in the world: it fades
/// with distance from the drawing camera (full within <see cref="minDistance"/>, silent at
/// <see cref="maxDistance"/>) and pans to the side it is on. Sound runs on real time: pausing the game (time scale 0) does not pause it. With no sound
/// device the source still reports playing for the clip's length, so game logic behaves the same.
/// </summary>
public sealed class AudioSource : Component
{
    private bool _playing;
    private double _startedAt;
    private float _volume = 1f;

    public const float DefaultMinDistance = 4f;
    public const float DefaultMaxDistance = 80f;

    public AudioClip? clip { get; set; }
    public SoundChannel channel { get; set; } = SoundChannel.Effects;
    /// <summary>0 plays flat (music, the interface), 1 fully placed in the world.</summary>
    public float spatialBlend { get; set; }
    public float minDistance { get; set; } = DefaultMinDistance;
    public float maxDistance { get; set; } = DefaultMaxDistance;
    public bool loop { get; set; }
    public float pitch { get; set; } = 1f;
    public bool playOnAwake { get; set; }

    public float volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>Bumped by every <see cref="Play"/>, so the device restarts a clip that was already playing.</summary>
    public int playCount { get; private set; }

    public bool isPlaying
    {
        get
        {
            if (!_playing || clip == null) return false;
            if (loop) return true;
            var now = Run?.Clock.UnscaledTime ?? _startedAt;
            return now - _startedAt < clip.length / MathF.Max(0.01f, pitch);
        }
    }

    // The run this source's scene belongs to; none outside a run.
    private RunContext? Run => sceneObject?.scene?.Context;

    public void Play()
    {
        if (clip == null) return;
        _playing = true;
        _startedAt = Run?.Clock.UnscaledTime ?? 0;
        playCount++;
        Run?.Get<AudioMixer>().Track(this);
    }

    public void Stop() => _playing = false;

    /// <summary>Plays a clip once over whatever this source plays, at a volume scale.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        var runtime = Run;
        runtime?.Get<AudioMixer>().PlayOneShot(this, oneShot, volume * Math.Clamp(volumeScale, 0f, 1f), runtime.Clock.UnscaledTime);
    }

    protected override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected override void OnDisable() => _playing = false;
}
