using System.Numerics;
using Construction.Content.Art;
using Construction.Engine;

namespace Construction.Content.Models.Site;

/// <summary>
/// Flat ground pieces: fields, site gravel, asphalt aprons. Their top face lies at y = <c>top</c>
/// (0 for ground, a little higher for roads and pads). Vehicles slide on their lowest collider,
/// so a solid edge a few centimetres high stops them like a wall: pieces laid on the ground of a
/// drivable area are paint (<c>solid</c> false) on one solid ground.
/// </summary>
public static class Ground
{
    /// <summary>A slab of ground; the texture repeats every <paramref name="tile"/> metres.</summary>
    public static SceneObject Patch(string name, Transform? parent, string material, Vector2 size, Vector3 centre, float tile = 4f, float top = 0f, bool solid = true)
    {
        Palette.RegisterAll();
        var patch = new SceneObject(name, parent);
        patch.transform.localPosition = centre;
        const float thick = 0.5f;
        Kit.Box("Surface", patch.transform, Palette.Tiled(material, size.X / tile, size.Y / tile), new Vector3(size.X, thick, size.Y), new Vector3(0, top - thick / 2, 0));
        if (solid) Kit.AddBox(patch, new Vector3(0, top - thick / 2, 0), new Vector3(size.X, thick, size.Y));
        return patch;
    }

    /// <summary>
    /// Ground around a rectangular hole (for water or a pit): four patches that leave
    /// <paramref name="holeSize"/> open at <paramref name="holeCentre"/>, inside the outer rectangle.
    /// </summary>
    public static SceneObject WithHole(string name, Transform? parent, string material, Vector2 size, Vector3 centre, Vector3 holeCentre, Vector2 holeSize, float tile = 4f)
    {
        var g = Kit.Group(name, parent, centre);
        float x0 = -size.X / 2, x1 = size.X / 2, z0 = -size.Y / 2, z1 = size.Y / 2;
        var h = holeCentre - centre;
        float hx0 = h.X - holeSize.X / 2, hx1 = h.X + holeSize.X / 2, hz0 = h.Z - holeSize.Y / 2, hz1 = h.Z + holeSize.Y / 2;
        void Piece(string n, float ax, float bx, float az, float bz)
        {
            if (bx - ax > 0.01f && bz - az > 0.01f)
                Patch(n, g.transform, material, new Vector2(bx - ax, bz - az), new Vector3((ax + bx) / 2, 0, (az + bz) / 2), tile);
        }
        Piece("West", x0, hx0, z0, z1);
        Piece("East", hx1, x1, z0, z1);
        Piece("North", hx0, hx1, z0, hz0);
        Piece("South", hx0, hx1, hz1, z1);
        return g;
    }

    public static SceneObject Grass(Transform? parent, Vector2 size, Vector3 centre) => Patch("Grass", parent, "Grass", size, centre, 6f);
    public static SceneObject GravelYard(Transform? parent, Vector2 size, Vector3 centre) => Patch("Gravel Yard", parent, "Gravel", size, centre, 3f, 0.02f);
    public static SceneObject SoilYard(Transform? parent, Vector2 size, Vector3 centre) => Patch("Soil Yard", parent, "Soil", size, centre, 5f, 0.01f);
    public static SceneObject AsphaltApron(Transform? parent, Vector2 size, Vector3 centre) => Patch("Asphalt", parent, "Asphalt", size, centre, 4f, 0.03f);
    public static SceneObject ConcretePad(Transform? parent, Vector2 size, Vector3 centre) => Patch("Concrete Pad", parent, "Concrete", size, centre, 3f, 0.05f);
}
