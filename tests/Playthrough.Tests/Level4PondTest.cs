using Construction.Engine;
using Construction.Game;

namespace Construction.Playthrough.Tests;

public class Level4PondTest
{
    // A player who turns the wrong way at the junction drives into the pond: 3 s later the level
    // fails and 2 s after that the failed panel shows, with no progress stored.
    [Fact]
    public void DrivingIntoThePond_FailsTheLevel()
    {
        using var game = RealGame.StartLevel(4);
        var (input, host) = (game.Input, game.Host);
        game.Step(90);
        var gpc = game.Controller;
        var truck = gpc.Vehicals[4].transform;

        game.Click("Mission OK");
        Assert.False(gpc.InstructionText.activeSelf);

        input.HoldKey(KeyCode.W);
        Assert.True(host.RunUntil(() => truck.position.Z < -175, 60 * 60));
        input.HoldKey(KeyCode.A);
        Assert.True(host.RunUntil(() => truck.position.X < -19.2f, 60 * 20), $"the truck stood at {truck.position}");
        input.ReleaseKey(KeyCode.A);

        Assert.True(host.RunUntil(() => gpc.LevelFailedPanel.activeSelf, 60 * 8));
        Assert.False(gpc.levelcompletePanel.activeSelf);
        Assert.Equal(0, game.Settings.GetInt(SettingsKeys.Levels));
    }
}
