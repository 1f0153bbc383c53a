using System.Numerics;
using Construction.Content.Models.Site;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Prefabs;

/// <summary>
/// Unloading spots tipped in order, each with <see cref="truckUnload"/> on its trigger. Every spot
/// keeps the spot's contract (child 0 the marker, child 1 the heap that grows when tipped); the
/// marker is tagged "CheckPoints" too, so the route arrow points at the spot in use. Only the
/// first spot shows at the start; the three tasks share one list, as they count together.
/// </summary>
public static class UnloadingRound
{
    public static SceneObject[] Place(Transform parent, Vector3[] positions, SceneObject finishCamera, float size = 7f, string pile = "Mud")
    {
        var spots = new SceneObject[positions.Length];
        var heaps = new SceneObject[positions.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            var spot = UnloadingSpot.Build(parent, positions[i], size, pile: pile);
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
        return spots;
    }
}
