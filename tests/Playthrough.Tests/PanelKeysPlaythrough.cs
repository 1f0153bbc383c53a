using Construction.Engine;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>Esc over the level's other panels: the mission text read again and the options.</summary>
public class PanelKeysPlaythrough : IDisposable
{
    private readonly RealGame _game = RealGame.StartLevel(1);

    public PanelKeysPlaythrough()
    {
        _game.Step(90);
        _game.Click("Mission OK");
        _game.Step(30);
    }

    public void Dispose() => _game.Dispose();

    private GamePlaycontroller Controller => _game.Controller;

    // Resuming used to set the game running behind the mission text, its driving controls
    // hidden, so the clock ran out while the player could only read.
    [Fact]
    public void PausingOverTheMissionText_ResumesToTheStillMissionText()
    {
        _game.Tap(KeyCode.I);
        _game.Tap(KeyCode.Escape);
        Assert.True(Controller.LevelPausePanel.activeSelf);
        _game.Tap(KeyCode.Escape);
        Assert.False(Controller.LevelPausePanel.activeSelf);
        Assert.True(Controller.InstructionText.activeSelf);

        var clock = Controller.timeText.text;
        _game.Step(600);
        Assert.Equal(clock, Controller.timeText.text);

        _game.Step(90);
        _game.Tap(KeyCode.Enter);
        Assert.False(Controller.InstructionText.activeSelf);
        Assert.True(Controller.RccPanel.activeSelf);
        _game.Step(150);
        Assert.NotEqual(clock, Controller.timeText.text);
    }

    // Closed before the typewriter was done, the panel read again used to stay half typed.
    [Fact]
    public void TheMissionTextReadAgain_ShowsAllOfIt()
    {
        var text = Controller.InnerInstructionText.GetComponent<Text>()!;
        _game.Tap(KeyCode.I);
        _game.Step(30);
        Assert.Equal(Construction.Content.Levels.LevelRegistry.All[0].MissionText, text.text);
    }

    [Fact]
    public void EscClosesTheOptionsPanel_ThenPauses()
    {
        _game.Tap(KeyCode.O);
        Assert.True(Controller.MenuPanel.activeSelf);

        _game.Tap(KeyCode.Escape);
        Assert.False(Controller.MenuPanel.activeSelf);
        Assert.False(Controller.LevelPausePanel.activeSelf);

        _game.Tap(KeyCode.Escape);
        Assert.True(Controller.LevelPausePanel.activeSelf);
    }
}

/// <summary>Pause and info in the level's first second, before the mission panel's OK has shown.</summary>
public class EarlyPausePlaythrough
{
    // Resuming over the mission text must not hold the level's opening text still: its OK
    // shows 1.2 s in, so a pause in the first second used to leave the level with no way on.
    [Fact]
    public void PausingBeforeTheMissionsOkShows_ResumesToAPanelThatCanBeClosed()
    {
        using var game = RealGame.StartLevel(1);
        game.Step(30);
        game.Tap(KeyCode.Escape);
        game.Tap(KeyCode.Escape);
        Assert.Equal(1f, Time.timeScale);
        game.Step(90);
        game.Tap(KeyCode.Enter);
        Assert.False(game.Controller.InstructionText.activeSelf);
    }

    [Fact]
    public void TheInfoKeyWhileTheOpeningTextIsUp_LeavesItToItsOk()
    {
        using var game = RealGame.StartLevel(1);
        game.Step(30);
        game.Tap(KeyCode.I);
        game.Step(60);
        game.Tap(KeyCode.Enter);
        Assert.False(game.Controller.InstructionText.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        game.Step(120);
        Assert.True(game.Controller.RccPanel.activeSelf);
    }
}
