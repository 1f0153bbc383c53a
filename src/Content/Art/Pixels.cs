/*
 * Keeps colours as rows of four bytes, which Fill writes through Set and ToTexture passes on, and
 * offers clamped colour arithmetic for mixing and shading.
 */
using Construction.Engine;

namespace Construction.Content.Art;

/// <summary>An RGBA8 canvas that the texture generators paint into before it becomes a texture.</summary>
internal sealed class Pixels(int width, int height)
{
    public readonly int Width = width;
    public readonly int Height = height;
    private readonly byte[] _rgba = new byte[width * height * 4];

    public void Set(int x, int y, Color c)
    {
        x = Wrap(x, Width);
        y = Wrap(y, Height);
        // Rows follow one another, four bytes a pixel: with Width 64, (2, 1) starts at (64 + 2) *
        // 4 = 264.
        int i = (y * Width + x) * 4;
        _rgba[i] = ToByte(c.r);
        _rgba[i + 1] = ToByte(c.g);
        _rgba[i + 2] = ToByte(c.b);
        _rgba[i + 3] = ToByte(c.a);
    }

    public void Fill(Func<int, int, Color> paint)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                Set(x, y, paint(x, y));
    }

    public Texture ToTexture(string name) => new(name, Width, Height, _rgba);

    /// <summary>
    /// C#'s % keeps the sign, so n is added back: -1 with n = 64 gives -1, then 63.
    /// </summary>
    private static int Wrap(int v, int n) => ((v % n) + n) % n;

    /// <summary>
    /// Clamps before the cast, since a bare byte cast would wrap 256 to 0.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

internal static class ColorMath
{
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    }

    public static Color Shade(Color c, float factor) =>
        new(Math.Clamp(c.r * factor, 0f, 1f), Math.Clamp(c.g * factor, 0f, 1f), Math.Clamp(c.b * factor, 0f, 1f), c.a);
}
