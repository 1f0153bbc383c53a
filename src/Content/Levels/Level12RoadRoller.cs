using System.Numerics;
using Construction.Content.Components;
using Construction.Content.Models.People;
using Construction.Content.Models.Site;
using Construction.Content.Models.Vehicles;
using Construction.Content.Prefabs;

namespace Construction.Content.Levels;

/// <summary>
/// Level index 11 ("Level No. 12"): the road roller drives up the access road of a new housing
/// street, across the ring road (its traffic is what the level's set-up hides), onto the new
/// floor, rolls every patch to the turning pad, and rolls them all again on the way back.
/// North is -Z. The route: start (0, 10) north to the floor's entry at z = -97; the floor runs
/// north from there to the pad.
/// </summary>
public sealed class Level12RoadRoller : LevelDefinition
{
    public override int Index => 11;
    public override string Title => "Road Roller";
    public override float LevelTime => 300;
    public override int Price => 833;
    public override Vehicle Vehicle => Vehicle.RoadRoller;
    public override LevelButtons Buttons => LevelButtons.RollerCamera;
    public override string MissionText =>
        "Drive the road roller to the new floor and roll over every patch up to the turning pad. When told, go back and roll them all again. The ROLLER button (V) gives a view from above, CAM (C) the driving view again.";

    public static readonly Vector3 Start = new(0, 0.05f, 10);
    public static readonly Vector3[] CheckPointSpots = [new(0, 0, -30), new(0, 0, -72), new(0, 0, -92)];
    public static readonly Vector3 FloorEntry = new(0, 0, -97);
    public const int Patches = 7;
    private const float PatchLength = 7f, PadSize = 18f;
    private static readonly Vector3 FloorCentre = FloorEntry + new Vector3(0, 0, -(Patches * PatchLength + PadSize) / 2);

    // The roller at the edge of the floor it rolls.
    public override PictureView? Picture => new(new Vector3(12, 10, -84), new Vector3(0, 0, -112), VehicleAt: FloorEntry + new Vector3(0, 0.05f, -2));

    public override void Build(LevelContext level)
    {
        level.Ground(400);
        level.Road("Access Road", new Vector3(0, 0, 30), FloorEntry + new Vector3(0, 0, 2));
        level.Keep("Floor", FloorCentre, new Vector2(PadSize + 8, Patches * PatchLength + PadSize + 6));
        level.Keep("Ring Road", new Vector3(0, 0, -40), new Vector2(150, 50));
        level.Wiring.Traffic = TrafficLoop.Build(level.T, z: -40, halfLength: 70, halfDepth: 20, cars: 3);

        level.StartAt(Start);
        level.Route(CheckPointSpots);
        var done = level.FinishCamera("Level 12 Finish Camera", FloorCentre + new Vector3(26, 30, 24), FloorCentre);
        RollerFloor.Build(level.T, FloorEntry, Patches, done, CheckPointSpots.Length, patchLength: PatchLength, padSize: PadSize);
        var rollerCam = level.TaskCamera("Level 12 Roller Camera", FloorEntry + new Vector3(0, 12, 10), FloorEntry);
        rollerCam.AddComponent<RideOnMount>();
        level.Wiring.RollerCamera = rollerCam;

        Street(level);
    }

    private static void Street(LevelContext level)
    {
        var t = level.T;
        float x = PadSize / 2 + 10;
        for (int i = 0; i < 3; i++)
        {
            level.UnderConstruction(new Vector3(-x - 2, 0, -110 - i * 20), 12, 10, 2 - i % 2, yaw: 90);
            level.House(new Vector3(x + 2, 0, -108 - i * 20), 9, 8, 1 + i % 2, brick: i % 2 == 0, yaw: -90);
        }
        level.House(new Vector3(16, 0, 0), 10, 8, 2, brick: false, yaw: -90);
        level.House(new Vector3(-16, 0, -8), 9, 8, 2, brick: true, yaw: 90);
        Heaps.Gravel(t, new Vector3(-14, 0, -88), 3f);
        Heaps.Sand(t, new Vector3(16, 0, -86), 2.5f);
        SafetyProps.ConeLine(t, FloorEntry + new Vector3(-7, 0, 0), FloorEntry + new Vector3(-7, 0, -Patches * PatchLength), spacing: 7f);
        SafetyProps.ConeLine(t, FloorEntry + new Vector3(7, 0, 0), FloorEntry + new Vector3(7, 0, -Patches * PatchLength), spacing: 7f);
        Worker.Build(t, new Vector3(-9, 0, -100), vestColour: "Vest");
        Worker.Build(t, new Vector3(10, 0, -126));
        level.ScatterTrees(30, seed: 12);
    }
}
