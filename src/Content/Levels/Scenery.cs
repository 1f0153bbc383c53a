/*
 * Dresses levels with props assembled from Kit shapes and Palette materials. House, Tree,
 * FenceLine and Building share one pattern: make a group at the spot, add shapes in its local
 * space, add a single simplified Kit.Solid box for collision, and return the group. Houses and
 * Trees are batch callers that choose yaw, variant, position or size and then hand over to House
 * and Tree. No state is kept between calls.
 */
using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Engine;

namespace Construction.Content.Levels;

/// <summary>Houses, trees, fences and buildings that dress a level. Static colliders where a truck could hit them.</summary>
public static class Scenery
{
    public static void Houses(Transform parent, Vector3[] spots)
    {
        for (int i = 0; i < spots.Length; i++)
        {
            var p = spots[i];
            // The door side is local -Z, so yaw 90 turns it to +X and -90 to -X; this assumes a
            // road running along x = 0.
            float yaw = p.X < 0 ? 90 : -90; // fronts face the road
            House(parent, "House " + (i + 1), p, yaw, i);
        }
    }

    public static SceneObject House(Transform parent, string name, Vector3 position, float yaw, int variant)
    {
        var h = Kit.Group(name, parent, position, new Vector3(0, yaw, 0));
        string wall = variant % 2 == 0 ? "Plaster" : "Brick";
        // Width cycles through 9, 10 and 11, height through 5.5 and 8, so looks repeat every six
        // variants. Variant 5 gives brick, 11 wide and 8 high.
        float w = 9 + variant % 3, d = 8, ht = 5.5f + variant % 2 * 2.5f;
        Kit.Box("Walls", h.transform, Palette.Get(wall), new Vector3(w, ht, d), new Vector3(0, ht / 2, 0));
        Kit.Box("Roof L", h.transform, Palette.Get("RoofTile"), new Vector3(w + 0.6f, 0.3f, d * 0.6f), new Vector3(0, ht + 1.1f, -d * 0.24f), new Vector3(-30, 0, 0));
        Kit.Box("Roof R", h.transform, Palette.Get("RoofTile"), new Vector3(w + 0.6f, 0.3f, d * 0.6f), new Vector3(0, ht + 1.1f, d * 0.24f), new Vector3(30, 0, 0));
        var glass = Palette.Get("Glass");
        // Stepping by 2 skips the middle, leaving room for the door.
        for (int k = -1; k <= 1; k += 2)
        {
            Kit.Box("Window", h.transform, glass, new Vector3(1.6f, 1.4f, 0.1f), new Vector3(k * w * 0.28f, ht * 0.6f, -d / 2 - 0.02f));
        }
        Kit.Box("Door", h.transform, Palette.Get("Wood"), new Vector3(1.2f, 2.2f, 0.1f), new Vector3(0, 1.1f, -d / 2 - 0.02f));
        Kit.Solid("House Body", h.transform, new Vector3(0, ht / 2, 0), new Vector3(w, ht, d));
        return h;
    }

    /// <summary>Trees scattered over a square, skipping where <paramref name="keepOut"/> says the level needs room.</summary>
    public static void Trees(Transform parent, int count, int seed, Func<Vector3, bool> keepOut, float spread = 230)
    {
        var rng = new Random(seed);
        var group = Kit.Group("Trees", parent);
        int placed = 0, tries = 0;
        // The cap of 20 tries per tree ends the loop when keepOut refuses nearly everything, so
        // fewer than count trees may be placed.
        while (placed < count && tries++ < count * 20)
        {
            // With the default spread, x runs from -230 to 230 and z from -330 to 130. Size is
            // drawn only after keepOut accepts, so changing keepOut also shifts later trees for
            // the same seed.
            var p = new Vector3((float)(rng.NextDouble() * 2 - 1) * spread, 0, (float)(rng.NextDouble() * 2 - 1) * spread - 100);
            if (keepOut(p)) continue;
            Tree(group.transform, p, 0.8f + (float)rng.NextDouble() * 0.6f);
            placed++;
        }
    }

