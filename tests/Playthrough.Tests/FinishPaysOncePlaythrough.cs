using Construction.App.Autoplay;
using Construction.App.Autoplay.Plans;
using Construction.Engine;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>However a player carries on after a finish, one run of a level pays and stores once.</summary>
public class FinishPaysOncePlaythrough
{
    private const string SuccessLine = "plaerPref  ";

    private static int SuccessSteps(RealGame game) =>
        game.Runtime.Log.Memory.Lines.Count(l => l.Contains(SuccessLine)) / 4;

    /// <summary>
    /// Under the complete panel the player keeps the throttle and then the reverse held and
    /// presses NEXT twice in a row. Catches a task chain that raises success again (the success
    /// step ran twice and paid 1,666) and a button pressed twice that pays or stores on the way out.
    /// </summary>
    internal static void DriveOnAndPressNextTwice(int level, RealGame game)
    {
        game.Input.HoldKey(KeyCode.W);
        game.Step(60);
        game.Input.ReleaseKey(KeyCode.W);
        game.Input.HoldKey(KeyCode.S);
        game.Step(60);
        game.Input.ReleaseKey(KeyCode.S);
        Assert.True(game.Controller.levelcompletePanel.activeSelf);
        game.Input.TapKey(KeyCode.Enter);
        game.Step(1);
        game.Input.TapKey(KeyCode.Enter);
        game.Step(30);

        Assert.Equal(1, SuccessSteps(game));
        Assert.Equal(833, game.Settings.GetInt(SettingsKeys.TotalCoins));
        Assert.Equal(level, game.Settings.GetInt(SettingsKeys.Levels));
        Assert.Equal("Main Menu", game.Runtime.Scenes.ActiveScene!.name);
        Assert.Empty(game.ErrorLines());
    }

    // Level 7 as a person ends it: the load dropped, the machine backs up over the laid tiles
    // while "Done..!" shows. The tiles that came in within half a second of the eighth all found
    // the count at eight and each raised success.
    [Fact]
    public void Level7_BackingUpOverTheLaidTiles_CompletesOnce()
    {
        using var game = RealGame.StartLevel(7);
        var plan = Level07.Plan().HoldKeyFor(KeyCode.S, 6);
        var player = game.Play(plan, 120);
        Assert.Equal(BotOutcome.Complete, player.Outcome);
        game.Step(120);

        Assert.Equal(1, SuccessSteps(game));
        Assert.Equal(833, game.Settings.GetInt(SettingsKeys.TotalCoins));
        Assert.DoesNotContain(game.Runtime.Log.Memory.Lines, l => l.Contains("success raised again"));
    }
}
