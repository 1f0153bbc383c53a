using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Content.Models.Vehicles;
using Construction.Content.Models.People;
using Construction.Content.Models.Site;
using Construction.Content.Prefabs;

namespace Construction.Content.Levels;

/// <summary>
/// Level index 0 ("Level No. 1"): the tractor follows the farm track to the yard, lowers its
/// front arm and pushes the five crates into the walled collecting area. North is -Z: the track
/// runs north from the start, east along the hedge, and north again into the yard, which opens
/// toward the collecting area; the crates wait on the way in.
/// </summary>
public sealed class Level01Tractor : LevelDefinition
{
    public override int Index => 0;
    public override string Title => "Tractor Yard";
    public override float LevelTime => 180;
    public override int Price => 0;
    public override Vehicle Vehicle => Vehicle.Tractor;
    public override LevelMachine Machine => LevelMachine.TractorArm;
    public override string MissionText =>
        "Drive the tractor along the arrows to the yard. Lower the front arm with the LIFT slider and push the five crates into the collecting area. The DRILL button spins the drill.";

    public static readonly Vector3 Start = new(0, 0.05f, 60);
    public static readonly Vector3[] CheckPointSpots = [new(0, 0, 32), new(8, 0, 10), new(30, 0, 10), new(46, 0, -2), new(46, 0, -15)];
    public static readonly Vector3 AreaCentre = new(46, 0, -45);
    /// <summary>The middle of the crate pack, on the straight line from the yard gate to the area.</summary>
    public static readonly Vector3 PackCentre = new(46, 0, -33);
    private static readonly Vector3 YardCentre = new(46, 0, -32);

    // The tractor at the yard's gate, the crates waiting inside.
    public override PictureView? Picture => new(new Vector3(57, 8, 8), new Vector3(45, 0, -16), VehicleAt: new Vector3(46, 0.05f, -6));

    public override void Build(LevelContext level)
    {
        var t = level.T;
        level.Ground(240);
        level.Road("Farm Track", new Vector3(0, 0, 80), new Vector3(0, 0, 10), 7f);
        level.Road("Hedge Lane", new Vector3(-3, 0, 10), new Vector3(46, 0, 10), 7f);
        level.Road("Yard Lane", new Vector3(46, 0, 13), new Vector3(46, 0, -19), 7f);
        level.Yard("Yard", "Soil", YardCentre, new Vector2(32, 32));

        level.StartAt(Start);
        level.Route(CheckPointSpots);

        CollectingArea.Place(t, AreaCentre);
        // Two by two with one ahead: the bucket meets the back pair and pushes the pack as one.
        float s = CollectingArea.CubeSize + 0.05f;
        Vector3[] pack =
        [
            new(-s / 2, 0, s), new(s / 2, 0, s), new(-s / 2, 0, 0), new(s / 2, 0, 0), new(0, 0, -s),
        ];
        for (int i = 0; i < pack.Length; i++) CollectingArea.Cube(t, CollectingArea.Crate(i + 1), PackCentre + pack[i]);

        var pallet = new Vector3(34, 0, -28);
        Kit.Box("Pallet", t, Palette.Wood, new Vector3(1.8f, 0.15f, 1.2f), pallet + new Vector3(0, 0.075f, 0));
        CollectingArea.Toy(t, "Toolbox", Palette.RedPaint, new Vector3(0.6f, 0.35f, 0.3f), pallet + new Vector3(-0.5f, 0.15f, 0));
        CollectingArea.Toy(t, "Jerry Can", Palette.GreenPaint, new Vector3(0.25f, 0.5f, 0.4f), pallet + new Vector3(0.2f, 0.15f, 0.2f));
        CollectingArea.Toy(t, "Paint Tin", Palette.BluePaint, new Vector3(0.3f, 0.35f, 0.3f), pallet + new Vector3(0.6f, 0.15f, -0.3f));

        Farm(level);
    }

    private static void Farm(LevelContext level)
    {
        var t = level.T;
        level.FenceAround(YardCentre, new Vector2(34, 34));
        level.House(new Vector3(-16, 0, 40), 10, 8, 2, brick: true, yaw: 90);
        level.House(new Vector3(68, 0, -30), 12, 9, 1, brick: false, yaw: -90);
        level.Keep("Field", new Vector3(-30, 0, -30), new Vector2(40, 50));
        Heaps.Sand(t, new Vector3(58, 0, -22), 2.5f);
        ConstructionItems.BrickPallet(t, new Vector3(58, 0, -40));
        ConstructionItems.Pipes(t, new Vector3(34, 0, -42));
        Worker.Build(t, new Vector3(37, 0, -46));
        SafetyProps.ConeLine(t, new Vector3(40, 0, -16), new Vector3(40, 0, -26));
        for (int i = 0; i < 9; i++) Trees.Bush(t, new Vector3(-8 + i * 6, 0, 16), 1.6f);
        level.ScatterTrees(36, seed: 1);
    }
}
