using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Engine;

namespace Construction.Content.Prefabs;

/// <summary>
/// What the grab's loads become in the frozen dump truck: three gravel lumps (inactive, in load
/// order, front to back) over its bed, and the arrow over the truck shown while the grab carries
/// a load. Placed from the truck's standing pose, since the truck itself is a vehicle entry.
/// </summary>
public static class TruckBedLoads
{
    public const string MarkerName = "Truck Marker";

    /// <summary>The bed's middle in the truck's own frame.</summary>
    public static readonly Vector3 BedCentre = new(0, 2.2f, 0.8f);

    public sealed record Parts(SceneObject[] Loads, SceneObject Marker);

    public static Parts Place(Transform parent, Vector3 truckPosition, float truckYaw)
    {
        var pose = EulerAngles.ToQuaternion(new Vector3(0, truckYaw, 0));
        Vector3 At(Vector3 local) => truckPosition + Vector3.Transform(local, pose);
        var gravel = Palette.Get("Rubble");
        var loads = new SceneObject[GrabHeap.Loads];
        for (int i = 0; i < loads.Length; i++)
        {
            var load = Kit.Group("Truck Load " + (i + 1), parent, At(BedCentre + new Vector3(0, 0.45f, (i - 1) * 1.6f)), new Vector3(0, truckYaw, 0));
            Kit.Sphere("Lump", load.transform, gravel, new Vector3(1.9f, 0.8f, 1.7f), Vector3.Zero);
            Kit.Sphere("Top", load.transform, gravel, new Vector3(1.0f, 0.6f, 0.9f), new Vector3(0.2f, 0.3f, 0.1f));
            load.SetActive(false);
            loads[i] = load;
        }
        var marker = GrabHeap.BobbingArrow(parent, MarkerName, At(BedCentre + new Vector3(0, 3.5f, 0)), Palette.Get("MarkerGreen"));
        return new Parts(loads, marker);
    }
}
