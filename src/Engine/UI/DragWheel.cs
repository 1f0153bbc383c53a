using System.Numerics;

namespace Construction.Engine;

/// <summary>
/// A round control turned by dragging a pointer around its centre, as a steering wheel is. The
/// turn adds up over several revolutions up to <see cref="maxAngle"/> either way; let go, it
/// runs back to centre in <see cref="returnTime"/> seconds. Clockwise is positive.
/// </summary>
public sealed class DragWheel : Selectable
{
    // Too near the centre the direction of the pointer jumps about with each pixel.
    private const float DeadRadius = 6f;
    private Vector2 _last;
    private bool _haveLast;
    private float _returnSpeed;

    public float maxAngle { get; set; } = 450f;
    public float returnTime { get; set; } = 0.3f;

    /// <summary>Degrees turned, clockwise positive, within ±<see cref="maxAngle"/>.</summary>
    public float angle { get; private set; }

    /// <summary>The turn as -1..1 of the full lock.</summary>
    public float value => maxAngle > 0f ? angle / maxAngle : 0f;

    internal override void PointerDown(Vector2 screen)
    {
        _returnSpeed = 0f;
        _haveLast = Offset(screen, out _last);
    }

    internal override void PointerDrag(Vector2 screen)
    {
        if (!Offset(screen, out var now)) return;
        if (_haveLast)
        {
            // Screen +Y is up, so a positive cross product is a counter-clockwise step.
            float cross = _last.X * now.Y - _last.Y * now.X;
            float step = -MathF.Atan2(cross, Vector2.Dot(_last, now)) * 180f / MathF.PI;
            angle = Math.Clamp(angle + step, -maxAngle, maxAngle);
        }
        _last = now;
        _haveLast = true;
    }

    internal override void PointerUp()
    {
        _haveLast = false;
        _returnSpeed = returnTime > 0f ? MathF.Abs(angle) / returnTime : float.PositiveInfinity;
    }

    protected override void Update()
    {
        if (isPressed || angle == 0f) return;
        angle = Approach.Towards(angle, 0f, _returnSpeed * sceneObject.scene!.Clock.unscaledDeltaTime);
    }

    /// <summary>Hidden, it lets go at once: nothing may stay turned behind a panel.</summary>
    protected override void OnDisable()
    {
        _haveLast = false;
        angle = 0f;
    }

    private bool Offset(Vector2 screen, out Vector2 offset)
    {
        var r = UiLayout.ScreenRect(sceneObject, sceneObject.scene!.Input.ScreenSize);
        offset = screen - new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
        return offset.Length() >= DeadRadius;
    }
}
