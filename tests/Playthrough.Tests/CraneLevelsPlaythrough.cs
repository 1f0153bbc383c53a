using Construction.App.Autoplay;
using Construction.App.Autoplay.Plans;
using Construction.Content.Levels;
using Construction.Engine;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>The crane levels (3 and 9) played in the headless host through the crane panel's buttons.</summary>
public class CraneLevelsPlaythrough
{
    // Level 3: three grabs of gravel into the truck. Level 9: two pillars tied on, carried and set down.
    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    public void ScriptedPlayer_CompletesTheCraneLevel(int level)
    {
        using var game = RealGame.StartLevel(level);
        var player = game.Play(LevelPlans.For(level - 1), seconds: game.Controller.LevelTime[level - 1] + 10);

        Assert.Equal(BotOutcome.Complete, player.Outcome);
        Assert.True(game.Shown("Level Complete Panel").activeInHierarchy);
        Assert.Equal(level, game.Settings.GetInt(SettingsKeys.Levels));
        Assert.Equal("Done..!", game.Controller.filImage.transform.GetChild(1).sceneObject.GetComponent<Text>()!.text);
        if (level == 9)
            Assert.Equal(2, game.Runtime.Scenes.ActiveScene!.Objects.Count(o => o.name == "Placed Pillar" && o.activeInHierarchy));
        Assert.Empty(game.ErrorLines());
    }

    // A player who drives into the bay and never works the crane runs out of time.
    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    public void APlayerWhoParksAndDoesNothing_FailsWhenTheClockRunsOut(int level)
    {
        using var game = RealGame.StartLevel(level);
        var plan = new Plan().CloseMission();
        if (level == 3) plan.DriveRoute(until: see => see.Vehicle?.transform.position.Z < Level03GrabCrane.CheckPointSpots[^1].Z + 4)
            .DriveTo(_ => Level03GrabCrane.Bay, within: 0.8f, what: "the crane bay");
        else plan.DriveRoute(until: see => see.Shown("Pick Worker 1"));
        var player = game.Play(plan, seconds: game.Controller.LevelTime[level - 1] + 15);

        Assert.Equal(BotOutcome.Failed, player.Outcome);
        Assert.True(game.Controller.LevelFailedPanel.activeSelf);
        Assert.False(game.Controller.levelcompletePanel.activeSelf);
        Assert.Equal(0, game.Settings.GetInt(SettingsKeys.Levels));
    }
}
