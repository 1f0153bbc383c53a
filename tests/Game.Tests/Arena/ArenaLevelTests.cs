/*
 * Pins how an arena level is chosen, counted down, won and lost. A test opens a level through
 * ArenaFixture, defeats enemies with DecrementEnemie or sends a message with Update_Player_status,
 * and then runs the clock past three seconds where it needs the after-game panel, which opens with
 * that delay. Results are read from the texts, the active flags of the panels, the stored unlock
 * marks and the static win flag, which outlives a scene load.
 */
using System.Numerics;

namespace Construction.Game.Tests.Arena;

public class ArenaLevelTests
{
    [Fact]
    public void ThreeEnemiesCountDownToAWinAndTheWinPanelFollowsThreeSecondsLater()
    {
        using var a = new ArenaFixture().OpenLevel(1);
        Assert.Equal("Enemies left : 3", a.Count.text);
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // Checked before each defeat, so the message must still be empty with 3, 2 and 1
            // enemies left; only the step to 0 may write it.
            Assert.Equal("", a.Message.text);
            a.Enemies.DecrementEnemie();
            seen.Add(a.Count.text);
        }
        Assert.Equal(["Enemies left : 2", "Enemies left : 1", "Enemies left : 0"], seen);
        Assert.Equal("You Win", a.Message.text);
        Assert.True(GameManager.Win_Game_Status);

        // The two waits bracket the delay, counted from the last defeat: still shut at 2.9 s, open
        // at 3.05 s.
        a.Seconds(2.9);
        Assert.False(a.AfterGame.activeSelf);
        a.Seconds(0.15);
        Assert.True(a.AfterGame.activeSelf);
        Assert.True(a.Win.activeSelf);
        Assert.False(a.Lose.activeSelf);
        Assert.Equal(1, a.Stored(SettingsKeys.LevelUnlocked(2)));

        // A fourth defeat: the count goes below zero and nothing else changes.
        a.Win.SetActive(false);
        // Win has just been switched off by hand, so if this defeat opened the panel a second
        // time, Win would be active again after the 4 s below.
        a.Enemies.DecrementEnemie();
        Assert.Equal("Enemies left : -1", a.Count.text);
        a.Seconds(4);
        Assert.False(a.Win.activeSelf);
    }

    [Fact]
    public void AWinInLevel3OpensLevel4OnTheMenu()
    {
        using var a = new ArenaFixture().OpenLevel(3);
        for (int i = 0; i < ArenaFixture.EnemyCounts[2]; i++) a.Enemies.DecrementEnemie();
        a.Seconds(3.1);
        Assert.Equal(1, a.Stored(SettingsKeys.LevelUnlocked(4)));
        a.OpenMenu();
        Assert.True(a.LevelButtons[3].interactable);
        // A win marks only the next level. Level 3 was opened by its number with no mark stored
        // for it, so its own button stays locked.
        Assert.False(a.LevelButtons[2].interactable);
    }

    [Fact]
    public void ALevelWithNoEnemiesCanNeverBeWon()
    {
        using var a = new ArenaFixture().OpenLevel(2);
        Assert.Equal("Enemies left : 0", a.Count.text);
        // A win needs a defeat that lands on 0. Here the count starts there, and the two defeats
        // take it to -1 and -2.
        a.Enemies.DecrementEnemie();
        a.Enemies.DecrementEnemie();
        Assert.Equal("Enemies left : -2", a.Count.text);
        Assert.False(GameManager.Win_Game_Status);
        Assert.Equal("", a.Message.text);
        a.Seconds(4);
        Assert.False(a.AfterGame.activeSelf);
    }

    // The losing message of a later level still opens the win part, because the run's win flag
    // stays up, and it unlocks that level's next one.
    [Fact]
    public void AfterOneWinAnyLaterMessageOpensTheWinPart()
    {
        using var a = new ArenaFixture().OpenLevel(1);
        for (int i = 0; i < 3; i++) a.Enemies.DecrementEnemie();
        a.Seconds(3.1);

        // The arena is built anew, so Win and Lose are now the new scene's panels, both off; the
        // static flag and the stored marks carry over from level 1.
        a.OpenLevel(3);
        Assert.Equal("Enemies left : 5", a.Count.text);
        a.Messages.Update_Player_status("Time up");
        Assert.Equal("Time up", a.Message.text);
        a.Seconds(3.1);
        Assert.True(a.Win.activeSelf);
        Assert.False(a.Lose.activeSelf);
        Assert.Equal(1, a.Stored(SettingsKeys.LevelUnlocked(4)));
    }

    [Fact]
    public void WithoutAWinTheMessageOpensTheLosePart()
    {
        using var a = new ArenaFixture().OpenLevel(1);
        // One defeat of three leaves two enemies, so the win flag is still down when the message
        // comes.
        a.Enemies.DecrementEnemie();
        a.Messages.Update_Player_status("Time up");
        a.Seconds(3.1);
        Assert.True(a.Lose.activeSelf);
        Assert.False(a.Win.activeSelf);
        Assert.Equal(0, a.Stored(SettingsKeys.LevelUnlocked(2)));
    }

    [Fact]
    public void TheChosenLevelIsSwitchedOnAndBothPlayerObjectsArePlaced()
    {
        using var a = new ArenaFixture().OpenLevel(2);
        Assert.Equal([false, true, false], a.Levels.Select(l => l.activeSelf).ToArray());
        Assert.Equal([false, true, false], a.StartPoints.Select(s => s.activeSelf).ToArray());
        // Player takes the position of the level itself, PlayerPosition that of the level's start
        // point.
        Assert.Equal(new Vector3(200, 0, 0), a.Player.transform.position);
        Assert.Equal(new Vector3(200, 0, 20), a.PlayerPosition.transform.position);
        Assert.Equal(0, a.Manager.GetEnemiesCount());
        Assert.Same(a.Levels[1].GetComponent<ListOfEnemies>(), a.Manager.GetCurrentEnemyController());
    }

    // Nothing chosen yet (0) or a number past the levels: no level shows and nothing is placed.
    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void ALevelNumberWithNoLevelShowsNoLevel(int chosen)
    {
        using var a = new ArenaFixture().OpenLevel(chosen);
        // Three frames more than OpenLevel has run, so that a component acting a little later
        // would be caught too.
        a.Host.Step(3);
        Assert.All(a.Levels, l => Assert.False(l.activeSelf));
        Assert.Equal(Vector3.Zero, a.Player.transform.position);
        Assert.Equal(Vector3.Zero, a.PlayerPosition.transform.position);
        Assert.Equal("", a.Count.text);
    }

    [Fact]
    public void WithoutTheMessagePanelNothingIsShownButTheCountStillDecides()
    {
        using var a = new ArenaFixture(messagePanel: false).OpenLevel(1);
        for (int i = 0; i < 3; i++) a.Enemies.DecrementEnemie();
        a.Seconds(4);
        // The texts and panels are in the scene here as well, only untagged, so their unchanged
        // state shows that nothing reached them.
        Assert.Equal("", a.Count.text);
        Assert.False(a.AfterGame.activeSelf);
        Assert.True(GameManager.Win_Game_Status);
    }
}
