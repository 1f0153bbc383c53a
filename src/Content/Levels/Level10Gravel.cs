using Construction.Content.Models.Vehicles;
using System.Numerics;
using Construction.Content.Models.People;
using Construction.Content.Models.Site;
using Construction.Content.Prefabs;

namespace Construction.Content.Levels;

/// <summary>
/// Level index 9 ("Level No. 10"): the gravel machine drives out of the depot to the new road
/// being built west of the village and crushes gravel at three spots along it. At each spot it is
/// held while a worker walks up and ties on, and the machine runs its 39-s cycle. Heading west,
/// its conveyor drops the heap on the south side, where the orbit camera looks from.
/// North is -Z. The route: start (0, 10) north to z = -130, then west along the new road to the
/// first spot; the spots follow west along it.
/// </summary>
public sealed class Level10Gravel : LevelDefinition
{
    public override int Index => 9;
    public override string Title => "Gravel Machine";
    public override float LevelTime => 420;
    public override int Price => 700;
    public override Vehicle Vehicle => Vehicle.GravelMachine;
    public override string MissionText =>
        "Drive the gravel machine to the green parking spot. A worker ties it on and the machine crushes gravel for the new road: wait for it. Three spots in all.";

    public static readonly Vector3 Start = new(0, 0.05f, 10);
    public static readonly Vector3[] CheckPointSpots = [new(0, 0, -45), new(0, 0, -100), new(-4, 0, -136)];
    public static readonly Vector3[] ParkingSpots = [new(-30, 0, -140), new(-75, 0, -140), new(-120, 0, -140)];
    private const float NewRoadZ = -140;

    // The gravel machine on the new road at its first spot.
    public override PictureView? Picture => new(new Vector3(-16, 7, -128), new Vector3(-36, 0.5f, -143), VehicleAt: ParkingSpots[0] + new Vector3(0, 0.05f, 0), VehicleYaw: -90);

    public override void Build(LevelContext level)
    {
        level.Ground(440);
        level.Road("Depot Road", new Vector3(0, 0, 30), new Vector3(0, 0, -144));
        level.Yard("New Road", "Soil", new Vector3(-80, 0, NewRoadZ), new Vector2(150, 12));
        level.Yard("Depot", "Concrete", new Vector3(-16, 0, 12), new Vector2(20, 26));

        level.StartAt(Start);
        level.Route(CheckPointSpots);
        GravelParkingSpot.Place(level.T, ParkingSpots, yaw: -90);

        Village(level);
        Works(level);
    }

    private static void Village(LevelContext level)
    {
        level.House(new Vector3(16, 0, -30), 9, 8, 2, brick: true, yaw: 90);
        level.House(new Vector3(16, 0, -60), 10, 8, 1, brick: false, yaw: 90);
        level.House(new Vector3(-16, 0, -48), 8, 8, 2, brick: false, yaw: -90);
        level.House(new Vector3(-16, 0, -90), 9, 7, 1, brick: true, yaw: -90);
        level.ScatterTrees(40, seed: 10);
    }

    private static void Works(LevelContext level)
    {
        var t = level.T;
        level.UnderConstruction(new Vector3(-16, 0, 40), 12, 9, 1);
        SafetyProps.ConeLine(t, new Vector3(-12, 0, NewRoadZ + 7), new Vector3(-150, 0, NewRoadZ + 7), spacing: 8f);
        SafetyProps.ConeLine(t, new Vector3(-12, 0, NewRoadZ - 7), new Vector3(-150, 0, NewRoadZ - 7), spacing: 8f);
        Heaps.Gravel(t, new Vector3(-160, 0, NewRoadZ), 3.5f);
        Heaps.Sand(t, new Vector3(-18, 0, 0), 2.5f);
        ConstructionItems.Pipes(t, new Vector3(-50, 0, NewRoadZ - 14));
        Worker.Build(t, new Vector3(-150, 0, NewRoadZ - 10));
        Worker.Build(t, new Vector3(-10, 0, 18), vestColour: "Vest");
    }
}
