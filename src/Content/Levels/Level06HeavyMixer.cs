/*
 * Builds the mixer level, in which the ravine's centre and size drive the ground, the road ends,
 * the bridge and its warnings. Build cuts the ground and lays the roads, then places the start and
 * a RouteGuide, whose checkpoints it also hands to the level's wiring. BridgeWarnings, PourSite,
 * BatchingPlant and Surroundings fill in the rest, and the level's finish trigger is set up in
 * PourSite. GuideSpots, PourSpot and the yards are literals, so they have to be moved by hand if
 * the ravine or bridge moves.
 */
using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Content.Models.Vehicles;
using Construction.Content.Models.People;
using Construction.Content.Models.Site;
using Construction.Content.Prefabs;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Levels;

/// <summary>
/// Level index 5 ("Level No. 6"): the loaded mixer leaves the batching plant, follows its own
/// guide's arches over the narrow bridge across the ravine and pours at the new foundation.
/// North is -Z. The plant road runs north from the start, the lane east along z = 50, the
/// bridge road north along x = 0 over the ravine (z -42 to -10) to the foundation at z = -100.
/// </summary>
public sealed class Level06HeavyMixer : LevelDefinition
{
    public override int Index => 5;
    public override string Title => "Heavy Mixer";
    public override float LevelTime => 180;
    public override int Price => 450;
    public override Vehicle Vehicle => Vehicle.ConcreteMixer;
    public override string MissionText =>
        "The mixer is full and heavy. Follow the arrow across the narrow bridge to the pouring site. Drive gently: the ravine is deep!";

    public static readonly Vector3 Start = new(-60, 0.05f, 100);
    /// <summary>
    /// With the size below, this puts the ravine's edges at z = -26 ± 16, so -10 on the south and
    /// -42 on the north.
    /// </summary>
    public static readonly Vector3 RavineCentre = new(0, 0, -26);
    public static readonly Vector2 RavineSize = new(320, 32);
    /// <summary>
    /// The deck is 8 longer than the ravine is wide, so it runs from z = -6 to -46 and rests 4 on
    /// each bank. A length under 32 would leave a gap.
    /// </summary>
    public const float BridgeLength = 40f, BridgeWidth = 5f;
    /// <summary>
    /// BridgeEntry and BridgeExit index into this array: spot 3 (z = -4) and spot 4 (z = -48) each
    /// lie 2 beyond an end of the deck. Adding or removing a spot before them means changing both
    /// constants.
    /// </summary>
    public static readonly Vector3[] GuideSpots =
    [
        new(-60, 0, 66), new(-24, 0, 50), new(0, 0, 28), new(0, 0, -4), new(0, 0, -48), new(0, 0, -78), new(0, 0, -94),
    ];
    /// <summary>The guide's checkpoints at either end of the bridge.</summary>
    public const int BridgeEntry = 3, BridgeExit = 4;
    public static readonly Vector3 PourSpot = new(0, 0, -101);
    /// <summary>The foundation being poured, whose formwork is drawn round the pour bay.</summary>
    public const string PourSiteName = "Pour Site";

    // The mixer about to cross the narrow bridge over the drop.
    public override PictureView? Picture => new(new Vector3(13, 8, 15), new Vector3(0, -0.5f, -9), VehicleAt: new Vector3(0, 0.05f, 0));

    public override void Build(LevelContext level)
    {
        var t = level.T;
        // The hole in the ground takes the same centre and size as Ravine.Place below, so the two
        // stay matched.
        level.GroundWithDrop(320, RavineCentre, RavineSize);
        level.Road("Plant Road", new Vector3(-60, 0, 116), new Vector3(-60, 0, 50));
        // The lane runs 4 past the centre line of the road at each end, x = -64 and x = 4, which
        // fills the outer corners of both turns.
        level.Road("East Lane", new Vector3(-64, 0, 50), new Vector3(4, 0, 50));
        // This road stops at the ravine's south edge and the next starts at its north edge; the
        // deck alone carries the mixer between them.
        level.Road("Bridge Road South", new Vector3(0, 0, 54), new Vector3(0, 0, RavineCentre.Z + RavineSize.Y / 2));
        level.Road("Bridge Road North", new Vector3(0, 0, RavineCentre.Z - RavineSize.Y / 2), new Vector3(0, 0, -92));
        level.Yard("Batching Yard", "Concrete", new Vector3(-60, 0, 104), new Vector2(30, 26), 0.02f);
        level.Yard("Foundation Yard", "Gravel", new Vector3(0, 0, -112), new Vector2(44, 36));

        level.StartAt(Start);
        var guide = RouteGuide.Place(t, Start, GuideSpots);
        level.Wiring.RouteGuides.Add(guide);
        // Other code gets the route as scene objects, in the order of the guide's own list.
        // ToArray copies them now, so a checkpoint added to the guide later would not appear here.
        level.Wiring.Route = guide.CheckpointsList.Select(c => c.sceneObject).ToArray();

        Ravine.Place(t, RavineCentre, RavineSize);
        Ravine.Bridge(t, RavineCentre, BridgeLength, BridgeWidth);
        BridgeWarnings(t);
        PourSite(level);
        BatchingPlant(t, new Vector3(-70, 0, 104));
        Surroundings(level);
    }

