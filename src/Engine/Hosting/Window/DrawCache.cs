using System.Numerics;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// What the passes work out per renderer and keep while its mesh and transform hold still: the
/// world sphere culling tests, the matrix raylib takes and the draw group it joins. Most of a
/// level never moves, and working these out again for every renderer in both passes cost about
/// half a millisecond a frame.
/// </summary>
internal sealed class DrawCache
{
    private Mesh? _mesh;
    private int _meshVersion = -1, _transformVersion = -1;

    public Vector3 Centre { get; private set; }
    public float Radius { get; private set; }
    /// <summary>The object's world matrix in raylib's layout.</summary>
    public Matrix4x4 RlWorld { get; private set; }

    /// <summary>The draw group last joined, and what it was chosen for.</summary>
    public object? Group;
    public Mesh? GroupMesh;
    public Material? GroupMaterial;
    public int GroupGeneration = -1;

    /// <summary>The renderer's cache, brought up to date for its <paramref name="mesh"/> and transform.</summary>
    public static DrawCache Of(MeshRenderer r, Mesh mesh)
    {
        var c = r.drawCache as DrawCache;
        if (c == null) r.drawCache = c = new DrawCache();
        var t = r.transform;
        if (c._mesh != mesh || c._meshVersion != mesh.version || c._transformVersion != t.version)
        {
            var world = t.localToWorldMatrix;
            (c.Centre, c.Radius) = ViewFrustum.WorldSphere(mesh, world);
            c.RlWorld = world.ToRl();
            c._mesh = mesh;
            c._meshVersion = mesh.version;
            c._transformVersion = t.version;
        }
        return c;
    }
}
