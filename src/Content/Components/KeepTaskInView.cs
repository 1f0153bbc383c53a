using System.Numerics;
using Construction.Engine;

namespace Construction.Content.Components;

/// <summary>
/// On a gameplay camera, after whatever places it (the chase, the orbit, a rig on a crane part):
/// while the camera draws and task points count, it turns the view, and pulls it back when they
/// span more than the view's clear part, just enough that every point shows inside that part.
/// Nothing changes while they already do. The placing rig gets its own pose back at the start
/// of the next frame, so a rig that eases from where it was is not pulled along.
/// </summary>
public sealed class KeepTaskInView : Component
{
    /// <summary>How far inside the clear part the points are kept, as a share of its size.</summary>
    public const float Margin = 0.06f;
    /// <summary>Per second (real time), the ease into the correction, and the slower one back out of it.</summary>
    public const float Rate = 4f, RateOut = 1.5f;
    // A narrow clear part (a large HUD scale) needs several back-offs and turns to settle.
    private const int Passes = 24;

    private readonly List<TaskPoint> _all = new();
    private readonly List<Vector3> _points = new();
    private int _version = -1;
    private Camera? _camera;
    private KeepSightLine? _sight;
    private bool _sightLooked;
    private Vector3 _rigPosition, _shift, _wrotePosition;
    private Quaternion _rigRotation, _turn = Quaternion.Identity, _wroteRotation;
    private bool _applied;
    private float _k;

    // Unless the rig has already placed the camera anew this frame (the orbit does in Update).
    protected override void Update()
    {
        // The sight line moves the camera after this: its move comes off first.
        if (!_sightLooked) (_sight, _sightLooked) = (GetComponent<KeepSightLine>(), true);
        _sight?.Restore();
        if (!_applied) return;
        if (Vector3.DistanceSquared(transform.position, _wrotePosition) < 1e-8f && MathF.Abs(Quaternion.Dot(transform.rotation, _wroteRotation)) > 0.999999f)
        {
            transform.position = _rigPosition;
            transform.rotation = _rigRotation;
        }
        _applied = false;
    }

    protected override void OnDisable()
    {
        _k = 0;
        _applied = false;
    }

    protected override void LateUpdate()
    {
        _camera ??= GetComponent<Camera>();
        if (_camera == null) return;
        bool drawing = Camera.main == _camera;
        if (drawing) Collect();
        _rigPosition = transform.position;
        _rigRotation = transform.rotation;
        if (drawing && _points.Count > 0)
        {
            var (position, rotation) = Fit(_rigPosition, _rigRotation);
            _shift = position - _rigPosition;
            _turn = rotation * Quaternion.Inverse(_rigRotation);
            _k = MathF.Min(1f, _k + Time.unscaledDeltaTime * Rate);
        }
        else _k = MathF.Max(0f, _k - Time.unscaledDeltaTime * RateOut);
        if (_k <= 0) return;
        float e = _k * _k * (3f - 2f * _k);
        transform.position = _rigPosition + _shift * e;
        transform.rotation = Quaternion.Normalize(Quaternion.Slerp(Quaternion.Identity, _turn, e) * _rigRotation);
        (_wrotePosition, _wroteRotation) = (transform.position, transform.rotation);
        _applied = true;
    }

    private void Collect()
    {
        var scene = sceneObject.scene!;
        // Walking every component of the level is slow (most of a frame): only when a point was switched on or off.
        int changes = scene.Context.Held(static () => new TaskPoint.Changes()).version;
        if (changes != _version)
        {
            _version = changes;
            _all.Clear();
            var components = scene.AllComponents;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is TaskPoint p && p.isActiveAndEnabled) _all.Add(p);
        }
        _points.Clear();
        foreach (var p in _all)
            if (p.isActiveAndEnabled && p.Counts()) _points.Add(p.transform.position);
    }

    /// <summary>The pose nearest the rig's that shows every point inside the clear part (less the margin).</summary>
    private (Vector3, Quaternion) Fit(Vector3 position, Quaternion rotation)
    {
        var screen = Runtime.Current.Input.ScreenSize;
        var clear = ClearView.Now();
        float t = MathF.Tan(_camera!.fieldOfView * MathF.PI / 360f), aspect = _camera.aspect;
        // The clear part as tangents of the angles off the view's axis, less the margin.
        float mx = clear.width * Margin, my = clear.height * Margin;
        float left = Tan(clear.x + mx, screen.X, t * aspect), right = Tan(clear.xMax - mx, screen.X, t * aspect);
        float bottom = Tan(clear.y + my, screen.Y, t), top = Tan(clear.yMax - my, screen.Y, t);
        for (int pass = 0; pass < Passes; pass++)
        {
            var inverse = Quaternion.Inverse(rotation);
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue, depth = 0;
            bool behind = false;
            foreach (var p in _points)
            {
                var local = Vector3.Transform(p - position, inverse);
                float z = -local.Z;
                if (z < 1f) { behind = true; break; }
                float x = local.X / z, y = local.Y / z;
                (minX, maxX, minY, maxY) = (MathF.Min(minX, x), MathF.Max(maxX, x), MathF.Min(minY, y), MathF.Max(maxY, y));
                depth += z;
            }
            var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
            if (behind) { position -= forward * 3f; continue; }
            depth /= _points.Count;
            // Too wide or too tall for the clear part: back off until the spread fits.
            float spread = MathF.Max((maxX - minX) / (right - left), (maxY - minY) / (top - bottom));
            if (spread > 1f)
            {
                position -= forward * (depth * (spread - 1f) * 1.05f);
                continue;
            }
            // Turn the least that brings the spread inside: up or down, then left or right.
            float pitch = maxY > top ? MathF.Atan(maxY) - MathF.Atan(top) : minY < bottom ? MathF.Atan(minY) - MathF.Atan(bottom) : 0f;
            float yaw = maxX > right ? MathF.Atan(maxX) - MathF.Atan(right) : minX < left ? MathF.Atan(minX) - MathF.Atan(left) : 0f;
            if (MathF.Abs(pitch) < 1e-4f && MathF.Abs(yaw) < 1e-4f) break;
            rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw) * rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch));
        }
        return (position, rotation);
    }

    // A screen coordinate as the tangent of its angle off the view's axis.
    private static float Tan(float pixel, float size, float halfTan) => (2f * pixel / MathF.Max(1f, size) - 1f) * halfTan;
}
