namespace Construction.Engine;

/// <summary>
/// Textures made in code, deterministic for a seed, and tileable (they wrap at the edges) so that
/// materials can repeat them with a texture scale.
/// </summary>
public static class TextureGen
{
    public static Texture Checker(string name, int size, int cells, Color a, Color b) =>
        Make(name, size, (x, y) => ((x * cells / size) + (y * cells / size)) % 2 == 0 ? a : b);

    /// <summary>Upright stripes (bands across the rows when <paramref name="horizontal"/>); <paramref name="count"/> pairs per tile.</summary>
    public static Texture Stripes(string name, int size, int count, Color a, Color b, bool horizontal = false) =>
        Make(name, size, (x, y) => ((horizontal ? y : x) * count * 2 / size) % 2 == 0 ? a : b);

    /// <summary>Smooth value noise between two colours; <paramref name="cells"/> is the feature count per tile.</summary>
    public static Texture Noise(string name, int size, Color a, Color b, int cells = 8, int seed = 1) =>
        Make(name, size, (x, y) => Lerp(a, b, Fractal(x, y, size, cells, seed)));

    /// <summary>Dark grey tarmac: fine grain with a few lighter stones.</summary>
    public static Texture Asphalt(string name, int size = 128, int seed = 7) => Make(name, size, (x, y) =>
    {
        float n = Fractal(x, y, size, 16, seed) * 0.5f + Hash(x, y, seed + 1) * 0.5f;
        float g = 0.2f + n * 0.12f + (Hash(x, y, seed + 2) > 0.985f ? 0.18f : 0f);
        return new Color(g, g, g * 1.04f);
    });

    /// <summary>Loose gravel: rounded stones of mixed browns and greys.</summary>
    public static Texture Gravel(string name, int size = 128, int seed = 11) => Make(name, size, (x, y) =>
    {
        float stones = Fractal(x, y, size, 24, seed);
        float grain = Hash(x, y, seed + 3);
        float v = 0.35f + stones * 0.35f + grain * 0.15f;
        float warm = Fractal(x, y, size, 6, seed + 5);
        return new Color(v * (0.95f + warm * 0.15f), v * 0.9f, v * (0.8f - warm * 0.1f));
    });

    private static Texture Make(string name, int size, Func<int, int, Color> pixel)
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

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    /// <summary>Three octaves of wrapping value noise, 0..1.</summary>
    private static float Fractal(int x, int y, int size, int cells, int seed)
    {
        float sum = 0, amp = 0.5f, total = 0;
        for (int o = 0; o < 3; o++)
        {
            int c = Math.Max(1, cells << o);
            sum += ValueNoise(x * c / (float)size, y * c / (float)size, c, seed + o * 101) * amp;
            total += amp;
            amp *= 0.5f;
        }
        return sum / total;
    }

    private static float ValueNoise(float fx, float fy, int period, int seed)
    {
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
        float v00 = Hash(Wrap(x0, period), Wrap(y0, period), seed);
        float v10 = Hash(Wrap(x0 + 1, period), Wrap(y0, period), seed);
        float v01 = Hash(Wrap(x0, period), Wrap(y0 + 1, period), seed);
        float v11 = Hash(Wrap(x0 + 1, period), Wrap(y0 + 1, period), seed);
        float top = v00 + (v10 - v00) * tx, bottom = v01 + (v11 - v01) * tx;
        return top + (bottom - top) * ty;
    }

    private static int Wrap(int v, int period) => ((v % period) + period) % period;
    private static float Smooth(float t) => t * t * (3 - 2 * t);

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
