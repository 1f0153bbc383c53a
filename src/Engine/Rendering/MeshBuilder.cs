/*
 * Gathers vertices in parallel lists and triangles as indices into them, then copies both into a
 * mesh. Callers add vertices first and pass the returned indices on to Triangle, which does not
 * check them.
 */
using System.Numerics;

namespace Construction.Engine;

/// <summary>Collects vertices and counter-clockwise triangles, then makes a <see cref="Mesh"/>.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _v = new();
    private readonly List<Vector3> _n = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _t = new();

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _v.Add(position);
        _n.Add(normal);
        _uv.Add(uv);
        return _v.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        _t.Add(a); _t.Add(b); _t.Add(c);
    }

    /// <summary>A flat quad a-b-c-d, counter-clockwise seen from the side its normal faces.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 uvScale)
    {
        // Four new vertices per quad keep its normal flat and edges hard; both triangles share the
        // diagonal a-c. The first quad gives 0,1,2 and 0,2,3.
        int i = Vertex(a, normal, new Vector2(0, 0));
        Vertex(b, normal, new Vector2(uvScale.X, 0));
        Vertex(c, normal, uvScale);
        Vertex(d, normal, new Vector2(0, uvScale.Y));
        Triangle(i, i + 1, i + 2);
        Triangle(i, i + 2, i + 3);
    }

    public Mesh Build(string name) => new()
    {
        name = name,
        vertices = _v.ToArray(),
        normals = _n.ToArray(),
        uv = _uv.ToArray(),
        triangles = _t.ToArray(),
    };
}
