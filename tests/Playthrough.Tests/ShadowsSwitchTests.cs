using Construction.Engine;

namespace Construction.Playthrough.Tests;

public class ShadowsSwitchTests
{
    // The switch is read by the window each frame: the caption, the run and the stored choice must agree.
    [Fact]
    public void TheOptionsPanelsShadowButton_TurnsShadowsOffAndOn_AndKeepsTheChoice()
    {
        using var game = RealGame.StartLevel(4);
        game.Step(90);
        game.Click("Mission OK");
        game.Tap(KeyCode.O);
        Assert.True(game.Runtime.Shadows);
        Assert.Equal("SHADOWS: ON  4", game.Shown("Shadows Button").GetComponentInChildren<Text>()!.text);

        game.Click("Shadows Button");
        Assert.False(game.Runtime.Shadows);
        Assert.Equal("SHADOWS: OFF  4", game.Shown("Shadows Button").GetComponentInChildren<Text>()!.text);
        Assert.Equal(1, game.Settings.GetInt(Runtime.ShadowsOffKey));

        game.Tap(KeyCode.Alpha4);
        Assert.True(game.Runtime.Shadows);
        Assert.Equal(0, game.Settings.GetInt(Runtime.ShadowsOffKey));
    }
}
