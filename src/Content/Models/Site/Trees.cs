/*
 * Builds trees and bushes from a few overlapping spheres, cones and cylinders, scaled from one
 * height or size so the proportions hold. The position is the point on the ground where the plant
 * stands. Trees get a collider round the trunk only, so the foliage does not block anything, and a
 * bush gets none.
 */
using System.Numerics;
using Construction.Content.Art;
using Construction.Engine;

namespace Construction.Content.Models.Site;

/// <summary>Trees and bushes for the edges of the site and the streets.</summary>
public static class Trees
{
    /// <summary>A round-crowned leaf tree.</summary>
    public static SceneObject Broadleaf(Transform? parent, Vector3 position, float height = 6f)
    {
        Palette.RegisterAll();
        var tree = Kit.Group("Tree", parent, position);
        var t = tree.transform;
        Kit.Cylinder("Trunk", t, Palette.Bark, 0.35f, height * 0.5f, new Vector3(0, height * 0.25f, 0));
        Kit.Sphere("Crown", t, Palette.Foliage, new Vector3(height * 0.55f, height * 0.5f, height * 0.55f), new Vector3(0, height * 0.65f, 0));
        Kit.Sphere("CrownSide", t, Palette.Foliage, new Vector3(height * 0.35f, height * 0.3f, height * 0.35f), new Vector3(height * 0.2f, height * 0.55f, height * 0.1f));
        // Its top sets the full height: centre 0.85 plus half of 0.3 makes 1.0 of height.
        Kit.Sphere("CrownTop", t, Palette.Foliage, new Vector3(height * 0.3f, height * 0.3f, height * 0.3f), new Vector3(-height * 0.1f, height * 0.85f, -height * 0.05f));
        Kit.Solid("TrunkCollider", t, new Vector3(0, height * 0.25f, 0), new Vector3(0.4f, height * 0.5f, 0.4f));
        return tree;
    }

    /// <summary>A conifer of stacked cones.</summary>
    public static SceneObject Conifer(Transform? parent, Vector3 position, float height = 7f)
    {
        Palette.RegisterAll();
        var tree = Kit.Group("Conifer", parent, position);
        var t = tree.transform;
        Kit.Cylinder("Trunk", t, Palette.Bark, 0.3f, height * 0.3f, new Vector3(0, height * 0.15f, 0));
        for (int i = 0; i < 3; i++)
        {
            // Each tier is 0.4 of the height tall but only 0.2 above the last, so they overlap by
            // half. At height 7 the widths are 3.85, 2.94 and 2.03 m, and the last tip reaches 7
            // m.
            float d = height * (0.55f - i * 0.13f);
            Kit.Cone($"Tier{i}", t, Palette.Foliage, d, height * 0.4f, new Vector3(0, height * (0.4f + i * 0.2f), 0));
        }
        Kit.Solid("TrunkCollider", t, new Vector3(0, height * 0.15f, 0), new Vector3(0.4f, height * 0.3f, 0.4f));
        return tree;
    }

    public static SceneObject Bush(Transform? parent, Vector3 position, float size = 1.2f)
    {
        Palette.RegisterAll();
        var bush = Kit.Group("Bush", parent, position);
        // Centred below half its height, so the lowest tenth sinks into the ground: size 1.2 spans
        // -0.12 to 1.08.
        Kit.Sphere("Leaves", bush.transform, Palette.Foliage, new Vector3(size * 1.3f, size, size * 1.2f), new Vector3(0, size * 0.4f, 0));
        return bush;
    }
}
