using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Components;
using Construction.Content.Models;
using Construction.Content.Models.People;
using Construction.Content.Models.Site;
using Construction.Content.Models.Vehicles;
using Construction.Content.Prefabs;
using Construction.Content.Effects;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Levels;

/// <summary>
/// Level index 6 ("Level No. 7"): the tile machine stands at the top of a new garden path,
/// frozen and watched by two fixed cameras. Watering the path releases it 10 s later; it drives
/// down the path, wakes where its work starts, takes the tile layer from the pallet with its
/// clamp and lets it go in the sand bed by the house, where two workers lay the eight tiles.
/// The machine faces -Z; the path runs from z = 34 down to the bed at z = -10.
/// </summary>
public sealed class Level07TileLoad : LevelDefinition
{
    public override int Index => 6;
    public override string Title => "Tile Load";
    public override float LevelTime => 120;
    public override int Price => 500;
    public override Vehicle Vehicle => Vehicle.TileMachine;
    public override LevelButtons Buttons => LevelButtons.Water;
    public override string MissionText =>
        "Press WATER (F, or A on a gamepad) to wet the path; CAM (C) switches between the two site cameras. Ten seconds later the machine may drive: take the tile layer from the pallet with the clamp, then stop in the sand bed by the house.";

    public const string PalletMarker = "Pallet Marker", DropZoneMarker = "Drop Zone Marker";
    public static readonly Vector3 Start = new(0, 0, 34);
    public static readonly Vector3 PalletAt = new(0, 0, 12);
    public static readonly Vector3 DropZoneAt = new(0, 0, -10);
    public static readonly Vector2 DropZoneSize = new(6, 6);

    // The machine down the wet path at the pallet, the sand bed and the house beyond.
    public override PictureView? Picture => new(new Vector3(10, 6.5f, 28), new Vector3(-1.5f, 0.5f, 8), VehicleAt: new Vector3(0, 0.05f, 17));

    public override void Build(LevelContext level)
    {
        level.Ground(200);
        level.Yard("Garden Path", "Soil", new Vector3(0, 0, 12), new Vector2(10, 52));
        level.Keep("House Plot", new Vector3(0, 0, -24), new Vector2(26, 20));
        level.StartAt(Start);
        var t = level.T;

        level.Wiring.MachineCameras =
        [
            level.TaskCamera("Machine Camera Near", Start + new Vector3(10, 4.5f, 6), Start + new Vector3(0, 1, -4), depth: -1),
            level.TaskCamera("Machine Camera Path", new Vector3(-15, 11, 2), new Vector3(0, 0, 16), depth: -1),
        ];
        level.Wiring.WaterJet = WaterSpray(t, Start + new Vector3(0, 0, -6));

        var wake = Kit.Group("Machine Start Line", t, Start + new Vector3(0, 0, -8));
        Kit.AddBox(wake, new Vector3(0, 1, 0), new Vector3(8, 2, 1.5f), trigger: true);
        var machineOn = wake.AddComponent<MAchineAnimOn>();
        level.Wiring.WithVehicles = v => machineOn.belt = v.Part(Vehicle.TileMachine, TileMachine.BeltPath);
        SafetyProps.ConeLine(t, wake.transform.position + new Vector3(-4.5f, 0, 0), wake.transform.position + new Vector3(4.5f, 0, 0), spacing: 3f);

        var clamp = TileTasks.Carrier(t);
        wake.AddComponent(new MountOnMachine { part = clamp });

        var layer = TileTasks.TileLayer(t, PalletAt);
        var rig = FinishRig(t);
        TileTasks.DropZone(t, DropZoneAt, DropZoneSize, rig);
        var pick = TaskPoint.OnGuideMarker(RouteMarkers.GuideMarker(t, PalletMarker, PalletAt));
        var drop = TaskPoint.OnGuideMarker(RouteMarkers.GuideMarker(t, DropZoneMarker, DropZoneAt));
        drop.SetActive(false);
        wake.AddComponent(new TileRunGuide { pickMarker = pick, dropMarker = drop, layer = layer.transform, load = layer.transform.GetChild(0) });
        wake.AddComponent<ShowDrivingOnGo>();
        wake.AddComponent<WaterByPad>();

        Scenery(level);
    }

