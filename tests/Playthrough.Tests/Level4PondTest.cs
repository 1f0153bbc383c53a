using Construction.Content;
using Construction.Engine;
using Construction.Engine.Hosting;
using Construction.Game;

namespace Construction.Playthrough.Tests;

public class Level4PondTest
{
    // A player who turns the wrong way at the junction drives into the pond: 3 s later the level
    // fails and 2 s after that the failed panel shows, with no progress stored.
    [Fact]
    public void DrivingIntoThePond_FailsTheLevel()
    {
        GlobalGameHandler.ResetToProcessStart();
        using var runtime = new Runtime();
        runtime.Scenes.SetBuildList(GameBuild.Scenes);
        runtime.Scenes.LoadNow(LevelStart.Prepare(4));
        var input = new ScriptedInput();
        runtime.Input.Source = input;
        var host = new HeadlessHost(runtime);
        host.Step(90);
        var gpc = Scenes.FindWithTag(GameTags.GameController)!.GetComponent<GamePlaycontroller>()!;
        var truck = gpc.Vehicals[4].transform;

        input.Click(runtime.Scenes.ActiveScene!.Find("Mission OK")!);
        host.Step(3);
        Assert.False(gpc.InstructionText.activeSelf);

        input.HoldKey(KeyCode.W);
        Assert.True(host.RunUntil(() => truck.position.Z < -175, 60 * 60));
        input.HoldKey(KeyCode.A);
        Assert.True(host.RunUntil(() => truck.position.X < -22, 60 * 20), $"the truck stood at {truck.position}");
        input.ReleaseKey(KeyCode.A);

        Assert.True(host.RunUntil(() => gpc.LevelFailedPanel.activeSelf, 60 * 8));
        Assert.False(gpc.levelcompletePanel.activeSelf);
        Assert.Equal(0, runtime.Settings.GetInt(SettingsKeys.Levels));
    }
}
