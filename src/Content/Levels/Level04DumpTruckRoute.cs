/*
 * Builds the dump truck level from literal coordinates held in static fields. The overridden
 * properties describe the level, and Build hands the coordinates to the LevelContext and the
 * prefabs. It lays ground, roads, yard and traffic first, then the start, route, finish camera,
 * unloading round and gate; the camera has to exist before the round, which takes it as an
 * argument. Streets and Yard then add the scenery. Roads, gate and spots are separate literals, so
 * moving one means moving its neighbours by hand.
 */
using Construction.Content.Models.Vehicles;
using System.Numerics;
using Construction.Content.Models.People;
using Construction.Content.Models.Site;
using Construction.Content.Prefabs;

namespace Construction.Content.Levels;

/// <summary>
/// Level index 3 ("Level No. 4"): the dump truck leaves the depot road, crosses the traffic
/// loop, turns east through the site gate and tips soil at three spots in the yard.
/// North is -Z. The route: start (0, 10) north past the traffic loop to z = -200, east through
/// the gate at x = 33, then the yard spots in order.
/// </summary>
public sealed class Level04DumpTruckRoute : LevelDefinition
{
    public override int Index => 3;
    public override string Title => "Dump Truck Route";
    public override float LevelTime => 330;
    public override int Price => 350;
    public override Vehicle Vehicle => Vehicle.DumpTruck;
    public override string MissionText =>
        "Take the dump truck through the site gate and tip the soil at the three unloading spots, in order. Mind the traffic!";

    public static readonly Vector3 Start = new(0, 0.05f, 10);
    /// <summary>
    /// These targets lead only as far as the yard; the unloading spots are held apart. The one at
    /// (2, -196) sits 2 east of the depot road and 4 short of the site road's centre line, which
    /// starts the turn early. The last, at x = 76, is past the gate and 12 inside the yard's west
    /// edge at x = 64.
    /// </summary>
    public static readonly Vector3[] CheckPointSpots =
    [
        new(0, 0, -45), new(0, 0, -100), new(0, 0, -160), new(2, 0, -196), new(50, 0, -200), new(76, 0, -200),
    ];
    public static readonly Vector3[] UnloadSpots = [new(88, 0, -182), new(118, 0, -214), new(86, 0, -240)];
    public static readonly Vector3 GatePosition = new(33, 0, -200);
    private static readonly Vector3 YardCentre = new(102, 0, -210);

    // The loaded truck in the site's yard, its first unloading spot ahead.
    public override PictureView? Picture => new(new Vector3(64, 11, -164), new Vector3(88, 0, -193), VehicleAt: new Vector3(76, 0.05f, -184), VehicleYaw: 90);

    public override void Build(LevelContext level)
    {
        level.Ground(560);
        level.Road("Depot Road", new Vector3(0, 0, 30), new Vector3(0, 0, -205));
        level.Road("Site Road", new Vector3(-4, 0, -200), new Vector3(70, 0, -200));
        level.Yard("Yard", "Gravel", YardCentre, new Vector2(76, 84));
        // Reserves 10 more than the loop on each side: the loop spans x -90 to 90 and z -148 to
        // -92, the kept area x -100 to 100 and z -158 to -82. Change both calls together.
        level.Keep("Traffic Loop", new Vector3(0, 0, -120), new Vector2(200, 76));
        TrafficLoop.Build(level.T, z: -120, halfLength: 90, halfDepth: 28, cars: 4);

        level.StartAt(Start);
        level.Route(CheckPointSpots);
        var finish = level.FinishCamera("Level 4 Finish Camera", new Vector3(70, 40, -150), new Vector3(102, 0, -212));
        UnloadingRound.Place(level.T, UnloadSpots, finish);
        level.Pond("Pond", new Vector3(-30, 0, -196), new Vector2(22, 30));
        // Yaw 90 sets the gate across a road that runs east; its z matches the site road's centre
        // line.
        SiteGateTask.Place(level.T, GatePosition, roadWidth: 9f, yaw: 90);

        Streets(level);
        Yard(level);
    }

    private static void Streets(LevelContext level)
    {
        // The houses stay outside the strip kept for the traffic loop, z -158 to -82: the nearest
        // stand at z = -62 and z = -165.
        level.House(new Vector3(-16, 0, -20), 9, 8, 2, brick: false, yaw: -90);
        level.House(new Vector3(-16, 0, -62), 8, 7, 1, brick: true, yaw: -90);
        level.House(new Vector3(16, 0, -40), 10, 8, 2, brick: true, yaw: 90);
        level.House(new Vector3(16, 0, -165), 9, 8, 2, brick: false, yaw: 90);
        level.House(new Vector3(-18, 0, -165), 8, 8, 1, brick: true, yaw: -90);
        level.ScatterTrees(40, seed: 4);
    }

    private static void Yard(LevelContext level)
    {
        var t = level.T;
        // The fence is 4 larger than the gravel yard in both directions, so it runs 2 outside the
        // edge.
        level.FenceAround(YardCentre, new Vector2(80, 88));
        level.UnderConstruction(new Vector3(124, 0, -240), 18, 12, 4);
        level.UnderConstruction(new Vector3(128, 0, -180), 12, 10, 2, yaw: -90);
        Heaps.Sand(t, new Vector3(104, 0, -246), 3.5f);
        Heaps.Gravel(t, new Vector3(134, 0, -206), 3f);
        SafetyProps.ConeLine(t, new Vector3(66, 0, -206), new Vector3(80, 0, -206));
        Worker.Build(t, new Vector3(96, 0, -196));
        Worker.Build(t, new Vector3(112, 0, -230), vestColour: "Vest");
    }
}
