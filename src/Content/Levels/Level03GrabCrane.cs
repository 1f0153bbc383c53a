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
/// Level index 2 ("Level No. 3"): a gravel quarry. The grab crane truck drives up the quarry
/// road to its bay between the gravel heap and the dump truck waiting beside it, switches to
/// crane controls and fills the truck with three grabs. North is -Z; the bay faces north.
/// </summary>
public sealed class Level03GrabCrane : LevelDefinition
{
    public override int Index => 2;
    public override string Title => "Grab Crane";
    public override float LevelTime => 220;
    public override int Price => 300;
    public override Vehicle Vehicle => Vehicle.GrabCraneTruck;
    public override LevelMachine Machine => LevelMachine.GrabCrane;
    public override string MissionText =>
        "Drive to the bay in the quarry. Switch to crane controls, open the grab, lower it into the gravel heap and close it, then swing over the truck and open it. Three loads fill the truck.";

    public static readonly Vector3 Start = new(0, 0.05f, 70);
    /// <summary>Where the crane truck stands to work, facing north.</summary>
    public static readonly Vector3 Bay = new(0, 0, -50);
    /// <summary>The lines painted round the bay the crane truck works from.</summary>
    public const string BayMarkingName = "Crane Bay";
    /// <summary>The crane's turret on the truck standing in the bay.</summary>
    public static readonly Vector3 Turret = Bay + new Vector3(0, 1.7f, -0.6f);
    public static readonly Vector3 HeapCentre = Turret with { Y = 0 } + new Vector3(-3.4f, 0, 3.4f);
    public static readonly Vector3 TruckSpot = Turret with { Y = 0 } + new Vector3(4.0f, 0, 1.2f);
    public static readonly Vector3[] CheckPointSpots = [new(0, 0, 35), new(0, 0, 0), new(0, 0, -36)];
    private static readonly Vector3 QuarryCentre = new(0, 0, -58);

    // The truck in its bay, its grab swung out over the heap beside the waiting dump truck.
    public override PictureView? Picture => new(new Vector3(11, 9, -36), new Vector3(0, 1.5f, -49), VehicleAt: Bay + new Vector3(0, 0.05f, 0));

    public override void PoseForPicture(Scene scene, SceneObject levelRoot, Transform? vehicle)
    {
        if (vehicle?.sceneObject.Find("Crane/" + CraneRig.SlewPath)?.transform is { } slew) slew.localEulerAngles = new Vector3(0, -45, 0);
    }

    public override void Build(LevelContext level)
    {
        var t = level.T;
        level.Ground(300, "Soil");
        level.Road("Quarry Road", new Vector3(0, 0, 95), new Vector3(0, 0, -30));
        level.Yard("Quarry Floor", "Gravel", QuarryCentre, new Vector2(64, 50));

        var start = level.StartAt(Start);
        // The frozen dump truck stands where child 0 of the start point is.
        Kit.Group("Truck Spot", start.transform).transform.position = TruckSpot;
        level.Route(CheckPointSpots);
        BayMarking(t);

        var heap = GrabHeap.Place(t, HeapCentre, 2f);
        var bed = TruckBedLoads.Place(t, TruckSpot, 0f);
        heap.Marker.AddComponent(new TaskPoint { whileWorking = true });
        bed.Marker.AddComponent(new TaskPoint { whileWorking = true });
        level.Wiring.WithVehicles = vehicles =>
        {
            var carrier = vehicles.Part(Vehicle.GrabCraneTruck, CraneTruck.GrabCarrierPath);
            carrier.AddComponent(new TruckFill { mud = heap.Portions, stones = bed.Loads, parkmud = heap.Marker, parktruck = bed.Marker });
        };
        level.FinishCamera("Level 3 Finish Camera", TruckSpot + new Vector3(12, 10, 10), TruckSpot + new Vector3(0, 1.5f, 0));

        Quarry(level);
    }

    /// <summary>The painted bay the crane truck parks in.</summary>
    private static void BayMarking(Transform t)
    {
        var paint = Palette.Get("MarkerYellow");
        var bay = Kit.Group(BayMarkingName, t, Bay);
        Kit.Box("Line W", bay.transform, paint, new Vector3(0.25f, 0.02f, 9f), new Vector3(-1.6f, 0.05f, 0));
        Kit.Box("Line E", bay.transform, paint, new Vector3(0.25f, 0.02f, 9f), new Vector3(1.6f, 0.05f, 0));
        Kit.Box("Stop Line", bay.transform, paint, new Vector3(3.45f, 0.02f, 0.35f), new Vector3(0, 0.05f, -4.5f));
        Kit.Box("Bay Sign", bay.transform, Palette.Get("MarkerGreen"), new Vector3(1.8f, 0.9f, 0.08f), new Vector3(-2.6f, 2.4f, -4.8f));
        Kit.Cylinder("Sign Post", bay.transform, Palette.Steel, 0.1f, 2f, new Vector3(-2.6f, 1f, -4.8f));
    }

    private static void Quarry(LevelContext level)
    {
        var t = level.T;
        var rock = Palette.Get("Concrete");
        var soil = Palette.Get("Soil");
        // The worked face behind the yard: stepped benches of rock.
        for (int i = 0; i < 4; i++)
        {
            float z = -86 - i * 6;
            Kit.Box("Bench " + i, t, i % 2 == 0 ? rock : soil, new Vector3(80 - i * 8, 3 + i * 3, 6), new Vector3(0, (3 + i * 3) / 2f, z));
        }
        level.Keep("Quarry Face", new Vector3(0, 0, -95), new Vector2(80, 26));
        Heaps.Sand(t, new Vector3(-22, 0, -70), 3.5f);
        Heaps.Gravel(t, new Vector3(22, 0, -72), 4f);
        Heaps.Build(t, new Vector3(-24, 0, -45), "Soil", 3f);
        level.Keep("Heaps", new Vector3(0, 0, -62), new Vector2(60, 34));
        SafetyProps.ConeLine(t, new Vector3(-6, 0, -38), new Vector3(-6, 0, -28));
        SafetyProps.ConeLine(t, new Vector3(8, 0, -38), new Vector3(8, 0, -28));
        SafetyProps.JerseyBarrier(t, new Vector3(-12, 0, -40), 90);
        SafetyProps.JerseyBarrier(t, new Vector3(14, 0, -40), 90);
        level.House(new Vector3(-16, 0, 40), 7, 5, 1, brick: false, yaw: 90);
        level.House(new Vector3(16, 0, 10), 8, 6, 1, brick: true, yaw: -90);
        Worker.Build(t, new Vector3(-8, 0, -52)).transform.localEulerAngles = new Vector3(0, 70, 0);
        Worker.Build(t, new Vector3(10, 0, -44), vestColour: "Vest").transform.localEulerAngles = new Vector3(0, -120, 0);
        level.FenceAround(QuarryCentre, new Vector2(70, 56));
        level.ScatterTrees(36, seed: 3);
    }
}
