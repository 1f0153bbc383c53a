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
