using System.Numerics;

namespace Construction.Engine;

/// <summary>Queries against the physics world, as components call them.</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    /// <summary>The current runtime's gravity (<see cref="PhysicsWorld.gravity"/>).</summary>
    public static Vector3 gravity
    {
        get => Runtime.Current.Physics.gravity;
        set => Runtime.Current.Physics.gravity = value;
    }

    /// <summary>
    /// Nearest collider on the ray within the distance, on the given layers; triggers only when
    /// asked. Colliders stand where the last physics step left them (new ones count at once).
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false)
    {
        var rt = Runtime.CurrentOrNull;
        if (rt == null) { hit = default; return false; }
        return rt.Physics.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers, null);
    }

    /// <summary>Nearest non-trigger collider on the ray that belongs to no body: the level's still ground and walls.</summary>
    public static bool RaycastStill(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance)
    {
        var rt = Runtime.CurrentOrNull;
        if (rt == null) { hit = default; return false; }
        return rt.Physics.Raycast(origin, direction, out hit, maxDistance, AllLayers, false, null, true);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);
}
