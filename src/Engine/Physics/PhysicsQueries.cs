using System.Numerics;
using Jitter2.Collision;

namespace Construction.Engine;

// Ray casts through Jitter's tree. The filter reads its settings from fields so that no
// delegate is made per query.
public sealed partial class PhysicsWorld
{
    private int _rayLayers;
    private bool _rayTriggers, _rayStill;
    private Rigidbody? _rayIgnore;
    private DynamicTree.RayCastFilterPre? _rayPre;

    /// <summary>A ray cast that can skip the colliders of one body (a chase camera skips its vehicle).</summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers, Rigidbody? ignore) =>
        Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers, ignore, false);

    /// <summary>
    /// <paramref name="stillOnly"/> counts only colliders on no body (the ground, walls, what is
    /// built into the level), so a camera's sight line is not cut by vehicles, loads or props.
    /// </summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers, Rigidbody? ignore, bool stillOnly)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len) || !(maxDistance > 0f) || !IsFinite(origin)) return false;
        SyncMembership();
        if (_world == null) return false;

        var dir = direction / len;
        _rayLayers = layerMask;
        _rayTriggers = hitTriggers;
        _rayIgnore = ignore;
        _rayStill = stillOnly;
        _rayPre ??= RayFilter;
        float max = float.IsFinite(maxDistance) ? maxDistance : 1e9f;
        bool found = _world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, _rayPre, null, out var proxy, out var normal, out var lambda);
        _rayIgnore = null;
        if (!found || proxy is not ColliderShape shape) return false;

        hit.collider = shape.collider;
        hit.distance = lambda;
        hit.point = origin + dir * lambda;
        hit.normal = normal.ToV();
        return true;
    }

    private bool RayFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape s) return false;
        var c = s.collider;
        if (c.state.builtTrigger && !_rayTriggers) return false;
        if (_rayIgnore != null && c.state.owner == _rayIgnore) return false;
        if (_rayStill && c.state.owner != null) return false;
        return (_rayLayers & (1 << (c.sceneObject.layer & 31))) != 0;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