    private static void BridgeWarnings(Transform t)
    {
        // The ends of the deck, z = -6 and z = -46. North is -Z, so "south + 6" and "north - 6"
        // both step away from the bridge, onto its approaches.
        float south = RavineCentre.Z + BridgeLength / 2, north = RavineCentre.Z - BridgeLength / 2;
        foreach (var (z, face) in new[] { (south + 6, 0f), (north - 6, 180f) })
        {
            var sign = Kit.Group("Narrow Bridge Sign", t, new Vector3(5.5f, 0, z), new Vector3(0, face, 0));
            Kit.Box("Post", sign.transform, Palette.Steel, new Vector3(0.15f, 2.6f, 0.15f), new Vector3(0, 1.3f, 0));
            Kit.Box("Board", sign.transform, Palette.MarkerYellow, new Vector3(1.6f, 1.6f, 0.08f), new Vector3(0, 2.9f, 0), new Vector3(0, 0, 45));
            // The mark is 0.1 thick against the board's 0.08, so it shows on both faces instead of
            // being buried in the board. Only the board is turned 45 degrees, which makes it a
            // diamond.
            Kit.Box("Mark", sign.transform, Palette.DarkPaint, new Vector3(0.25f, 0.9f, 0.1f), new Vector3(0, 2.9f, 0));
        }
        // Cones funnel the road down to the deck; they stand clear of the mixer's path.
        for (int s = -1; s <= 1; s += 2)
        {
            // Each line closes from 4.6 to 3.6 off the centre, ending 1.1 outside the deck's edge
            // at 2.5 and 1 short of its end.
            SafetyProps.ConeLine(t, new Vector3(s * 4.6f, 0, south + 14), new Vector3(s * 3.6f, 0, south + 1), spacing: 3.2f);
            SafetyProps.ConeLine(t, new Vector3(s * 3.6f, 0, north - 1), new Vector3(s * 4.6f, 0, north - 12), spacing: 3.2f);
        }
        LampPost.Build(t, new Vector3(-6, 0, south + 3));
        LampPost.Build(t, new Vector3(6, 0, north - 3), 180);
    }

