using System.Numerics;
using Construction.Content.Art;
using Construction.Engine;

namespace Construction.Content.Models.Site;

/// <summary>
/// A site floodlight on a pole, and the glow it and a vehicle's headlights throw on the ground
/// at night. No colliders: they light the way and never stand in it.
/// </summary>
public static class LampPost
{
    public const float Height = 6.5f;

    public static Material Glow => Materials.GetOrCreate("Night Glow", n => new Material(n)
    {
        color = new Color(1f, 0.86f, 0.55f, 0.2f),
        emission = new Color(0.55f, 0.45f, 0.28f),
    });

    private static Material Bulb => Materials.GetOrCreate("Floodlight", n => new Material(n)
    {
        color = new Color(1f, 0.95f, 0.8f),
        emission = new Color(1f, 0.93f, 0.75f),
    });

    public static SceneObject Build(Transform? parent, Vector3 position, float yaw = 0f)
    {
        var lamp = Kit.Group("Lamp Post", parent, position, new Vector3(0, yaw, 0));
        var t = lamp.transform;
        Kit.Cylinder("Pole", t, Palette.Get("SilverPaint"), 0.18f, Height, new Vector3(0, Height / 2, 0));
        Kit.Box("Arm", t, Palette.Get("SilverPaint"), new Vector3(0.12f, 0.12f, 1.4f), new Vector3(0, Height - 0.1f, -0.6f));
        Kit.Box("Head", t, Palette.Get("DarkPaint"), new Vector3(0.7f, 0.25f, 0.5f), new Vector3(0, Height - 0.3f, -1.2f));
        Kit.Box("Bulb", t, Bulb, new Vector3(0.6f, 0.06f, 0.4f), new Vector3(0, Height - 0.45f, -1.2f));
        Pool(t, new Vector3(0, 0.06f, -1.6f), new Vector2(10f, 10f));
        return lamp;
    }

    /// <summary>A soft lit patch on the ground, <paramref name="size"/> metres across.</summary>
    public static SceneObject Pool(Transform parent, Vector3 centre, Vector2 size)
    {
        var pool = Kit.Cylinder("Light Pool", parent, Glow, 1f, 0.02f, centre);
        pool.transform.localScale = new Vector3(size.X, 0.02f, size.Y);
        Kit.Cylinder("Light Pool Core", pool.transform, Glow, 0.55f, 1f, Vector3.Zero);
        return pool;
    }
}
