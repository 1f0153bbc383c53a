namespace Construction.Engine;

/// <summary>Samples made in code: mono 16-bit PCM.</summary>
public sealed class AudioClip(string name, int sampleRate, short[] samples)
{
    public string name { get; } = name;
    public int frequency { get; } = sampleRate;
    public short[] Samples { get; } = samples;
    public float length => Samples.Length / (float)frequency;
}

/// <summary>Plays a clip; silent (but still "playing") when the machine has no sound device.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public float volume { get; set; } = 1f;
    public float pitch { get; set; } = 1f;
    public bool playOnAwake { get; set; }
    public bool isPlaying { get; private set; }

    public void Play() => isPlaying = clip != null;
    public void Stop() => isPlaying = false;
}

/// <summary>The listener's master volume, 0..1.</summary>
public static class AudioListener
{
    public static float volume
    {
        get => Runtime.Current.Audio.MasterVolume;
        set => Runtime.Current.Audio.MasterVolume = value;
    }
}
