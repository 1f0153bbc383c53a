namespace Construction.Engine;

/// <summary>
/// Tileable value noise: the lattice wraps at the period, so textures built from it repeat
/// without seams when a material scales them up on a long road or a wide field.
/// </summary>
public static class TileableNoise
{
    /// <summary>A stable pseudo-random value in 0..1 for a lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Smooth noise at (u, v) in lattice cells, wrapping every <paramref name="period"/> cells.</summary>
    public static float Value(float u, float v, int period, int seed)
    {
        int x0 = (int)MathF.Floor(u), y0 = (int)MathF.Floor(v);
        float fx = u - x0, fy = v - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = At(x0, y0), b = At(x0 + 1, y0), c = At(x0, y0 + 1), d = At(x0 + 1, y0 + 1);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;

        float At(int x, int y) => Hash(Mod(x, period), Mod(y, period), seed);
    }

    /// <summary>
    /// Fractal sum of octaves, normalised to 0..1; x and y are pixel coordinates of a
    /// <paramref name="size"/>-wide tile with <paramref name="baseCells"/> features across.
    /// </summary>
    public static float Fbm(int x, int y, int size, int baseCells, int octaves, int seed)
    {
        float sum = 0, amp = 1, norm = 0;
        int cells = Math.Max(1, baseCells);
        for (int o = 0; o < octaves; o++)
        {
            sum += amp * Value(x * cells / (float)size, y * cells / (float)size, cells, seed + o * 31);
            norm += amp;
            amp *= 0.5f;
            cells *= 2;
        }
        return sum / norm;
    }

    private static int Mod(int v, int n) => ((v % n) + n) % n;
}
