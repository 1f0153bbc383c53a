/*
 * Passes the volume through to the current runtime's audio, keeping no copy here.
 */
namespace Construction.Engine;

/// <summary>The listener's master volume, 0..1.</summary>
public static class AudioListener
{
    public static float volume
    {
        get => Runtime.Current.Audio.MasterVolume;
        set => Runtime.Current.Audio.MasterVolume = value;
    }
}
