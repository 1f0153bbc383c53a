using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Content.Models.Site;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Prefabs;

/// <summary>
/// The roof slab's pickup and place for the tower crane's slab carrier (<see cref="chaatpick"/>,
/// on the crane's hook). The pickup, tagged "chaatP": a box collider and, at child 0, the slab as
/// it waits. The place, tagged "chaat": a box collider, a mesh renderer (the painted marker) and,
/// at child 0, the laid slab (hidden); child 1 is the arrow shown once the slab is on the hook.
/// </summary>
public static class RoofSlabTask
{
    public static readonly Vector2 SlabSize = new(4f, 3f);
    public const string PickupName = "Slab Pickup", PlaceName = "Slab Place", LaidSlabName = "Laid Slab";

    /// <summary>The waiting slab with its underside at <paramref name="underside"/>, in the parent's space.</summary>
    public static SceneObject Pickup(Transform parent, Vector3 underside)
    {
        var pickup = Kit.Group(PickupName, parent, underside);
        pickup.tag = GameTags.chaatP;
        ConstructionItems.Slab(pickup.transform, Vector3.Zero, SlabSize);
        Kit.AddBox(pickup, new Vector3(0, 0.2f, 0), new Vector3(SlabSize.X, 0.4f, SlabSize.Y));
        return pickup;
    }

    /// <summary>The gap the slab is laid in, its floor at <paramref name="top"/>; <paramref name="size"/> along X and Z.</summary>
    public static SceneObject Place(Transform parent, Vector3 top, Vector2 size)
    {
        // The place is its own painted marker, so it is a thin box: its children undo its scale.
        const float paint = 0.04f;
        var place = Kit.Box(PlaceName, parent, Palette.MarkerYellow, new Vector3(size.X, paint, size.Y), top + new Vector3(0, paint / 2, 0));
        place.tag = GameTags.chaat;
        var unscale = new Vector3(1f / size.X, 1f / paint, 1f / size.Y);

        var laid = Kit.Group(LaidSlabName, place.transform);
        laid.transform.localScale = unscale;
        ConstructionItems.Slab(laid.transform, new Vector3(0, -0.27f, 0), new Vector2(size.X, size.Y));
        laid.SetActive(false);

        var arrow = Kit.Group("Drop Arrow", place.transform, new Vector3(0, 4f / paint, 0));
        arrow.transform.localScale = unscale;
        Kit.Cone("Arrow Head", arrow.transform, Palette.MarkerGreen, 1.6f, 1.8f, Vector3.Zero, new Vector3(180, 0, 0));
        Kit.Box("Arrow Shaft", arrow.transform, Palette.MarkerGreen, new Vector3(0.5f, 2f, 0.5f), new Vector3(0, 1.8f, 0));
        arrow.SetActive(false);

        Kit.AddBox(place, new Vector3(0, 0.3f / paint, 0), new Vector3(1f, 0.6f / paint, 1f));
        return place;
    }

    /// <summary>
    /// The carrier and its task ride on the crane, which is built after the level: the task is
    /// wired when the crane is (see <c>TowerCranePanel.WireCrane</c>), from these two.
    /// </summary>
    public static void Wire(SceneObject pickup, SceneObject place) =>
        place.AddComponent(new RoofSlabPlace { dropArrow = place.transform.GetChild(1).sceneObject });
}

/// <summary>Puts the slab task on the tower crane's carrier, for the level that has a roof slab place.</summary>
public static class RoofSlabHookUp
{
    public static void Onto(SceneObject towerCrane, IEnumerable<SceneObject> levelRoots)
    {
        var places = new List<RoofSlabPlace>();
        foreach (var root in levelRoots) root.GetComponentsInChildren(places, includeInactive: true);
        if (places.Count == 0) return;
        var carrier = towerCrane.Find(Models.Vehicles.TowerCrane.HookPath + "/Carrier")
                      ?? throw new MissingReferenceException("the tower crane has no carrier");
        carrier.AddComponent(new chaatpick { chaatDropCube = places[0].dropArrow });
    }
}

/// <summary>Marks the roof slab's place for the crane's carrier task, which shows its arrow once the slab is on the hook.</summary>
public sealed class RoofSlabPlace : Component
{
    public SceneObject dropArrow = null!;
}
