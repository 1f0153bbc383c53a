using Construction.App.Autoplay;
using Construction.App.Autoplay.Plans;
using Construction.Content.Levels;
using Construction.Content.Prefabs;
using Construction.Engine;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>Levels 1, 2 and 6 played end to end in the headless host by their scripted players.</summary>
public class TractorParkingMixerPlaythrough
{
    // The two bays take the grab truck and then the mixer, each leaving its parked copy; the
    // swing crane truck that finishes is the one the chase camera follows, its ramp gone.
    [Fact]
    public void Level2_BothBaysHoldTheirParkedCopies_AndTheSwingCraneTruckFinishes()
    {
        using var game = RealGame.StartLevel(2);
        var gpc = game.Controller;
        var player = game.Play(LevelPlans.For(1), gpc.LevelTime[1] + 10);

        Assert.Equal(BotOutcome.Complete, player.Outcome);
        Assert.True(game.Shown("Bay 1 Parked").activeInHierarchy);
        Assert.True(game.Shown("Bay 2 Parked").activeInHierarchy);
        Assert.False(gpc.Vehicals[2].activeSelf);
        Assert.False(gpc.Vehicals[3].activeSelf);
        Assert.False(gpc.ramp.activeSelf);
        Assert.Equal(2, GlobalGameHandler.parkingNumber);
        Assert.Same(gpc.Vehicals[1].GetComponent<VehicleController>(), gpc.RccCam.GetComponent<VehicleCamera>()!.target);
    }

    // While the arm panel is up the chase camera rises and pulls back, so that the bucket and the
    // crates in front of the tractor show over its body; before the panel it drives low behind.
    [Fact]
    public void Level1_TheCameraRisesOverTheTractor_WhileTheArmWorks()
    {
        using var game = RealGame.StartLevel(1);
        game.Step(100);
        var camera = game.Controller.RccCam.transform;
        var tractor = game.Controller.Vehicals[0].transform;
        float Above() => camera.position.Y - tractor.position.Y;
        Assert.InRange(Above(), 0, 7);
        game.Click("Mission OK");
        Assert.True(game.Controller.tractorPanal.activeInHierarchy);
        game.Host.RunSeconds(2);
        Assert.InRange(Above(), 8.5f, 11f);
        var bucket = Camera.main!.WorldToScreenPoint(tractor.position + tractor.forward * 3f);
        Assert.InRange(bucket.Y, 150, 720 - 160); // in view, below the clock and progress bar
    }

    // The arm's keys work the lift only while the tractor panel shows and nothing covers it.
    [Fact]
    public void TractorPanelKeys_MoveTheLift_OnlyWhileThePanelIsUncovered()
    {
        using var game = RealGame.StartLevel(1);
        game.Step(100);
        var controls = game.Controller.tractorPanal.GetComponent<Construction.Game.TractorControler>()!;
        var lift = controls.tUPSlider;
        var joint = controls.TractorUD.transform;
        var before = joint.localRotation;

        game.Click("Mission OK");
        Assert.True(game.Controller.tractorPanal.activeInHierarchy);
        float value = lift.value;
        game.Input.HoldKey(KeyCode.F);
        game.Step(30);
        game.Input.ReleaseKey(KeyCode.F);
        game.Step();
        Assert.True(lift.value < value - 10);
        Assert.NotEqual(before, joint.localRotation);

        game.Tap(KeyCode.Escape); // paused
        var lowered = joint.localRotation;
        value = lift.value;
        game.Input.HoldKey(KeyCode.R);
        game.Step(30);
        Assert.Equal(value, lift.value);
        Assert.Equal(lowered, joint.localRotation);
    }

    // A parked vehicle keeps the view for the 2 s hand-over: the camera does not swing to the
    // swing crane truck waiting at the ramp, and then takes up the mixer.
    [Fact]
    public void Level2_TheCameraStaysOnTheBayUntilTheMixerIsHandedOver()
    {
        using var game = RealGame.StartLevel(2);
        var gpc = game.Controller;
        var chase = gpc.RccCam.GetComponent<VehicleCamera>()!;
        var plan = new Plan().IgnoreOutcome().CloseMission().Park(ParkingBays.FirstBayName, "the grab crane truck");
        var player = game.Play(plan, 90);
        Assert.True(player.PlanDone, $"{player.Outcome} at {player.Current}");

        var parked = gpc.Vehicals[2].GetComponent<VehicleController>()!;
        var mixer = gpc.Vehicals[3].GetComponent<VehicleController>()!;
        var waiting = gpc.Vehicals[1].GetComponent<VehicleController>()!;
        bool lookedAway = false;
        Assert.True(game.RunUntil(() => !parked.sceneObject.activeSelf, 3));
        Assert.True(game.RunUntil(() =>
        {
            lookedAway |= chase.target == waiting;
            return chase.target == mixer;
        }, 2.5));
        Assert.False(lookedAway);
        Assert.True(mixer.canControl);
        Assert.True(game.Shown("Bay 2").activeInHierarchy);
    }

