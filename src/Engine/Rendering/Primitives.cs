namespace Construction.Engine;

public enum PrimitiveType { Cube, Cylinder, Sphere, Plane, Cone }

/// <summary>
/// Unit primitives centred on the origin: a 1 m cube, a cylinder and a cone of diameter 1 and
/// height 1 along Y, a sphere of diameter 1, a 1x1 plane facing +Y. Shared, never modify them.
/// </summary>
public static class Primitives
{
    private static readonly Dictionary<PrimitiveType, Mesh> Cache = new();

    public static Mesh Get(PrimitiveType type)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var m)) Cache[type] = m = new Mesh { name = type.ToString() };
            return m;
        }
    }

    /// <summary>An object with a renderer for the primitive (and no collider), scaled to <paramref name="size"/>.</summary>
    public static SceneObject Create(PrimitiveType type, string name, Transform? parent, Material? material, System.Numerics.Vector3? size = null)
    {
        var obj = new SceneObject(name, parent);
        if (size is { } s) obj.transform.localScale = s;
        var r = obj.AddComponent<MeshRenderer>();
        r.mesh = Get(type);
        r.sharedMaterial = material;
        return obj;
    }
}
