/*
 * Checks the two-pillar lift of level 8, the worker stops that permit each tie, and the parking
 * spot that freezes the truck. Level8 builds the scene, and trigger entries are mostly raised by
 * hand through LevelScene.Enter, so a test decides when each one happens. A worker's arrival sets
 * the static isman, which the next pick or drop uses up, so Arrive has to come before each
 * accepted entry. Timed steps are checked just before and just after they fall due, so changing a
 * wait in the game code means changing the seconds here too.
 */
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game.Tests;

public class PillarLiftTests
{
    // The pillar level as its content lays it out: two loads each alone under its holder, two
    // pick cubes (only the first armed), two drop cubes (hidden), a worker stop per task.
    private sealed class Site
    {
        /// <summary>
        /// Entries with the same index belong together: load, pick and drop i are one pillar, and
        /// worker k walks to stop k.
        /// </summary>
        public PillersPick[] Loads = new PillersPick[2];
        public SceneObject[] Picks = new SceneObject[2], Drops = new SceneObject[2];
        /// <summary>
        /// Two pillars with a pick and a drop each make four tasks: stops 0 and 1 serve the first
        /// pillar, 2 and 3 the second.
        /// </summary>
        public stopMan[] Stops = new stopMan[4];
        public Collider[] Workers = new Collider[4];
    }

    /// <summary>
    /// Returns the scene after its first step. The caller owns it and has to dispose it.
    /// </summary>
    private static (LevelScene, Site) Level8()
    {
        // Created before the scene because the callback fills it while the level is being built.
        var site = new Site();
        var s = new LevelScene(8, extra: s =>
        {
            var root = s.Levels[8];
            for (int i = 0; i < 2; i++)
            {
                // The order of the children matters: Rigging has to be child 2 of the pick, since
                // TieOf finds it by index.
                var pick = site.Picks[i] = Cube($"Pick{i}", root, GameTags.P, trigger: false);
                Obj("Foot", pick);
                Obj("Rebar", pick);
                Tie(Obj("Rigging", pick, active: i == 0));
                if (i > 0)
                {
                    pick.GetComponent<BoxCollider>()!.enabled = false;
                    pick.GetComponent<MeshRenderer>()!.enabled = false;
                }

                // The drop's children are also found by index: Placed is 0, Arrival is 1 and
                // Rigging is 2, the same place as on a pick.
                var drop = site.Drops[i] = Cube($"Drop{i}", root, GameTags.D, trigger: true);
                Obj("Placed", drop, active: false);
                Obj("Arrival", drop, active: false);
                Tie(Obj("Rigging", drop));
                drop.SetActive(false);

                // Only holder 0 starts active, so the second load stays out of play until the test
                // switches its holder on.
                var holder = Obj($"Holder{i}", root, active: i == 0);
                var load = Cube($"Load{i}", holder, GameTags.Untagged, trigger: true);
                var pillar = Obj("Pillar", load, active: false);
                // The pillar is hidden twice, by its inactive object and by its disabled renderer,
                // so a pick has to undo both before it can be seen.
                pillar.AddComponent(new MeshRenderer { enabled = false });
                site.Loads[i] = load.AddComponent<PillersPick>();
            }
            foreach (var l in site.Loads)
            {
                // Both loads get the same two arrays and nothing tells a load which entry is its
                // own.
                l.pilersPickCubes = site.Picks;
                l.pilersDropCubes = site.Drops;
            }
            for (int k = 0; k < 4; k++)
            {
                site.Stops[k] = LevelScene.Volume($"Stop{k}", root).sceneObject.AddComponent<stopMan>();
                var worker = Obj($"Worker{k}", root);
                worker.tag = GameTags.man;
                worker.AddComponent<Animator>();
                site.Workers[k] = worker.AddComponent<BoxCollider>();
            }
        });
        // The first step runs before any trigger is raised, so the components have started when a
        // test begins.
        s.Step();
        return (s, site);
    }

    private static SceneObject Obj(string name, SceneObject parent, bool active = true) => LevelScene.Obj(name, parent, active);

