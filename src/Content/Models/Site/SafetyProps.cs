/*
 * Builds the solid obstacles that edge a site, each a named group of Kit shapes with box
 * collision. Sizes are in metres and y = 0 is the foot, so a position is the point on the ground
 * where the prop stands. Cone, JerseyBarrier and Barricade have fixed dimensions, while ConeLine
 * and Fence work out their count and spacing from two end points. Palette.RegisterAll runs before
 * a builder takes its first material; ConeLine gets that through Cone.
 */
using System.Numerics;
using Construction.Content.Art;
using Construction.Engine;

namespace Construction.Content.Models.Site;

/// <summary>Cones, barriers and site fencing.</summary>
public static class SafetyProps
{
    public static SceneObject Cone(Transform? parent, Vector3 position)
    {
        Palette.RegisterAll();
        var cone = Kit.Group("Cone", parent, position);
        var t = cone.transform;
        Kit.Box("Foot", t, Palette.OrangePaint, new Vector3(0.4f, 0.04f, 0.4f), new Vector3(0, 0.02f, 0));
        Kit.Cone("Body", t, Palette.OrangePaint, 0.32f, 0.7f, new Vector3(0, 0.39f, 0));
        Kit.Cylinder("Band", t, Palette.WhitePaint, 0.2f, 0.1f, new Vector3(0, 0.45f, 0));
        // Runs from 0 to 0.74, the top of the body, which starts at 0.04 on the foot; change the
        // heights together.
        Kit.Solid("Collider", t, new Vector3(0, 0.37f, 0), new Vector3(0.35f, 0.74f, 0.35f));
        return cone;
    }

    /// <summary>A row of cones from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static SceneObject ConeLine(Transform? parent, Vector3 from, Vector3 to, float spacing = 2f)
    {
        var line = Kit.Group("Cones", parent);
        // The count rounds down, so gaps stretch rather than shrink: 7 m at spacing 2 gives n = 3,
        // four cones about 2.33 m apart. At least 1 keeps the division by n valid and puts a cone
        // at both ends, even on a line shorter than the spacing.
        int n = Math.Max(1, (int)((to - from).Length() / spacing));
        for (int i = 0; i <= n; i++) Cone(line.transform, Vector3.Lerp(from, to, i / (float)n));
        return line;
    }

    /// <summary>A concrete safety barrier, 2 m long along X.</summary>
    public static SceneObject JerseyBarrier(Transform? parent, Vector3 position, float yaw = 0f)
    {
        Palette.RegisterAll();
        var b = Kit.Group("Barrier", parent, position, new Vector3(0, yaw, 0));
        var t = b.transform;
        Kit.Box("Base", t, Palette.Concrete, new Vector3(2f, 0.3f, 0.6f), new Vector3(0, 0.15f, 0));
        Kit.Box("Wall", t, Palette.Concrete, new Vector3(2f, 0.55f, 0.25f), new Vector3(0, 0.55f, 0));
        // Slightly longer and thicker than the wall, so the stripe's faces stand 5 mm proud
        // instead of coinciding with the concrete.
        Kit.Box("Stripe", t, Palette.BarrierStripes, new Vector3(2.01f, 0.15f, 0.26f), new Vector3(0, 0.7f, 0));
        Kit.AddBox(b, new Vector3(0, 0.42f, 0), new Vector3(2f, 0.84f, 0.6f));
        return b;
    }

    /// <summary>A striped road barricade on two trestles, 2 m wide along X.</summary>
    public static SceneObject Barricade(Transform? parent, Vector3 position, float yaw = 0f)
    {
        Palette.RegisterAll();
        var b = Kit.Group("Barricade", parent, position, new Vector3(0, yaw, 0));
        var t = b.transform;
        for (int s = -1; s <= 1; s += 2)
        {
            Kit.Box(s < 0 ? "LegL" : "LegR", t, Palette.WhitePaint, new Vector3(0.06f, 1.0f, 0.5f), new Vector3(s * 0.9f, 0.5f, 0));
            Kit.Box(s < 0 ? "FootL" : "FootR", t, Palette.DarkPaint, new Vector3(0.15f, 0.06f, 0.6f), new Vector3(s * 0.9f, 0.03f, 0));
        }
        Kit.Box("Board", t, Palette.BarrierStripes, new Vector3(2f, 0.3f, 0.04f), new Vector3(0, 0.85f, 0));
        Kit.Box("Lamp", t, Palette.IndicatorLight, new Vector3(0.15f, 0.15f, 0.1f), new Vector3(0.9f, 1.08f, 0));
        // Covers legs and board up to 1 m; the lamp sticks out above it.
        Kit.AddBox(b, new Vector3(0, 0.5f, 0), new Vector3(2f, 1f, 0.5f));
        return b;
    }

    /// <summary>Temporary mesh fencing from <paramref name="from"/> to <paramref name="to"/> on feet, 2 m tall, solid.</summary>
    public static SceneObject Fence(Transform? parent, Vector3 from, Vector3 to)
    {
        Palette.RegisterAll();
        var d = to - from;
        // Length ignores any height difference, as the fence turns only about Y and stays level at
        // the mean height of its ends.
        float len = new Vector2(d.X, d.Z).Length();
        float yaw = MathF.Atan2(d.Z, d.X) * 180f / MathF.PI;
        // Local X runs along the fence; a positive yaw turns right (clockwise seen from above).
        var fence = Kit.Group("Fence", parent, (from + to) / 2, new Vector3(0, yaw, 0));
        var t = fence.transform;
        // Rounds to the nearest whole panel and then shares the length out: 10 m gives 3 panels of
        // about 3.33 m. The minimum of 1 avoids dividing by zero on a very short run.
        int panels = Math.Max(1, (int)MathF.Round(len / 3.5f));
        float w = len / panels;
        for (int i = 0; i < panels; i++)
        {
            float x = -len / 2 + w * (i + 0.5f);
            // Diamonds about 8 cm across whatever the panel's width (rounded, so few materials).
            Kit.Box($"Panel{i}", t, Palette.Tiled("Fence", MathF.Round(w / 1.9f * 3f * 2f) / 2f, 3f), new Vector3(w - 0.05f, 1.9f, 0.03f), new Vector3(x, 1.05f, 0));
            Kit.Box($"Rail{i}", t, Palette.Steel, new Vector3(w - 0.05f, 0.04f, 0.04f), new Vector3(x, 1.98f, 0));
            Kit.Box($"Sill{i}", t, Palette.Steel, new Vector3(w - 0.05f, 0.04f, 0.04f), new Vector3(x, 0.12f, 0));
            Kit.Box($"Foot{i}", t, Palette.Concrete, new Vector3(0.25f, 0.15f, 0.6f), new Vector3(x - w / 2, 0.07f, 0));
            // Stands at the panel's edge nearer the from end, filling the 5 cm gap left by making
            // each panel 0.05 narrower than its share.
            Kit.Box($"Post{i}", t, Palette.Steel, new Vector3(0.05f, 2.0f, 0.05f), new Vector3(x - w / 2, 1.0f, 0));
        }
        Kit.Box("Banner", t, Palette.OrangePaint, new Vector3(len * 0.3f, 0.6f, 0.04f), new Vector3(0, 1.3f, -0.03f));
        // One box spans the whole run, so the panel count does not affect collision.
        Kit.AddBox(fence, new Vector3(0, 1f, 0), new Vector3(len, 2f, 0.3f));
        return fence;
    }
}
