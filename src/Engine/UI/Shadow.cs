using System.Numerics;

namespace Construction.Engine;

/// <summary>Draws the text on the same object once more underneath, offset, so it reads over a busy scene.</summary>
public sealed class Shadow : Component
{
    public Color effectColor { get; set; } = new(0, 0, 0, 0.6f);

    /// <summary>Offset in canvas units, +Y up: (2, -2) puts the shadow below and to the right.</summary>
    public Vector2 effectDistance { get; set; } = new(2, -2);
}
