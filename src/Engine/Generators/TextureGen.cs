namespace Construction.Engine;

/// <summary>
/// Textures made in code, deterministic for a seed, and tileable (they wrap at the edges) so that
/// materials can repeat them with a texture scale. Content paints its own on <see cref="Paint"/>.
/// </summary>
public static class TextureGen
{
    /// <summary>A square texture of <paramref name="size"/> pixels, each one the colour <paramref name="pixel"/> gives for (x, y).</summary>
    public static Texture Paint(string name, int size, Func<int, int, Color> pixel)
    {
        if (size < 1) throw new ArgumentOutOfRangeException(nameof(size), "a texture needs at least one pixel");
        var data = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var c = pixel(x, y);
                int i = (y * size + x) * 4;
                data[i] = ToByte(c.r); data[i + 1] = ToByte(c.g); data[i + 2] = ToByte(c.b); data[i + 3] = ToByte(c.a);
            }
        return new Texture(name, size, size, data);
    }

    public static Texture Checker(string name, int size, int cells, Color a, Color b) =>
        Paint(name, size, (x, y) => ((x * cells / size) + (y * cells / size)) % 2 == 0 ? a : b);

    /// <summary>Upright stripes (bands across the rows when <paramref name="horizontal"/>); <paramref name="count"/> pairs per tile.</summary>
    public static Texture Stripes(string name, int size, int count, Color a, Color b, bool horizontal = false) =>
        Paint(name, size, (x, y) => ((horizontal ? y : x) * count * 2 / size) % 2 == 0 ? a : b);

    /// <summary>Hazard stripes: bands at 45 degrees, <paramref name="count"/> pairs per tile.</summary>
    public static Texture DiagonalStripes(string name, int size, int count, Color a, Color b) =>
        Paint(name, size, (x, y) => ((x + y) * count * 2 / size) % 2 == 0 ? a : b);

    /// <summary>Smooth value noise between two colours; <paramref name="cells"/> is the feature count per tile.</summary>
    public static Texture Noise(string name, int size, Color a, Color b, int cells = 8, int seed = 1) =>
        Paint(name, size, (x, y) => Color.Lerp(a, b, TileableNoise.Fbm(x, y, size, cells, 3, seed)));

    /// <summary>From <paramref name="top"/> in the first row to <paramref name="bottom"/> in the last.</summary>
    public static Texture Gradient(string name, int size, Color top, Color bottom) =>
        Paint(name, size, (_, y) => Color.Lerp(top, bottom, size == 1 ? 0f : y / (float)(size - 1)));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