    // Once the swing crane truck is the player's, its CRANE button (Tab) opens the panel's swing
    // crane controls: held keys turn the column and the elbow, and Tab gives the truck back.
    [Fact]
    public void Level2_TheSwingCraneWorksFromItsPanel_ThenTheTruckDrivesAgain()
    {
        using var game = RealGame.StartLevel(2);
        var gpc = game.Controller;
        var player = game.Play(Level02.UntilTheSwingCraneTruck(new Plan().IgnoreOutcome()), 150);
        Assert.True(player.PlanDone, $"{player.Outcome} at {player.Current}");
        var crane = gpc.CraneControlls.GetComponent<CraneControlles>()!;
        var truck = gpc.Vehicals[1].GetComponent<VehicleController>()!;

        game.Tap(KeyCode.Tab);
        Assert.True(gpc.CranePanel.activeSelf);
        Assert.True(game.Shown("Swing Crane Controls").activeInHierarchy);
        Assert.Throws<InvalidOperationException>(() => game.Shown("Main Crane Controls"));
        Assert.False(truck.canControl);

        foreach (var (key, part) in new[] { (KeyCode.L, crane.ClleftRight), (KeyCode.O, crane.ClForBack) })
        {
            var before = part.transform.rotation;
            game.Input.HoldKey(key);
            game.Step(60);
            game.Input.ReleaseKey(key);
            game.Step();
            var turned = part.transform.rotation;
            Assert.NotEqual(before, turned);
            game.Step(30);
            Assert.Equal(turned, part.transform.rotation); // only while held
        }

        game.Tap(KeyCode.Tab);
        Assert.False(gpc.CranePanel.activeSelf);
        Assert.True(gpc.RccPanel.activeSelf);
        Assert.True(truck.canControl);
    }

    // The heavy mixer's own guide leads arch by arch over the bridge; at the foundation the arrow
    // is gone, and the drum's texture has scrolled on the way.
    [Fact]
    public void Level6_TheGuideLeadsToTheFoundation_AndTheDrumScrolls()
    {
        using var game = RealGame.StartLevel(6);
        var gpc = game.Controller;
        var guide = gpc.levels[5].GetComponentInChildren<CheckpointController>()!;
        var drum = Materials.Load("texture_0010")!;
        var before = drum.GetTextureOffset(Material.MainTex);

        var player = game.Play(LevelPlans.For(5), gpc.LevelTime[5] + 10);

        Assert.Equal(BotOutcome.Complete, player.Outcome);
        Assert.Equal(Level06HeavyMixer.GuideSpots.Length, guide.CheckpointId);
        Assert.All(guide.CheckpointsList, c => Assert.False(c.sceneObject.activeSelf));
        Assert.False(guide.Arrow.sceneObject.activeSelf);
        Assert.NotEqual(before, drum.GetTextureOffset(Material.MainTex));
        Assert.True(gpc.Vehicals[3].GetComponent<Rigidbody>()!.isKinematic); // held at the finish
    }

    // Steering off the narrow bridge drops the mixer into the ravine: the level fails and the
    // truck is not put back on the road meanwhile.
    [Fact]
    public void Level6_DrivingOffTheBridge_FailsTheLevel()
    {
        using var game = RealGame.StartLevel(6);
        var gpc = game.Controller;
        var truck = gpc.Vehicals[3].transform;
        var toBridge = new Plan().IgnoreOutcome().CloseMission()
            .DriveRoute(until: see => Level06.Near(see, Level06HeavyMixer.GuideSpots[Level06HeavyMixer.BridgeEntry], 4f), timeout: 150);
        var player = game.Play(toBridge, 160);
        Assert.True(player.PlanDone, $"{player.Outcome} at {player.Current}: the mixer stood at {truck.position}");

        game.Input.HoldKey(KeyCode.W);
        game.Step(60);
        game.Input.HoldKey(KeyCode.D);
        Assert.True(game.RunUntil(() => truck.position.Y < -3, 20), $"the mixer stood at {truck.position}");
        game.Input.ReleaseKey(KeyCode.D);
        game.Input.ReleaseKey(KeyCode.W);

        Assert.True(game.RunUntil(() => gpc.LevelFailedPanel.activeSelf, 8));
        Assert.False(gpc.levelcompletePanel.activeSelf);
        Assert.True(truck.position.Y < -3, $"the mixer stood at {truck.position}");
        Assert.Equal(0, game.Settings.GetInt(SettingsKeys.Levels));
    }
}
