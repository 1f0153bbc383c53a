/*
 * Turns a pointer position into a number within a range and places the fill and handle to match. A
 * press or drag becomes a share of the rectangle, which normalizedValue maps to the range and
 * hands to the value setter. That setter clamps, stores, calls ShowValue and only then notifies
 * listeners; SetValueWithoutNotify leaves out the last step.
 */
using System.Numerics;

namespace Construction.Engine;

public enum SliderDirection { LeftToRight, BottomToTop }

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, set by pressing or dragging
/// along the slider's rectangle. <see cref="fillRect"/> stretches to the value and
/// <see cref="handleRect"/> sits at it.
/// </summary>
public sealed class Slider : Selectable
{
    private float _value;
    private float _min;
    private float _max = 1f;

    public event Action<float>? onValueChanged;
    public SliderDirection direction { get; set; }
    public bool wholeNumbers { get; set; }
    public RectTransform? fillRect { get; set; }
    public RectTransform? handleRect { get; set; }

    public float minValue
    {
        get => _min;
        // The setter re-clamps the old value and may raise onValueChanged. It returns early when
        // the value stays the same, so ShowValue runs again here because the value's share of the
        // range has moved.
        set { _min = value; this.value = _value; ShowValue(); }
    }

    public float maxValue
    {
        get => _max;
        set { _max = value; this.value = _value; ShowValue(); }
    }

    public float value
    {
        get => _value;
        set
        {
            var v = Clamp(value);
            if (v == _value) return;
            _value = v;
            ShowValue();
            Raise(onValueChanged, v, this, "onValueChanged");
        }
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float normalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => this.value = _min + Math.Clamp(value, 0f, 1f) * (_max - _min);
    }

    public void SetValueWithoutNotify(float v)
    {
        _value = Clamp(v);
        ShowValue();
    }

    private float Clamp(float v)
    {
        // Ordering the bounds keeps Math.Clamp from throwing while min is above max, as can happen
        // between setting one and the other.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(float.IsNaN(v) ? _min : v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    internal override void PointerDown(Vector2 screen) => PointerDrag(screen);

    internal override void PointerDrag(Vector2 screen)
    {
        var r = UiLayout.ScreenRect(sceneObject, sceneObject.scene!.Input.ScreenSize);
        // With x 100 and width 200, a press at 150 gives 0.25; positions beyond the rectangle fall
        // outside 0..1 and normalizedValue clamps them.
        float t = direction == SliderDirection.LeftToRight
            ? (r.width > 0 ? (screen.X - r.x) / r.width : 0f)
            : (r.height > 0 ? (screen.Y - r.y) / r.height : 0f);
        normalizedValue = t;
    }

    private void ShowValue()
    {
        float t = normalizedValue;
        var axis = direction == SliderDirection.LeftToRight ? Vector2.UnitX : Vector2.UnitY;
        if (fillRect != null)
        {
            fillRect.anchorMin = Vector2.Zero;
            fillRect.anchorMax = direction == SliderDirection.LeftToRight ? new Vector2(t, 1) : new Vector2(1, t);
        }
        if (handleRect != null)
        {
            var at = axis * t + (Vector2.One - axis) * 0.5f;
            // Both anchors meet at t along the slider and span it crosswise: 0.25 left to right
            // gives (0.25, 0) and (0.25, 1).
            handleRect.anchorMin = new Vector2(axis.X > 0 ? at.X : 0, axis.Y > 0 ? at.Y : 0);
            handleRect.anchorMax = new Vector2(axis.X > 0 ? at.X : 1, axis.Y > 0 ? at.Y : 1);
        }
    }
}
