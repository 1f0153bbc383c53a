namespace Construction.Engine.Tests.Audio;

public class AudioTests
{
    [Fact]
    public void GeneratedClips_AreAudible_AndTheLoopsJoinWithoutAClick()
    {
        foreach (var clip in new[] { SoundGen.EngineHum(), SoundGen.TippingRumble(), SoundGen.Water(), SoundGen.Click(), SoundGen.SuccessJingle(), SoundGen.FailJingle() })
        {
            Assert.True(clip.length > 0.02f, clip.name);
            Assert.True(clip.Samples.Max(s => Math.Abs((int)s)) > 3000, $"{clip.name} is nearly silent");
        }
        var hum = SoundGen.EngineHum().Samples;
        Assert.True(Math.Abs(hum[^1] - hum[0]) < 2000, "the engine hum jumps at its loop point");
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
