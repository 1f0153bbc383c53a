using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Components;
using Construction.Content.Models;
using Construction.Content.Models.People;
using Construction.Content.Models.Site;
using Construction.Content.Models.Vehicles;
using Construction.Content.Prefabs;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Levels;

/// <summary>
/// Level index 8 ("Level No. 9"): a building site where two shelters wait for their last
/// column. The hook crane truck drives up the site road and parks in four bays in turn along
/// it: by the first precast pillar, by the first shelter, by the second pillar, by the second
/// shelter. At each bay a worker walks up to the pillar's place; the crane lowers its load onto
/// the standing pillar to tie it on, and onto the column's place to set it down. North is -Z;
/// the bays face north and every pillar and column place stands east of its bay.
/// </summary>
public sealed class Level09Pillars : LevelDefinition
{
    public override int Index => 8;
    public override string Title => "Pillar Lift";
    public override float LevelTime => 230;
    public override int Price => 600;
    public override Vehicle Vehicle => Vehicle.HookCraneTruck;
    public override LevelMachine Machine => LevelMachine.HookCrane;
    public override string MissionText =>
        "Drive to the first bay and press CRANE (Tab). When the worker is at the pillar, lower the hook onto it; once it is tied on, lift it, press Tab, drive to the shelter and lower it onto its place. Do it twice.";

    public static readonly Vector3 Start = new(0, 0.05f, 60);
    public static readonly Vector3[] CheckPointSpots = [new(0, 0, 38), new(0, 0, 14), new(0, 0, -6)];
    /// <summary>Where the truck stands in each bay, in the order they are used: pick, drop, pick, drop.</summary>
    public static readonly Vector3[] Bays = [new(0, 0, -20), new(0, 0, -40), new(0, 0, -60), new(0, 0, -80)];
    /// <summary>From a bay to the pillar or column place it serves: beside the crane's turret, east.</summary>
    public static readonly Vector3 Reach = new(4.8f, 0, -0.6f);
    private static readonly Vector3 SiteCentre = new(6, 0, -50);

    /// <summary>How near the hook a pillar or place must be to count as the one being worked.</summary>
    public const float WorkingReach = 10f;

    public static Vector3 Target(int bay) => Bays[bay] + Reach;
    /// <summary>The mark the bay's worker walks to, beside the pillar or place.</summary>
    public static Vector3 WorkerStop(int bay) => Target(bay) + new Vector3(1.5f, 0, 0.2f);

    /// <summary>The worker who ties pillar <paramref name="n"/> (1 or 2) on, and the one who takes it off at its place.</summary>
    public static string PickWorker(int n) => "Pick Worker " + n;
    public static string DropWorker(int n) => "Drop Worker " + n;
    /// <summary>The painted cross a worker walks to.</summary>
    public static string StopOf(string worker) => worker + " Stop";
    /// <summary>Pillar <paramref name="n"/> standing to be lifted, and the place it is set down on.</summary>
    public static string Pillar(int n) => "Pillar " + n;
    public static string ColumnPlace(int n) => "Column Place " + n;

    // The hook crane parked at its first bay, the pillar beside it.
    public override PictureView? Picture => new(new Vector3(20, 10, -2), new Vector3(3, 2, -26), VehicleAt: Bays[0]);

