using System.Numerics;
using Construction.Content.Art;
using Construction.Engine;

namespace Construction.Content.Models.Site;

/// <summary>
/// Loads and materials lying about the site: pillars for the crane, paving tiles and their
/// stacks, the roof slab, pallets of bricks, cement bags and pipes. Loose items carry a box
/// collider on the item itself, so a task can read the item's own tag.
/// </summary>
public static class ConstructionItems
{
    /// <summary>A precast concrete pillar standing on its foot, with rebar at the top.</summary>
    public static SceneObject Pillar(Transform? parent, Vector3 position, float height = 4f)
    {
        Palette.RegisterAll();
        var p = Kit.Group("Pillar", parent, position);
        var t = p.transform;
        Kit.Box("Shaft", t, Palette.Concrete, new Vector3(0.5f, height, 0.5f), new Vector3(0, height / 2, 0));
        Kit.Box("Foot", t, Palette.Concrete, new Vector3(0.8f, 0.3f, 0.8f), new Vector3(0, 0.15f, 0));
        for (int i = 0; i < 4; i++)
            Kit.Box($"Rebar{i}", t, Palette.Steel, new Vector3(0.04f, 0.5f, 0.04f), new Vector3((i % 2 - 0.5f) * 0.3f, height + 0.25f, (i / 2 - 0.5f) * 0.3f));
        Kit.Box("LiftEye", t, Palette.Steel, new Vector3(0.2f, 0.2f, 0.04f), new Vector3(0, height + 0.1f, 0));
        Kit.AddBox(p, new Vector3(0, height / 2, 0), new Vector3(0.6f, height, 0.6f));
        return p;
    }

    /// <summary>One paving tile lying flat, 0.5 m square.</summary>
    public static SceneObject Tile(Transform? parent, Vector3 position, string? tag = null)
    {
        Palette.RegisterAll();
        var tile = Kit.Box("Tile", parent!, Palette.Paver, new Vector3(0.5f, 0.06f, 0.5f), position + new Vector3(0, 0.03f, 0));
        if (tag != null) tile.tag = tag;
        Kit.AddBox(tile, Vector3.Zero, Vector3.One);
        return tile;
    }

    /// <summary>A pallet with <paramref name="count"/> tiles stacked on it; the tiles are the stack's children after the pallet.</summary>
    public static SceneObject TileStack(Transform? parent, Vector3 position, int count = 8, string? tileTag = null)
    {
        Palette.RegisterAll();
        var stack = Kit.Group("Tile Stack", parent, position);
        Pallet(stack.transform);
        for (int i = 0; i < count; i++)
            Tile(stack.transform, new Vector3((i % 2 - 0.5f) * 0.52f, 0.15f + (i / 4) * 0.065f, ((i / 2) % 2 - 0.5f) * 0.52f), tileTag);
        return stack;
    }

    /// <summary>A flat roof slab of precast concrete with four lifting eyes.</summary>
    public static SceneObject Slab(Transform? parent, Vector3 position, Vector2? size = null)
    {
        Palette.RegisterAll();
        var s = size ?? new Vector2(4f, 3f);
        var slab = Kit.Group("Slab", parent, position);
        Kit.Box("Panel", slab.transform, Palette.Concrete, new Vector3(s.X, 0.25f, s.Y), new Vector3(0, 0.125f, 0));
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            Kit.Box($"Eye{slab.transform.childCount}", slab.transform, Palette.Steel, new Vector3(0.12f, 0.12f, 0.03f), new Vector3(x * (s.X / 2 - 0.3f), 0.3f, z * (s.Y / 2 - 0.3f)));
        return slab;
    }

    public static SceneObject BrickPallet(Transform? parent, Vector3 position)
    {
        Palette.RegisterAll();
        var p = Kit.Group("Brick Pallet", parent, position);
        Pallet(p.transform);
        Kit.Box("Bricks", p.transform, Palette.Brick, new Vector3(1.0f, 0.8f, 1.0f), new Vector3(0, 0.55f, 0));
        Kit.Box("Strap", p.transform, Palette.DarkPaint, new Vector3(1.02f, 0.05f, 1.02f), new Vector3(0, 0.6f, 0));
        Kit.AddBox(p, new Vector3(0, 0.48f, 0), new Vector3(1.1f, 0.95f, 1.1f));
        return p;
    }

    public static SceneObject CementBags(Transform? parent, Vector3 position)
    {
        Palette.RegisterAll();
        var p = Kit.Group("Cement Bags", parent, position);
        Pallet(p.transform);
        for (int i = 0; i < 6; i++)
            Kit.Box($"Bag{i}", p.transform, Palette.Plaster, new Vector3(0.5f, 0.15f, 0.8f), new Vector3((i % 2 - 0.5f) * 0.52f, 0.2f + (i / 2) * 0.16f, 0), new Vector3(0, (i / 2) % 2 * 90, 0));
        Kit.AddBox(p, new Vector3(0, 0.35f, 0), new Vector3(1.1f, 0.7f, 1.1f));
        return p;
    }

    /// <summary>A row of concrete pipes lying along X.</summary>
    public static SceneObject Pipes(Transform? parent, Vector3 position, int count = 3)
    {
        Palette.RegisterAll();
        var p = Kit.Group("Pipes", parent, position);
        for (int i = 0; i < count; i++)
        {
            Kit.CylinderX($"Pipe{i}", p.transform, Palette.Concrete, 1.0f, 2.5f, new Vector3(0, 0.5f, i * 1.05f));
            Kit.CylinderX($"Bore{i}", p.transform, Palette.DarkPaint, 0.8f, 2.52f, new Vector3(0, 0.5f, i * 1.05f));
        }
        Kit.AddBox(p, new Vector3(0, 0.5f, (count - 1) * 0.525f), new Vector3(2.5f, 1f, count * 1.05f));
        return p;
    }

    private static void Pallet(Transform parent)
    {
        Kit.Box("Pallet", parent, Palette.Wood, new Vector3(1.1f, 0.12f, 1.1f), new Vector3(0, 0.06f, 0));
    }
}
