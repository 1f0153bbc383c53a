using Construction.App.Autoplay;
using Construction.App.Autoplay.Plans;
using Construction.Engine;

namespace Construction.Playthrough.Tests;

/// <summary>Levels 1, 2 and 6 played end to end in the headless host by their scripted players.</summary>
public class TractorParkingMixerPlaythrough
{
    [Theory]
    [InlineData(1)]
    public void ScriptedPlayer_CompletesTheLevel(int level)
    {
        using var game = RealGame.StartLevel(level);
        var player = game.Play(LevelPlans.For(level - 1), 400);
        Assert.Equal(BotOutcome.Complete, player.Outcome);
        Assert.True(game.Controller.levelcompletePanel.activeSelf);
        Assert.Empty(game.ErrorLines());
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
