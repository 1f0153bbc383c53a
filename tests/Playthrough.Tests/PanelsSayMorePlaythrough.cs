using Construction.App.Autoplay.Plans;
using Construction.Content.Scenes.AllLevels;
using Construction.Content.Ui;
using Construction.Engine;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>What the complete and options panels tell the player beyond the coins and the buttons.</summary>
public class PanelsSayMorePlaythrough
{
    // Level 7 won, then played again from the panel's RESTART the same way: the first win is a
    // new best with its time taken; the replay, no faster, shows its own time and the best.
    [Fact]
    public void TheCompletePanel_ShowsTheTimeTaken_TheBest_AndANewBest()
    {
        using var game = RealGame.StartLevel(7);
        string Times() => game.Shown(GameplayHud.CompleteTimes).GetComponent<Text>()!.text;
        game.Play(LevelPlans.For(6), 120);
        Assert.True(game.Controller.levelcompletePanel.activeSelf);
        int left = (int)MathF.Floor(game.Controller.RemainingTime);
        string taken = BestTimes.Clock(120 - left);
        Assert.Equal($"TIME {taken}    NEW BEST!", Times());

        game.Tap(KeyCode.R);
        game.Play(LevelPlans.For(6), 120);
        Assert.True(game.Controller.levelcompletePanel.activeSelf);
        int again = (int)MathF.Floor(game.Controller.RemainingTime);
        Assert.True(again <= left, "the replay was faster: pick a slower replay");
        Assert.Equal($"TIME {BestTimes.Clock(120 - again)}    BEST {taken}", Times());
    }

    // The options panel shows which steering is in use, and follows the keys 1-3.
    [Fact]
    public void TheOptionsPanel_ShowsTheChosenSteering()
    {
        using var game = RealGame.StartLevel(4);
        Assert.True(game.RunUntil(() => game.Runtime.Scenes.ActiveScene!.Objects.Any(o => o.name == "Mission OK" && o.activeInHierarchy), 10));
        game.Click("Mission OK");
        game.Tap(KeyCode.O);
        bool Lit(string button) => game.Shown(button).GetComponent<Image>()!.color.Equals(SteeringChoice.Chosen);
        string Caption() => game.Shown("Steering Caption").GetComponent<Text>()!.text;
        Assert.Equal("Steering: BUTTONS", Caption());
        Assert.Equal([true, false, false], new[] { "Steer Buttons", "Steer Wheel", "Steer Tilt" }.Select(Lit));

        game.Tap(KeyCode.Alpha2);
        Assert.Equal("Steering: WHEEL", Caption());
        Assert.Equal([false, true, false], new[] { "Steer Buttons", "Steer Wheel", "Steer Tilt" }.Select(Lit));
        game.Tap(KeyCode.Alpha3);
        Assert.Equal("Steering: TILT", Caption());
        Assert.True(Lit("Steer Tilt"));
    }
}
