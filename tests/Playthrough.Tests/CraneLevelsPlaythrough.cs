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

    private static Plan ToTheBay() => new Plan().CloseMission()
        .DriveRoute(until: see => see.Vehicle?.Position.Z < Level03GrabCrane.CheckPointSpots[^1].Z + 4)
        .DriveTo(_ => Level03GrabCrane.Bay, within: 0.8f, what: "the crane bay")
        .Click(CraneMoves.Switch)
        .WaitFor(see => see.Shown(Construction.Content.Scenes.AllLevels.Panels.CranePanel.PanelName), 5, "the crane panel");

    // Level 3 as a person first tries it: the grab closed on the heap is swung over the truck and
    // lowered shut into the bed, and only there opened. The load counts as one dropped from above
    // does; before, it fell into the truck and counted nothing. The truck waits empty.
    [Fact]
    public void Level3_AGrabOpenedInsideTheBed_CountsItsLoad_AndTheTruckStartsEmpty()
    {
        using var game = RealGame.StartLevel(3);
        game.Step(2);
        var bed = game.Controller.Vehicals[4].transform.GetChild(1);
        var shown = new List<MeshRenderer>();
        bed.sceneObject.GetComponentsInChildren(shown, includeInactive: false);
        float floor = bed.Find("Floor")!.position.Y;
        Assert.All(shown.Where(r => r.sceneObject.name is not ("Floor" or "Ram" or "Subframe") && r.transform.parent?.sceneObject.name is "GravelLoad"),
            r => Assert.InRange(r.transform.position.Y, floor, floor + 0.2f));

        const string grab = Construction.Content.Models.Vehicles.CraneRig.Carrier, marker = Construction.Content.Scenes.AllLevels.MachineWiring.GrabMarker;
        var plan = ToTheBay()
            .Click(CraneMoves.OpenClose)
            .SlewOver(marker, see => see.Position(Construction.Content.Prefabs.GrabHeap.MarkerName), "the heap")
            .Click(CraneMoves.OpenClose)
            .WaitFor(see => see.Shown(Construction.Content.Prefabs.TruckBedLoads.MarkerName), 5, "the load in the grab")
            .HoldToStop(CraneMoves.Up, 3.2)
            .HoldUntilAbove(CraneMoves.Out, grab, 3.4f)
            .SlewOver(marker, see => see.Position(Construction.Content.Prefabs.TruckBedLoads.MarkerName), "the truck")
            .HoldUntilBelow(CraneMoves.In, grab, 2.2f) // shut, down into the bed
            .Click(CraneMoves.OpenClose)
            .WaitFor(see => see.Shown(Construction.Content.Prefabs.GrabHeap.MarkerName), 15, "the load dropped in the truck");
        var player = game.Play(plan, 200);
        Assert.True(player.PlanDone, player.StuckAt);
        Assert.Equal("33%", game.Controller.filImage.transform.GetChild(1).sceneObject.GetComponent<Text>()!.text);
    }

    // The slew keys follow the picture: J swings the grab to the left of the screen and L to
    // the right, with the boom turned away from the camera and after it has come round to face it.
    [Fact]
    public void Level3_TheSlewKeysFollowTheScreen_WhicheverWayTheBoomFaces()
    {
        using var game = RealGame.StartLevel(3);
        game.Play(ToTheBay(), 120);
        var grab = game.Shown(Construction.Content.Models.Vehicles.CraneRig.Carrier).transform;
        float ScreenX() => Camera.main!.WorldToScreenPoint(grab.position).X;
        float Swing(KeyCode key, double seconds)
        {
            float before = ScreenX();
            game.Input.HoldKey(key);
            game.Host.RunSeconds(seconds);
            game.Input.ReleaseKey(key);
            game.Step(2);
            return ScreenX() - before;
        }
        var turret = game.Shown(Construction.Content.Models.Vehicles.CraneRig.Slew).transform;
        Assert.True(Swing(KeyCode.J, 1) < -2, "J with the boom away");
        Assert.True(Swing(KeyCode.L, 1) > 2, "L with the boom away");
        float yaw = turret.eulerAngles.Y;
        Swing(KeyCode.L, 11); // round to face the camera
        Assert.InRange(MathF.Abs((turret.eulerAngles.Y - yaw + 540f) % 360f - 180f), 150, 180);
        Assert.True(Swing(KeyCode.J, 1) < -2, "J with the boom towards the camera");
        Assert.True(Swing(KeyCode.L, 1) > 2, "L with the boom towards the camera");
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
        Assert.Equal(["INFO", "MENU"], [Caption("Info Button"), Caption("Options Button")]);
        // Which way is clockwise follows the screen (the slew keys' own test); here only the rate and that J undoes L.
        float right = HeldFor(KeyCode.L, 1);
        Assert.Equal(15f, MathF.Abs(right), 0.5f);
        Assert.Equal(-right, HeldFor(KeyCode.J, 1), 0.5f);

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
        Assert.Equal(right, EulerAngles.Signed(Yaw() - yaw), 0.5f);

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
        Assert.Equal(["INFO\nI", "MENU\nO"], [Caption("Info Button"), Caption("Options Button")]);
        Assert.Equal(0f, HeldFor(KeyCode.L, 1), 0.01f);
    }
}
