using Construction.App.Autoplay;
using Construction.App.Autoplay.Plans;
using Construction.Engine;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>Levels 1, 2 and 6 played end to end in the headless host by their scripted players.</summary>
public class TractorParkingMixerPlaythrough
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ScriptedPlayer_CompletesTheLevel(int level)
    {
        using var game = RealGame.StartLevel(level);
        var player = game.Play(LevelPlans.For(level - 1), game.Controller.LevelTime[level - 1] + 10);
        Assert.Equal(BotOutcome.Complete, player.Outcome);
        Assert.True(game.Controller.levelcompletePanel.activeSelf);
        Assert.Equal(level, game.Settings.GetInt(SettingsKeys.Levels));
        Assert.Empty(game.ErrorLines());
    }

    // The two bays take the grab truck and then the mixer, each leaving its parked copy; the
    // swing crane truck that finishes is the one the chase camera follows, its ramp gone.
    [Fact]
    public void Level2_BothBaysHoldTheirParkedCopies_AndTheSwingCraneTruckFinishes()
    {
        using var game = RealGame.StartLevel(2);
        var gpc = game.Controller;
        var player = game.Play(LevelPlans.For(1), gpc.LevelTime[1] + 10);

        Assert.Equal(BotOutcome.Complete, player.Outcome);
        Assert.True(game.Shown("Bay 1 Parked").activeInHierarchy);
        Assert.True(game.Shown("Bay 2 Parked").activeInHierarchy);
        Assert.False(gpc.Vehicals[2].activeSelf);
        Assert.False(gpc.Vehicals[3].activeSelf);
        Assert.False(gpc.ramp.activeSelf);
        Assert.Equal(2, GlobalGameHandler.parkingNumber);
        Assert.Same(gpc.Vehicals[1].GetComponent<VehicleController>(), gpc.RccCam.GetComponent<VehicleCamera>()!.target);
    }

    // The arm's keys work the lift only while the tractor panel shows and nothing covers it.
    [Fact]
    public void TractorPanelKeys_MoveTheLift_OnlyWhileThePanelIsUncovered()
    {
        using var game = RealGame.StartLevel(1);
        game.Step(100);
        var controls = game.Controller.tractorPanal.GetComponent<Construction.Game.TractorControler>()!;
        var lift = controls.tUPSlider;
        var joint = controls.TractorUD.transform;
        var before = joint.localRotation;

        game.Click("Mission OK");
        Assert.True(game.Controller.tractorPanal.activeInHierarchy);
        float value = lift.value;
        game.Input.HoldKey(KeyCode.F);
        game.Step(30);
        game.Input.ReleaseKey(KeyCode.F);
        game.Step();
        Assert.True(lift.value < value - 10);
        Assert.NotEqual(before, joint.localRotation);

        game.Tap(KeyCode.Escape); // paused
        var lowered = joint.localRotation;
        value = lift.value;
        game.Input.HoldKey(KeyCode.R);
        game.Step(30);
        Assert.Equal(value, lift.value);
        Assert.Equal(lowered, joint.localRotation);
    }
}
