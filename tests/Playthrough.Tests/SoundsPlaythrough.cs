/*
 * Plays level 1 without a window and checks which sounds and vehicle particles the game has
 * running as the player drives or finishes. xUnit builds a new instance for each test, so the
 * constructor starts a level and clicks its mission panel away before the test body, and Dispose
 * ends that game. The tests then hold keys or set a game flag, step frames, and compare state or
 * the strings from Heard.
 */
using Construction.Engine;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>What a player hears in a level, read as the run report lists it (headless: no device).</summary>
public class SoundsPlaythrough : IDisposable
{
    private readonly RealGame _game = RealGame.StartLevel(1);
    private readonly List<(AudioClip clip, SceneObject? from)> _heard = new();

    public SoundsPlaythrough()
    {
        _game.Step(90);
        _game.Click("Mission OK");
    }

    public void Dispose() => _game.Dispose();

    private List<string> Heard()
    {
        _game.Runtime.Audio.Sounding(_heard, _game.Runtime.Clock.UnscaledTime);
        // A clip with no source object gives its bare name, "menu music"; one with a source adds
        // the source's parent, "horn @ Tractor", and a source without a parent leaves "ui click @
        // " with nothing after it.
        return _heard.Select(h => h.clip.name + (h.from == null ? "" : " @ " + h.from.transform.parent?.sceneObject.name)).ToList();
    }

    [Fact]
    public void Driving_SoundsTheEngineTyresBeeperAndHorn_FromTheVehicle()
    {
        Assert.Contains("ui click @ ", Heard()); // the mission's OK
        Assert.Contains("menu music", Heard());
        Assert.Contains("site ambience @ ", Heard());

        _game.Input.HoldKey(KeyCode.S);
        // The message is built after RunUntil returns, so a failure lists what was sounding at the
        // end of the wait.
        Assert.True(_game.RunUntil(() => Heard().Contains("reverse beeper @ Tractor"), 4), string.Join(", ", Heard()));
        Assert.Contains("tyres on dirt @ Tractor", Heard());
        Assert.Contains("engine hum @ Tractor", Heard());
        _game.Input.ReleaseKey(KeyCode.S);
        _game.Input.HoldKey(KeyCode.W);
        Assert.True(_game.RunUntil(() => !Heard().Contains("reverse beeper @ Tractor"), 4));

        _game.Tap(Construction.Content.Audio.VehicleSounds.HornKey);
        Assert.Contains("horn @ Tractor", Heard());
    }

    // Level 1 starts on the road: the stack smokes harder on the throttle, and the wheels raise
    // no dust on the asphalt.
    [Fact]
    public void Driving_SmokesOnTheThrottle_AndRaisesNoDustOnTheRoad()
    {
        var emitters = _game.Runtime.Particles.Alive;
        // Single throws unless exactly one emitter matches; the exhaust sits two levels below the
        // Tractor, and the dust shares its direct parent.
        var exhaust = emitters.Single(e => e.sceneObject.name == "Exhaust" && e.transform.parent!.parent!.sceneObject.name == "Tractor");
        var dust = emitters.Single(e => e.sceneObject.name == "Dust" && e.transform.parent == exhaust.transform.parent);
        _game.Step(30);
        // Copied before the throttle goes down, because exhaust.rate is read again afterwards for
        // the comparison.
        float idle = exhaust.rate;
        Assert.True(exhaust.emitting && exhaust.particleCount > 0);
        _game.Input.HoldKey(KeyCode.W);
        _game.Step(90);
        Assert.True(exhaust.rate > idle * 2, $"{exhaust.rate} against {idle} at idle");
        // Proves the vehicle is really moving, so that the missing dust is not just that of a
        // parked one.
        Assert.True(_game.Controller.Vehicals[0].GetComponent<VehicleController>()!.speed > 10);
        Assert.False(dust.emitting);
    }

    // The end panels mute the world (the listener's volume goes to 0) but not the sting or music.
    [Fact]
    public void FinishingTheLevel_PlaysTheSuccessSting_OverTheMutedSite()
    {
        // Raises the success flag directly instead of playing the level through, then waits for
        // the panel to come up.
        GlobalGameHandler.LevelSuccessFlag = true;
        Assert.True(_game.RunUntil(() => _game.Controller.levelcompletePanel.activeSelf, 3));
        _game.Step();
        Assert.Contains("success sting @ ", Heard());
        var audio = _game.Runtime.Audio;
        Assert.Equal(0f, audio.ChannelGain(SoundChannel.Engine));
        Assert.True(audio.ChannelGain(SoundChannel.Ui) > 0 && audio.ChannelGain(SoundChannel.Music) > 0);

        SoundChannels.MusicOn = false;
        // No frame is stepped after the switch, so the music must drop out of the list at once.
        Assert.DoesNotContain("menu music", Heard());
    }
}
