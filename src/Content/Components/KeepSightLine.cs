using System.Numerics;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Components;

/// <summary>
/// On the chase or orbit camera, after <see cref="KeepTaskInView"/>: when the level's still world
/// (ground, walls, a ravine's edge) stands between the vehicle and the camera, the camera comes in
/// along that line to just before it, at once, and eases back out once the line is clear; it also
/// stays above the ground. Vehicles, loads, triggers and props do not count. The view keeps the
/// direction the framing turned it to, so the two do not pull against each other; the framing and
/// the rig get their own pose back at the start of the next frame.
/// </summary>
public sealed class KeepSightLine : Component
{
    /// <summary>How far in front of what cuts the line the camera stops, and the nearest it comes.</summary>
    public const float Margin = 0.5f, Nearest = 2f;
    /// <summary>Per second (real time), the ease back out once the line is clear.</summary>
    public const float RateOut = 2f;
    public const float GroundClearance = 0.6f;
    // The orbit circles the vehicle's pivot, at the ground: the line starts over it.
    private const float OrbitFocusHeight = 1.5f;

    private Camera? _camera;
    private VehicleCamera? _chase;
    private OrbitCam? _orbit;
    private float _reach = float.MaxValue;
    private Vector3 _before, _wrote;
    private bool _applied;

    /// <summary>Puts back the pose this step was given, unless something placed the camera since.</summary>
    internal void Restore()
    {
        if (!_applied) return;
        if (Vector3.DistanceSquared(transform.position, _wrote) < 1e-8f) transform.position = _before;
        _applied = false;
    }

    protected override void Update() => Restore();

    protected override void OnDisable()
    {
        _reach = float.MaxValue;
        _applied = false;
    }

    protected override void LateUpdate()
    {
        _camera ??= GetComponent<Camera>();
        _chase ??= GetComponent<VehicleCamera>();
        _orbit ??= GetComponent<OrbitCam>();
        if (_camera == null || Camera.main != _camera || !Focus(out var focus))
        {
            _reach = float.MaxValue;
            return;
        }
        var wanted = transform.position;
        var line = wanted - focus;
        float length = line.Length();
        if (!(length > Nearest)) return;
        var direction = line / length;
        float open = Physics.RaycastStill(focus, direction, out var hit, length + Margin) ? MathF.Max(Nearest, hit.distance - Margin) : length;

        if (open < _reach) _reach = open;
        else _reach += (open - _reach) * (1f - MathF.Exp(-RateOut * Time.unscaledDeltaTime));
        var position = _reach < length - 0.01f ? focus + direction * _reach : wanted;
        if (_reach >= length - 0.01f) _reach = float.MaxValue;
        position = AboveGround(position, focus);
        if (position == wanted) return;

        _before = wanted;
        transform.position = position;
        _wrote = position;
        _applied = true;
    }

    private bool Focus(out Vector3 focus)
    {
        focus = default;
        if (_chase is { isActiveAndEnabled: true, target: { } vehicle })
            focus = vehicle.transform.position + Vector3.UnitY * _chase.lookHeight;
        else if (_orbit is { isActiveAndEnabled: true, target: { } around } && !around.sceneObject.IsDestroyed)
            focus = around.position + Vector3.UnitY * OrbitFocusHeight;
        else return false;
        return true;
    }

    private static Vector3 AboveGround(Vector3 position, Vector3 focus)
    {
        // From just over the higher of the camera and the vehicle, so a roof or bridge above both does not count.
        float top = MathF.Max(position.Y, focus.Y) + 1f;
        if (Physics.RaycastStill(position with { Y = top }, -Vector3.UnitY, out var ground, top - position.Y + GroundClearance)
            && position.Y < ground.point.Y + GroundClearance)
            position.Y = ground.point.Y + GroundClearance;
        return position;
    }
}
