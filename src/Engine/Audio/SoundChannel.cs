namespace Construction.Engine;

/// <summary>
/// The mixer's groups, each with a volume of its own (an options screen's sliders). A source
/// plays on one of them; <see cref="Master"/> scales every group, and a source on it is scaled by
/// the master volume alone.
/// </summary>
public enum SoundChannel
{
    Master,
    Engine,
    Effects,
    Music,
    Ui,
}

public static class SoundChannels
{
    /// <summary>Every channel, in the order an options screen lists them.</summary>
    public static IReadOnlyList<SoundChannel> All { get; } = Enum.GetValues<SoundChannel>();

    /// <summary>The lower-case name ("master", "engine", "effects", "music", "ui").</summary>
    public static string Name(this SoundChannel channel) => channel switch
    {
        SoundChannel.Master => "master",
        SoundChannel.Engine => "engine",
        SoundChannel.Effects => "effects",
        SoundChannel.Music => "music",
        SoundChannel.Ui => "ui",
        _ => throw new ArgumentOutOfRangeException(nameof(channel)),
    };

    /// <summary>The settings key holding the channel's volume in percent: "VolumeMaster", "VolumeMusic", ...</summary>
    public static string SettingsKey(this SoundChannel channel) => channel switch
    {
        SoundChannel.Master => "VolumeMaster",
        SoundChannel.Engine => "VolumeEngine",
        SoundChannel.Effects => "VolumeEffects",
        SoundChannel.Music => "VolumeMusic",
        SoundChannel.Ui => "VolumeUi",
        _ => throw new ArgumentOutOfRangeException(nameof(channel)),
    };

    /// <summary>The channel's volume, 0..1 (1 until set).</summary>
    private static AudioMixer Mixer =>
        RunContext.CurrentContext?.Get<AudioMixer>() ?? throw new InvalidOperationException("no game runtime is running");

    public static float GetVolume(SoundChannel channel) => Mixer.ChannelVolume(channel);

    /// <summary>Sets and stores the channel's volume (clamped to 0..1); sources on it follow at once.</summary>
    public static void SetVolume(SoundChannel channel, float volume) => Mixer.SetChannelVolume(channel, volume);

    /// <summary>The music switch, stored under "MusicOff" (1 = off); on until switched off.</summary>
    public static bool MusicOn
    {
        get => Mixer.MusicOn;
        set => Mixer.MusicOn = value;
    }
}
