/*
 * Plays the mixer's tracked sources, one-shots and music through raylib. Each Update handles them
 * in that order, then frees the one-shots that have ended. What is heard is an alias sharing the
 * samples of a sound cached in _clips, so aliases have to be unloaded before those sounds. Ready
 * gates both Update and Dispose.
 */
using Raylib_cs;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// Hands the mixer's playing sources to the sound device each frame: one sound per clip, one
/// alias of it per source, restarted on every Play, repeated while looping, dropped once stopped.
/// With no device it does nothing at all.
/// </summary>
internal sealed unsafe class RaylibAudio : IDisposable
{
    private sealed class Voice
    {
        public Sound alias;
        /// <summary>
        /// Differs from a source's count of zero or more, so a new voice starts on its first
        /// Update.
        /// </summary>
        public int playCount = -1;
    }

    private readonly AudioMixer _mixer;
    private readonly Dictionary<AudioClip, Sound> _clips = new();
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<Sound> _oneShots = new();
    private AudioClip? _musicClip;
    private Sound _music;
    private float _musicLevel;

    /// <summary>
    /// Set once in the constructor; a device that appears later is not picked up.
    /// </summary>
    public bool Ready { get; }

    public RaylibAudio(AudioMixer mixer)
    {
        _mixer = mixer;
        QuietAlsa.Apply();
        // Without a device the library warns on the console too; the mixer logs it once instead.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Ready = Raylib.IsAudioDeviceReady();
        mixer.ReportDevice(Ready);
    }

    public void Update()
    {
        if (!Ready) return;
        _mixer.PlaceListener();
        var tracked = _mixer.Tracked;
        // Runs backwards because RemoveAt shifts only the entries already visited.
        for (int i = tracked.Count - 1; i >= 0; i--)
        {
            var src = tracked[i];
            if (!src.isPlaying || src.clip == null)
            {
                if (_voices.Remove(src, out var gone)) StopAndUnload(gone.alias);
                tracked.RemoveAt(i);
                continue;
            }
            if (!_voices.TryGetValue(src, out var voice)) _voices[src] = voice = new Voice { alias = Raylib.LoadSoundAlias(SoundOf(src.clip)) };
            var (volume, pan) = _mixer.Mix(src);
            Raylib.SetSoundVolume(voice.alias, volume);
            Raylib.SetSoundPan(voice.alias, DevicePan(pan));
            Raylib.SetSoundPitch(voice.alias, MathF.Max(0.05f, src.pitch));
            // Restarts when Play was called again (a count going from 3 to 4) or when a looping
            // sound has run out; a finished sound that does not loop stays silent.
            if (voice.playCount != src.playCount || (src.loop && !Raylib.IsSoundPlaying(voice.alias)))
            {
                voice.playCount = src.playCount;
                Raylib.PlaySound(voice.alias);
            }
        }
        foreach (var shot in _mixer.OneShots)
        {
            var s = Raylib.LoadSoundAlias(SoundOf(shot.Clip));
            var (volume, pan) = _mixer.Mix(shot);
            Raylib.SetSoundVolume(s, volume);
            Raylib.SetSoundPan(s, DevicePan(pan));
            Raylib.PlaySound(s);
            _oneShots.Add(s);
        }
        // Cleared once all are started, or the next Update would play them again.
        _mixer.OneShots.Clear();
        UpdateMusic();
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!Raylib.IsSoundPlaying(_oneShots[i])) { Raylib.UnloadSoundAlias(_oneShots[i]); _oneShots.RemoveAt(i); }
    }

    private void UpdateMusic()
    {
        // A change of track stops the old one and sets the level to 0, so the new one fades in.
        if (_mixer.Music != _musicClip)
        {
            if (_musicClip != null) StopAndUnload(_music);
            _musicClip = _mixer.Music;
            _musicLevel = 0;
            if (_musicClip != null) _music = Raylib.LoadSoundAlias(SoundOf(_musicClip));
        }
        if (_musicClip == null) return;
        // Glides to a new level (a scene's quieter music, the switch) within about half a second.
        float target = _mixer.MusicVolume * _mixer.ChannelGain(SoundChannel.Music);
        // At 60 frames a second each step closes 4/60, about 7%, of the remaining gap; the cap of
        // 1 keeps a frame longer than a quarter second from overshooting.
        float step = MathF.Min(1f, Raylib.GetFrameTime() * 4f);
        _musicLevel += (target - _musicLevel) * step;
        Raylib.SetSoundVolume(_music, _musicLevel);
        // Starts a newly loaded track and also loops it, by playing it again once it has ended.
        if (!Raylib.IsSoundPlaying(_music)) Raylib.PlaySound(_music);
    }

    // The device's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
    private static float DevicePan(float pan) => 0.5f - 0.5f * pan;

    private Sound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var s)) return s;
        // Pinned only for the load: raylib copies the samples into a buffer of its own. With one
        // channel, the array's length is also the frame count.
        fixed (short* p = clip.Samples)
        {
            var wave = new Wave { Data = p, SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.frequency, SampleSize = 16, Channels = 1 };
            s = Raylib.LoadSoundFromWave(wave);
        }
        _clips[clip] = s;
        return s;
    }

    private static void StopAndUnload(Sound alias)
    {
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }

    public void Dispose()
    {
        if (!Ready) return;
        // Aliases go first, then the clips whose samples they share, and the device last.
        foreach (var v in _voices.Values) StopAndUnload(v.alias);
        foreach (var s in _oneShots) StopAndUnload(s);
        if (_musicClip != null) StopAndUnload(_music);
        foreach (var s in _clips.Values) Raylib.UnloadSound(s);
        Raylib.CloseAudioDevice();
    }
}