    public static SceneObject Tree(Transform parent, Vector3 position, float size)
    {
        var tree = Kit.Group("Tree", parent, position);
        Kit.Cylinder("Trunk", tree.transform, Palette.Get("Bark"), 0.45f * size, 3f * size, new Vector3(0, 1.5f * size, 0));
        Kit.Sphere("Crown", tree.transform, Palette.Get("Foliage"), new Vector3(3.6f, 3.8f, 3.6f) * size, new Vector3(0, 4.2f * size, 0));
        Kit.Sphere("Crown Top", tree.transform, Palette.Get("Foliage"), new Vector3(2.4f, 2.4f, 2.4f) * size, new Vector3(0.4f, 5.6f * size, 0.2f));
        // Covers the trunk alone; the crown adds nothing to this box.
        Kit.Solid("Trunk Body", tree.transform, new Vector3(0, 1.5f * size, 0), new Vector3(0.5f, 3f, 0.5f) * size);
        return tree;
    }

    /// <summary>A site fence of mesh panels on posts between two points.</summary>
    public static SceneObject FenceLine(Transform parent, Vector3 from, Vector3 to)
    {
        var dir = to - from;
        float length = dir.Length();
        var f = Kit.Group("Fence", parent, (from + to) / 2, new Vector3(0, LevelGround.YawOf(dir), 0));
        Kit.Box("Panels", f.transform, Palette.Get("Fence"), new Vector3(0.06f, 2f, length), new Vector3(0, 1.1f, 0));
        var post = Palette.Get("Steel");
        // Local -Z points along dir, so posts start at the `to` end, and any remainder under 4 m
        // falls at `from`. The 0.01 keeps the last post when rounding pushes z just past the end.
        for (float z = -length / 2; z <= length / 2 + 0.01f; z += 4)
            Kit.Box("Post", f.transform, post, new Vector3(0.12f, 2.2f, 0.12f), new Vector3(0, 1.1f, z));
        Kit.Solid("Fence Body", f.transform, new Vector3(0, 1f, 0), new Vector3(0.3f, 2f, length));
        return f;
    }

    /// <summary>A building under construction: concrete floors on columns with a scaffold side.</summary>
    public static SceneObject Building(Transform parent, string name, Vector3 position, Vector3 size)
    {
        var b = Kit.Group(name, parent, position);
        var concrete = Palette.Get("Concrete");
        // A height of 12 gives 3 storeys of 4 m; a height of 5 is raised to 2 storeys of 2.5 m.
        // The slab loop adds one more for the top.
        int floors = Math.Max(2, (int)(size.Y / 3.5f));
        float fh = size.Y / floors;
        for (int i = 0; i <= floors; i++)
            Kit.Box("Floor " + i, b.transform, concrete, new Vector3(size.X, 0.35f, size.Z), new Vector3(0, i * fh + 0.17f, 0));
        // The steps put four columns along X and three along Z, inset 0.3 from both edges: a width
        // of 12 gives -5.7, -1.9, 1.9 and 5.7. Both sizes must exceed 0.6, or a step is no longer
        // positive and the loop cannot end.
        for (float x = -size.X / 2 + 0.3f; x <= size.X / 2; x += size.X / 3 - 0.2f)
            for (float z = -size.Z / 2 + 0.3f; z <= size.Z / 2; z += size.Z / 2 - 0.3f)
                Kit.Box("Column", b.transform, concrete, new Vector3(0.5f, size.Y, 0.5f), new Vector3(x, size.Y / 2, z));
        var scaffold = Palette.Get("OrangePaint");
        for (int i = 1; i <= floors; i++)
            Kit.Box("Scaffold Deck", b.transform, scaffold, new Vector3(size.X, 0.1f, 1.2f), new Vector3(0, i * fh, -size.Z / 2 - 0.8f));
        Kit.Solid("Building Body", b.transform, new Vector3(0, size.Y / 2, 0), size);
        return b;
    }
}
