using Construction.App.Autoplay;
using Construction.App.Autoplay.Plans;
using Construction.Content.Levels;
using Construction.Content.Models;
using Construction.Content.Models.Vehicles;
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

    // While the arm works (its panel up, the arm lowered) the chase camera rises and looks down
    // over the tractor, so that the bucket and the crates in front of it show over the cab and the
    // bonnet; driving with the arm raised, it stays low behind.
    [Fact]
    public void Level1_TheBucketAndTheCratesShowOverTheTractor_WhileTheArmWorks()
    {
        using var game = RealGame.StartLevel(1);
        game.Step(100);
        var camera = game.Controller.RccCam.transform;
        var tractor = game.Controller.Vehicals[0];
        float Above() => camera.position.Y - tractor.transform.position.Y;
        game.Click("Mission OK");
        Assert.True(game.Controller.tractorPanal.activeInHierarchy);
        game.Host.RunSeconds(2);
        Assert.InRange(Above(), 0, 7);

        // Drive up behind the crates as the bot does, then lower the arm with its key.
        var player = game.Play(new Plan().IgnoreOutcome()
            .DriveRoute(until: see => see.RouteTarget?.Name == CollectingArea.MarkerName, timeout: 120)
            .DriveTo(_ => Level01Tractor.PackCentre + new System.Numerics.Vector3(0, 0, 7), 1.5f, 40, "behind the crates"), 160);
        Assert.True(player.PlanDone, $"stuck at: {player.StuckAt}");
        Assert.InRange(Above(), 0, 7);
        game.Input.HoldKey(KeyCode.F);
        game.Host.RunSeconds(1.2);
        game.Input.ReleaseKey(KeyCode.F);
        game.Host.RunSeconds(2);
        Assert.InRange(Above(), 11f, 14f);

        // Half the bucket's corners at least (its lower back stands behind the front weights from
        // any seat behind the tractor), and the near crate's top whole, in sight over the body.
        var body = tractor.Find("Body")!;
        var bucket = Corners(tractor.Find(Tractor.HandPath + "/Bucket")!, top: false);
        var crate = Corners(game.Shown(CollectingArea.Crate(1)), top: true);
        var hidden = bucket.Where(c => HiddenBehind(body, camera.position, c) != null).ToList();
        Assert.True(hidden.Count <= bucket.Count / 2, $"{hidden.Count} of the bucket's {bucket.Count} corners behind the tractor's {HiddenBehind(body, camera.position, hidden[0])}");
        Assert.All(crate, c => Assert.Null(HiddenBehind(body, camera.position, c)));
        // Below the clock and the progress bar, above the steering buttons: the area it goes to too.
        var area = game.Shown(CollectingArea.MarkerName).transform.parent!.position;
        foreach (var point in bucket.Concat(crate).Append(area))
            Assert.InRange(Camera.main!.WorldToScreenPoint(point).Y, 150, 720 - 160);
    }

    /// <summary>The corners of every box under <paramref name="root"/> (only their top ones if <paramref name="top"/>), in the world.</summary>
    private static List<System.Numerics.Vector3> Corners(SceneObject root, bool top)
    {
        var parts = new List<MeshRenderer>();
        root.GetComponentsInChildren(parts);
        var corners = new List<System.Numerics.Vector3>();
        foreach (var part in parts)
        {
            var (min, max) = Box(part.mesh!);
            for (int i = top ? 4 : 0; i < 8; i++)
                corners.Add(part.transform.TransformPoint(new System.Numerics.Vector3((i & 1) == 0 ? min.X : max.X, (i & 4) == 0 ? min.Y : max.Y, (i & 2) == 0 ? min.Z : max.Z)));
        }
        return corners;
    }

    private static (System.Numerics.Vector3 min, System.Numerics.Vector3 max) Box(Mesh mesh)
    {
        var min = new System.Numerics.Vector3(float.MaxValue);
        var max = new System.Numerics.Vector3(float.MinValue);
        foreach (var v in mesh.vertices) { min = System.Numerics.Vector3.Min(min, v); max = System.Numerics.Vector3.Max(max, v); }
        return (min, max);
    }

    /// <summary>The first part of <paramref name="body"/> the sight line from the eye to the point passes through, or null.</summary>
    private static string? HiddenBehind(SceneObject body, System.Numerics.Vector3 eye, System.Numerics.Vector3 point)
    {
        var parts = new List<MeshRenderer>();
        body.GetComponentsInChildren(parts);
        foreach (var part in parts)
        {
            if (part.mesh is not { vertices.Length: > 0 } mesh) continue;
            var t = part.transform;
            var (min, max) = Box(mesh);
            if (SegmentHitsBox(t.InverseTransformPoint(eye), t.InverseTransformPoint(point), min, max)) return part.sceneObject.name;
        }
        return null;
    }

    private static bool SegmentHitsBox(System.Numerics.Vector3 a, System.Numerics.Vector3 b, System.Numerics.Vector3 min, System.Numerics.Vector3 max)
    {
        float enter = 0, leave = 1;
        var d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = a[axis], dir = d[axis];
            if (MathF.Abs(dir) < 1e-6f)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            float t1 = (min[axis] - o) / dir, t2 = (max[axis] - o) / dir;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            leave = MathF.Min(leave, MathF.Max(t1, t2));
            if (enter > leave) return false;
        }
        return true;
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

    // By the wheel at the largest HUD scale the arm panel stands low at the left edge, its words
    // beside the sliders: the pointer still drags the lift down.
    [Fact]
    public void ByTheWheelAtTheLargestHudScale_TheLowArmPanelStillWorksByThePointer()
    {
        using var game = RealGame.StartLevel(1);
        game.Runtime.Display.UiScale = 1.5f;
        game.Step(100);
        game.Click("Mission OK");
        game.Controller.OnSteeringWheelButton();
        game.Step(2);
        var panel = game.Controller.tractorPanal;
        Assert.False(panel.transform.Find("Tractor Panel Title Strip")!.sceneObject.activeSelf, "the panel is in its low form");
        var controls = panel.GetComponent<TractorControler>()!;
        var joint = controls.TractorUD.transform;
        var raised = joint.localRotation;
        var player = game.Play(new Plan().IgnoreOutcome()
            .DragSlider(Content.Scenes.AllLevels.Panels.TractorPanel.LiftSlider, Content.Scenes.AllLevels.Panels.TractorPanel.LiftMin, 0.5), 10);
        Assert.True(player.PlanDone, $"stuck at: {player.StuckAt}");
        Assert.True(controls.tUPSlider.value < Content.Scenes.AllLevels.Panels.TractorPanel.LiftMin + 5, $"the lift stands at {controls.tUPSlider.value}");
        Assert.NotEqual(raised, joint.localRotation);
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
