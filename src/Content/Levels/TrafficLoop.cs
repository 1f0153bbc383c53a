using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Levels;

/// <summary>
/// A rectangular one-way loop of road with cars driving round it. Each car carries its path
/// follower, a sensor volume ahead of it (the traffic pause volume) and, at child 0, its body
/// tagged "trafic", so cars queue behind each other and stop for the player's vehicle.
/// </summary>
public static class TrafficLoop
{
    public static SceneObject Build(Transform parent, float z, float halfLength, float halfDepth, int cars, float speed = 8f)
    {
        var root = Kit.Group("Traffic", parent);
        var north = z + halfDepth;
        var south = z - halfDepth;
        Vector3[] corners = [new(-halfLength, 0.05f, north), new(halfLength, 0.05f, north), new(halfLength, 0.05f, south), new(-halfLength, 0.05f, south)];
        for (int i = 0; i < 4; i++)
            LevelGround.Road("Loop Road " + (i + 1), root.transform, Extend(corners[i], corners[(i + 1) % 4], -4.5f), Extend(corners[(i + 1) % 4], corners[i], -4.5f));

        var path = Corners(corners);
        string[] paints = ["RedPaint", "BluePaint", "WhitePaint", "GreenPaint", "SilverPaint"];
        for (int i = 0; i < cars; i++)
            Car(root.transform, "Traffic Car " + (i + 1), paints[i % paints.Length], Rotate(path, i * path.Length / cars), speed);
        return root;
    }

    /// <summary>The same loop entered at another waypoint, so the cars start spread round it.</summary>
    private static Vector3[] Rotate(Vector3[] path, int by) => path.Skip(by).Concat(path.Take(by)).ToArray();

    private static Vector3 Extend(Vector3 from, Vector3 to, float by) => from + Vector3.Normalize(from - to) * -by;

    /// <summary>The loop with rounded corners, so cars turn instead of pivoting.</summary>
    private static Vector3[] Corners(Vector3[] c)
    {
        var list = new List<Vector3>();
        for (int i = 0; i < c.Length; i++)
        {
            var prev = c[(i + c.Length - 1) % c.Length];
            var cur = c[i];
            var next = c[(i + 1) % c.Length];
            list.Add(cur + Vector3.Normalize(prev - cur) * 6f);
            list.Add(cur + (Vector3.Normalize(prev - cur) + Vector3.Normalize(next - cur)) * 1.8f);
            list.Add(cur + Vector3.Normalize(next - cur) * 6f);
        }
        return list.ToArray();
    }

    private static void Car(Transform parent, string name, string paint, Vector3[] path, float speed)
    {
        var car = new SceneObject(name, parent);
        var rb = car.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.mass = 1200;
        var follower = car.AddComponent<PathFollower>();
        follower.waypoints = path;
        follower.speed = speed;
        follower.loop = true;
        follower.startAtFirstWaypoint = true;
        // The sensor reaches ahead of the bonnet (forward is -Z).
        Kit.AddBox(car, new Vector3(0, 1f, -6f), new Vector3(3f, 2f, 7f), trigger: true);
        car.AddComponent<pausePathMove>();

        var body = new SceneObject("Body", car.transform) { tag = GameTags.trafic };
        Kit.AddBox(body, new Vector3(0, 0.9f, 0), new Vector3(1.9f, 1.5f, 4.4f));
        var p = Palette.Get(paint);
        Kit.Box("Lower Body", body.transform, p, new Vector3(1.9f, 0.7f, 4.4f), new Vector3(0, 0.65f, 0));
        Kit.Box("Cabin", body.transform, p, new Vector3(1.7f, 0.6f, 2.3f), new Vector3(0, 1.3f, 0.2f));
        Kit.Box("Windscreen", body.transform, Palette.Get("Glass"), new Vector3(1.6f, 0.5f, 0.05f), new Vector3(0, 1.3f, -0.96f), new Vector3(-25, 0, 0));
        Kit.Box("Rear Window", body.transform, Palette.Get("Glass"), new Vector3(1.6f, 0.45f, 0.05f), new Vector3(0, 1.3f, 1.36f));
        var rubber = Palette.Get("Rubber");
        foreach (var x in new[] { -0.85f, 0.85f })
            foreach (var zz in new[] { -1.4f, 1.4f })
                Kit.CylinderX("Wheel", body.transform, rubber, 0.66f, 0.3f, new Vector3(x, 0.33f, zz));
        Kit.Box("Head Lights", body.transform, Palette.Get("HeadLight"), new Vector3(1.5f, 0.15f, 0.05f), new Vector3(0, 0.8f, -2.22f));
        Kit.Box("Tail Lights", body.transform, Palette.Get("TailLight"), new Vector3(1.5f, 0.15f, 0.05f), new Vector3(0, 0.8f, 2.22f));
    }
}
