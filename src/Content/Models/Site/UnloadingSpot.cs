using System.Numerics;
using Construction.Content.Art;
using Construction.Engine;

namespace Construction.Content.Models.Site;

/// <summary>
/// A spot where a vehicle is to stop: child 0 the marker (a painted square and a flag), child 1
/// the result shown when the work there is done (hidden), whose animator grows a heap over
/// six seconds once it is enabled and the heap is shown. The root carries the trigger box.
/// </summary>
public static class UnloadingSpot
{
    public const float GrowSeconds = 6f;

    public static SceneObject Build(Transform? parent, Vector3 position, float size = 5f, string paint = "MarkerYellow", string pile = "Rubble")
    {
        Palette.RegisterAll();
        var spot = Kit.Group("Unloading Spot", parent, position);
        var t = spot.transform;
        Marker(t, size, paint);

        var heap = Kit.Group("Heap", t, new Vector3(0, 0, size * 0.35f));
        var h = heap.transform;
        var mat = Palette.Get(pile);
        Kit.Sphere("Mound", h, mat, new Vector3(2.6f, 1.3f, 2.2f), new Vector3(0, 0.2f, 0));
        Kit.Sphere("Top", h, mat, new Vector3(1.4f, 0.9f, 1.2f), new Vector3(0.2f, 0.6f, -0.1f));
        // Spill round the foot, as a tipped load slumps: the heap reads as one pile, not two balls.
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5 + 0.4f;
            Kit.Sphere($"Spill{i}", h, mat, new Vector3(1.3f, 0.45f, 1.1f), new Vector3(MathF.Cos(a) * 1.25f, 0.05f, MathF.Sin(a) * 1.05f));
        }
        var grow = heap.AddComponent<Animator>();
        grow.AddDefaultClip(new AnimationClip("heap grows").Scale("", (0f, new Vector3(0.2f, 0.05f, 0.2f)), (GrowSeconds, Vector3.One)));
        grow.enabled = false;
        heap.SetActive(false);

        Kit.AddBox(spot, new Vector3(0, 1.5f, 0), new Vector3(size * 0.8f, 3f, size * 0.8f), trigger: true);
        return spot;
    }

    /// <summary>A painted square outline with a pale fill and a flag at one corner.</summary>
    public static SceneObject Marker(Transform parent, float size, string paint = "MarkerYellow")
    {
        var marker = Kit.Group("Marker", parent);
        var m = marker.transform;
        var mat = Palette.Get(paint);
        const float line = 0.3f, y = 0.07f;
        Kit.Box("LineN", m, mat, new Vector3(size, 0.02f, line), new Vector3(0, y, -size / 2));
        Kit.Box("LineS", m, mat, new Vector3(size, 0.02f, line), new Vector3(0, y, size / 2));
        Kit.Box("LineW", m, mat, new Vector3(line, 0.02f, size), new Vector3(-size / 2, y, 0));
        Kit.Box("LineE", m, mat, new Vector3(line, 0.02f, size), new Vector3(size / 2, y, 0));
        Kit.Box("Cross1", m, mat, new Vector3(size * 1.2f, 0.02f, line * 0.6f), new Vector3(0, y, 0), new Vector3(0, 45, 0));
        Kit.Box("Cross2", m, mat, new Vector3(size * 1.2f, 0.02f, line * 0.6f), new Vector3(0, y, 0), new Vector3(0, -45, 0));
        Flag(m, new Vector3(size / 2 + 0.3f, 0, -size / 2 - 0.3f), paint);
        return marker;
    }

    /// <summary>A pole with a cloth that flutters.</summary>
    public static SceneObject Flag(Transform parent, Vector3 at, string paint = "MarkerRed")
    {
        var flag = Kit.Group("Flag", parent, at);
        var f = flag.transform;
        Kit.Cylinder("Pole", f, Palette.WhitePaint, 0.06f, 3f, new Vector3(0, 1.5f, 0));
        var cloth = Kit.Group("Cloth", f, new Vector3(0, 2.7f, 0));
        Kit.Box("Sheet", cloth.transform, Palette.Get(paint), new Vector3(0.9f, 0.55f, 0.02f), new Vector3(0.47f, 0, 0));
        flag.AddComponent<Animator>().AddDefaultClip(new AnimationClip("flutter") { loop = true }
            .Rotation("Cloth", (0f, new Vector3(0, -10, 0)), (0.7f, new Vector3(0, 12, 0)), (1.4f, new Vector3(0, -10, 0))));
        return flag;
    }
}
