using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Components;
using Construction.Content.Levels;
using Construction.Content.Models;
using Construction.Content.Models.People;
using Construction.Content.Models.Site;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Prefabs;

/// <summary>
/// The gravel machine's parking spots, worked in order. Each spot: child 0 the marker (tagged
/// "CheckPoints", so the route arrow points at the spot in use), child 1 the worker (tagged "man",
/// hidden) who walks up to the machine's right side once it is parked, child 2 his stop point
/// with <see cref="stopMan"/>, child 3 the gravel heap (`graval`, hidden). <see cref="ParkForWorker"/>
/// on the root's trigger freezes the machine. Only the first spot shows at the start; the stop
/// points show the next one as each cycle starts.
/// </summary>
public static class GravelParkingSpot
{
    public const float Size = 8f;
    /// <summary>Where the worker stops, beside the parked machine's middle (spot space).</summary>
    public static readonly Vector3 StopPoint = new(2.2f, 0, 0);
    private static readonly Vector3 WorkerFrom = new(10f, 0, 3f);

    public static SceneObject[] Place(Transform parent, Vector3[] positions, float yaw)
    {
        var spots = new SceneObject[positions.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            var spot = Kit.Group("Gravel Spot " + (i + 1), parent, positions[i], new Vector3(0, yaw, 0));
            var marker = UnloadingSpot.Marker(spot.transform, Size, "MarkerGreen");
            marker.tag = GameTags.CheckPoints;
            Worker.Walking(spot.transform, WorkerFrom, StopPoint, tag: GameTags.man).SetActive(false);

            var stop = Kit.Group("Stop Point", spot.transform, StopPoint);
            Kit.AddBox(stop, new Vector3(0, 1f, 0), new Vector3(1.2f, 2f, 1.2f), trigger: true);
            var heap = Heaps.Gravel(spot.transform, new Vector3(-4.6f, 0, 0), 2f);
            heap.SetActive(false);
            stop.AddComponent(new stopMan { graval = heap });

            Kit.AddBox(spot, new Vector3(0, 1.5f, 0), new Vector3(Size, 3f, Size), trigger: true);
            spot.AddComponent<ParkForWorker>();
            spot.SetActive(i == 0);
            spots[i] = spot;
        }
        foreach (var s in spots) s.Child(2).GetComponent<stopMan>()!.parkings = spots;
        return spots;
    }
}
