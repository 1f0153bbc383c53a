using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Components;
using Construction.Content.Models;
using Construction.Content.Models.People;
using Construction.Content.Models.Site;
using Construction.Content.Models.Vehicles;
using Construction.Content.Prefabs;
using Construction.Content.Scenes.AllLevels;
using Construction.Engine;

namespace Construction.Content.Levels;

/// <summary>
/// Level index 10 ("Level No. 11"): the tower crane. A worker walks up to the crane, which sets
/// off the 25-s opening scene; then the player slews the crane to the slab waiting on the
/// landing stage, hooks it, and lays it in the last gap of a two-storey frame's roof.
/// The crane stands at the origin; its jib starts along +Z (slew 0). The stage is at slew -70,
/// 16 m out; the roof gap at slew +90, 22 m out (the jib then points along -X).
/// </summary>
public sealed class Level11TowerCrane : LevelDefinition
{
    public override int Index => 10;
    public override string Title => "Tower Crane";
    public override float LevelTime => 180;
    public override int Price => 800;
    public override Vehicle Vehicle => Vehicle.TowerCrane;
    public override LevelMachine Machine => LevelMachine.TowerCrane;
    public override string MissionText =>
        "Watch the crew arrive. Then hook the roof slab with the tower crane and set it down on the roof. The CAM button (C) moves between the crane's three cameras.";

    public const float PickupSlew = -70f, PickupReach = 16f, PlaceSlew = 90f, PlaceReach = 22f;
    /// <summary>The top of the slab waiting on the stage, and the roof's top surface.</summary>
    public const float PickupTop = 4.4f, RoofTop = 6.4f;

    /// <summary>Where the hook hangs over the ground at a slew angle and trolley reach (crane at the origin).</summary>
    public static Vector3 HookAt(float slew, float reach)
    {
        float r = slew * MathF.PI / 180f;
        return new Vector3(-MathF.Sin(r), 0, MathF.Cos(r)) * reach;
    }

    // The crane whole, with the slab stage on one side and the roof on the other.
    public override PictureView? Picture => new(new Vector3(32, 18, 46), new Vector3(-9, 11, 0));

    public override void Build(LevelContext level)
    {
        level.Ground(240);
        level.Yard("Site", "Soil", new Vector3(-6, 0, 2), new Vector2(70, 50));
        level.Road("Site Road", new Vector3(30, 0, 40), new Vector3(30, 0, -100));
        level.StartAt(Vector3.Zero);

        var pickup = LandingStage(level, HookAt(PickupSlew, PickupReach));
        var marker = RoofFrame(level, HookAt(PlaceSlew, PlaceReach));
        RoofSlabTask.Wire(pickup, marker);
        // The hook, and the stage or the roof while the hook works over it.
        level.Wiring.WithVehicles += vehicles =>
        {
            var hook = vehicles.Part(Vehicle.TowerCrane, TowerCrane.HookPath + "/" + TowerCrane.Carrier).transform;
            hook.sceneObject.AddComponent(new TaskPoint { whileWorking = true });
            foreach (var place in new[] { pickup, marker })
                place.AddComponent(new TaskPoint { whileWorking = true, tool = hook, near = 8f });
        };
        FinishView(level, marker);

        OpeningScene(level);
        TowerCameras(level);
        Scenery(level);
    }

    /// <summary>A sturdy scaffold stage with a stack of precast slabs; the top one waits for the hook.</summary>
    private static SceneObject LandingStage(LevelContext level, Vector3 at)
    {
        level.Keep("Landing Stage", at, new Vector2(8, 8));
        var stage = Kit.Group("Landing Stage", level.T, at, new Vector3(0, PickupSlew, 0));
        var s = stage.transform;
        const float deck = 3.4f;
        foreach (var (x, z) in new[] { (-2.2f, -1.7f), (2.2f, -1.7f), (-2.2f, 1.7f), (2.2f, 1.7f) })
            Kit.Box("Leg", s, Palette.Steel, new Vector3(0.3f, deck, 0.3f), new Vector3(x, deck / 2, z));
        Kit.Box("Deck", s, Palette.Wood, new Vector3(5f, 0.2f, 4f), new Vector3(0, deck - 0.1f, 0));
        Kit.Box("Toe Board", s, Palette.HazardStripes, new Vector3(5f, 0.2f, 0.05f), new Vector3(0, deck + 0.1f, -2f));
        Kit.Solid("Stage Collider", s, new Vector3(0, deck / 2, 0), new Vector3(5f, deck, 4f));
        for (int i = 0; i < 3; i++)
            Kit.Box("Stacked Slab", s, Palette.Concrete, new Vector3(4f, 0.25f, 3f), new Vector3(0, deck + 0.125f + i * 0.27f, 0));
        Kit.Solid("Stack Collider", s, new Vector3(0, deck + 0.4f, 0), new Vector3(4f, 0.8f, 3f));
        return RoofSlabTask.Pickup(s, new Vector3(0, PickupTop - 0.25f, 0));
    }

