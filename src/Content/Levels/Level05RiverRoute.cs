using Construction.Content.Models.Vehicles;
using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models.People;
using Construction.Content.Models.Site;
using Construction.Content.Prefabs;

namespace Construction.Content.Levels;

/// <summary>
/// Level index 4 ("Level No. 5"): the dump truck carries asphalt up the river road, turns east
/// past the quarry, goes through the site gate and tips at three spots in the yard. The river
/// west of the road and the quarry pit beside the east road fail the level, and so do the
/// barges moored in the river and the boulders on the quarry lip.
/// North is -Z. The route: start (0, 10) north to z = -150, east to x = 120, north through
/// the gate at z = -172, then the yard spots in order.
/// </summary>
public sealed class Level05RiverRoute : LevelDefinition
{
    public override int Index => 4;
    public override string Title => "River Road";
    public override float LevelTime => 330;
    public override int Price => 400;
    public override Vehicle Vehicle => Vehicle.DumpTruck;
    public override string MissionText =>
        "Follow the arrows along the river road and tip the asphalt at the three unloading spots, in order. Stay out of the river and the quarry!";

    public static readonly Vector3 Start = new(0, 0.05f, 10);
    public static readonly Vector3[] CheckPointSpots =
    [
        new(0, 0, -45), new(0, 0, -105), new(3, 0, -146), new(50, 0, -150), new(100, 0, -150), new(120, 0, -160),
        // Through the yard fence's opening before the arrow swings to the first spot: aimed at the
        // spot from the gate, a truck caught the fence beside the opening and backed into the gate again.
        new(120, 0, -194),
    ];
    public static readonly Vector3[] UnloadSpots = [new(108, 0, -200), new(138, 0, -214), new(112, 0, -234)];
    public static readonly Vector3 GatePosition = new(120, 0, -172);
    /// <summary>The river: a strip west of the river road, from the south edge of the site to past the turn.</summary>
    public static readonly Vector3 RiverCentre = new(-20, 0, -70);
    public static readonly Vector2 RiverSize = new(14, 250);
    public static readonly Vector3 QuarryCentre = new(62, 0, -124);
    public static readonly Vector2 QuarrySize = new(56, 20);
    private static readonly Vector3 YardCentre = new(124, 0, -214);

    // The truck in the yard by its first unloading spot.
    public override PictureView? Picture => new(new Vector3(127, 8, -190), new Vector3(111, 0.5f, -205), VehicleAt: new Vector3(114, 0.05f, -203), VehicleYaw: 90);

    public override void Build(LevelContext level)
    {
        level.Ground(560);
        level.Road("River Road", new Vector3(0, 0, 30), new Vector3(0, 0, -155));
        level.Road("Quarry Road", new Vector3(-4, 0, -150), new Vector3(124, 0, -150));
        level.Road("Yard Road", new Vector3(120, 0, -146), new Vector3(120, 0, -184));
        level.Yard("Yard", "Gravel", YardCentre, new Vector2(60, 56));

        level.StartAt(Start);
        level.Route(CheckPointSpots);
        var finish = level.FinishCamera("Level 5 Finish Camera", new Vector3(90, 36, -170), new Vector3(122, 0, -216));
        UnloadingRound.Place(level.T, UnloadSpots, finish, pile: "Asphalt");
        SiteGateTask.Place(level.T, GatePosition, roadWidth: 9f, yaw: 0);

        River(level);
        Quarry(level);
        Streets(level);
        Yard(level);
    }

    private static void River(LevelContext level)
    {
        var river = level.Pond("River", RiverCentre, RiverSize);
        var barge = Palette.Get("RedPaint");
        FailWater.Body(river.transform, "Barge 1", barge, new Vector3(-1.5f, 0.6f, -40), new Vector3(5, 1.2f, 16), "You ran into a barge.");
        FailWater.Body(river.transform, "Barge 2", Palette.Get("DarkPaint"), new Vector3(1.5f, 0.6f, 55), new Vector3(5, 1.2f, 14), "You ran into a barge.");
        // A bank of reeds and posts keeps the edge readable from the driver's seat.
        for (int i = 0; i < 12; i++)
            Models.Kit.Cylinder("Bank Post " + (i + 1), river.transform, Palette.Wood, 0.25f, 1.4f, new Vector3(RiverSize.X / 2 + 1f, 0.7f, -110 + i * 20));
    }

    private static void Quarry(LevelContext level)
    {
        level.Layout.Claim(SiteArea.Rect("Quarry", SiteAreaKind.Water, QuarryCentre, QuarrySize + new Vector2(6, 6)));
        var pit = FailWater.Quarry(level.T, "Quarry", QuarryCentre, QuarrySize);
        var rock = Palette.Get("Concrete");
        for (int i = 0; i < 4; i++)
            FailWater.Body(pit.transform, "Boulder " + (i + 1), rock, new Vector3(-21 + i * 14, 0.7f, QuarrySize.Y / 2 - 1.5f), new Vector3(2.4f, 1.4f, 2f), "You hit a boulder on the quarry's lip.", yaw: i * 27);
        SafetyProps.ConeLine(level.T, QuarryCentre + new Vector3(-QuarrySize.X / 2, 0, QuarrySize.Y / 2 + 3), QuarryCentre + new Vector3(QuarrySize.X / 2, 0, QuarrySize.Y / 2 + 3), spacing: 7f);
    }

    private static void Streets(LevelContext level)
    {
        level.House(new Vector3(16, 0, -20), 10, 8, 2, brick: true, yaw: 90);
        level.House(new Vector3(16, 0, -62), 9, 8, 1, brick: false, yaw: 90);
        level.House(new Vector3(17, 0, -96), 8, 8, 2, brick: true, yaw: 90);
        level.House(new Vector3(40, 0, -166), 9, 8, 2, brick: false, yaw: 180);
        level.House(new Vector3(70, 0, -166), 10, 8, 1, brick: true, yaw: 180);
        level.ScatterTrees(40, seed: 5);
    }

    private static void Yard(LevelContext level)
    {
        var t = level.T;
        level.FenceAround(YardCentre, new Vector2(64, 60));
        level.UnderConstruction(new Vector3(142, 0, -236), 14, 10, 3);
        Heaps.Gravel(t, new Vector3(146, 0, -192), 3f);
        Heaps.Sand(t, new Vector3(100, 0, -222), 2.5f);
        Worker.Build(t, new Vector3(128, 0, -196));
        Worker.Build(t, new Vector3(124, 0, -236), vestColour: "Vest");
    }
}