    public override void Build(LevelContext level)
    {
        var t = level.T;
        level.Ground(300);
        level.Road("Site Road", new Vector3(0, 0, 95), new Vector3(0, 0, 0));
        level.Yard("Site Yard", "Gravel", SiteCentre, new Vector2(40, 104));
        level.StartAt(Start);
        level.Route(CheckPointSpots);

        var picks = new PillarPickCube.Parts[2];
        var drops = new PillarDropCube.Parts[2];
        for (int i = 0; i < 2; i++)
        {
            picks[i] = PillarPickCube.Place(t, Pillar(i + 1), Target(2 * i), armed: i == 0);
            drops[i] = PillarDropCube.Place(t, ColumnPlace(i + 1), Target(2 * i + 1));
        }
        // Each bay comes with the pillar or place it serves: the first is out from the start,
        // a drop bay with its place after the pick, the second pick bay with its pillar.
        var bays = new[]
        {
            Bay(t, "Pick Bay 1", 0, t, PickWorker(1)),
            Bay(t, "Drop Bay 1", 1, drops[0].Arrival.transform, DropWorker(1)),
            Bay(t, "Pick Bay 2", 2, picks[1].Slot.transform, PickWorker(2)),
            Bay(t, "Drop Bay 2", 3, drops[1].Arrival.transform, DropWorker(2)),
        };
        foreach (var bay in bays)
        {
            var load = bay.Spot.GetComponent<CraneLoad>()!;
            load.pilersPickParking = [bays[0].Spot, bays[2].Spot];
            load.pilersDropParking = [bays[1].Spot, bays[3].Spot];
        }

        SceneObject[] pickCubes = [picks[0].Cube, picks[1].Cube], dropCubes = [drops[0].Cube, drops[1].Cube];
        level.Wiring.WithVehicles = vehicles =>
        {
            var hookPoint = vehicles.Part(Vehicle.HookCraneTruck, CraneTruck.HookPointPath);
            PillarHookLoads.Hang(hookPoint.transform, pickCubes, dropCubes);
            // The pillar to tie on or the place to set it on, while the hook works at it (a
            // placed pillar's place stays shown behind the truck).
            foreach (var cube in pickCubes.Concat(dropCubes))
                cube.AddComponent(new TaskPoint { whileWorking = true, tool = hookPoint.transform, near = WorkingReach });
        };
        level.FinishCamera("Level 9 Finish Camera", Target(3) + new Vector3(14, 9, 6), Target(3) + new Vector3(3, 1.5f, -3));

        for (int i = 0; i < 2; i++)
        {
            PillarStore(t, Target(2 * i));
            Shelter(t, Target(2 * i + 1));
        }
        Surroundings(level);
    }

    /// <summary>A parking bay whose arrival sends a worker from the site to the place beside the pillar.</summary>
    private static CraneParking.Parts Bay(Transform t, string name, int index, Transform holder, string worker)
    {
        var bay = CraneParking.Place(holder, name, Bays[index], 0f);
        var stop = WorkerStop(index);
        Worker.Walking(bay.Arrival.transform, stop + new Vector3(0, 0, -6), stop, tag: GameTags.man).name = worker;
        Prefabs.WorkerStop.Place(t, stop, name: StopOf(worker));
        return bay;
    }

    /// <summary>The precast yard round a pillar to lift: more pillars lying on timbers, the unloaded truck's pallets.</summary>
    private static void PillarStore(Transform t, Vector3 pillar)
    {
        var yard = Kit.Group("Pillar Store", t, pillar + new Vector3(6, 0, 0));
        var y = yard.transform;
        Kit.Box("Store Pad", y, Palette.Concrete, new Vector3(9, 0.05f, 8), new Vector3(0, 0.03f, 0));
        for (int i = 0; i < 3; i++)
        {
            float z = -2.5f + i * 1.1f;
            Kit.Box("Timber A" + i, y, Palette.Wood, new Vector3(0.2f, 0.15f, 0.9f), new Vector3(-2.2f, 0.12f, z));
            Kit.Box("Timber B" + i, y, Palette.Wood, new Vector3(0.2f, 0.15f, 0.9f), new Vector3(1.8f, 0.12f, z));
            Kit.Box("Lying Pillar " + i, y, Palette.Concrete, new Vector3(5f, 0.5f, 0.5f), new Vector3(-0.2f, 0.45f, z));
        }
        ConstructionItems.CementBags(y, new Vector3(2.5f, 0, 2.5f));
        ConstructionItems.Pipes(y, new Vector3(-2.5f, 0, 2.8f));
        SafetyProps.Cone(y, new Vector3(-4, 0, -3.6f));
        SafetyProps.Cone(y, new Vector3(-4, 0, 3.6f));
    }

