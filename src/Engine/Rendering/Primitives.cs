/*
 * Builds the basic shapes in code and hands them out as shared meshes. Create makes a scene object
 * whose renderer points at the mesh from Get, which runs Make on the first request for a type and
 * returns the cached instance afterwards. The shape methods fill a MeshBuilder; the round ones
 * with flat ends take their rim points from Ring and close those ends with Cap. Winding must stay
 * counter-clockwise seen from outside, since that marks the front face.
 */
using System.Numerics;

namespace Construction.Engine;

public enum PrimitiveType { Cube, Cylinder, Sphere, Plane, Cone }

/// <summary>
/// Unit primitives centred on the origin: a 1 m cube, a cylinder and a cone of diameter 1 and
/// height 1 along Y, a sphere of diameter 1, a 1x1 plane facing +Y. Shared, never modify them.
/// Round shapes are kept low (12 sides) because vertex count is what the software renderer pays for.
/// </summary>
public static class Primitives
{
    public const int RoundSides = 12;
    private static readonly Dictionary<PrimitiveType, Mesh> Cache = new();

    public static Mesh Get(PrimitiveType type)
    {
        // The lock is held while the mesh is made, so two threads asking for the same type at once
        // still get one instance.
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var m)) Cache[type] = m = Make(type);
            return m;
        }
    }

    /// <summary>An object with a renderer for the primitive (and no collider), scaled to <paramref name="size"/>.</summary>
    public static SceneObject Create(PrimitiveType type, string name, Transform? parent, Material? material, Vector3? size = null)
    {
        var obj = new SceneObject(name, parent);
        // Size goes into the transform, not the vertices, because the mesh is shared; null leaves
        // the object's scale alone.
        if (size is { } s) obj.transform.localScale = s;
        var r = obj.AddComponent<MeshRenderer>();
        r.mesh = Get(type);
        r.sharedMaterial = material;
        return obj;
    }

    /// <summary>
    /// Values without a case here fall through to the plane, so a new primitive type needs its own
    /// line.
    /// </summary>
    private static Mesh Make(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube(),
        PrimitiveType.Cylinder => Cylinder(RoundSides),
        PrimitiveType.Cone => Cone(RoundSides),
        PrimitiveType.Sphere => Sphere(12, 8),
        _ => Plane(),
    };

    /// <summary>
    /// Six separate quads give 24 vertices, because each corner needs a different normal and
    /// texture corner on its three faces.
    /// </summary>
    private static Mesh Cube()
    {
        var b = new MeshBuilder();
        const float h = 0.5f;
        var one = Vector2.One;
        b.Quad(new(-h, -h, h), new(h, -h, h), new(h, h, h), new(-h, h, h), Vector3.UnitZ, one);
        b.Quad(new(h, -h, -h), new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), -Vector3.UnitZ, one);
        b.Quad(new(h, -h, h), new(h, -h, -h), new(h, h, -h), new(h, h, h), Vector3.UnitX, one);
        b.Quad(new(-h, -h, -h), new(-h, -h, h), new(-h, h, h), new(-h, h, -h), -Vector3.UnitX, one);
        b.Quad(new(-h, h, h), new(h, h, h), new(h, h, -h), new(-h, h, -h), Vector3.UnitY, one);
        b.Quad(new(-h, -h, -h), new(h, -h, -h), new(h, -h, h), new(-h, -h, h), -Vector3.UnitY, one);
        return b.Build("Cube");
    }

    private static Mesh Plane()
    {
        var b = new MeshBuilder();
        b.Quad(new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, -0.5f), Vector3.UnitY, Vector2.One);
        return b.Build("Plane");
    }

    /// <summary>
    /// Negating the sine makes rising i run counter-clockwise seen from above, which the windings
    /// below rely on. With 12 sides, i = 3 is a quarter turn and lands at (0, y, -r).
    /// </summary>
    private static Vector3 Ring(int i, int sides, float r, float y)
    {
        float a = MathF.Tau * i / sides;
        return new Vector3(MathF.Cos(a) * r, y, -MathF.Sin(a) * r);
    }

    private static Mesh Cylinder(int sides)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < sides; i++)
        {
            // Radius 1 at height 0 makes the ring point itself the unit outward normal.
            // Neighbouring sides use equal normals at their common edge, so the wall shades as
            // round, while u still reaches 1 at the seam.
            var n0 = Ring(i, sides, 1, 0);
            var n1 = Ring(i + 1, sides, 1, 0);
            float u0 = (float)i / sides, u1 = (float)(i + 1) / sides;
            int a = b.Vertex(Ring(i, sides, 0.5f, -0.5f), n0, new(u0, 0));
            int c = b.Vertex(Ring(i + 1, sides, 0.5f, -0.5f), n1, new(u1, 0));
            int d = b.Vertex(Ring(i + 1, sides, 0.5f, 0.5f), n1, new(u1, 1));
            int e = b.Vertex(Ring(i, sides, 0.5f, 0.5f), n0, new(u0, 1));
            b.Triangle(a, c, d);
            b.Triangle(a, d, e);
        }
        Cap(b, sides, 0.5f, Vector3.UnitY);
        Cap(b, sides, -0.5f, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    private static void Cap(MeshBuilder b, int sides, float y, Vector3 normal)
    {
        // The cap has its own rim vertices, as the wall's normals point sideways and would spoil
        // the flat shading.
        int centre = b.Vertex(new(0, y, 0), normal, new(0.5f, 0.5f));
        int first = -1;
        for (int i = 0; i < sides; i++)
        {
            var p = Ring(i, sides, 0.5f, y);
            int v = b.Vertex(p, normal, new(0.5f + p.X, 0.5f - p.Z));
            if (first < 0) first = v;
        }
        for (int i = 0; i < sides; i++)
        {
            // The modulo joins the last rim vertex to the first: with 12 sides, i = 11 pairs first
            // + 11 with first + 0. A downward cap swaps the two to face outwards.
            int v0 = first + i, v1 = first + (i + 1) % sides;
            if (normal.Y > 0) b.Triangle(centre, v0, v1);
            else b.Triangle(centre, v1, v0);
        }
    }

    private static Mesh Cone(int sides)
    {
        var b = new MeshBuilder();
        // Slant normal of a cone of radius 0.5 and height 1: outward 1, up 0.5, normalised.
        for (int i = 0; i < sides; i++)
        {
            var o0 = Ring(i, sides, 1, 0);
            var o1 = Ring(i + 1, sides, 1, 0);
            // Doubling the steps gives the angle midway between the side's two edges: for i = 0 of
            // 12, 1/24 turn, or 15 degrees. The tip has no single normal, so each side gets its
            // own tip vertex facing that way.
            var om = Ring(2 * i + 1, sides * 2, 1, 0);
            Vector3 N(Vector3 o) => Vector3.Normalize(o + new Vector3(0, 0.5f, 0));
            int a = b.Vertex(Ring(i, sides, 0.5f, -0.5f), N(o0), new((float)i / sides, 0));
            int c = b.Vertex(Ring(i + 1, sides, 0.5f, -0.5f), N(o1), new((float)(i + 1) / sides, 0));
            int tip = b.Vertex(new(0, 0.5f, 0), N(om), new((i + 0.5f) / sides, 1));
            b.Triangle(a, c, tip);
        }
        Cap(b, sides, -0.5f, -Vector3.UnitY);
        return b.Build("Cone");
    }

    private static Mesh Sphere(int segments, int rings)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            // Running to segments inclusive repeats the first column at the same place with u = 1,
            // so the texture does not run backwards across the last segment.
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), -MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * 0.5f, n, new((float)s / segments, 1 - (float)r / rings));
            }
        }
        // Vertices lie ring by ring from the top pole, 13 to a row for 12 segments, so c sits
        // directly below a.
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, c = a + row;
                // At the poles a whole row shares one point, so one triangle of each cell would
                // have no area and is skipped. With 12 segments and 8 rings that leaves 168
                // triangles instead of 192.
                if (r > 0) b.Triangle(a, c, a + 1);
                if (r < rings - 1) b.Triangle(a + 1, c, c + 1);
            }
        return b.Build("Sphere");
    }
}
