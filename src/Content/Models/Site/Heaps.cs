using System.Numerics;
using Construction.Content.Art;
using Construction.Engine;

namespace Construction.Content.Models.Site;

/// <summary>
/// Piles of gravel, sand or soil made of <c>portions</c> mounds (children "Portion0" ...), so
/// a task can take the heap away one portion at a time. The root carries a trigger box the
/// size of the heap for the grab tasks.
/// </summary>
public static class Heaps
{
    public static SceneObject Build(Transform? parent, Vector3 position, string material = "Rubble", float radius = 3f, int portions = 6)
    {
        Palette.RegisterAll();
        // Named for what it is: the loose-stone look is "Rubble", but the heap is gravel.
        var heap = Kit.Group((material == "Rubble" ? "Gravel" : material) + " Heap", parent, position);
        var t = heap.transform;
        var mat = Palette.Get(material);
        Kit.Sphere("Base", t, mat, new Vector3(radius * 2, radius * 0.5f, radius * 2), new Vector3(0, 0, 0));
        for (int i = 0; i < portions; i++)
        {
            float a = i * MathF.Tau / portions;
            float r = i == 0 ? 0 : radius * 0.45f;
            var at = new Vector3(MathF.Cos(a) * r, radius * (i == 0 ? 0.45f : 0.3f), MathF.Sin(a) * r);
            float s = radius * (i == 0 ? 1.1f : 0.8f);
            Kit.Sphere($"Portion{i}", t, mat, new Vector3(s, s * 0.7f, s), at);
        }
        Kit.AddBox(heap, new Vector3(0, radius * 0.3f, 0), new Vector3(radius * 1.6f, radius * 0.9f, radius * 1.6f), trigger: true);
        return heap;
    }

    public static SceneObject Gravel(Transform? parent, Vector3 position, float radius = 3f) => Build(parent, position, "Rubble", radius);
    public static SceneObject Sand(Transform? parent, Vector3 position, float radius = 3f) => Build(parent, position, "Sand", radius);
}
