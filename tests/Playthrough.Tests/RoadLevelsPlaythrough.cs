using System.Numerics;
using Construction.App.Autoplay;
using Construction.App.Autoplay.Plans;
using Construction.Content.Components;
using Construction.Content.Models.Site;
using Construction.Content.Scenes.AllLevels;
using Construction.Engine;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>The road levels (5, 10 and 12) played in the headless host through the input only.</summary>
public class RoadLevelsPlaythrough
{
    // Level 12's set-up hides the site's own traffic, so the ring road the roller crosses is empty.
    [Fact]
    public void Level12_HidesTheTrafficOfItsSite()
    {
        using var game = RealGame.StartLevel(12);
        game.Step(2);
        var gpc = game.Controller;
        var site = gpc.levels[11].transform;
        var cars = new List<PathFollower>();
        gpc.traficcars.GetComponentsInChildren(cars, includeInactive: true);

        Assert.True(site.sceneObject.activeInHierarchy);
        Assert.Same(site, gpc.traficcars.transform.parent); // the level's own traffic, not a stand-in
        Assert.NotEmpty(cars);
        Assert.All(cars, c => Assert.False(c.sceneObject.activeInHierarchy));
    }

    // The roller's top view is a view to leave again: CAM brings back a driving camera and
    // the ROLLER button, which opens the top view once more.
    [Fact]
    public void Level12_TheRollerViewGivesWayToTheCameraButton()
    {
        using var game = RealGame.StartLevel(12);
        game.Step(90);
        var gpc = game.Controller;
        game.Click("Mission OK");
        game.Tap(KeyCode.V);
        Assert.True(gpc.RollerCam.activeSelf);
        Assert.False(gpc.rollerCambtn.activeSelf);

        game.Tap(KeyCode.C);
        Assert.False(gpc.RollerCam.activeSelf);
        Assert.True(gpc.RccCam.activeSelf != gpc.orbitCam.activeSelf);
        Assert.True(gpc.rollerCambtn.activeSelf);
        game.Click("Roller Camera Button");
        Assert.True(gpc.RollerCam.activeSelf);
    }

    // A player who swings left off the river road drives into the river, throttle held: the
    // water brakes the truck, it splashes and sinks; the level fails 3 s later and the failed
    // panel follows 2 s after that, saying why. The truck once drove on across the surface.
    [Fact]
    public void DrivingIntoTheRiver_SlowsSplashesAndSinksTheTruck_AndFailsLevel5()
    {
        using var game = RealGame.StartLevel(5);
        game.Step(90);
        var gpc = game.Controller;
        var truck = gpc.Vehicals[4].transform;
        game.Click("Mission OK");

        game.Input.HoldKey(KeyCode.W);
        Assert.True(game.RunUntil(() => truck.position.Z < -30, 40));
        game.Input.HoldKey(KeyCode.A);
        Assert.True(game.RunUntil(() => truck.position.X < -12.5f, 20), $"the truck stood at {truck.position}");
        game.Input.ReleaseKey(KeyCode.A);
        var splashes = new List<ParticleEmitter>();
        gpc.levels[4].GetComponentsInChildren(splashes);
        splashes.RemoveAll(e => e.sceneObject.name != Construction.Content.Prefabs.FailWater.VehicleSplashName);
        Assert.NotEmpty(splashes);
        // Its splash as it goes in, and a second as it goes under, after the first has fallen.
        double inAt = -1, lastSplash = -1;
        bool sank = game.RunUntil(() =>
        {
            if (splashes.Any(e => e.particleCount > 20))
            {
                if (inAt < 0) inAt = game.Runtime.Clock.ScaledTime;
                lastSplash = game.Runtime.Clock.ScaledTime;
            }
            return truck.position.Y < -1.5f;
        }, 5);
        Assert.True(sank, $"the truck stood at {truck.position}");
        Assert.True(inAt >= 0, "no splash");
        Assert.True(lastSplash - inAt > 1.3, $"one splash only, {lastSplash - inAt:0.00} s long");
        float x = truck.position.X;
        game.Step(30);
        Assert.InRange(MathF.Abs(truck.position.X - x), 0, 0.5f); // the water holds it: no more driving on

        Assert.True(game.RunUntil(() => gpc.LevelFailedPanel.activeSelf, 8));
        Assert.False(gpc.levelcompletePanel.activeSelf);
        Assert.Equal("Into the water: keep to the road.", game.Shown("Failed Reason").GetComponent<Text>()!.text);
        Assert.Equal(0, game.Settings.GetInt(SettingsKeys.Levels));
        game.Input.ReleaseKey(KeyCode.W);
    }

