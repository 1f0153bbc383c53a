using System.Numerics;

namespace Construction.Engine;

// API contract of the UI layer; layout, drawing and pointer handling are filled in by the UI work.

/// <summary>Root of a UI tree, laid out on a 1280x720 reference canvas scaled to the window.</summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution { get; set; } = new(1280, 720);
    public int sortOrder { get; set; }
}

/// <summary>A rectangle relative to its parent's: anchors in 0..1, then an offset and a size in canvas units.</summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100, 100);
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public sealed class Text : Component
{
    public string text { get; set; } = "";
    public int fontSize { get; set; } = 24;
    public Color color { get; set; } = Color.white;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
}

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

public sealed class Image : Component
{
    private float _fill = 1f;

    public Color color { get; set; } = Color.white;
    public Texture? sprite { get; set; }
    public FillMethod fillMethod { get; set; }

    /// <summary>0..1; values outside are clamped.</summary>
    public float fillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}

/// <summary>A pressable widget: click on release over it, and pointer down and up for press-and-hold.</summary>
public sealed class Button : Component
{
    public bool interactable { get; set; } = true;
    public event Action? onClick;
    public event Action? onPointerDown;
    public event Action? onPointerUp;
    /// <summary>A keyboard key that presses the same button; null for none.</summary>
    public KeyCode? key { get; set; }

    internal void RaiseClick() => onClick?.Invoke();
    internal void RaiseDown() => onPointerDown?.Invoke();
    internal void RaiseUp() => onPointerUp?.Invoke();
}

public sealed class Toggle : Component
{
    private bool _isOn;
    public event Action<bool>? onValueChanged;
    public bool interactable { get; set; } = true;

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            onValueChanged?.Invoke(value);
        }
    }
}

public sealed class Slider : Component
{
    private float _value;
    public event Action<float>? onValueChanged;
    public float minValue { get; set; }
    public float maxValue { get; set; } = 1f;
    public bool interactable { get; set; } = true;

    public float value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(float.IsNaN(value) ? minValue : value, minValue, maxValue);
            if (v == _value) return;
            _value = v;
            onValueChanged?.Invoke(v);
        }
    }
}
