using System.Numerics;
using Construction.Content.Art;
using Construction.Engine;

namespace Construction.Content.Models.Site;

/// <summary>
/// Straight road segments along their local -Z (forward), centred on their origin: asphalt
/// with a dashed centre line and solid edge lines, optionally sidewalks with kerbs.
/// </summary>
public static class Road
{
    public const float Top = 0.04f;

    public static SceneObject Segment(Transform? parent, float length, float width = 8f, bool sidewalks = true, Vector3 position = default, float yaw = 0f)
    {
        var road = Ground.Patch("Road", parent, "Asphalt", new Vector2(width, length), position, 4f, Top, solid: false);
        if (yaw != 0) road.transform.localEulerAngles = new Vector3(0, yaw, 0);
        var t = road.transform;
        float y = Top + 0.005f;
        for (int s = -1; s <= 1; s += 2)
            Kit.Box(s < 0 ? "EdgeLineL" : "EdgeLineR", t, Palette.RoadMarking, new Vector3(0.15f, 0.01f, length), new Vector3(s * (width / 2 - 0.3f), y, 0));
        int dashes = (int)(length / 6f);
        for (int i = 0; i < dashes; i++)
            Kit.Box($"Dash{i}", t, Palette.RoadMarking, new Vector3(0.15f, 0.01f, 3f), new Vector3(0, y, -length / 2 + 3f + i * 6f));
        if (sidewalks)
            for (int s = -1; s <= 1; s += 2)
            {
                var walk = Ground.Patch(s < 0 ? "SidewalkL" : "SidewalkR", t, "Sidewalk", new Vector2(2.5f, length), new Vector3(s * (width / 2 + 1.25f), 0, 0), 1.5f, 0.18f, solid: false);
                Kit.Box("Kerb", walk.transform, Palette.Curb, new Vector3(0.2f, 0.22f, length), new Vector3(-s * 1.15f, 0.09f, 0));
            }
        return road;
    }

    /// <summary>A zebra crossing across a road of <paramref name="width"/> at <paramref name="position"/>.</summary>
    public static SceneObject Crossing(Transform parent, float width, Vector3 position)
    {
        var c = Kit.Group("Crossing", parent, position);
        int stripes = (int)(width / 1f);
        for (int i = 0; i < stripes; i++)
            Kit.Box($"Stripe{i}", c.transform, Palette.RoadMarking, new Vector3(0.5f, 0.01f, 3f), new Vector3(-width / 2 + 0.5f + i * 1f, Top + 0.006f, 0));
        return c;
    }
}
