using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Levels;

/// <summary>
/// Level index 3 ("Level No. 4"): the dump truck leaves the depot road, crosses the traffic
/// loop, turns east through the site gate and tips gravel at three spots in the yard.
/// North is -Z. The route: start (0, 10) north to the junction at z = -120, on to z = -200,
/// east through the gate at x = 40, then the yard spots.
/// </summary>
public static class Level04DumpTruckRoute
{
    public static readonly Vector3 Start = new(0, 0.05f, 10);
    public static readonly Vector3[] CheckPointSpots =
    [
        new(0, 0, -45), new(0, 0, -100), new(0, 0, -160), new(2, 0, -196), new(50, 0, -200), new(76, 0, -200),
    ];
    public static readonly Vector3[] UnloadSpots = [new(88, 0, -182), new(118, 0, -214), new(86, 0, -240)];
    public static readonly Vector3 GatePosition = new(38, 0, -200);

    public static LevelWiring Build(Transform parent, SceneObject controllerObject, LevelExtras extras)
    {
        var root = Kit.Group("Level 4 Dump Truck Route", parent);
        var t = root.transform;

        LevelGround.Grass(t, 520);
        LevelGround.Road("Depot Road", t, new Vector3(0, 0, 30), new Vector3(0, 0, -205));
        LevelGround.Road("Site Road", t, new Vector3(-4, 0, -200), new Vector3(70, 0, -200));
        LevelGround.Slab("Yard", t, "Gravel", new Vector3(102, 0, -210), new Vector2(76, 84), 0.015f);
        SiteFence(t);
        Scenery.Houses(t, [new(-22, 0, -20), new(-22, 0, -60), new(22, 0, -40), new(-24, 0, -170), new(22, 0, -160)]);
        Scenery.Trees(t, 40, seed: 4, keepOut: p => MathF.Abs(p.X) < 14 || (p.X > -10 && p.Z < -150 && p.Z > -265 && p.X < 150));

        var traffic = TrafficLoop.Build(t, z: -120, halfLength: 90, halfDepth: 28, cars: 4);
        extras.Traffic.Add(traffic);

        var checkpoints = Checkpoints(t);
        var spots = UnloadingSpots(t, extras.FinishCamera);
        Pond(t);
        Gate(t);

        var start = Kit.Group("Start Point", t, Start, new Vector3(0, 0, 0));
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
    /// Each spot: child 0 the marker (tagged "CheckPoints", so the route arrow points at the spot
    /// in use), child 1 the pile shown when the truck tips there, child 2 the trigger volume.
    /// </summary>
    private static SceneObject[] UnloadingSpots(Transform t, SceneObject finishCamera)
    {
        var spots = new SceneObject[3];
        var piles = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var spot = Kit.Group("Unloading Spot " + (i + 1), t, UnloadSpots[i]);
            var marker = RouteMarkers.SpotMarker(spot.transform, "Spot Marker");
            marker.tag = GameTags.CheckPoints;
            var pile = Piles.Heap(spot.transform, "Dumped Gravel", new Vector3(0, 0, 4.5f), 4.2f, "Gravel");
            pile.SetActive(false);
            var growing = pile.AddComponent<Animator>();
            growing.enabled = false;
            growing.AddDefaultClip(new AnimationClip("pile grows").Scale("", (0f, new Vector3(0.2f, 0.05f, 0.2f)), (5f, Vector3.One)));
            piles[i] = pile;
            var volume = Kit.Solid("Unload Volume", spot.transform, new Vector3(0, 1.5f, 0), new Vector3(6, 3, 6), trigger: true);
            volume.sceneObject.AddComponent<truckUnload>();
            spot.SetActive(i == 0);
            spots[i] = spot;
        }
        foreach (var s in spots)
        {
            var unload = s.transform.GetChild(2).sceneObject.GetComponent<truckUnload>()!;
            unload.parkings = spots;
            unload.truckStones = piles;
            unload.leve45Camera = finishCamera;
        }
        return spots;
    }

    private static void SiteFence(Transform t)
    {
        var fence = Kit.Group("Site Fence", t);
        Scenery.FenceLine(fence.transform, new Vector3(62, 0, -166), new Vector3(142, 0, -166));
        Scenery.FenceLine(fence.transform, new Vector3(142, 0, -166), new Vector3(142, 0, -254));
        Scenery.FenceLine(fence.transform, new Vector3(142, 0, -254), new Vector3(62, 0, -254));
        Scenery.FenceLine(fence.transform, new Vector3(62, 0, -254), new Vector3(62, 0, -206));
        Scenery.FenceLine(fence.transform, new Vector3(62, 0, -194), new Vector3(62, 0, -166));
        Scenery.Building(t, "Site Building", new Vector3(128, 0, -240), new Vector3(16, 12, 12));
    }

    /// <summary>A pond west of the road: driving into it fails the level.</summary>
    private static void Pond(Transform t)
    {
        var pond = Kit.Group("Pond", t, new Vector3(-40, 0, -110));
        Kit.Box("Water", pond.transform, Palette.Get("Water"), new Vector3(30, 0.1f, 40), new Vector3(0, -0.3f, 0));
        Kit.Box("Bank", pond.transform, Palette.Get("Mud"), new Vector3(34, 0.08f, 44), new Vector3(0, -0.36f, 0));
        var fail = Kit.Solid("Fail Volume", pond.transform, new Vector3(0, 0.5f, 0), new Vector3(30, 2, 40), trigger: true);
        fail.sceneObject.AddComponent<levelfail>();
    }

    private static void Gate(Transform t)
    {
        var gate = SiteGate.Build(t, GatePosition, 90);
        gate.trigger.AddComponent<gateOn>();
        var g = gate.trigger.GetComponent<gateOn>()!;
        g.Glass = gate.window;
        g.Player = gate.guard;
    }
}

/// <summary>Per-level objects that the scene gathers: the finish camera and traffic roots.</summary>
public sealed class LevelExtras
{
    public required SceneObject FinishCamera { get; init; }
    public List<SceneObject> Traffic { get; } = new();
}