    /// <summary>Two storeys of columns and floors; the roof is laid but for one gap, where the slab goes.</summary>
    private static SceneObject RoofFrame(LevelContext level, Vector3 gap)
    {
        // The gap is 3 m along X and 4 m along Z (the slab turned with the jib at slew 90).
        var centre = gap + new Vector3(-4.5f, 0, -2.5f);
        level.Layout.Claim(SiteArea.Rect("Roof Frame", SiteAreaKind.Building, centre, new Vector2(16, 13)));
        var frame = Kit.Group("Roof Frame", level.T, centre);
        var f = frame.transform;
        const float w = 12f, d = 9f;
        Kit.Box("Ground Slab", f, Palette.Concrete, new Vector3(w, 0.3f, d), new Vector3(0, 0.15f, 0));
        Kit.Box("First Floor", f, Palette.Concrete, new Vector3(w, 0.3f, d), new Vector3(0, 3.05f, 0));
        for (int i = 0; i < 4; i++)
            for (int k = 0; k < 3; k++)
            {
                var x = -w / 2 + 0.2f + (w - 0.4f) * i / 3f;
                var z = -d / 2 + 0.2f + (d - 0.4f) * k / 2f;
                Kit.Box("Column", f, Palette.Concrete, new Vector3(0.4f, RoofTop - 0.3f, 0.4f), new Vector3(x, (RoofTop - 0.3f) / 2, z));
            }
        Kit.Box("Wall", f, Palette.Brick, new Vector3(w * 0.7f, 2.6f, 0.25f), new Vector3(-w * 0.15f, 1.6f, -d / 2 + 0.15f));
        // Roof pieces round the gap (x 3..6, z 0.5..4.5 in the frame).
        Kit.Box("Roof A", f, Palette.Concrete, new Vector3(w, 0.3f, 5f), new Vector3(0, RoofTop - 0.15f, -2f));
        Kit.Box("Roof B", f, Palette.Concrete, new Vector3(9f, 0.3f, 4f), new Vector3(-1.5f, RoofTop - 0.15f, 2.5f));
        Kit.Solid("Frame Collider", f, new Vector3(0, (RoofTop - 0.3f) / 2, 0), new Vector3(w, RoofTop - 0.3f, d));
        Kit.Solid("Roof Collider A", f, new Vector3(0, RoofTop - 0.15f, -2f), new Vector3(w, 0.3f, 5f));
        Kit.Solid("Roof Collider B", f, new Vector3(-1.5f, RoofTop - 0.15f, 2.5f), new Vector3(9f, 0.3f, 4f));
        Buildings.Scaffold(f, w + 1f, RoofTop + 1f, new Vector3(0, 0, -d / 2 - 1.2f));
        return RoofSlabTask.Place(f, new Vector3(4.5f, RoofTop, 2.5f), new Vector2(3f, 4f));
    }

    /// <summary>
    /// The worker who walks up to the crane and sets the opening scene off; the crew who greet
    /// him (hidden as the animated camera starts); the two intro cameras and the animated rig.
    /// </summary>
    private static void OpeningScene(LevelContext level)
    {
        var t = level.T;
        var hut = new Vector3(14, 0, 14);
        Buildings.House(t, hut + new Vector3(4, 0, 3), 5, 4, 1, brick: false, yaw: -90);
        var stop = new Vector3(5, 0, 5);
        Worker.Walking(t, hut, stop, vestColour: "Vest", tag: Game.GameTags.man).name = "Arriving Worker";
        WorkerStop.Place(t, stop);

        var crew = Kit.Group("Crew", t);
        Worker.Build(crew.transform, new Vector3(4, 0, 8), vestColour: "Vest").transform.localEulerAngles = new Vector3(0, 200, 0);
        Worker.Build(crew.transform, new Vector3(7, 0, 7.5f), vestColour: "Vest").transform.localEulerAngles = new Vector3(0, 150, 0);
        level.Wiring.Workers = crew;

        level.Wiring.IntroCamera1 = level.TaskCamera("Intro Camera 1", new Vector3(12, 3, -2), stop + new Vector3(2, 1, 2), depth: 3f);
        level.Wiring.IntroCamera1.SetActive(true);
        level.Wiring.IntroCamera2 = level.TaskCamera("Intro Camera 2", new Vector3(20, 8, 30), new Vector3(-8, 8, 0), depth: 3f);
        level.Wiring.IntroAnimatedCamera = AnimatedRig(t);
    }

