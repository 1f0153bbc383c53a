using System.Numerics;
using Construction.Content.Art;
using Construction.Engine;

namespace Construction.Content.Models.Site;

/// <summary>
/// Flat ground pieces with solid colliders: fields, site gravel, asphalt aprons. Their top
/// face lies at y = <c>top</c> (0 for ground, a little higher for roads and pads).
/// </summary>
public static class Ground
{
    /// <summary>A slab of ground; the texture repeats every <paramref name="tile"/> metres.</summary>
    public static SceneObject Patch(string name, Transform? parent, string material, Vector2 size, Vector3 centre, float tile = 4f, float top = 0f)
    {
        Palette.RegisterAll();
        var patch = new SceneObject(name, parent);
        patch.transform.localPosition = centre;
        const float thick = 0.5f;
        Kit.Box("Surface", patch.transform, Palette.Tiled(material, size.X / tile, size.Y / tile), new Vector3(size.X, thick, size.Y), new Vector3(0, top - thick / 2, 0));
        Kit.AddBox(patch, new Vector3(0, top - thick / 2, 0), new Vector3(size.X, thick, size.Y));
        return patch;
    }

    public static SceneObject Grass(Transform? parent, Vector2 size, Vector3 centre) => Patch("Grass", parent, "Grass", size, centre, 6f);
    public static SceneObject GravelYard(Transform? parent, Vector2 size, Vector3 centre) => Patch("Gravel Yard", parent, "Gravel", size, centre, 3f, 0.02f);
    public static SceneObject SoilYard(Transform? parent, Vector2 size, Vector3 centre) => Patch("Soil Yard", parent, "Soil", size, centre, 5f, 0.01f);
    public static SceneObject AsphaltApron(Transform? parent, Vector2 size, Vector3 centre) => Patch("Asphalt", parent, "Asphalt", size, centre, 4f, 0.03f);
    public static SceneObject ConcretePad(Transform? parent, Vector2 size, Vector3 centre) => Patch("Concrete Pad", parent, "Concrete", size, centre, 3f, 0.05f);
}