    /// <summary>The spray bar over the path in front of the machine and the wet patch under it (the controller's water jet).</summary>
    private static SceneObject WaterSpray(Transform t, Vector3 at)
    {
        var bowser = Kit.Group("Water Bowser", t, at + new Vector3(4.2f, 0, 0));
        Kit.CylinderZ("Tank", bowser.transform, Palette.BluePaint, 1.4f, 3.2f, new Vector3(0, 1.25f, 0));
        Kit.Box("Chassis", bowser.transform, Palette.DarkPaint, new Vector3(1.3f, 0.2f, 3.4f), new Vector3(0, 0.5f, 0));
        foreach (var z in new[] { -1.0f, 1.0f })
            Kit.CylinderX("Wheel", bowser.transform, Palette.Rubber, 0.8f, 1.5f, new Vector3(0, 0.4f, z));
        Kit.Box("Boom", bowser.transform, Palette.Steel, new Vector3(4.6f, 0.1f, 0.1f), new Vector3(-2.3f, 2.2f, 0));
        Kit.Box("Post", bowser.transform, Palette.Steel, new Vector3(0.1f, 0.5f, 0.1f), new Vector3(0, 1.95f, 0));

        var jet = Kit.Group("Water Spray", t, at);
        // Under the jet: it sprays while the jet shows.
        var spray = SiteEffects.Spray(jet.transform, new Vector3(-0.1f, 2.15f, 0), new Vector3(0, -2.5f, 0));
        spray.shape = new Vector3(2.3f, 0.05f, 0.1f);
        spray.emitting = true;
        for (int i = 0; i < 6; i++)
            Kit.Cone("Spray Cone", jet.transform, Palette.Water, 0.9f, 1.9f, new Vector3(-2.4f + i * 0.9f, 1.2f, 0), new Vector3(180, 0, 0));
        Kit.Box("Wet Patch", jet.transform, Palette.WetConcrete, new Vector3(6f, 0.02f, 4f), new Vector3(0, 0.03f, -0.5f));
        jet.AddComponent<Animator>().AddDefaultClip(new AnimationClip("spray pulse") { loop = true }
            .Scale("", (0f, Vector3.One), (0.25f, new Vector3(1.04f, 0.96f, 1.04f)), (0.5f, Vector3.One)));
        jet.SetActive(false);
        return jet;
    }

    /// <summary>The rig whose animator, started with the eighth tile, switches its camera on and eases it round the bed.</summary>
    private static SceneObject FinishRig(Transform t)
    {
        var from = DropZoneAt + new Vector3(8, 6, -8);
        var rig = Kit.Group("Tile Finish Rig", t, from);
        var cam = Kit.Group("Tile Finish Camera", rig.transform);
        cam.AddComponent(new Camera { fieldOfView = 50, depth = 5, farClipPlane = 600 });
        cam.transform.LookAt(DropZoneAt + new Vector3(0, 0.5f, 0));
        cam.SetActive(false);
        var anim = rig.AddComponent<Animator>();
        anim.AddDefaultClip(new AnimationClip("finish sweep")
            // Off at the clip's first key, which the animator shows as it wakes, even while disabled.
            .Active("Tile Finish Camera", (0f, false), (0.05f, true))
            .Position("", (0f, from), (3.5f, DropZoneAt + new Vector3(4, 4.5f, -8))));
        anim.enabled = false;
        return rig;
    }

    private static void Scenery(LevelContext level)
    {
        var t = level.T;
        level.UnderConstruction(new Vector3(0, 0, -24), 14, 9, 2);
        level.House(new Vector3(-26, 0, -20), 9, 8, 2, brick: true, yaw: 90);
        level.House(new Vector3(26, 0, -18), 10, 8, 2, brick: false, yaw: -90);
        for (int i = 0; i < 3; i++)
            ConstructionItems.TileStack(t, new Vector3(-8, 0, 6 + i * 1.6f));
        ConstructionItems.BrickPallet(t, new Vector3(8, 0, 4));
        ConstructionItems.CementBags(t, new Vector3(8, 0, 8));
        Heaps.Sand(t, new Vector3(-10, 0, -6), 2.2f);
        ConstructionItems.Pipes(t, new Vector3(10, 0, 20));
        SafetyProps.ConeLine(t, new Vector3(-5.5f, 0, 30), new Vector3(-5.5f, 0, -5), spacing: 5f);
        SafetyProps.ConeLine(t, new Vector3(5.5f, 0, 30), new Vector3(5.5f, 0, -5), spacing: 5f);
        Worker.Build(t, new Vector3(-7, 0, 14), vestColour: "Vest").transform.localEulerAngles = new Vector3(0, 60, 0);
        level.FenceAround(new Vector3(0, 0, 6), new Vector2(44, 70));
        level.ScatterTrees(34, seed: 7);
    }
}
