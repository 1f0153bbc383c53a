namespace Construction.Engine.Tests.Audio;

public class AudioTests
{
    // A saw that climbs the whole clip is the worst seam there is: the loop must join as
    // smoothly as any step inside, and the clip must clip loud samples instead of wrapping.
    [Fact]
    public void CrossfadedLoop_JoinsWithoutAJump_AndClipsSaturate()
    {
        var saw = SoundGen.Buffer(1f);
        for (int i = 0; i < saw.Length; i++) saw[i] = -0.9f + 1.8f * i / saw.Length;
        var loop = SoundGen.CrossfadeLoop(saw, 0.25f);
        Assert.Equal(saw.Length - SoundGen.Rate / 4, loop.Length);
        float inside = 1.8f / saw.Length;
        Assert.True(MathF.Abs(loop[0] - loop[^1]) < inside * 8, $"seam {loop[0]} -> {loop[^1]}");

        var clip = SoundGen.Clip("loud", [2f, -2f, 0.5f], gain: 1f);
        Assert.Equal([short.MaxValue, (short)-short.MaxValue, (short)(short.MaxValue / 2)], clip.Samples);
        Assert.Equal(SoundGen.Rate, clip.frequency);
    }

    [Fact]
    public void Source_PlaysForTheClipsLength_LoopsUntilStopped_AndFollowsItsObject()
    {
        AudioSource? once = null, looped = null;
        using var game = new TestGame(_ =>
        {
            var clip = new AudioClip("half second", 1000, new short[500]);
            once = new SceneObject("Once").AddComponent(new AudioSource { clip = clip });
            looped = new SceneObject("Loop").AddComponent(new AudioSource { clip = clip, loop = true, playOnAwake = true });
        });
        once!.Play();
        Assert.True(once.isPlaying && looped!.isPlaying);
        game.Step(40); // two thirds of a second
        Assert.False(once.isPlaying);
        Assert.True(looped.isPlaying);
        looped.sceneObject.SetActive(false);
        Assert.False(looped.isPlaying);
        Assert.False(new AudioSource().isPlaying); // no clip, nothing plays
    }

    [Fact]
    public void MissingSoundDevice_IsLoggedOnce_AndVolumesStayInRange()
    {
        using var game = new TestGame(_ => { });
        game.Runtime.Audio.ReportDevice(false);
        game.Runtime.Audio.ReportDevice(false);
        Assert.Single(game.Log, l => l.Contains("No audio device"));
        AudioListener.volume = 3;
        Assert.Equal(1f, AudioListener.volume);
        AudioListener.volume = float.NaN;
        Assert.Equal(0f, AudioListener.volume);
    }
}

public class AudioChannelTests
{
    // The options screen's sliders: each channel scales its sources on top of master and the
    // listener, the music switch silences music alone, and both survive a restart.
    [Fact]
    public void ChannelVolumes_ScaleTheirSources_AndAreStoredAcrossRuns()
    {
        var dir = Directory.CreateTempSubdirectory("audio-channels").FullName;
        try
        {
            using (var game = new TestGame(_ => { }, dir))
            {
                var mixer = game.Runtime.Audio;
                Assert.All(SoundChannels.All, c => Assert.Equal(1f, SoundChannels.GetVolume(c)));
                SoundChannels.SetVolume(SoundChannel.Master, 0.5f);
                SoundChannels.SetVolume(SoundChannel.Engine, 0.4f);
                SoundChannels.SetVolume(SoundChannel.Ui, 7f);
                AudioListener.volume = 0.5f;
                Assert.Equal(0.1f, mixer.ChannelGain(SoundChannel.Engine), 4);
                // The listener (the game muting the world under a panel) leaves the interface alone.
                Assert.Equal(0.5f, mixer.ChannelGain(SoundChannel.Ui), 4);
                mixer.InterfaceMuted = true;
                Assert.Equal(0f, mixer.ChannelGain(SoundChannel.Ui));
                mixer.InterfaceMuted = false;
                Assert.Equal(0.25f, mixer.ChannelGain(SoundChannel.Master), 4);
                SoundChannels.MusicOn = false;
                Assert.Equal(0f, mixer.ChannelGain(SoundChannel.Music));
                Assert.Equal(0.25f, mixer.ChannelGain(SoundChannel.Effects), 4);
                game.Step();
            }
            using (var again = new TestGame(_ => { }, dir))
            {
                Assert.Equal(0.4f, SoundChannels.GetVolume(SoundChannel.Engine), 4);
                Assert.Equal(1f, SoundChannels.GetVolume(SoundChannel.Ui));
                Assert.False(SoundChannels.MusicOn);
                Assert.Equal(40, again.Runtime.Settings.GetInt("VolumeEngine"));
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    // offset from the ear (ear's right is +X), expected gain, expected pan
    [InlineData(0f, 0f, 0f, 1f, 0f)]       // on the listener: full, centred
    [InlineData(3f, 0f, 0f, 1f, 0.8f)]     // inside the near distance, to the right
    [InlineData(-8f, 0f, 0f, 0.4737f, -0.8f)] // twice the near distance, to the left
    [InlineData(0f, 0f, -40f, 0.0526f, 0f)]// far ahead: faint, centred
    [InlineData(0f, 0f, 90f, 0f, 0f)]      // beyond the far distance: silent
    public void WorldSounds_FadeWithDistance_AndPanToTheirSide(float x, float y, float z, float gain, float pan)
    {
        var (g, p) = AudioMixer.Spatial(new System.Numerics.Vector3(x, y, z), System.Numerics.Vector3.UnitX, 4f, 80f);
        Assert.Equal(gain, g, 3);
        Assert.Equal(pan, p, 3);
    }

    // What --report lists as heard: looping sources and one-shots until their clip is over,
    // also with no sound device.
    [Fact]
    public void Sounding_ListsPlayingSourcesAndOneShots_WithoutADevice()
    {
        AudioSource? horn = null;
        var clip = new AudioClip("beep", 1000, new short[250]);
        using var game = new TestGame(_ =>
        {
            horn = new SceneObject("Truck").AddComponent(new AudioSource { clip = clip, loop = true, playOnAwake = true });
        });
        horn!.PlayOneShot(new AudioClip("clank", 1000, new short[100]));
        var heard = new List<(AudioClip clip, SceneObject? from)>();
        game.Runtime.Audio.Sounding(heard, game.Runtime.Clock.UnscaledTime);
        Assert.Equal(["beep from Truck", "clank from Truck"], heard.Select(h => $"{h.clip.name} from {h.from?.name}"));
        game.Step(12); // 0.2 s: the clank is over
        game.Runtime.Audio.Sounding(heard, game.Runtime.Clock.UnscaledTime);
        Assert.Equal(["beep"], heard.Select(h => h.clip.name));
    }
}
