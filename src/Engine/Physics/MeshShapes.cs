/*
 * Builds the collision shapes for a mesh collider and appends them to the caller's list. Build
 * scales the vertices first, then tries one exact form: triangles when hull is false, a convex
 * hull when it is true. If that attempt reports failure, a box around the scaled vertices takes
 * its place.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Construction.Engine;

/// <summary>Turns mesh data into Jitter shapes, falling back to a box where the data cannot make a solid.</summary>
internal static class MeshShapes
{
    public static void Build(Mesh? mesh, Vector3 scale, bool hull, List<(RigidBodyShape shape, Vector3 offset)> into)
    {
        var verts = mesh?.vertices ?? [];
        var tris = mesh?.triangles ?? [];
        // A null mesh ends here too and gives a unit box centred on the origin, with the scale
        // applied by AddBox.
        if (verts.Length == 0)
        {
            AddBox(-new Vector3(0.5f), new Vector3(0.5f), scale, into);
            return;
        }

        var scaled = new JVector[verts.Length];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < verts.Length; i++)
        {
            var v = verts[i] * scale;
            scaled[i] = v.ToJ();
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        // The two forms do not stand in for each other: triangles that fail lead to the box, not
        // to a hull.
        if (!hull && tris.Length >= 3 && TryTriangles(scaled, tris, into)) return;
        if (hull && TryHull(scaled, min, max, into)) return;
        // The bounds already include the scale, so passing it again would apply it twice.
        AddBox(min, max, Vector3.One, into);
    }

    private static bool TryTriangles(JVector[] verts, int[] tris, List<(RigidBodyShape, Vector3)> into)
    {
        try
        {
            // Drops a trailing partial triangle: 8 indices use the first 6.
            int whole = tris.Length - tris.Length % 3;
            var mesh = new TriangleMesh(verts, tris.AsSpan(0, whole), true);
            // Compared with the count afterwards, so a mesh that yields no triangle shapes counts
            // as failed.
            int before = into.Count;
            foreach (var t in TriangleShape.CreateAllShapes(mesh)) into.Add((t, Vector3.Zero));
            return into.Count > before;
        }
        catch (Exception) { return false; } // indices out of range or nothing but degenerate triangles
    }

    private static bool TryHull(JVector[] verts, Vector3 min, Vector3 max, List<(RigidBodyShape, Vector3)> into)
    {
        var extent = max - min;
        if (extent.X < ShapeLimits.MinExtent || extent.Y < ShapeLimits.MinExtent || extent.Z < ShapeLimits.MinExtent)
            return false; // flat: a thin box holds it better than a degenerate hull
        try
        {
            into.Add((new PointCloudShape(verts), Vector3.Zero));
            return true;
        }
        catch (Exception) { return false; }
    }

    private static void AddBox(Vector3 min, Vector3 max, Vector3 scale, List<(RigidBodyShape, Vector3)> into)
    {
        var size = Vector3.Max(Vector3.Abs((max - min) * scale), new Vector3(ShapeLimits.MinExtent));
        // The offset is the box's centre, since BoxShape is centred on its own origin. Bounds (0,
        // 0, 0) to (2, 0, 4) at scale 1 give a size of (2, 0.01, 4) at (1, 0, 2).
        into.Add((new BoxShape(size.X, size.Y, size.Z), (min + max) * 0.5f * scale));
    }
}