    private static SceneObject Cube(string name, SceneObject parent, string tag, bool trigger)
    {
        var cube = LevelScene.Obj(name, parent);
        cube.tag = tag;
        cube.AddComponent(new BoxCollider { isTrigger = trigger });
        cube.AddComponent<MeshRenderer>();
        return cube;
    }

    /// <summary>
    /// Anchor is added first so that TieRig becomes child 1 of the rigging. Its animator starts
    /// disabled, which makes the start of a tie visible.
    /// </summary>
    private static void Tie(SceneObject rigging)
    {
        Obj("Anchor", rigging);
        Obj("TieRig", rigging).AddComponent(new Animator { enabled = false });
    }

    /// <summary>
    /// Child 2 of a cube is its Rigging and child 1 of that is TieRig. Look this up before the pick
    /// is accepted, because the tie is then moved under the load.
    /// </summary>
    private static Animator TieOf(SceneObject cube) => cube.transform.GetChild(2).GetChild(1).sceneObject.GetComponent<Animator>()!;
    private static Collider Box(SceneObject o) => o.GetComponent<BoxCollider>()!;
    private static SceneObject Child(SceneObject o, int i) => o.transform.GetChild(i).sceneObject;

    /// <summary>
    /// Raises the entry directly, without moving the worker. A stop fires once, so each task needs
    /// a new k.
    /// </summary>
    private static void Arrive(Site site, int k) => LevelScene.Enter(site.Stops[k], site.Workers[k]);

