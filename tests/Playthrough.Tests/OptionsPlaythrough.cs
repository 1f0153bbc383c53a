using Construction.App.Autoplay;
using Construction.App.Autoplay.Plans;
using System.Numerics;
using Construction.Engine;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>The options screen from the pause panel: bindings that drive, refused conflicts, choices that last.</summary>
public class OptionsPlaythrough : IDisposable
{
    private readonly RealGame _game = RealGame.StartLevel(4);

    public OptionsPlaythrough()
    {
        _game.Step(90);
        _game.Click("Mission OK");
        _game.Step(30);
    }

    public void Dispose() => _game.Dispose();

    private string Text(string name) => _game.Shown(name).GetComponent<Text>()!.text;

    private Vector3 Truck => _game.Runtime.Scenes.ActiveScene!.FindWithTag(GameTags.Player)!.transform.position;

    private void OpenControls()
    {
        _game.Tap(KeyCode.Escape);
        _game.Click("Options Open");
        _game.Click("Options Controls");
    }

    private float DrivenWhileHeld(KeyCode key)
    {
        var from = Truck;
        _game.Input.HoldKey(key);
        _game.Step(90);
        _game.Input.ReleaseKey(key);
        _game.Step(90); // roll out before the next measure
        return Vector3.Distance(from, Truck);
    }

    [Fact]
    public void AReboundKeyDrives_TheOldOneNoLonger_AndAKeyInUseIsRefused()
    {
        OpenControls();
        _game.Click("Bind W");
        Assert.Equal("press a key", Text("Bind W Key"));
        _game.Tap(KeyCode.T); // the tractor's hand
        Assert.StartsWith("Refused: T is already used for Tractor: hand out", Text("Key Message"));
        Assert.Equal("W", Text("Bind W Key"));

        _game.Click("Bind W");
        _game.Tap(KeyCode.Escape); // cancels, and leaves the screen up
        Assert.Equal("W", Text("Bind W Key"));
        Assert.True(_game.Shown("Options Screen").activeInHierarchy);

        _game.Click("Bind W");
        _game.Tap(KeyCode.Q);
        Assert.Equal("Q", Text("Bind W Key"));
        _game.Tap(KeyCode.Escape); // closes the screen; the level stays paused under it
        Assert.True(_game.Controller.LevelPausePanel.activeSelf);
        _game.Tap(KeyCode.Escape);
        Assert.False(_game.Controller.LevelPausePanel.activeSelf);

        Assert.Equal("GAS\nQ", Text("Gas caption"));
        var still = DrivenWhileHeld(KeyCode.W);
        Assert.True(still < 0.2f, $"W still drives ({still} m)");
        var driven = DrivenWhileHeld(KeyCode.Q);
        Assert.True(driven > 1f, $"Q does not drive ({driven} m)");
        Assert.Equal((int)KeyCode.Q, _game.Settings.GetInt(PlayerOptions.Binding(KeyCode.W)));

        OpenControls();
        _game.Click("Restore Default Keys");
        Assert.Equal("W", Text("Bind W Key"));
        Assert.Equal("GAS\nW", Text("Gas caption"));
    }

    // While a key is being chosen, no other key acts: R would have restarted the level under the screen.
    [Fact]
    public void WhileTheScreenIsUp_ThePanelsUnderItIgnoreTheirKeys()
    {
        var controller = _game.Controller;
        OpenControls();
        _game.Tap(KeyCode.R);
        _game.Tap(KeyCode.H);
        _game.Step(10);
        Assert.True(_game.Shown("Options Screen").activeInHierarchy);
        Assert.Same(controller, _game.Controller); // the level was neither restarted nor left
        Assert.True(controller.LevelPausePanel.activeSelf);
    }

    [Fact]
    public void PictureAndSoundChoices_AreStoredAndAppliedAtOnce()
    {
        _game.Tap(KeyCode.Escape);
        _game.Click("Options Open");
        _game.Click("Options Picture");
        _game.Click("Frame Cap More");
        _game.Click("Hud Scale More");
        _game.Click("Options Sound");
        _game.Click("Volume Engine Down");
        var d = _game.Runtime.Display;
        Assert.Equal((120, 1.1f), (d.FrameCap, d.UiScale));
        Assert.Equal(120, _game.Settings.GetInt(PlayerOptions.FrameCap));
        Assert.Equal(110, _game.Settings.GetInt(PlayerOptions.HudScale));
        Assert.Equal(90, _game.Settings.GetInt(SoundChannel.Engine.SettingsKey()));
        Assert.Equal("90 %", Text("Volume Engine Value"));
        _game.Click("Options Picture");
        Assert.Equal("120 a second", Text("Frame Cap Value"));
    }
}

/// <summary>The scripted player presses the keys the player bound, as a person who rebound them would.</summary>
public class ReboundKeysPlaythrough
{
    // Gas and brake swapped: a bot that pressed W for gas would brake all the way.
    [Fact]
    public void Level4sPlan_CompletesIt_WithGasAndBrakeSwapped()
    {
        using var game = RealGame.StartLevel(4);
        game.Runtime.Input.Bindings.Bind(KeyCode.W, KeyCode.S);
        game.Runtime.Input.Bindings.Bind(KeyCode.S, KeyCode.W);
        var player = game.Play(LevelPlans.For(3), seconds: game.Controller.LevelTime[3] + 10);

        Assert.Equal(BotOutcome.Complete, player.Outcome);
    }
}
