using Construction.Engine;

namespace Construction.Content.Art;

/// <summary>
/// The site's own textures, painted in code so the game ships no image files: tinted asphalt
/// and gravel, brick, tiles, planks, grass and water. Plain noise, stripes, gradients and
/// checkers come from the engine's <see cref="TextureGen"/>. Every one is deterministic for its
/// seed and tiles seamlessly.
/// </summary>
public static class SiteTextures
{
    /// <summary>Dark bitumen with light and dark grains of stone.</summary>
    public static Texture Asphalt(string name, int size, Color tone, int seed = 2) => TextureGen.Paint(name, size, (x, y) =>
    {
        float n = TileableNoise.Fbm(x, y, size, 16, 3, seed);
        float grain = TileableNoise.Hash(x, y, seed + 7);
        float f = 0.85f + 0.3f * n;
        if (grain > 0.94f) f += 0.35f;
        else if (grain < 0.05f) f -= 0.25f;
        return Shade(tone, f);
    });

    /// <summary>Loose stones: cells of random shade around <paramref name="tone"/> with dark gaps between them.</summary>
    public static Texture Gravel(string name, int size, Color tone, int stones = 12, int seed = 3)
    {
        var centres = new (float x, float y, float shade)[stones * stones];
        float cell = size / (float)stones;
        for (int j = 0; j < stones; j++)
            for (int i = 0; i < stones; i++)
                centres[j * stones + i] = (
                    (i + 0.15f + 0.7f * TileableNoise.Hash(i, j, seed)) * cell,
                    (j + 0.15f + 0.7f * TileableNoise.Hash(i, j, seed + 1)) * cell,
                    0.7f + 0.6f * TileableNoise.Hash(i, j, seed + 2));
        return TextureGen.Paint(name, size, (x, y) =>
        {
            float best = float.MaxValue, second = float.MaxValue, shade = 1;
            int ci = (int)(x / cell), cj = (int)(y / cell);
            for (int dj = -1; dj <= 1; dj++)
                for (int di = -1; di <= 1; di++)
                {
                    int i = ci + di, j = cj + dj;
                    int wi = ((i % stones) + stones) % stones, wj = ((j % stones) + stones) % stones;
                    var c = centres[wj * stones + wi];
                    float cx = c.x + (i - wi) * cell, cy = c.y + (j - wj) * cell;
                    float d = (x - cx) * (x - cx) + (y - cy) * (y - cy);
                    if (d < best) { second = best; best = d; shade = c.shade; }
                    else if (d < second) second = d;
                }
            float edge = MathF.Sqrt(second) - MathF.Sqrt(best);
            float f = edge < cell * 0.12f ? 0.45f : shade * (0.9f + 0.2f * TileableNoise.Hash(x, y, seed + 5));
            return Shade(tone, f);
        });
    }

    /// <summary>Running-bond brick courses with mortar joints and a little variation per brick.</summary>
    public static Texture Brick(string name, int size, Color brick, Color mortar, int rows = 8, int perRow = 4, int seed = 4)
    {
        int rowH = size / rows, brickW = size / perRow;
        return TextureGen.Paint(name, size, (x, y) =>
        {
            int row = y / rowH;
            int shift = row % 2 == 0 ? 0 : brickW / 2;
            int bx = x + shift;
            int col = (bx / brickW) % perRow;
            bool joint = y % rowH < 2 || bx % brickW < 2;
            if (joint) return mortar;
            float f = 0.85f + 0.25f * TileableNoise.Hash(col, row, seed) + 0.08f * (TileableNoise.Hash(x, y, seed + 1) - 0.5f);
            return Shade(brick, f);
        });
    }

    /// <summary>Square paving or floor tiles with grout lines.</summary>
    public static Texture Tiles(string name, int size, Color tile, Color grout, int cells, int seed = 5)
    {
        int cellPx = size / cells;
        return TextureGen.Paint(name, size, (x, y) =>
        {
            if (x % cellPx < 2 || y % cellPx < 2) return grout;
            float f = 0.92f + 0.12f * TileableNoise.Hash(x / cellPx, y / cellPx, seed) + 0.05f * (TileableNoise.Hash(x, y, seed) - 0.5f);
            return Shade(tile, f);
        });
    }

    /// <summary>Wood boards running along V, with grain.</summary>
    public static Texture Planks(string name, int size, Color wood, int boards = 4, int seed = 6)
    {
        int w = size / boards;
        return TextureGen.Paint(name, size, (x, y) =>
        {
            if (x % w < 1) return Shade(wood, 0.5f);
            float grain = TileableNoise.Value(x * 8f / size, y * 1f / size, 8, seed + x / w);
            return Shade(wood, 0.8f + 0.35f * grain + 0.1f * TileableNoise.Hash(x / w, 0, seed));
        });
    }

    /// <summary>Blades of grass over a noisy green ground.</summary>
    public static Texture Grass(string name, int size, Color tone, int seed = 7) => TextureGen.Paint(name, size, (x, y) =>
    {
        float n = TileableNoise.Fbm(x, y, size, 8, 4, seed);
        float blade = TileableNoise.Hash(x, y / 3, seed + 3);
        float f = 0.75f + 0.45f * n + (blade > 0.85f ? 0.2f : 0f);
        return Shade(tone, f);
    });

    /// <summary>Water with soft ripple bands.</summary>
    public static Texture Water(string name, int size, Color deep, Color shallow, int seed = 8) => TextureGen.Paint(name, size, (x, y) =>
    {
        float n = TileableNoise.Fbm(x, y, size, 4, 3, seed);
        float ripple = 0.5f + 0.5f * MathF.Sin((y / (float)size * 6f + n * 2f) * MathF.Tau);
        return Color.Lerp(deep, shallow, 0.3f * ripple + 0.5f * n);
    });

    private static Color Shade(Color c, float factor) =>
        new(Math.Clamp(c.r * factor, 0f, 1f), Math.Clamp(c.g * factor, 0f, 1f), Math.Clamp(c.b * factor, 0f, 1f), c.a);
}