    /// <summary>A 19-s flight round the site: the rig moves, its child 6 is the camera it carries.</summary>
    private static SceneObject AnimatedRig(Transform t)
    {
        var rig = Kit.Group("Intro Animated Camera", t, new Vector3(40, 30, 40));
        for (int i = 0; i < 6; i++) Kit.Group("Waypoint " + (i + 1), rig.transform);
        var cam = Kit.Group("Flying Camera", rig.transform);
        cam.AddComponent(new Camera { fieldOfView = 55, depth = 3, farClipPlane = 600 });
        cam.SetActive(false);
        var anim = rig.AddComponent<Animator>();
        var look = new Vector3(-10, 5, 0);
        Vector3[] path = [new(40, 30, 40), new(-6, 24, 42), new(-44, 16, 16), new(-34, 12, -26)];
        float[] times = [0f, 6f, 12f, 19f];
        var clip = new AnimationClip("site flight")
            .Position("", path.Select((p, i) => (times[i], p)).ToArray())
            .Rotation("", path.Select((p, i) => (times[i], LookEuler(look - p))).ToArray());
        anim.AddDefaultClip(clip);
        anim.enabled = false;
        return rig;
    }

    /// <summary>Euler angles (editor habit: positive yaw turns right, positive pitch looks down) that look along <paramref name="d"/>.</summary>
    private static Vector3 LookEuler(Vector3 d)
    {
        float yaw = LevelGround.YawOf(d);
        float pitch = MathF.Atan2(-d.Y, new Vector2(d.X, d.Z).Length()) * 180f / MathF.PI;
        return new Vector3(pitch, yaw, 0);
    }

    /// <summary>Once the slab lies in the roof, a view of the finished roof from above the site.</summary>
    private static void FinishView(LevelContext level, SceneObject place)
    {
        var at = place.transform.position;
        var finish = level.FinishCamera("Level 11 Finish Camera", at + new Vector3(-16, 12, 18), at);
        var laid = place.transform.Find(RoofSlabTask.LaidSlabName)!.sceneObject;
        level.T.sceneObject.AddComponent(new ShowWhileActive { source = laid, shown = finish, once = true });
    }

    /// <summary>The trolley looking down on the hook, the site, and the cab looking along the jib.</summary>
    private static void TowerCameras(LevelContext level)
    {
        var cab = level.TaskCamera("Tower Camera Cab", new Vector3(0, 24, 0), new Vector3(0, 0, 14));
        cab.AddComponent(new RideOnPart { vehicleEntry = 8, mountPath = TowerCrane.SlewPath, lookPath = TowerCrane.HookPath, offset = new Vector3(4f, 2f, -3f), lookOffset = new Vector3(0, -4, 0) });
        var hook = level.TaskCamera("Tower Camera Hook", new Vector3(0, 20, 14), new Vector3(0, 0, 14));
        hook.AddComponent(new RideOnPart { vehicleEntry = 8, mountPath = TowerCrane.TrolleyPath, lookPath = TowerCrane.HookPath, offset = new Vector3(0, -1.2f, -5f), lookOffset = new Vector3(0, -3, 0) });
        var site = level.TaskCamera("Tower Camera Site", new Vector3(28, 22, 34), new Vector3(-6, 4, 0));
        foreach (var cam in new[] { cab, hook, site }) cam.AddComponent<KeepTaskInView>();
        // The level opens on the hook camera, the one that shows the task (the cab's view is
        // mostly mast); the buttons then cycle on in the same order: hook, site, cab.
        level.Wiring.TowerCameras = [hook, site, cab];

        var mark = Kit.Group("Landing Mark", level.T);
        Kit.Box("Shadow", mark.transform, Palette.DarkPaint, new Vector3(3f, 0.02f, 4f), Vector3.Zero);
        Kit.Box("Cross A", mark.transform, Palette.MarkerYellow, new Vector3(0.25f, 0.03f, 4.4f), Vector3.Zero);
        Kit.Box("Cross B", mark.transform, Palette.MarkerYellow, new Vector3(3.4f, 0.03f, 0.25f), Vector3.Zero);
        mark.AddComponent(new LandingMarker { vehicleEntry = 8, partPath = TowerCrane.HookPath + "/Carrier" });
    }

    private static void Scenery(LevelContext level)
    {
        var t = level.T;
        Heaps.Sand(t, new Vector3(-10, 0, 22), 3f);
        ConstructionItems.BrickPallet(t, new Vector3(-14, 0, 18));
        ConstructionItems.CementBags(t, new Vector3(-18, 0, 20));
        ConstructionItems.Pipes(t, new Vector3(8, 0, -14));
        SafetyProps.ConeLine(t, new Vector3(-36, 0, 12), new Vector3(-36, 0, -16));
        level.FenceAround(new Vector3(-6, 0, 2), new Vector2(74, 54));
        level.House(new Vector3(50, 0, -30), 10, 8, 2, brick: true, yaw: -90);
        level.House(new Vector3(50, 0, 20), 9, 8, 2, brick: false, yaw: -90);
        level.ScatterTrees(30, seed: 11);
    }
}