    [Fact]
    public void TwoPillarsTiedAndSetDownOnlyWithAWorkerReady_CompleteThreeSecondsAfterTheLastDrop()
    {
        var (s, site) = Level8();
        using var _ = s;
        var load = site.Loads[0];
        var vehicle = s.Vehicle(7);
        var crane = s.Crane;

        // No worker yet: the pick and the drop only log, and nothing else changes.
        LevelScene.Enter(load, Box(site.Picks[0]));
        // The pick was refused, yet the drop is tried as well: each of the two has to check for a
        // worker by itself.
        LevelScene.Enter(load, Box(site.Drops[0]));
        s.Step();
        Assert.Equal(["in p", "in D"], s.Log.Where(l => l is "in p" or "in D"));
        Assert.True(site.Picks[0].activeSelf);
        Assert.False(TieOf(site.Picks[0]).enabled);

        // Neither a cube nor a load: nothing, not even a log line.
        LevelScene.Enter(load, s.Hull(7));
        s.Step();
        // Still the two lines from the refused pick and drop.
        Assert.Equal(2, s.Log.Count(l => l is "in p" or "in D"));

        Arrive(site, 0);
        Assert.True(isman);
        Assert.False(site.Workers[0].sceneObject.GetComponent<Animator>()!.enabled);
        // Frozen by hand so that the later return of control is a real change and not just the
        // starting state.
        VehicleParts.Freeze(vehicle);
        // All six flags are raised so that clearing any of them too few would fail the check after
        // the pick.
        crane.IsUp = crane.IsDown = crane.isForwad = crane.IsBack = crane.isLeft = crane.isRight = true;
        // Set only to see that the pick leaves it: this scene's crane has no second crane's parts to turn.
        crane.is2CLeft = true;
        // Has to come before the next step, where the crane runs with is2CLeft set and without the
        // parts that flag needs.
        s.ExpectExceptions();
        var tie = TieOf(site.Picks[0]);
        LevelScene.Enter(load, Box(site.Picks[0]));
        s.Step();
        Assert.False(crane.IsUp || crane.IsDown || crane.isForwad || crane.IsBack || crane.isLeft || crane.isRight);
        Assert.True(crane.is2CLeft);
        Assert.True(tie.enabled && tie.GetBool("istie"));

        // The tie takes six seconds: at about 5.9 the pick is still shown, and 0.2 later it has
        // gone.
        s.Seconds(5.9);
        Assert.True(site.Picks[0].activeSelf);
        s.Seconds(0.2);
        Assert.False(tie.GetBool("istie"));
        // The tie now hangs under the load, so hiding the pick does not hide it as well.
        Assert.Same(load.transform, tie.transform.parent);
        Assert.False(site.Picks[0].activeSelf);
        var carried = Child(load.sceneObject, 0);
        Assert.True(carried.activeSelf && carried.GetComponent<MeshRenderer>()!.enabled);
        // Picking up is what reveals the matching drop and its Arrival child; the other pillar's
        // drop stays hidden.
        Assert.True(site.Drops[0].activeSelf && Child(site.Drops[0], 1).activeSelf);
        Assert.False(site.Drops[1].activeSelf);
        // The worker is used up by this pick, so the drop cannot rely on the same arrival.
        Assert.False(isman);
        Assert.False(vehicle.GetComponent<VehicleController>()!.canControl);

        // Some 11.1 seconds after the pick the tie is gone from the load, leaving the pillar as
        // its one child, and the truck and its camera are handed back.
        s.Seconds(5);
        Assert.Equal(1, load.transform.childCount);
        Assert.True(vehicle.GetComponent<VehicleController>()!.canControl);
        Assert.False(vehicle.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(s.Gpc.RccCam.activeSelf);
        Assert.False(s.Gpc.orbitCam.activeSelf);

        // The drop needs a fresh arrival too.
        LevelScene.Enter(load, Box(site.Drops[0]));
        // Seven seconds is longer than a tie takes, so an accepted drop would have shown by now.
        s.Seconds(7);
        Assert.True(Box(site.Drops[0]).enabled);
        Arrive(site, 1);
        LevelScene.Enter(load, Box(site.Drops[0]));
        s.Seconds(6.1);
        Assert.False(Box(site.Drops[0]).enabled || site.Drops[0].GetComponent<MeshRenderer>()!.enabled);
        Assert.True(Child(site.Drops[0], 0).activeSelf);
        // One pillar of two is placed: 1 / 2 gives a fill of 0.5 and the text 50%.
        Assert.Equal(1, Pnumber);
        Assert.Equal(0.5f, s.Progress.fillAmount);
        Assert.Equal("50%", s.ProgressText.text);
        Assert.False(load.GetComponent<MeshRenderer>()!.enabled);
        // The next pick is not armed together with the progress, but in the five seconds that
        // follow.
        Assert.False(Box(site.Picks[1]).enabled);
        var holder = load.transform.parent!;
        // The holder began with the load alone, so the second child was put there by the drop. It
        // is gone again after the next wait.
        Assert.Equal(2, holder.childCount);

        s.Seconds(5);
        Assert.Equal(1, holder.childCount);
        Assert.True(Box(site.Picks[1]).enabled && site.Picks[1].GetComponent<MeshRenderer>()!.enabled);
        Assert.True(Child(site.Picks[1], 2).activeSelf);
        Assert.False(load.sceneObject.activeSelf);

        // The content brings the second load out; the second pillar goes the same way.
        var second = site.Loads[1];
        second.transform.parent!.sceneObject.SetActive(true);
        s.Step();
        Arrive(site, 2);
        LevelScene.Enter(second, Box(site.Picks[1]));
        // Six seconds of tying and five until control returns, with 0.1 to spare.
        s.Seconds(11.1);
        Assert.True(site.Drops[1].activeSelf);
        Arrive(site, 3);
        LevelScene.Enter(second, Box(site.Drops[1]));
        s.Seconds(6.1);
        Assert.Equal("100%", s.ProgressText.text);
        Assert.Equal(1f, s.Progress.fillAmount);
        s.Seconds(5);
        Assert.Equal("Done..!", s.ProgressText.text);
        Assert.Contains("in 4", s.Log);
        // Counted from the entry into the drop: 6.1 + 5 + 2.8 = 13.9 seconds is too early, and 0.3
        // more passes the 14 at which the level completes (6 + 5 + 3).
        s.Seconds(2.8);
        Assert.False(s.Complete.activeSelf);
        s.Seconds(0.3);
        Assert.True(s.Complete.activeSelf);
        // There is no third pillar: the second load stays out and is not put away.
        Assert.True(second.sceneObject.activeSelf);
    }

    // Walked in through the physics, as the content's workers do: the spent point's collider is off.
    [Fact]
    public void AWorkerStopFiresOnceForAWorkerOnly()
    {
        stopMan stop = null!;
        SceneObject[] workers = new SceneObject[2];
        using var s = new LevelScene(8, extra: s =>
        {
            stop = LevelScene.Volume("Stop", s.Levels[8]).sceneObject.AddComponent<stopMan>();
            for (int k = 0; k < 2; k++)
            {
                var w = workers[k] = LevelScene.Obj($"Worker{k}", s.Levels[8]);
                w.tag = GameTags.man;
                // The workers wait at x = 6 and x = 9, away from the stop, until the test moves
                // them in.
                w.transform.position = new System.Numerics.Vector3(6 + 3 * k, 0, 0);
                w.AddComponent(new Rigidbody { isKinematic = true, useGravity = false });
                w.AddComponent<BoxCollider>();
                w.AddComponent<Animator>();
            }
        });
        s.Step();
        var truck = s.Vehicle(7);
        // Kinematic, so that the truck stays where it is put while the steps run.
        truck.GetComponent<Rigidbody>()!.isKinematic = true;
        truck.transform.position = System.Numerics.Vector3.Zero;
        // A moved body is noticed by the physics only while stepping, so each move is followed by
        // a few steps.
        s.Step(3);
        Assert.False(isman);
        Assert.True(Box(stop.sceneObject).enabled);
        truck.transform.position = new System.Numerics.Vector3(0, 0, 30);

        workers[0].transform.position = System.Numerics.Vector3.Zero;
        s.Step(3);
        Assert.True(isman);
        Assert.False(Box(stop.sceneObject).enabled);
        Assert.False(workers[0].GetComponent<Animator>()!.enabled);

        isman = false; // a tie took it
        // This place lies within reach of the stop, so only the disabled collider keeps the second
        // worker from setting isman again.
        workers[1].transform.position = new System.Numerics.Vector3(0.2f, 0, 0);
        s.Step(3);
        Assert.False(isman);
        Assert.True(workers[1].GetComponent<Animator>()!.enabled);
    }

    [Fact]
    public void AParkingSpotFreezesThePlayersTruckOnce_AndHandsTheViewToTheOrbitCamera()
    {
        CraneLoad spot = null!;
        using var s = new LevelScene(8, extra: s =>
        {
            var o = LevelScene.Volume("Parking", s.Levels[8]).sceneObject;
            // Marker has to be child 0 and Worker child 1, as the checks below read them by index.
            LevelScene.Obj("Marker", o);
            LevelScene.Obj("Worker", o, active: false);
            spot = o.AddComponent<CraneLoad>();
        });
        s.Step();
        var box = Box(spot.sceneObject);
        var truck = s.Vehicle(7);
        // Switched on first, so that finding it off at the end shows that the spot did it.
        s.Gpc.RccCam.SetActive(true);

        // The truck's own root volume has no "Player" parent: the spot stays armed.
        var rootVolume = truck.AddComponent(new BoxCollider { isTrigger = true });
        LevelScene.Enter(spot, rootVolume);
        s.Step();
        Assert.True(box.enabled);

        // The hull, unlike the root volume, does sit under a "Player" parent, so this entry is
        // accepted.
        LevelScene.Enter(spot, s.Hull(7));
        s.Step();
        Assert.False(box.enabled);
        Assert.False(Child(spot.sceneObject, 0).activeSelf);
        Assert.False(truck.GetComponent<VehicleController>()!.canControl);
        Assert.True(truck.GetComponent<Rigidbody>()!.isKinematic);
        Assert.False(Child(spot.sceneObject, 1).activeSelf);
        // The freeze is immediate, but the worker and the camera change follow after about a
        // second, here with 0.05 to spare.
        s.Seconds(1.05);
        Assert.True(Child(spot.sceneObject, 1).activeSelf);
        Assert.True(s.Gpc.orbitCam.activeSelf);
        Assert.False(s.Gpc.RccCam.activeSelf);
        Assert.Contains("RccCam = False", s.Log);
    }
}
