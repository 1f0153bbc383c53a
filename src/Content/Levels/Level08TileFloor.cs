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
/// Level index 7 ("Level No. 8"): the forecourt of a new building is a bed of sand marked out in
/// forty squares, four lanes of ten. The tiling machine lays a tile under its laying bed wherever
/// it passes, three seconds later; the player drives it down one lane and backs it up the next
/// until every square is tiled. Lanes run along Z; the machine starts north of the bed (+Z)
/// facing -Z, at the head of the first lane.
/// </summary>
public sealed class Level08TileFloor : LevelDefinition
{
    public override int Index => 7;
    public override string Title => "Tile Floor";
    public override float LevelTime => 240;
    public override int Price => 550;
    public override Vehicle Vehicle => Vehicle.TileMachine;
    public override string MissionText =>
        "Tile the forecourt: drive the machine down a lane of the sand bed, then back up the next one (S) and so on. A tile is set 3 s after the machine passes; the green arrow shows the next lane with squares still bare.";

    public const float TileSize = 2f, FloorHalfLength = 10f, Runout = 10f;
    public const int Rows = 10;
    /// <summary>The lanes' centre lines, in the order they are driven (even ones toward -Z, odd ones back toward +Z).</summary>
    public static readonly float[] LaneX = [-3f, -1f, 1f, 3f];
    public static readonly Vector3 Start = new(-3, 0, FloorHalfLength + Runout);

    /// <summary>The chevron painted before lane <paramref name="n"/> (from 1, in driving order), pointing the way it is driven.</summary>
    public static string LaneArrow(int n) => "Lane Arrow " + n;

    // The machine partway down the first lane, the squares it has passed tiled.
    public override PictureView? Picture => new(new Vector3(9, 8, 11), new Vector3(-1, 0, -3), VehicleAt: new Vector3(LaneX[0], 0.05f, 1));

    public override void PoseForPicture(Scene scene, SceneObject levelRoot, Transform? vehicle)
    {
        if (levelRoot.Find("Floor Bed")?.transform is not { } bed) return;
        foreach (var tile in bed.Children)
            if (tile.sceneObject.name == "Floor Tile" && MathF.Abs(tile.localPosition.X - LaneX[0]) < 0.1f && tile.localPosition.Z > 2.5f)
                tile.sceneObject.GetComponent<MeshRenderer>()!.enabled = true;
    }

    public override void Build(LevelContext level)
    {
        level.Ground(200);
        var t = level.T;
        level.Yard("Forecourt", "Concrete", Vector3.Zero, new Vector2(16, 2 * (FloorHalfLength + Runout) + 6));
        level.Keep("Building Plot", new Vector3(0, 0, -FloorHalfLength - Runout - 12), new Vector2(30, 16));
        level.StartAt(Start);
        // The chase and orbit cameras stand behind the start: no tree may grow there.
        level.Keep("Camera Room", Start + new Vector3(0, 0, 10), new Vector2(20, 14));

        var done = level.FinishCamera("Floor Finish Camera", new Vector3(14, 16, 16), new Vector3(0, 0, -1));
        var bed = TileTasks.FloorVolume(t, done);
        var wake = Kit.Group("Machine Start Line", t, Start + new Vector3(0, 0, -4));
        Kit.AddBox(wake, new Vector3(0, 1, 0), new Vector3(4, 2, 1.5f), trigger: true);
        var machineOn = wake.AddComponent<MAchineAnimOn>();
        level.Wiring.WithVehicles = v => machineOn.belt = v.Part(Vehicle.TileMachine, TileMachine.BeltPath);
        wake.AddComponent(new MountOnMachine { part = bed.sceneObject });

        var lanes = Floor(t);
        var marker = TaskPoint.OnGuideMarker(RouteMarkers.GuideMarker(t, "Next Lane Marker", lanes[0][0].transform.position));
        wake.AddComponent(new FloorGuide { lanes = lanes, marker = marker });

        Scenery(level);
    }

