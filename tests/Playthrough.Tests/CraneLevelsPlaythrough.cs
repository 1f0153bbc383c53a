using Construction.App.Autoplay;
using Construction.App.Autoplay.Plans;
using Construction.Content.Levels;
using Construction.Engine;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>The crane levels (3 and 9) played in the headless host through the crane panel's buttons.</summary>
public class CraneLevelsPlaythrough
{
    // A player who drives into the bay and never works the crane runs out of time.
    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    public void APlayerWhoParksAndDoesNothing_FailsWhenTheClockRunsOut(int level)
    {
        using var game = RealGame.StartLevel(level);
        var plan = new Plan().CloseMission();
        if (level == 3) plan.DriveRoute(until: see => see.Vehicle?.Position.Z < Level03GrabCrane.CheckPointSpots[^1].Z + 4)
            .DriveTo(_ => Level03GrabCrane.Bay, within: 0.8f, what: "the crane bay");
        else plan.DriveRoute(until: see => see.Shown("Pick Worker 1"));
        var player = game.Play(plan, seconds: game.Controller.LevelTime[level - 1] + 15);

        Assert.Equal(BotOutcome.Failed, player.Outcome);
        Assert.True(game.Controller.LevelFailedPanel.activeSelf);
        Assert.False(game.Controller.levelcompletePanel.activeSelf);
        Assert.Equal(0, game.Settings.GetInt(SettingsKeys.Levels));
    }

    // In the bay, the hook crane's keys and the gamepad work it only while its panel is up; Tab
    // switches between the panel and driving, G works the hook once per press.
    [Fact]
    public void Level9_TheHookCraneWorksFromKeysAndGamepadOnlyWhileItsPanelIsUp()
    {
        using var game = RealGame.StartLevel(9);
        var gpc = game.Controller;
        var player = game.Play(new Plan().CloseMission().DriveRoute(until: see => see.Shown("Pick Worker 1")).IgnoreOutcome(), 60);
        Assert.True(player.PlanDone, $"{player.Outcome} at {player.Current}");
        var crane = gpc.CraneControlls.GetComponent<CraneControlles>()!;
        float Yaw() => crane.CraneLR1.transform.localEulerAngles.Y;
        float HeldFor(KeyCode key, float seconds)
        {
            float before = Yaw();
            game.Input.HoldKey(key);
            game.Step((int)(seconds * 60));
            game.Input.ReleaseKey(key);
            game.Step();
            return EulerAngles.Signed(Yaw() - before);
        }

        Assert.Equal(0f, HeldFor(KeyCode.L, 1), 0.01f);
        game.Tap(KeyCode.Tab);
        Assert.True(gpc.CranePanel.activeSelf && game.Shown("Main Crane Controls").activeInHierarchy);
        // I and O work the crane now: the info and options buttons stop naming them.
        string Caption(string button) => game.Shown(button).GetComponentInChildren<Text>()!.text;
        Assert.Equal(["INFO", "..."], [Caption("Info Button"), Caption("Options Button")]);
        Assert.Equal(15f, HeldFor(KeyCode.L, 1), 0.5f);
        Assert.Equal(-15f, HeldFor(KeyCode.J, 1), 0.5f);

        float z = crane.CraneUD1.transform.localEulerAngles.Z;
        game.Input.HoldKey(KeyCode.I);
        game.Step(30);
        game.Input.ReleaseKey(KeyCode.I);
        game.Step();
        Assert.Equal(-7.5f, EulerAngles.Signed(crane.CraneUD1.transform.localEulerAngles.Z - z), 0.5f);

        float yaw = Yaw();
        game.Input.leftStick = new System.Numerics.Vector2(1, 0);
        game.Step(60);
        game.Input.leftStick = System.Numerics.Vector2.Zero;
        game.Step();
        Assert.Equal(15f, EulerAngles.Signed(Yaw() - yaw), 0.5f);

        int Logged() => game.Runtime.Log.Memory.Lines.Count(l => l == "ishand");
        game.Tap(KeyCode.G);
        Assert.Equal(1, Logged());
        Assert.True(CraneControlles.Isopen);
        game.Tap(KeyCode.G);
        Assert.Equal(2, Logged());
        Assert.True(CraneControlles.ispick);

        game.Tap(KeyCode.Tab);
        Assert.False(gpc.CranePanel.activeSelf);
        Assert.True(gpc.RccPanel.activeSelf);
        Assert.Equal(["INFO\nI", "...\nO"], [Caption("Info Button"), Caption("Options Button")]);
        Assert.Equal(0f, HeldFor(KeyCode.L, 1), 0.01f);
    }
}
