using System.Numerics;

namespace Construction.Engine;

public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public readonly Transform transform => collider.transform;
}

/// <summary>Queries against the physics world, as components call them.</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    public static Vector3 gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Nearest non-trigger collider on the ray within the distance, on the given layers.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        return false;
    }
}
