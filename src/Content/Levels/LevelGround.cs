using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Engine;

namespace Construction.Content.Levels;

/// <summary>Ground, roads and markings shared by the outdoor levels. Surfaces are static boxes whose tops sit at the given height.</summary>
public static class LevelGround
{
    /// <summary>
    /// A flat slab with its top face at <paramref name="topY"/>. Only the ground itself is solid:
    /// vehicles slide on their lowest collider, so a road or yard edge a few centimetres high
    /// would stop them like a wall. Surfaces drawn on the ground are paint, not steps.
    /// </summary>
    public static SceneObject Slab(string name, Transform parent, string material, Vector3 centre, Vector2 size, float topY = 0f, float thickness = 0.5f, bool solid = false)
    {
        // One texture repeat per ~6 m, so wide ground does not look like a few huge pixels.
        var mat = Palette.Tiled(material, MathF.Max(1, size.X / 6), MathF.Max(1, size.Y / 6));
        var o = Kit.Box(name, parent, mat, new Vector3(size.X, thickness, size.Y), new Vector3(centre.X, topY - thickness / 2, centre.Z));
        if (solid) Kit.AddBox(o, Vector3.Zero, Vector3.One);
        return o;
    }

    /// <summary>The solid ground of a level, its top at height 0.</summary>
    public static SceneObject Grass(Transform parent, float size) =>
        Slab("Grass", parent, "Grass", Vector3.Zero, new Vector2(size, size), 0f, 1f, solid: true);

    /// <summary>A straight road from <paramref name="from"/> to <paramref name="to"/> (on the ground) with a dashed centre line and curbs.</summary>
    public static SceneObject Road(string name, Transform parent, Vector3 from, Vector3 to, float width = 9f)
    {
        var dir = to - from;
        float length = dir.Length();
        var road = Kit.Group(name, parent, (from + to) / 2, new Vector3(0, YawOf(dir), 0));
        Kit.Box("Asphalt", road.transform, Palette.Tiled("Asphalt", MathF.Max(1, width / 8), MathF.Max(1, length / 8)), new Vector3(width, 0.04f, length), new Vector3(0, 0.0f, 0));
        var marking = Palette.Get("RoadMarking");
        for (float z = -length / 2 + 2; z < length / 2 - 2; z += 6)
            Kit.Box("Dash", road.transform, marking, new Vector3(0.25f, 0.02f, 3f), new Vector3(0, 0.03f, z + 1.5f));
        var curb = Palette.Get("Curb");
        Kit.Box("Curb L", road.transform, curb, new Vector3(0.3f, 0.12f, length), new Vector3(-width / 2 - 0.15f, 0.03f, 0));
        Kit.Box("Curb R", road.transform, curb, new Vector3(0.3f, 0.12f, length), new Vector3(width / 2 + 0.15f, 0.03f, 0));
        return road;
    }

    /// <summary>Yaw (editor habit: positive turns right) that points forward (-Z) along <paramref name="dir"/>.</summary>
    public static float YawOf(Vector3 dir) => MathF.Atan2(dir.X, -dir.Z) * 180f / MathF.PI;
}
