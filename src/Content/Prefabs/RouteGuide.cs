using System.Numerics;
using Construction.Content.Levels;
using Construction.Content.Models;
using Construction.Content.Models.Site;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Prefabs;

/// <summary>
/// A route led by a <see cref="CheckpointController"/> rather than the level controller: the
/// guide (the root) holds its checkpoints as children in order, each a <see cref="Checkpoint"/>
/// on a trigger, with its arch at child 0. The arch carries the tag "CheckPoints" and no
/// collider, so the route arrow finds the shown one while the vehicle's own route volume, which
/// counts only tagged colliders, leaves the guide's checkpoints alone.
/// </summary>
public static class RouteGuide
{
    public static CheckpointController Place(Transform parent, Vector3 from, Vector3[] points, float width = 10f)
    {
        var guide = Kit.Group("Route Guide", parent);
        var list = new Checkpoint[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var prev = i == 0 ? from : points[i - 1];
            var next = i + 1 < points.Length ? points[i + 1] : points[i] + (points[i] - prev);
            var dir = Vector3.Normalize((points[i] - prev) with { Y = 0 }) + Vector3.Normalize((next - points[i]) with { Y = 0 });
            float yaw = LevelGround.YawOf(dir.LengthSquared() < 1e-4f ? points[i] - prev : dir);
            var cp = Kit.Group("Guide Checkpoint " + (i + 1), guide.transform, points[i], new Vector3(0, yaw, 0));
            var arch = RouteMarkers.Arch(cp.transform, "Arch", Vector3.Zero, 0f, width);
            arch.tag = GameTags.CheckPoints;
            Kit.AddBox(cp, new Vector3(0, 2f, 0), new Vector3(width, 4f, 2f), trigger: true);
            list[i] = cp.AddComponent<Checkpoint>();
        }
        return guide.AddComponent(new CheckpointController { CheckpointsList = list });
    }
}
