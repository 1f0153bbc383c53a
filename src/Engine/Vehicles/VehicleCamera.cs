using System.Numerics;

namespace Construction.Engine;

/// <summary>
/// The chase camera: follows its vehicle from behind and above, easing after it as it moves and
/// turns, and never sinks below the ground under it (a ray cast that ignores the vehicle). A new
/// target, or the camera switched back on, is taken up at once, without a swoop across the level. With no target, or one that is
/// switched off, it picks the first active vehicle that has its engine running and can be driven.
/// </summary>
public sealed class VehicleCamera : Component
{
    private bool _snap = true;
    private Vector3 _heading = -Vector3.UnitZ;

    public VehicleController? target { get; private set; }

    public float distance { get; set; } = 8f;
    public float height { get; set; } = 3.5f;
    public float lookHeight { get; set; } = 1.2f;

    /// <summary>How quickly the camera closes on its place behind the vehicle, per second.</summary>
    public float followRate { get; set; } = 5f;
    public float headingRate { get; set; } = 3f;
    public float groundClearance { get; set; } = 0.7f;
    public bool findTargetWhenLost { get; set; } = true;

    public void SetTarget(VehicleController? vehicle)
    {
        if (vehicle != target) _snap = true;
        target = vehicle;
    }

    /// <summary>The followed vehicle, taken up if it changed since the camera last moved.</summary>
    public VehicleController? GetTarget()
    {
        if (_snap && target != null && target.isActiveAndEnabled) Follow(0f);
        return target;
    }

    /// <summary>Puts the camera straight behind its target now.</summary>
    public void Snap()
    {
        _snap = true;
        if (target != null) Follow(0f);
    }

    // Switched back on after another camera had the view: start from behind the vehicle, not from
    // wherever this camera was left.
    protected override void OnEnable() => _snap = true;

    protected override void LateUpdate()
    {
        if (target == null || !target.isActiveAndEnabled)
        {
            if (!findTargetWhenLost) return;
            var found = FindVehicle();
            if (found == null) return;
            SetTarget(found);
        }
        Follow(sceneObject.scene!.Clock.deltaTime);
    }

    private void Follow(float dt)
    {
        var t = target!.transform;
        var fwd = t.forward;
        fwd.Y = 0f;
        if (fwd.LengthSquared() > 1e-6f) fwd = Vector3.Normalize(fwd);
        else fwd = _heading;

        if (_snap) _heading = fwd;
        else
        {
            var blended = Vector3.Lerp(_heading, fwd, 1f - MathF.Exp(-headingRate * dt));
            if (blended.LengthSquared() > 1e-6f) _heading = Vector3.Normalize(blended);
        }

        var focus = t.position + Vector3.UnitY * lookHeight;
        var desired = t.position - _heading * distance + Vector3.UnitY * height;
        var pos = _snap ? desired : Vector3.Lerp(transform.position, desired, 1f - MathF.Exp(-followRate * dt));
        pos = AboveGround(pos, t.position.Y);
        transform.position = pos;
        transform.LookAt(focus);
        _snap = false;
    }

    private Vector3 AboveGround(Vector3 pos, float targetY)
    {
        // Start just above the highest the camera would sit, so a bridge overhead does not count.
        float top = MathF.Max(pos.Y, targetY + height) + 2f;
        var origin = new Vector3(pos.X, top, pos.Z);
        var physics = sceneObject.scene!.Physics;
        if (physics.Raycast(origin, -Vector3.UnitY, out var hit, top - targetY + 50f, Engine.Physics.AllLayers, false, target!.body)
            && pos.Y < hit.point.Y + groundClearance)
            pos.Y = hit.point.Y + groundClearance;
        return pos;
    }

    private VehicleController? FindVehicle()
    {
        var scene = sceneObject.scene;
        if (scene == null) return null;
        VehicleController? any = null;
        var all = scene.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not VehicleController v || !v.isActiveAndEnabled) continue;
            if (v.canControl && v.engineRunning) return v;
            any ??= v;
        }
        return any;
    }
}
