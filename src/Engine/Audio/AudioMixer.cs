namespace Construction.Engine;

/// <summary>Master volume of the listener; sources scale by it.</summary>
public sealed class AudioMixer
{
    private float _volume = 1f;

    public float MasterVolume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }
}
