using Construction.App.Autoplay;
using Construction.App.Autoplay.Plans;
using Construction.Content.Levels;
using Construction.Engine;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>Every level of the list, played to the end in the headless host by its own plan.</summary>
public class LevelPlansPlaythrough
{
    public static TheoryData<int> Levels => new(LevelRegistry.All.Select(l => l.Number));

    // Each bot plays its whole chain and the complete panel pays out: a break anywhere in the
    // route, the tasks or the panels leaves the run stuck or failed. A level added to the list
    // without a plan fails here. Then the player carries on as people do, and the finish still
    // pays once.
    [Theory]
    [MemberData(nameof(Levels))]
    public void TheLevelsPlan_CompletesIt(int level)
    {
        using var game = RealGame.StartLevel(level);
        var player = game.Play(LevelPlans.For(level - 1), seconds: game.Controller.LevelTime[level - 1] + 10);

        Assert.Equal(BotOutcome.Complete, player.Outcome);
        Assert.True(game.Controller.levelcompletePanel.activeInHierarchy);
        Assert.Equal(level, game.Settings.GetInt(SettingsKeys.Levels));
        Assert.Empty(game.ErrorLines());
        TheEndShows(level, game);
        FinishPaysOncePlaythrough.DriveOnAndPressNextTwice(level, game);
    }

    /// <summary>What the finished task leaves on screen, for the levels whose end is more than the panel.</summary>
    private static void TheEndShows(int level, RealGame game)
    {
        switch (level)
        {
            case 3:
            case 9:
                Assert.Equal("Done..!", game.Controller.filImage.transform.GetChild(1).sceneObject.GetComponent<Text>()!.text);
                if (level == 9)
                    Assert.Equal(2, game.Runtime.Scenes.ActiveScene!.Objects.Count(o => o.name == "Placed Pillar" && o.activeInHierarchy));
                break;
            case 11:
                Assert.True(game.Shown("Laid Slab").activeInHierarchy);
                break;
        }
    }
}
