namespace Construction.Game.Tests.Arena;

public class ArenaMenuTests
{
    // Stored marks of levels 1..4 (0 = never written) and whether each button ends up pressable.
    // Level 1's mark is never written by the game, so a button listed for it stays locked; a mark
    // other than 0 or 1 leaves the button as the scene made it (pressable here).
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0 }, new[] { false, false, false, false })]
    [InlineData(new[] { 0, 1, 0, 1 }, new[] { false, true, false, true })]
    [InlineData(new[] { 0, 1, 7, 0 }, new[] { false, true, true, false })]
    public void ButtonsFollowTheStoredUnlockMarks(int[] marks, bool[] pressable)
    {
        using var a = new ArenaFixture();
        for (int n = 1; n <= marks.Length; n++)
            if (marks[n - 1] != 0) a.Store(SettingsKeys.LevelUnlocked(n), marks[n - 1]);
        a.OpenMenu();
        Assert.Equal(pressable, a.LevelButtons.Select(b => b.interactable).ToArray());
    }

    [Fact]
    public void ChoosingALevelStoresItAndOpensTheArenaUnderTheLoadingPanel()
    {
        using var a = new ArenaFixture();
        a.OpenMenu();
        a.Selection.SetSelectedLevel(2);
        Assert.True(a.LoadingPanel.activeSelf);
        Assert.Equal(2, a.Stored(SettingsKeys.CurrentLevel));
        a.Host.Step();
        Assert.Equal(SceneNames.Arena, a.SceneName);
    }

    [Fact]
    public void AfterGameButtonsGoToTheMenuWithTheirNumberOrRestartTheArena()
    {
        using var a = new ArenaFixture();
        a.OpenLevel(1);
        a.Panels.Restart_Level();
        a.Host.Step();
        Assert.Equal(SceneNames.Arena, a.SceneName);
        a.Panels.Set_Panel_Selection_state(4);
        a.Host.Step();
        Assert.Equal(SceneNames.StarterMenu, a.SceneName);
        Assert.Equal(4, GameManager.In_Level_Panel_Selection);
    }
}