    // Level 5 as its player drives it: the truck is held at the site gate once, like level 4's,
    // although it works the yard beside the gate and comes back through it; and the barrier is
    // never down while any part of the truck stands under it.
    [Fact]
    public void Level5_TheGateHoldsTheTruckOnce_AndItsBarrierNeverComesDownOnIt()
    {
        using var game = RealGame.StartLevel(5);
        game.Step(2);
        var gate = game.Runtime.Scenes.ActiveScene!.Objects.Single(o => o.GetComponent<gateOn>() != null && o.activeInHierarchy);
        var pole = gate.transform.GetChild(0).Find("Arm")!.Find("Pole")!.sceneObject;
        var body = game.Controller.Vehicals[4].transform.Find("BodyCollider")!.sceneObject.GetComponent<BoxCollider>()!;
        // Points along the lowered pole, tested against the truck's body box.
        bool PoleInTheTruck()
        {
            var ends = pole.transform;
            for (int i = 0; i <= 20; i++)
            {
                var p = ends.TransformPoint(new Vector3(-0.5f + i / 20f, 0, 0)); // the pole is a unit box scaled
                var local = body.transform.InverseTransformPoint(p) - body.center;
                if (MathF.Abs(local.X) <= body.size.X / 2 && MathF.Abs(local.Y) <= body.size.Y / 2 && MathF.Abs(local.Z) <= body.size.Z / 2) return true;
            }
            return false;
        }
        int downOnTheTruck = 0;
        var player = new ScriptedPlayer(game.Runtime, LevelPlans.For(4));
        game.Runtime.Input.Source = player.Input;
        Assert.True(game.RunUntil(() =>
        {
            if (PoleInTheTruck()) downOnTheTruck++;
            return player.Done;
        }, 330));

        Assert.Equal(BotOutcome.Complete, player.Outcome);
        Assert.Single(game.Runtime.Log.Memory.Lines, l => l.EndsWith("Player "));
        Assert.Equal(0, downOnTheTruck);
    }

    // All through each level as its player drives it (in level 8 the machine low and wide, the camera near), the route arrow keeps its distance from the
    // camera and stays in the view's clear part, below the clock and progress bar at the top of the screen; so does the guide marker ahead.
    [Theory]
    [MemberData(nameof(LevelPlansPlaythrough.Levels), MemberType = typeof(LevelPlansPlaythrough))]
    public void TheRouteArrow_StaysClearOfTheCamera_AndBelowTheHud(int level)
    {
        using var game = RealGame.StartLevel(level);
        game.Step(2);
        var arrow = game.Shown("Route Arrow").transform;
        var faults = new ArrowFaults();
        var player = new ScriptedPlayer(game.Runtime, LevelPlans.For(level - 1));
        game.Runtime.Input.Source = player.Input;
        Assert.True(game.RunUntil(() =>
        {
            faults.Look(arrow);
            return player.Done;
        }, game.Controller.LevelTime[level - 1] + 10));
        Assert.Equal(BotOutcome.Complete, player.Outcome);
        Assert.Equal((0, 0, 0), (faults.TooNear, faults.Outside, faults.MarkerOutside));
    }

    // A player who swaps to the orbit camera in level 8 and drags it up to look down on the
    // machine, then drives: the camera then hung 7 m over the arrow, which filled the middle of the
    // view; the guard pushed it ahead along the ground, too little to reach its distance.
    [Fact]
    public void TheRouteArrow_KeepsItsDistance_UnderTheOrbitCameraLookingDown()
    {
        using var game = RealGame.StartLevel(8);
        game.Step(90);
        var gpc = game.Controller;
        game.Click("Mission OK");
        game.Tap(KeyCode.C);
        Assert.True(gpc.orbitCam.activeInHierarchy);
        game.Input.Drag(new Vector2(640, 560), new Vector2(640, 300), 20);
        game.Step(25);
        Assert.Equal(80f, gpc.orbitCam.GetComponent<OrbitCam>()!.Angles.Y, 1);

        var arrow = game.Shown("Route Arrow").transform;
        var faults = new ArrowFaults();
        game.Input.HoldKey(KeyCode.W);
        for (int i = 0; i < 240; i++)
        {
            game.Step();
            faults.Look(arrow);
        }
        game.Input.ReleaseKey(KeyCode.W);
        // The lane marker ahead, once behind the clock, shows below it too.
        Assert.Equal((0, 0, 0), (faults.TooNear, faults.Outside, faults.MarkerOutside));
    }

    /// <summary>
    /// Frames in which the route arrow came nearer the drawing camera than its guard, or, shown in
    /// front of it, either end of it or of the guide marker ahead left the view's clear part. The
    /// frame a driving view takes over or jumps is left out (the arrow was placed for the view
    /// before), and so is an arrow behind
    /// the view, over a vehicle the view has left (level 2 keeps a parked one in view).
    /// </summary>
    private sealed class ArrowFaults
    {
        public int Frames, TooNear, Outside, MarkerOutside;
        private readonly List<SceneObject> _markers = new();
        private Camera? _last;
        private Vector3 _lastAt;
        private int _markerPending;

