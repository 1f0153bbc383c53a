/*
 * Builds a heap as one group with three overlapping spheres, each higher and narrower than the
 * last and scaled from a single size.
 */
using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Engine;

namespace Construction.Content.Levels;

public static class Piles
{
    /// <summary>A heap of loose material: a few flattened spheres on each other.</summary>
    public static SceneObject Heap(Transform parent, string name, Vector3 position, float size, string material)
    {
        var heap = Kit.Group(name, parent, position);
        var mat = Palette.Get(material);
        // Centred on the group's origin, so its lower half sinks below the given position and the
        // heap meets the ground without a gap.
        Kit.Sphere("Base", heap.transform, mat, new Vector3(size, size * 0.45f, size), new Vector3(0, 0, 0));
        Kit.Sphere("Middle", heap.transform, mat, new Vector3(size * 0.7f, size * 0.4f, size * 0.65f), new Vector3(size * 0.1f, size * 0.18f, -size * 0.05f));
        Kit.Sphere("Top", heap.transform, mat, new Vector3(size * 0.4f, size * 0.3f, size * 0.4f), new Vector3(-size * 0.05f, size * 0.32f, 0));
        return heap;
    }
}
