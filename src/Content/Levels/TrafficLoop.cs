using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Content.Models.Site;
using Construction.Content.Models.Vehicles;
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
            Car(root.transform, "Traffic Car " + (i + 1), paints[i % paints.Length], Rotate(path, i * path.Length / cars), speed, i);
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

    private static void Car(Transform parent, string name, string paint, Vector3[] path, float speed, int variant)
    {
        var car = TrafficCar.Build(parent, (TrafficCarKind)(variant % 3), paint);
        car.name = name;
        var follower = car.AddComponent<PathFollower>();
        follower.waypoints = path;
        follower.speed = speed;
        follower.loop = true;
        follower.startAtFirstWaypoint = true;
        car.AddComponent<pausePathMove>();
    }
}
