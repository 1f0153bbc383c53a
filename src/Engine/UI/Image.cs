namespace Construction.Engine;

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>
/// A coloured rectangle, or a sprite tinted by the colour. A fill method shows only part of it:
/// horizontal fills from the left, vertical from the bottom, radial clockwise from the top.
/// </summary>
public sealed class Image : Graphic
{
    private float _fill = 1f;

    public Texture? sprite { get; set; }
    public FillMethod fillMethod { get; set; }

    /// <summary>Degrees the picture is turned clockwise about its centre; layout and presses keep the upright rectangle.</summary>
    public float rotation { get; set; }

    /// <summary>0..1; values outside are clamped and NaN reads as empty.</summary>
    public float fillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
