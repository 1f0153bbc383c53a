using System.Numerics;
using Construction.App.Autoplay;
using Construction.App.Autoplay.Plans;
using Construction.App.Autoplay.Steps;
using Construction.Content.Prefabs;
using Construction.Content.Ui;
using Construction.Engine;
using Construction.Engine.Hosting;

namespace Construction.Playthrough.Tests;

/// <summary>The plan steps that level 4's route plan does not use, played as a level's plan would.</summary>
public class ScriptedPlayerTests
{
    // A held pedal that never lets go, or a drive that overshoots or never stops, shows up here;
    // and a step that waits past its timeout ends the run as stuck, naming that step.
    [Fact]
    public void HoldButtonUntil_DriveTo_AndATimeout_InLevel4()
    {
        using var game = RealGame.StartLevel(4);
        var truck = game.Controller.Vehicals[4];
        var goal = truck.transform.position + new Vector3(0, 0, -45);
        var plan = new Plan()
            .CloseMission()
            .HoldButtonUntil("Gas", see => see.Vehicle!.Value.Speed > 15, timeout: 10)
            .DriveTo(_ => goal, within: 4, timeout: 30, what: "down the road")
            .WaitForPanel("No Such Panel", timeout: 0.5);

        var player = game.Play(plan, seconds: 60);

        Assert.Equal(BotOutcome.Stuck, player.Outcome);
        Assert.Equal("wait for the panel 'No Such Panel'", player.StuckAt);
        var vehicle = truck.GetComponent<VehicleController>()!;
        Assert.InRange(Vector3.Distance(truck.transform.position with { Y = 0 }, goal with { Y = 0 }), 0, 4.5f);
        Assert.InRange(vehicle.speed, -1, 1);
        Assert.False(game.Shown("Gas").GetComponent<Button>()!.isPressed);
        Assert.False(game.Runtime.Input.GetKey(KeyCode.W));
    }

    [Fact]
    public void DragSlider_SetsTheValue_AndAnOutcomePanelEndsTheRun()
    {
        Slider slider = null!;
        SceneObject won = null!;
        using var runtime = new Runtime();
        runtime.Scenes.SetBuildList([new SceneDefinition("Slider Test", _ =>
        {
            var canvas = UiKit.Canvas("Canvas").transform;
            var s = UiKit.Panel(canvas, "Arm Slider", Anchor.Center, new Vector2(200, 0), new Vector2(400, 40));
            slider = s.AddComponent(new Slider { minValue = -30, maxValue = 60 });
            won = UiKit.Panel(canvas, "Won Panel", Anchor.Stretch, Vector2.Zero, Vector2.Zero);
            won.AddComponent(new FullScreenPanel { outcome = PanelOutcome.Complete });
            won.SetActive(false);
        })]);
        runtime.Scenes.LoadNow("Slider Test");
        var player = new ScriptedPlayer(runtime, new Plan().DragSlider("Arm Slider", 37.5f).DragSlider("Arm Slider", -100).Wait(5));
        runtime.Input.Source = player.Input;
        var host = new HeadlessHost(runtime);

        Assert.True(host.RunUntil(() => player.Current?.ToString()!.EndsWith("-100") == true, 120));
        Assert.Equal(37.5f, slider.value, 1);
        Assert.True(host.RunUntil(() => player.Current is WaitStep, 120));
        Assert.Equal(-30f, slider.value, 3);

        won.SetActive(true);
        host.Step(2);
        Assert.Equal(BotOutcome.Complete, player.Outcome);
        Assert.False(player.Input.IsPointerDown);
    }

    // The plans aim at what is drawn: with the bay's marking gone, the level 2 bot has nowhere
    // to park the grab crane truck and the run ends stuck at that drive, not somewhere past it.
    [Fact]
    public void AHiddenMarker_LeavesThePlanStuckAtTheDriveThatAimsAtIt()
    {
        using var game = RealGame.StartLevel(2);
        game.Step(2);
        game.Shown(ParkingBays.MarkerOf(ParkingBays.FirstBayName)).SetActive(false);

        var player = game.Play(LevelPlans.For(1), seconds: 90);

        Assert.Equal(BotOutcome.Stuck, player.Outcome);
        Assert.Equal("drive in front of the bay with the grab crane truck", player.StuckAt);
    }
}
