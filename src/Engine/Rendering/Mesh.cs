using System.Numerics;

namespace Construction.Engine;

/// <summary>Triangle mesh data shared by renderers and mesh colliders. Counter-clockwise front faces.</summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];
    private int _boundsVersion = -1;
    private Vector3 _centre;
    private float _radius;

    public string name { get; set; } = "Mesh";
    public Vector3[] normals { get; set; } = [];
    public Vector2[] uv { get; set; } = [];

    public Vector3[] vertices
    {
        get => _vertices;
        set { _vertices = value ?? []; MarkChanged(); }
    }

    public int[] triangles
    {
        get => _triangles;
        set { _triangles = value ?? []; MarkChanged(); }
    }

    /// <summary>Bumped when the data changes (setting an array does it too), so a GPU copy knows to re-upload.</summary>
    public int version { get; private set; }

    public void MarkChanged() => version++;

    /// <summary>A sphere around every vertex, in the mesh's own space; what culling tests.</summary>
    public (Vector3 centre, float radius) boundingSphere
    {
        get
        {
            if (_boundsVersion != version)
            {
                var min = new Vector3(float.MaxValue);
                var max = new Vector3(float.MinValue);
                foreach (var v in _vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
                _centre = _vertices.Length == 0 ? Vector3.Zero : (min + max) / 2;
                _radius = 0;
                foreach (var v in _vertices) _radius = MathF.Max(_radius, Vector3.Distance(v, _centre));
                _boundsVersion = version;
            }
            return (_centre, _radius);
        }
    }
}