        public void Look(Transform arrow)
        {
            // The driving views: a finish or task camera is not steered by the arrow.
            if (Camera.main is not { } cam || cam.GetComponent<VehicleCamera>() == null && cam.GetComponent<OrbitCam>() == null || !arrow.sceneObject.activeInHierarchy) return;
            // A view that takes over, or jumps to another vehicle, is placed this frame.
            var at = cam.transform.position;
            bool jumped = Vector3.Distance(at, _lastAt) > 5f;
            _lastAt = at;
            // A marker out in the frame before a jump was seen from where the view waited to be placed.
            if (!jumped && cam == _last) MarkerOutside += _markerPending;
            _markerPending = 0;
            if (cam != _last || jumped) { _last = cam; return; }
            Frames++;
            if (Vector3.Distance(cam.transform.position, arrow.position) < Construction.Content.Scenes.AllLevels.FollowAbove.NearestToCamera - 0.5f) TooNear++;
            var shaftEnd = arrow.position - arrow.GetChild(0).forward * 1.7f;
            var clear = ClearView.Now();
            if (cam.WorldToScreenPoint(arrow.position).Z > 0 && (!ClearView.ShowsUncovered(cam, arrow.position, clear) || !ClearView.ShowsUncovered(cam, shaftEnd, clear))) Outside++;
            // A guide marker ahead (from a little nearer than the view starts keeping it, so that it has eased to it, until it is nearly under it).
            if (PlayerVehicle.Current() is not { } v) return;
            _markers.Clear();
            arrow.sceneObject.scene!.FindAllWithTag(GameTags.CheckPoints, _markers);
            foreach (var m in _markers)
            {
                if (!m.activeInHierarchy || m.transform.Find(RouteMarkers.MarkerTop) is not { } top) continue;
                var to = (m.transform.position - v.transform.position) with { Y = 0 };
                if (to.Length() > RouteMarkers.MarkerInView - 3 || to.Length() < RouteMarkers.MarkerUnder + 1 || Vector3.Dot(to, v.transform.forward) <= 0) continue;
                if (!ClearView.Shows(cam, top.position, clear) || !ClearView.Shows(cam, m.transform.Find(RouteMarkers.MarkerTip)!.position, clear)) _markerPending = 1;
            }
        }
    }

    // The gravel machine is held at each spot in turn, the view swings to the orbit camera
    // during each cycle and back, and the bar counts the arrivals: 33%, 66%, then "Done..!".
    [Fact]
    public void Level10_CountsThreeGravelCyclesAtTheThreeSpotsInOrder()
    {
        using var game = RealGame.StartLevel(10);
        var gpc = game.Controller;
        var machine = gpc.Vehicals[5].GetComponent<VehicleController>()!;
        var site = gpc.levels[9].transform;
        var player = new ScriptedPlayer(game.Runtime, LevelPlans.For(9));
        game.Runtime.Input.Source = player.Input;

        var counts = new List<string> { "0%" };
        var heldAt = new List<string>();
        bool wasHeld = false, orbitSeen = false;
        game.RunUntil(() =>
        {
            var text = gpc.filImage.sceneObject.Child(1).GetComponent<Text>()!.text;
            if (text != counts[^1]) counts.Add(text);
            bool held = !machine.canControl;
            if (held && !wasHeld) heldAt.Add(NearestSpot(site, machine.transform.position));
            wasHeld = held;
            orbitSeen |= held && Camera.main?.sceneObject == gpc.orbitCam;
            return player.Done;
        }, 260);

        Assert.Equal(BotOutcome.Complete, player.Outcome);
        Assert.Equal(["0%", "33%", "66%", "Done..!"], counts);
        Assert.Equal(["Gravel Spot 1", "Gravel Spot 2", "Gravel Spot 3"], heldAt);
        Assert.True(orbitSeen);
        Assert.Equal(0.99f, gpc.filImage.fillAmount, 4);
        Assert.True(gpc.levelcompletePanel.activeSelf);
        Assert.Equal(10, game.Settings.GetInt(SettingsKeys.Levels));
        var log = game.Runtime.Log.Memory.Lines;
        Assert.Equal(7, log.Count(l => l.EndsWith("in man")));
        Assert.Equal(3, log.Count(l => l.EndsWith("RccCam = True")));
        Assert.Empty(game.ErrorLines());
    }

    private static string NearestSpot(Transform site, System.Numerics.Vector3 at)
    {
        string best = "";
        float bestD = float.MaxValue;
        foreach (var spot in site.Children)
        {
            if (!spot.sceneObject.name.StartsWith("Gravel Spot")) continue;
            float d = (spot.position - at).Length();
            if (d < bestD) (best, bestD) = (spot.sceneObject.name, d);
        }
        return best;
    }
}
