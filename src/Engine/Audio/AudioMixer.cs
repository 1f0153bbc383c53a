using System.Numerics;
using Construction.Engine.Diagnostics;
using Construction.Engine.Storage;

namespace Construction.Engine;

/// <summary>
/// The listener's master volume, the channels' volumes and the sources that asked to play; the
/// window host hands them to the sound device each frame, each at its <see cref="Mix(AudioSource)"/>. Without
/// a device nothing is heard and that is logged once; what would play is still known
/// (<see cref="Sounding"/>), so headless runs report the same sounds as the window.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The settings key of the music switch: 1 silences the music channel.</summary>
    public const string MusicOffKey = "MusicOff";

    /// <summary>A clip played once over a source: what it is, where from and since when.</summary>
    public readonly record struct OneShot(AudioClip Clip, float Volume, SoundChannel Channel, SceneObject? From, Vector3 Position, float SpatialBlend, double StartedAt);

    private readonly GameLog _log;
    private readonly SettingsStore? _settings;
    private readonly Func<Camera?> _listener;
    private readonly float[] _channels = new float[SoundChannels.All.Count];
    private float _volume = 1f;
    private bool _reportedSilent;
    private readonly List<AudioSource> _tracked = new();
    private readonly List<OneShot> _oneShots = new();
    private readonly List<OneShot> _sounding = new();
    private Vector3 _earPosition, _earRight = Vector3.UnitX;

    public AudioMixer(GameLog log, SettingsStore? settings = null, Func<Camera?>? listener = null)
    {
        _log = log;
        _settings = settings;
        _listener = listener ?? (static () => null);
        foreach (var c in SoundChannels.All)
            _channels[(int)c] = settings != null && settings.HasKey(c.SettingsKey()) ? Math.Clamp(settings.GetInt(c.SettingsKey()), 0, 100) / 100f : 1f;
    }

    /// <summary>The listener's volume (the game's sound switch and pause), over every channel.</summary>
    public float MasterVolume
    {
        get => _volume;
        set => _volume = Clamp01(value);
    }

    public float ChannelVolume(SoundChannel channel) => _channels[(int)channel];

    /// <summary>Sets a channel's volume, 0..1, and stores it in percent under its settings key.</summary>
    public void SetChannelVolume(SoundChannel channel, float volume)
    {
        _channels[(int)channel] = Clamp01(volume);
        _settings?.SetInt(channel.SettingsKey(), (int)MathF.Round(_channels[(int)channel] * 100));
    }

    public bool MusicOn
    {
        get => _settings == null || _settings.GetInt(MusicOffKey) == 0;
        set => _settings?.SetInt(MusicOffKey, value ? 0 : 1);
    }

    /// <summary>
    /// Silences music and the interface. The listener's volume does not reach those two: the game
    /// mutes the world under its pause and end panels, where a sting and clicks must still sound,
    /// so the game's own sound switch sets this as well.
    /// </summary>
    public bool InterfaceMuted { get; set; }

    /// <summary>
    /// What a channel's sources are scaled by: master and the channel's own volume, and the
    /// listener's volume for the world's channels (<see cref="InterfaceMuted"/> for music and interface).
    /// </summary>
    public float ChannelGain(SoundChannel channel)
    {
        bool iface = channel is SoundChannel.Music or SoundChannel.Ui;
        float g = (iface ? (InterfaceMuted ? 0f : 1f) : _volume) * _channels[(int)SoundChannel.Master];
        if (channel != SoundChannel.Master) g *= _channels[(int)channel];
        if (channel == SoundChannel.Music && !MusicOn) g = 0;
        return g;
    }

    public bool DeviceReady { get; private set; }

    /// <summary>The music that plays across scene loads (null for none), looping on the music channel.</summary>
    public AudioClip? Music { get; private set; }

    /// <summary>The music's own volume, before the channel's; the device glides to a new one.</summary>
    public float MusicVolume { get; private set; }

    /// <summary>
    /// Plays <paramref name="clip"/> as the music from now on; the same clip again keeps playing
    /// (and only its volume changes), so scenes that share their music do not restart it.
    /// </summary>
    public void PlayMusic(AudioClip? clip, float volume)
    {
        Music = clip;
        MusicVolume = Clamp01(volume);
    }

    /// <summary>Sources that were played and not yet handed back; the device drops those that stopped.</summary>
    public List<AudioSource> Tracked => _tracked;

    /// <summary>One-shot clips requested since the device last took them.</summary>
    public List<OneShot> OneShots => _oneShots;

    internal void Track(AudioSource source)
    {
        // Pruned here as well, so that with no device (nobody taking them) the list stays small.
        _tracked.RemoveAll(static s => !s.isPlaying);
        if (!_tracked.Contains(source)) _tracked.Add(source);
    }

    internal void PlayOneShot(AudioSource from, AudioClip clip, float volume, double now)
    {
        var shot = new OneShot(clip, volume, from.channel, from.sceneObject, from.transform.position, from.spatialBlend, now);
        PruneSounding(now);
        _sounding.Add(shot);
        if (DeviceReady) _oneShots.Add(shot);
    }

    private void PruneSounding(double now)
    {
        for (int i = _sounding.Count - 1; i >= 0; i--)
            if (now - _sounding[i].StartedAt >= _sounding[i].Clip.length) _sounding.RemoveAt(i);
    }

    /// <summary>
    /// Every clip that plays now, with the object it plays from: the playing sources and the
    /// one-shots not yet over. Works the same with and without a sound device.
    /// </summary>
    public void Sounding(List<(AudioClip clip, SceneObject? from)> into, double now)
    {
        into.Clear();
        foreach (var s in _tracked)
            if (s.isPlaying && s.clip != null) into.Add((s.clip, s.sceneObject));
        PruneSounding(now);
        foreach (var s in _sounding) into.Add((s.Clip, s.From));
        if (Music != null && ChannelGain(SoundChannel.Music) * MusicVolume > 0) into.Add((Music, null));
    }

    /// <summary>Takes the drawing camera's place as the ears' for this frame's <see cref="Mix(AudioSource)"/>.</summary>
    public void PlaceListener()
    {
        var cam = _listener();
        if (cam == null) return;
        _earPosition = cam.transform.position;
        _earRight = cam.transform.right;
    }

    /// <summary>
    /// The volume and pan (-1 left .. 1 right) a sound is heard at: its own volume times its
    /// channel's, and for a sound in the world (<paramref name="spatialBlend"/> above 0) fading
    /// with distance from the listener and panned to its side.
    /// </summary>
    public (float volume, float pan) Mix(float volume, SoundChannel channel, Vector3 position, float spatialBlend, float minDistance, float maxDistance)
    {
        float v = volume * ChannelGain(channel);
        if (spatialBlend <= 0) return (v, 0);
        var (gain, pan) = Spatial(position - _earPosition, _earRight, minDistance, maxDistance);
        return (v * (1 - spatialBlend + spatialBlend * gain), pan * spatialBlend);
    }

    public (float volume, float pan) Mix(AudioSource s) =>
        Mix(s.volume, s.channel, s.transform.position, s.spatialBlend, s.minDistance, s.maxDistance);

    public (float volume, float pan) Mix(in OneShot s) =>
        Mix(s.Volume, s.Channel, s.Position, s.SpatialBlend, AudioSource.DefaultMinDistance, AudioSource.DefaultMaxDistance);

    /// <summary>
    /// Full within <paramref name="minDistance"/>, then falling as min/distance and reaching
    /// silence at <paramref name="maxDistance"/>; panned by how far to the side the sound is, never
    /// quite into one ear alone (a sound to the side is still heard a little by the other ear).
    /// </summary>
    public static (float gain, float pan) Spatial(Vector3 offset, Vector3 earRight, float minDistance, float maxDistance)
    {
        float d = offset.Length();
        float min = MathF.Max(0.01f, minDistance);
        float max = MathF.Max(min + 0.01f, maxDistance);
        float gain = d <= min ? 1f : min / d;
        if (d > min) gain *= Math.Clamp((max - d) / (max - min), 0f, 1f);
        float pan = d > 1e-4f ? Math.Clamp(Vector3.Dot(offset / d, earRight), -1f, 1f) * 0.8f : 0f;
        return (gain, pan);
    }

    /// <summary>The host says whether a sound device opened; a missing one is logged once.</summary>
    public void ReportDevice(bool ready)
    {
        DeviceReady = ready;
        if (!ready && !_reportedSilent)
        {
            _reportedSilent = true;
            _log.Warning("No audio device is available: the game runs without sound");
        }
    }

    private static float Clamp01(float v) => Math.Clamp(float.IsFinite(v) ? v : 0f, 0f, 1f);
}
