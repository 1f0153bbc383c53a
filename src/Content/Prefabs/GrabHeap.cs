using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Content.Models.Site;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Prefabs;

/// <summary>
/// The gravel heap the grab fills from: the heap's trigger box is tagged "G"; three of its
/// portions (the grab's loads, in order) each carry a disabled animator that sinks the portion
/// away when its load is taken; a bobbing arrow over it is the marker shown while the grab
/// should fetch a load.
/// </summary>
public static class GrabHeap
{
    public const int Loads = 3;
    public const string MarkerName = "Heap Marker";

    public sealed record Parts(SceneObject Heap, SceneObject[] Portions, SceneObject Marker);

    public static Parts Place(Transform parent, Vector3 position, float radius = 2f)
    {
        var heap = Heaps.Build(parent, position, "Rubble", radius);
        heap.name = "Grab Heap";
        heap.tag = GameTags.G;
        var portions = new SceneObject[Loads];
        for (int i = 0; i < Loads; i++)
        {
            var portion = heap.Find("Portion" + (i + 1))!;
            var at = portion.transform.localPosition;
            var size = portion.transform.localScale;
            portion.AddComponent(new Animator { enabled = false }).AddDefaultClip(new AnimationClip("taken")
                .Scale("", (0f, size), (1f, size * 0.15f))
                .Position("", (0f, at), (1f, at - new Vector3(0, radius * 0.25f, 0))));
            portions[i] = portion;
        }
        var marker = BobbingArrow(parent, MarkerName, position + new Vector3(0, radius + 2.5f, 0), Palette.Get("MarkerYellow"));
        return new Parts(heap, portions, marker);
    }

    /// <summary>A down-pointing arrow that bobs over a target.</summary>
    public static SceneObject BobbingArrow(Transform parent, string name, Vector3 position, Material paint)
    {
        var marker = Kit.Group(name, parent, position);
        var arrow = Kit.Group("Arrow", marker.transform);
        Kit.Cone("Head", arrow.transform, paint, 0.9f, 0.9f, Vector3.Zero, new Vector3(180, 0, 0));
        Kit.Box("Shaft", arrow.transform, paint, new Vector3(0.3f, 0.8f, 0.3f), new Vector3(0, 0.8f, 0));
        marker.AddComponent<Animator>().AddDefaultClip(new AnimationClip("bob") { loop = true }
            .Position("Arrow", (0f, Vector3.Zero), (0.6f, new Vector3(0, 0.5f, 0)), (1.2f, Vector3.Zero)));
        return marker;
    }
}