    /// <summary>A shelter frame on its slab: three columns stand; the fourth, by the road, is the one to set.</summary>
    private static void Shelter(Transform t, Vector3 missing)
    {
        var frame = Kit.Group("Shelter", t, missing);
        var f = frame.transform;
        const float w = 6.5f, d = 6f;
        Kit.Box("Slab", f, Palette.Concrete, new Vector3(w + 1.2f, 0.12f, d + 1.2f), new Vector3(w / 2, 0.06f, -d / 2));
        ConstructionItems.Pillar(f, new Vector3(w, 0.1f, 0), PillarPickCube.Height);
        ConstructionItems.Pillar(f, new Vector3(0, 0.1f, -d), PillarPickCube.Height);
        ConstructionItems.Pillar(f, new Vector3(w, 0.1f, -d), PillarPickCube.Height);
        // The beams already run along the far sides; the near ones wait for the fourth column.
        Kit.Box("Beam N", f, Palette.Concrete, new Vector3(w + 0.5f, 0.4f, 0.45f), new Vector3(w / 2, PillarPickCube.Height + 0.3f, -d));
        Kit.Box("Beam E", f, Palette.Concrete, new Vector3(0.45f, 0.4f, d + 0.5f), new Vector3(w, PillarPickCube.Height + 0.3f, -d / 2));
        ConstructionItems.BrickPallet(f, new Vector3(w / 2, 0.12f, -d / 2));
        Buildings.Scaffold(f, w, 4.2f, new Vector3(w / 2, 0, -d - 1.3f));
    }

    /// <summary>A machine standing idle on the site, with a body the truck cannot drive through.</summary>
    private static void Parked(Transform t, SceneObject machine, Vector3 at, float yaw, Vector3 size)
    {
        machine.transform.localPosition = at;
        machine.transform.localEulerAngles = new Vector3(0, yaw, 0);
        Kit.Solid("Parked Body", machine.transform, new Vector3(0, size.Y / 2, 0), size);
    }

    private static void Surroundings(LevelContext level)
    {
        var t = level.T;
        level.House(new Vector3(-15, 0, 30), 8, 6, 1, brick: false, yaw: 90);
        level.House(new Vector3(16, 0, 44), 9, 7, 2, brick: true, yaw: -90);
        level.UnderConstruction(new Vector3(-34, 0, -58), 12, 10, 3, yaw: 90);
        level.House(new Vector3(-11, 0, -22), 6, 4, 1, brick: false, yaw: 90);
        Heaps.Sand(t, new Vector3(-10, 0, -84), 3f);
        Heaps.Gravel(t, new Vector3(-10, 0, -38), 2.5f);
        SafetyProps.ConeLine(t, new Vector3(-5, 0, -10), new Vector3(-5, 0, -90), spacing: 6f);
        for (int i = 0; i < 4; i++) LampPost.Build(t, new Vector3(-6, 0, -16 - i * 22), 90);
        Worker.Build(t, new Vector3(-7, 0, -26)).transform.localEulerAngles = new Vector3(0, 90, 0);
        Worker.Build(t, new Vector3(18, 0, -70), vestColour: "Vest").transform.localEulerAngles = new Vector3(0, -60, 0);
        Parked(t, MixerTruck.Build(t, drivable: false), new Vector3(20, 0, -44), 10, new Vector3(2.6f, 3.6f, 9f));
        Parked(t, Bulldozer.Build(t, drivable: false), new Vector3(-10, 0, -68), 35, new Vector3(3.4f, 3f, 5f));
        Parked(t, DumpTruck.Build(t, drivable: false), new Vector3(19, 0, -8), -20, new Vector3(2.6f, 3.4f, 8f));
        level.FenceAround(SiteCentre, new Vector2(46, 110));
        level.ScatterTrees(40, seed: 9);
    }
}
