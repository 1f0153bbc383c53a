using Construction.Engine.Diagnostics;

namespace Construction.Engine;

/// <summary>
/// The listener's master volume and the sources that asked to play; the window host hands them
/// to the sound device each frame. Without a device nothing is heard and that is logged once.
/// </summary>
public sealed class AudioMixer(GameLog log)
{
    private float _volume = 1f;
    private bool _reportedSilent;
    private readonly List<AudioSource> _tracked = new();
    private readonly List<(AudioClip clip, float volume)> _oneShots = new();

    public float MasterVolume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    public bool DeviceReady { get; private set; }

    /// <summary>Sources that were played and not yet handed back; the device drops those that stopped.</summary>
    public List<AudioSource> Tracked => _tracked;

    /// <summary>One-shot clips requested since the device last took them.</summary>
    public List<(AudioClip clip, float volume)> OneShots => _oneShots;

    internal void Track(AudioSource source)
    {
        // Pruned here as well, so that with no device (nobody taking them) the list stays small.
        _tracked.RemoveAll(static s => !s.isPlaying);
        if (!_tracked.Contains(source)) _tracked.Add(source);
    }

    internal void PlayOneShot(AudioClip clip, float volume)
    {
        if (DeviceReady) _oneShots.Add((clip, volume));
    }

    /// <summary>The host says whether a sound device opened; a missing one is logged once.</summary>
    public void ReportDevice(bool ready)
    {
        DeviceReady = ready;
        if (!ready && !_reportedSilent)
        {
            _reportedSilent = true;
            log.Warning("No audio device is available: the game runs without sound");
        }
    }
}
