using System.Numerics;
using Construction.Content.Art;
using Construction.Engine;

namespace Construction.Content.Models.Site;

/// <summary>
/// Water beside a road: a surface a little below the ground inside a low sloping bank, meant
/// to sit in a hole of the ground the same size (see <see cref="Ground.WithHole"/>). The
/// water itself has no solid collider (a vehicle sinks in); "Volume" is a trigger box over
/// it, a ready place for a fail volume.
/// </summary>
public static class WaterPond
{
    public const float Surface = -0.6f;

    public static SceneObject Build(Transform? parent, Vector3 position, Vector2 size)
    {
        Palette.RegisterAll();
        var pond = Kit.Group("Water", parent, position);
        var t = pond.transform;
        Kit.Box("Surface", t, Palette.Tiled("Water", size.X / 8, size.Y / 8), new Vector3(size.X, 0.05f, size.Y), new Vector3(0, Surface, 0));
        Kit.Box("Bed", t, Palette.Mud, new Vector3(size.X, 0.2f, size.Y), new Vector3(0, Surface - 1.5f, 0));
        const float bank = 2f, slope = 20f, depth = 2.1f;
        for (int sgn = -1; sgn <= 1; sgn += 2)
        {
            Kit.Box(sgn < 0 ? "WallN" : "WallS", t, Palette.Mud, new Vector3(size.X, depth, 0.2f), new Vector3(0, -depth / 2, sgn * size.Y / 2));
            Kit.Box(sgn < 0 ? "WallW" : "WallE", t, Palette.Mud, new Vector3(0.2f, depth, size.Y), new Vector3(sgn * size.X / 2, -depth / 2, 0));
        }
        var grass = Palette.Grass;
        // Sloping banks inside the hole's rim, from ground level down to the water.
        Kit.Box("BankN", t, grass, new Vector3(size.X, 0.3f, bank), new Vector3(0, -0.45f, -size.Y / 2 + bank / 2), new Vector3(-slope, 0, 0));
        Kit.Box("BankS", t, grass, new Vector3(size.X, 0.3f, bank), new Vector3(0, -0.45f, size.Y / 2 - bank / 2), new Vector3(slope, 0, 0));
        Kit.Box("BankW", t, grass, new Vector3(bank, 0.3f, size.Y), new Vector3(-size.X / 2 + bank / 2, -0.45f, 0), new Vector3(0, 0, -slope));
        Kit.Box("BankE", t, grass, new Vector3(bank, 0.3f, size.Y), new Vector3(size.X / 2 - bank / 2, -0.45f, 0), new Vector3(0, 0, slope));
        for (int i = 0; i < 6; i++)
            Kit.Cylinder($"Reed{i}", t, Palette.Foliage, 0.08f, 1.2f, new Vector3(-size.X / 2 + 0.6f + i * 0.35f, Surface + 0.5f, -size.Y / 2 + 0.5f + (i % 2) * 0.3f));
        Kit.Solid("Volume", t, new Vector3(0, Surface + 0.5f, 0), new Vector3(size.X, 2f, size.Y), trigger: true);
        return pond;
    }
}