    /// <summary>The foundation being poured: formwork round a rebar mat, the finish volume over it.</summary>
    private static void PourSite(LevelContext level)
    {
        var t = level.T;
        var pour = Kit.Group(PourSiteName, t, PourSpot);
        var p = pour.transform;
        var wood = Palette.Wood;
        // Formwork stands on three sides only; the south side is left open toward the arriving
        // mixer.
        Kit.Box("Form N", p, wood, new Vector3(12, 0.5f, 0.2f), new Vector3(0, 0.25f, -9), default);
        Kit.Box("Form W", p, wood, new Vector3(0.2f, 0.5f, 8), new Vector3(-6, 0.25f, -5));
        Kit.Box("Form E", p, wood, new Vector3(0.2f, 0.5f, 8), new Vector3(6, 0.25f, -5));
        Kit.Box("Poured Concrete", p, Palette.WetConcrete, new Vector3(11.6f, 0.1f, 3f), new Vector3(0, 0.06f, -7.4f));
        // Seven bars 1.66 apart run from x = -5 to 4.96, inside the side forms at ±6. Their north
        // ends reach z = -6, just into the poured slab, whose south edge is at -5.9.
        for (int i = 0; i < 7; i++)
            Kit.Box("Rebar " + i, p, Palette.RedPaint, new Vector3(0.06f, 0.06f, 5f), new Vector3(-5 + i * 1.66f, 0.2f, -3.5f));
        for (int i = 0; i < 4; i++)
            Kit.Box("Rebar Cross " + i, p, Palette.RedPaint, new Vector3(11f, 0.06f, 0.06f), new Vector3(0, 0.22f, -1.5f - i * 1.4f));
        // Where the mixer backs its chute: a painted bay in front of the formwork.
        Kit.Box("Pour Bay", p, Palette.MarkerYellow, new Vector3(4.2f, 0.02f, 0.3f), new Vector3(0, 0.05f, 3.5f));
        var marker = Kit.Group("Pour Marker", p, new Vector3(0, 6.5f, 0));
        Kit.Cone("Down Arrow", marker.transform, Palette.MarkerYellow, 1.3f, 1.5f, Vector3.Zero, new Vector3(180, 0, 0));
        // The trigger covers 2.5 either side of PourSpot, world z -98.5 to -103.5. The last guide
        // spot, z = -94, lies 4.5 before it, so the mixer has to drive on past the final
        // checkpoint to enter it.
        var finish = Kit.Solid("Finish Volume", p, new Vector3(0, 1.5f, 0), new Vector3(5f, 3f, 5f), trigger: true);
        finish.sceneObject.AddComponent<levelCompleteOn12>();

        level.UnderConstruction(PourSpot + new Vector3(0, 0, -22), 22, 12, 2);
        // From here on the props hang from the level root, not from the pour group, so their
        // positions add PourSpot themselves.
        Heaps.Sand(t, PourSpot + new Vector3(-14, 0, -4), 2.4f);
        ConstructionItems.BrickPallet(t, PourSpot + new Vector3(14, 0, -6));
        ConstructionItems.CementBags(t, PourSpot + new Vector3(12, 0, 2));
        Worker.Build(t, PourSpot + new Vector3(-7.5f, 0, -4));
        Worker.Build(t, PourSpot + new Vector3(8, 0, -1), vestColour: "Vest");
    }

    /// <summary>Where the mixer was loaded: silos over a loading bay, and the aggregate heaps.</summary>
    private static void BatchingPlant(Transform t, Vector3 at)
    {
        var plant = Kit.Group("Batching Plant", t, at);
        var p = plant.transform;
        for (int i = 0; i < 2; i++)
        {
            // The silos stand at x = -3 and x = 2. Their legs are 5 high and meet the cylinders,
            // which span y 5 to 14.
            float x = -3 + i * 5;
            Kit.Cylinder("Silo " + (i + 1), p, Palette.SilverPaint, 3.2f, 9f, new Vector3(x, 9.5f, 0));
            Kit.Cone("Silo Cone " + (i + 1), p, Palette.SilverPaint, 3.2f, 2.5f, new Vector3(x, 3.8f, 0), new Vector3(180, 0, 0));
            for (int l = -1; l <= 1; l += 2)
                Kit.Box("Silo Leg", p, Palette.Steel, new Vector3(0.25f, 5f, 0.25f), new Vector3(x + l * 1.3f, 2.5f, 0));
        }
        Kit.Box("Control Cabin", p, Palette.WhitePaint, new Vector3(3.5f, 2.6f, 3f), new Vector3(-4, 1.3f, 7));
        // Shares x = 2 with the second silo. The 18 degree tilt puts its ends about 2.2 above and
        // below the centre height of 5.
        Kit.Box("Conveyor", p, Palette.DarkPaint, new Vector3(1f, 0.4f, 14f), new Vector3(2, 5f, 8), new Vector3(-18, 0, 0));
        // The heaps are children of t, so they need the plant's position added, unlike the parts
        // above.
        Heaps.Gravel(t, at + new Vector3(-9, 0, 14), 3f);
        Heaps.Sand(t, at + new Vector3(0, 0, 16), 2.6f);
    }

    private static void Surroundings(LevelContext level)
    {
        var t = level.T;
        level.House(new Vector3(-36, 0, 78), 10, 8, 2, brick: true, yaw: 180);
        level.House(new Vector3(28, 0, 68), 12, 9, 1, brick: false, yaw: 90);
        level.House(new Vector3(40, 0, -70), 10, 8, 2, brick: true, yaw: -90);
        level.Keep("Field", new Vector3(-80, 0, 10), new Vector2(40, 40));
        Worker.Build(t, new Vector3(-6, 0, 20));
        SafetyProps.JerseyBarrier(t, new Vector3(-6, 0, 46), 90);
        // Stands 2.5 beyond the east end of the lane, in line with it, where a mixer that misses
        // the turn north would run on.
        SafetyProps.JerseyBarrier(t, new Vector3(6.5f, 0, 50), 0);
        // This is the last step of Build, so the whole layout is in place before the trees are
        // scattered.
        level.ScatterTrees(40, seed: 6);
    }
}
