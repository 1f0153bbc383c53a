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
        Pool(t, new Vector3(0, 0.06f, -1.6f), new Vector2(10f, 10f), source: new Vector3(0, Height - 0.5f, -1.2f));
        return lamp;
    }

    /// <summary>
    /// A lit patch on the ground about <paramref name="size"/> metres across round
    /// <paramref name="centre"/>, thrown by a lamp at <paramref name="source"/> (both in the
    /// parent's space): the light fades with distance and towards the edge of its cone.
    /// </summary>
    public static SceneObject Pool(Transform parent, Vector3 centre, Vector2 size, Vector3 source)
    {
        var pool = new SceneObject("Light Pool", parent);
        pool.transform.localPosition = centre;
        var lamp = new SceneObject("Lamp", pool.transform).transform;
        lamp.localPosition = source - centre;
        var along = centre - source;
        float distance = MathF.Max(along.Length(), 0.5f);
        // Straight down, the world's up gives no roll: any horizontal does.
        lamp.LookAt(pool.transform.position, MathF.Abs(along.Y) > 0.95f * distance ? Vector3.UnitZ : Vector3.UnitY);
        float half = MathF.Atan(MathF.Max(size.X, size.Y) / 2f / distance);
        lamp.sceneObject.AddComponent(new LampLight
        {
            range = distance + MathF.Max(size.X, size.Y) * 0.75f,
            spotAngle = Math.Clamp(half * 2.6f * 180f / MathF.PI, 20f, 170f),
        });
        return pool;
    }
}
