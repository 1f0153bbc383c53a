/*
 * Checks the built-in meshes for vertex count, matching array lengths, winding and size. Each
 * triangle's cross product gives the side it faces, which is compared with its normals and with
 * the direction from the centre.
 */
using System.Numerics;

namespace Construction.Engine.Tests.Rendering;

public class PrimitiveTests
{
    // Front faces are counter-clockwise: every triangle of these convex shapes must face away
    // from the centre, along its vertices' normals, or the lit side ends up inside.
    [Theory]
    [InlineData(PrimitiveType.Cube, 24)]
    [InlineData(PrimitiveType.Cylinder, 4 * 12 + 2 * 13)]
    [InlineData(PrimitiveType.Cone, 3 * 12 + 13)]
    [InlineData(PrimitiveType.Sphere, 13 * 9)]
    [InlineData(PrimitiveType.Plane, 4)]
    public void Triangles_FaceOutward_AlongTheirNormals(PrimitiveType type, int vertices)
    {
        var m = Primitives.Get(type);
        // A cylinder, for example, must have 4 * 12 + 2 * 13 = 74 vertices.
        Assert.Equal(vertices, m.vertices.Length);
        Assert.Equal(m.vertices.Length, m.normals.Length);
        Assert.Equal(m.vertices.Length, m.uv.Length);
        for (int t = 0; t < m.triangles.Length; t += 3)
        {
            var (a, b, c) = (m.vertices[m.triangles[t]], m.vertices[m.triangles[t + 1]], m.vertices[m.triangles[t + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            // A triangle without area, with two corners in one place, faces nowhere and would fail
            // the strict comparisons below.
            if (face.LengthSquared() < 1e-12f) continue;
            var centroid = (a + b + c) / 3;
            var normal = m.normals[m.triangles[t]] + m.normals[m.triangles[t + 1]] + m.normals[m.triangles[t + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0, $"{type} triangle {t / 3} winds against its normals");
            // A flat plane encloses no centre to face away from, so only its normals are checked.
            if (type != PrimitiveType.Plane) Assert.True(Vector3.Dot(face, centroid) > 0, $"{type} triangle {t / 3} faces inward");
        }
        var max = m.vertices.Aggregate(Vector3.Zero, (acc, v) => Vector3.Max(acc, Vector3.Abs(v)));
        Assert.True(max.X <= 0.5001f && max.Y <= 0.5001f && max.Z <= 0.5001f, "unit primitives fit a 1 m box");
    }
}
