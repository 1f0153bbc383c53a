using System.Numerics;

namespace Construction.Engine;

/// <summary>Triangle mesh data shared by renderers and mesh colliders. Counter-clockwise front faces.</summary>
public sealed class Mesh
{
    public string name { get; set; } = "Mesh";
    public Vector3[] vertices { get; set; } = [];
    public Vector3[] normals { get; set; } = [];
    public Vector2[] uv { get; set; } = [];
    public int[] triangles { get; set; } = [];

    /// <summary>Bumped when the data changes, so a GPU copy knows to re-upload.</summary>
    public int version { get; private set; }

    public void MarkChanged() => version++;
}
