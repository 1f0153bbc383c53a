using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Content.Models.People;
using Construction.Content.Models.Site;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Levels;

/// <summary>
/// Level index 3 ("Level No. 4"): the dump truck leaves the depot road, crosses the traffic
/// loop, turns east through the site gate and tips gravel at three spots in the yard.
/// North is -Z. The route: start (0, 10) north past the traffic loop to z = -200, east through
/// the gate at x = 33, then the yard spots in order.
/// </summary>
public static class Level04DumpTruckRoute
{
    public static readonly Vector3 Start = new(0, 0.05f, 10);
    public static readonly Vector3[] CheckPointSpots =
    [
        new(0, 0, -45), new(0, 0, -100), new(0, 0, -160), new(2, 0, -196), new(50, 0, -200), new(76, 0, -200),
    ];
    public static readonly Vector3[] UnloadSpots = [new(88, 0, -182), new(118, 0, -214), new(86, 0, -240)];
    public static readonly Vector3 GatePosition = new(33, 0, -200);

    public static LevelWiring Build(Transform parent, SceneObject finishCamera, List<SceneObject> traffic)
    {
        var root = Kit.Group("Level 4 Dump Truck Route", parent);
        var t = root.transform;

        LevelGround.Grass(t, 520);
        LevelGround.Road("Depot Road", t, new Vector3(0, 0, 30), new Vector3(0, 0, -205));
        LevelGround.Road("Site Road", t, new Vector3(-4, 0, -200), new Vector3(70, 0, -200));
        LevelGround.Slab("Yard", t, "Gravel", new Vector3(102, 0, -210), new Vector2(76, 84), 0.015f);
        Streets(t);
        Yard(t);
        traffic.Add(TrafficLoop.Build(t, z: -120, halfLength: 90, halfDepth: 28, cars: 4));

        var checkpoints = Checkpoints(t);
        UnloadingSpots(t, finishCamera);
        Pond(t, new Vector3(-30, 0, -196), new Vector2(22, 30));
        Gate(t);

        var start = Kit.Group("Start Point", t, Start);
        return new LevelWiring { Root = root, StartPoint = start, CheckPoints = checkpoints };
    }

    private static SceneObject[] Checkpoints(Transform t)
    {
        var list = new SceneObject[CheckPointSpots.Length];
        for (int i = 0; i < list.Length; i++)
        {
            var cp = RouteMarkers.Checkpoint(t, "Checkpoint " + (i + 1), CheckPointSpots[i], i < 3 ? 0 : i == 3 ? 45 : 90);
            cp.SetActive(i == 0);
            list[i] = cp;
        }
        // The last checkpoint clears itself once passed, so that the arrow moves on to the spots.
        list[^1].AddComponent<ClearWhenPassed>();
        return list;
    }

    /// <summary>
    /// Each spot: child 0 the marker (tagged "CheckPoints" too, so the route arrow points at the
    /// spot in use), child 1 the heap shown and grown when the truck tips there; the root's
    /// trigger carries the unloading task.
    /// </summary>
    private static void UnloadingSpots(Transform t, SceneObject finishCamera)
    {
        var spots = new SceneObject[3];
        var heaps = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var spot = UnloadingSpot.Build(t, UnloadSpots[i], size: 7f, pile: "Mud");
            spot.name = "Unloading Spot " + (i + 1);
            spot.transform.GetChild(0).sceneObject.tag = GameTags.CheckPoints;
            heaps[i] = spot.transform.GetChild(1).sceneObject;
            spot.SetActive(i == 0);
            spots[i] = spot;
        }
        foreach (var s in spots)
        {
            var unload = s.AddComponent<truckUnload>();
            unload.parkings = spots;
            unload.truckStones = heaps;
            unload.leve45Camera = finishCamera;
        }
    }

    private static void Streets(Transform t)
    {
        Buildings.House(t, new Vector3(-16, 0, -20), 9, 8, 2, brick: false, yaw: -90);
        Buildings.House(t, new Vector3(-16, 0, -62), 8, 7, 1, brick: true, yaw: -90);
        Buildings.House(t, new Vector3(16, 0, -40), 10, 8, 2, brick: true, yaw: 90);
        Buildings.House(t, new Vector3(16, 0, -165), 9, 8, 2, brick: false, yaw: 90);
        Buildings.House(t, new Vector3(-18, 0, -165), 8, 8, 1, brick: true, yaw: -90);
        var rng = new Random(4);
        for (int i = 0; i < 46; i++)
        {
            var p = new Vector3(rng.Next(-240, 240), 0, rng.Next(-330, 130));
            bool onRoute = MathF.Abs(p.X) < 26 || (p.Z < -84 && p.Z > -156 && MathF.Abs(p.X) < 100) || (p.X > -45 && p.X < 150 && p.Z < -160 && p.Z > -262);
            if (onRoute) continue;
            if (i % 3 == 0) Trees.Conifer(t, p, 6 + i % 4);
            else Trees.Broadleaf(t, p, 5 + i % 3);
        }
    }

    private static void Yard(Transform t)
    {
        SafetyProps.Fence(t, new Vector3(62, 0, -166), new Vector3(142, 0, -166));
        SafetyProps.Fence(t, new Vector3(142, 0, -166), new Vector3(142, 0, -254));
        SafetyProps.Fence(t, new Vector3(142, 0, -254), new Vector3(62, 0, -254));
        SafetyProps.Fence(t, new Vector3(62, 0, -254), new Vector3(62, 0, -207));
        SafetyProps.Fence(t, new Vector3(62, 0, -193), new Vector3(62, 0, -166));
        Buildings.UnderConstruction(t, new Vector3(124, 0, -240), 18, 12, 4);
        Buildings.UnderConstruction(t, new Vector3(128, 0, -180), 12, 10, 2, yaw: -90);
        Heaps.Sand(t, new Vector3(104, 0, -246), 3.5f);
        Heaps.Gravel(t, new Vector3(134, 0, -206), 3f);
        SafetyProps.ConeLine(t, new Vector3(66, 0, -206), new Vector3(80, 0, -206));
        Worker.Build(t, new Vector3(96, 0, -196));
        Worker.Build(t, new Vector3(112, 0, -230), vestColour: "Vest");
    }

    /// <summary>Water beside the junction: driving into it fails the level.</summary>
    private static void Pond(Transform t, Vector3 centre, Vector2 size)
    {
        var pond = Kit.Group("Pond", t, centre);
        Kit.Box("Bank", pond.transform, Palette.Get("Mud"), new Vector3(size.X + 3, 0.03f, size.Y + 3), new Vector3(0, 0.01f, 0));
        Kit.Box("Water", pond.transform, Palette.Get("Water"), new Vector3(size.X, 0.03f, size.Y), new Vector3(0, 0.03f, 0));
        var fail = Kit.Solid("Fail Volume", pond.transform, new Vector3(0, 1f, 0), new Vector3(size.X, 2, size.Y), trigger: true);
        fail.sceneObject.AddComponent<levelfail>();
    }

    /// <summary>The gate faces traffic coming east along the site road; it holds the truck 10 s.</summary>
    private static void Gate(Transform t)
    {
        var gate = SiteGate.Build(t, GatePosition, roadWidth: 9f, yaw: 90);
        var task = gate.AddComponent<gateOn>();
        task.Glass = gate.Find("Booth/Window") ?? throw new MissingReferenceException("the gate has no booth window");
        task.Player = gate.Find("Guard") ?? throw new MissingReferenceException("the gate has no guard");
    }
}
