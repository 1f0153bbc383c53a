using System.Numerics;
using Construction.Content.Models.Site;
using Construction.Engine;

namespace Construction.Content.Models.Site;

/// <summary>
/// The ground of the outdoor levels, laid out by end points: one solid slab at height 0, and
/// roads and yards painted on it (see <see cref="Ground"/> for why they are not solid).
/// </summary>
public static class LevelGround
{
    /// <summary>A yard or apron painted on the ground, its top at <paramref name="topY"/>; one texture repeat per ~6 m.</summary>
    public static SceneObject Slab(string name, Transform parent, string material, Vector3 centre, Vector2 size, float topY = 0f) =>
        Ground.Patch(name, parent, material, size, centre with { Y = 0 }, 6f, topY, solid: false);

    /// <summary>The solid ground of a level, its top at height 0.</summary>
    public static SceneObject Grass(Transform parent, float size) =>
        Ground.Patch("Grass", parent, "Grass", new Vector2(size, size), Vector3.Zero, 6f);

    /// <summary>A straight road from <paramref name="from"/> to <paramref name="to"/> on the ground, with its markings.</summary>
    public static SceneObject Road(string name, Transform parent, Vector3 from, Vector3 to, float width = 9f)
    {
        var dir = to - from;
        var road = Models.Site.Road.Segment(parent, dir.Length(), width, sidewalks: false, (from + to) / 2, YawOf(dir));
        road.name = name;
        return road;
    }

    /// <summary>Yaw (editor habit: positive turns right) that points forward (-Z) along <paramref name="dir"/>.</summary>
    public static float YawOf(Vector3 dir) => MathF.Atan2(dir.X, -dir.Z) * 180f / MathF.PI;
}
