using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Prefabs;

/// <summary>
/// A parking bay of the pillar crane with <see cref="CraneLoad"/> on its trigger: child 0 the
/// painted bay (tagged "CheckPoints" so the route arrow points at the bay in use), child 1 what
/// shows a second after the truck arrives (the worker who walks to the pillar), in world frame.
/// The trigger lies just ahead of the bay, so the truck's nose meets it as the truck stands
/// centred in the bay.
/// </summary>
public static class CraneParking
{
    public sealed record Parts(SceneObject Spot, SceneObject Arrival);

    /// <summary>Where the crane truck's nose is when the truck stands centred in the bay (bay frame).</summary>
    public const float NoseAhead = 3.4f;

    public static Parts Place(Transform parent, string name, Vector3 position, float yaw)
    {
        var spot = Kit.Group(name, parent, position, new Vector3(0, yaw, 0));
        var paint = Palette.Get("MarkerYellow");
        var bay = Kit.Group("Bay Marking", spot.transform);
        bay.tag = GameTags.CheckPoints;
        Kit.Box("Line W", bay.transform, paint, new Vector3(0.25f, 0.02f, 9f), new Vector3(-1.7f, 0.06f, 0));
        Kit.Box("Line E", bay.transform, paint, new Vector3(0.25f, 0.02f, 9f), new Vector3(1.7f, 0.06f, 0));
        Kit.Box("Line N", bay.transform, paint, new Vector3(3.65f, 0.02f, 0.25f), new Vector3(0, 0.06f, -4.5f));
        Kit.Cone("Bay Arrow", bay.transform, Palette.Get("MarkerGreen"), 1.0f, 1.2f, new Vector3(0, 5.5f, 0), new Vector3(180, 0, 0));
        var arrival = PillarRigging.WorldFrame(spot, "Arrival");
        arrival.SetActive(false);
        Kit.AddBox(spot, new Vector3(0, 1.5f, -NoseAhead - 1f), new Vector3(3f, 3f, 2f), trigger: true);
        spot.AddComponent<CraneLoad>();
        return new Parts(spot, arrival);
    }
}