    /// <summary>The sand bed with its string grid and lane arrows, and the forty hidden tiles, lane by lane in driving order.</summary>
    private static SceneObject[][] Floor(Transform t)
    {
        var floor = Kit.Group("Floor Bed", t);
        var f = floor.transform;
        float w = LaneX.Length * TileSize, l = Rows * TileSize;
        Kit.Box("Sand Bed", f, Palette.Sand, new Vector3(w, 0.02f, l), new Vector3(0, 0.04f, 0));
        foreach (var s in new[] { -1f, 1f })
        {
            Kit.Box("Edge Kerb", f, Palette.Curb, new Vector3(0.25f, 0.15f, l + 0.5f), new Vector3(s * (w / 2 + 0.125f), 0.075f, 0));
            Kit.Box("End Kerb", f, Palette.Curb, new Vector3(w, 0.03f, 0.25f), new Vector3(0, 0.05f, s * (l / 2 + 0.125f)));
        }
        for (int i = 1; i < LaneX.Length; i++)
            Kit.Box("Lane String", f, Palette.DarkPaint, new Vector3(0.04f, 0.01f, l), new Vector3(-w / 2 + i * TileSize, 0.055f, 0));
        for (int r = 1; r < Rows; r++)
            Kit.Box("Row String", f, Palette.DarkPaint, new Vector3(w, 0.01f, 0.04f), new Vector3(0, 0.055f, -l / 2 + r * TileSize));

        var lanes = new SceneObject[LaneX.Length][];
        for (int i = 0; i < LaneX.Length; i++)
        {
            bool down = i % 2 == 0;
            lanes[i] = new SceneObject[Rows];
            for (int r = 0; r < Rows; r++)
            {
                float z = (l / 2 - TileSize / 2 - r * TileSize) * (down ? 1 : -1);
                lanes[i][r] = TileTasks.FloorTile(f, new Vector3(LaneX[i], 0.05f, z), TileSize);
            }
            // A painted chevron before each lane, pointing the way it is driven.
            var arrowAt = new Vector3(LaneX[i], 0.02f, (l / 2 + 2.2f) * (down ? 1 : -1));
            var arrow = Kit.Group(LaneArrow(i + 1), f, arrowAt, new Vector3(0, down ? 0 : 180, 0));
            Kit.Box("Chevron L", arrow.transform, Palette.MarkerYellow, new Vector3(0.2f, 0.02f, 1.1f), new Vector3(-0.3f, 0, 0), new Vector3(0, -35, 0));
            Kit.Box("Chevron R", arrow.transform, Palette.MarkerYellow, new Vector3(0.2f, 0.02f, 1.1f), new Vector3(0.3f, 0, 0), new Vector3(0, 35, 0));
        }
        return lanes;
    }

    private static void Scenery(LevelContext level)
    {
        var t = level.T;
        level.UnderConstruction(new Vector3(0, 0, -FloorHalfLength - Runout - 12), 20, 10, 3);
        level.House(new Vector3(-26, 0, 6), 9, 8, 2, brick: true, yaw: 90);
        level.House(new Vector3(26, 0, -4), 10, 8, 2, brick: false, yaw: -90);
        for (int i = 0; i < 4; i++)
            ConstructionItems.TileStack(t, new Vector3(10, 0, -6 + i * 1.6f));
        ConstructionItems.CementBags(t, new Vector3(10, 0, 4));
        Heaps.Sand(t, new Vector3(-11, 0, -8), 2.4f);
        ConstructionItems.Pipes(t, new Vector3(-11, 0, 12));
        SafetyProps.ConeLine(t, new Vector3(-6.5f, 0, 18), new Vector3(-6.5f, 0, -18), spacing: 6f);
        SafetyProps.ConeLine(t, new Vector3(6.5f, 0, 18), new Vector3(6.5f, 0, -18), spacing: 6f);
        Worker.Build(t, new Vector3(8.5f, 0, 2), vestColour: "Vest").transform.localEulerAngles = new Vector3(0, -90, 0);
        Worker.Build(t, new Vector3(-8.5f, 0, -4), vestColour: "Vest").transform.localEulerAngles = new Vector3(0, 90, 0);
        level.FenceAround(new Vector3(0, 0, -4), new Vector2(40, 70));
        level.ScatterTrees(34, seed: 8);
    }
}
