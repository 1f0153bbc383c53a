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

    /// <summary>
    /// Chain-link: galvanised wires woven in diamonds, clear between them (alpha 0), so a fence
    /// shows the site behind it; <paramref name="diamonds"/> across the tile.
    /// </summary>
    public static Texture ChainLink(string name, int size, Color wire, int diamonds = 8) => TextureGen.Paint(name, size, (x, y) =>
    {
        float cell = size / (float)diamonds;
        // Two sets of diagonal wires; each is a band of about 1.5 px round its centre line.
        float u = ((x + y) % cell + cell) % cell, v = ((x - y) % cell + cell) % cell;
        float du = MathF.Min(u, cell - u), dv = MathF.Min(v, cell - v);
        float d = MathF.Min(du, dv);
        if (d > 1.6f) return Color.clear;
        // Where two wires cross the twist catches the light; the wire's edge darkens.
        float lit = du < 1.6f && dv < 1.6f ? 1.15f : 1f - 0.25f * (d / 1.6f);
        return Shade(wire, lit) with { a = Math.Clamp(1.9f - d, 0f, 1f) };
    });

    /// <summary>Woven square steel mesh (a screen or a hopper's grid) over a dark, open background.</summary>
    public static Texture SteelMesh(string name, int size, Color steel, Color gap, int cells = 8) => TextureGen.Paint(name, size, (x, y) =>
    {
        int cell = size / cells;
        int u = x % cell, v = y % cell;
        bool wireU = u < 2, wireV = v < 2;
        if (!wireU && !wireV) return Shade(gap, 0.9f + 0.2f * TileableNoise.Hash(x / cell, y / cell, 31));
        // Over and under: the wire on top at a crossing alternates from cell to cell.
        bool over = ((x / cell) + (y / cell)) % 2 == 0 ? wireU : wireV;
        return Shade(steel, over ? 1.1f : 0.8f);
    });

    /// <summary>
    /// Compacted fine gravel for a yard: speckled grit with small stones, and slow patches across
    /// the tile so that its repeats do not stand out.
    /// </summary>
    public static Texture YardGravel(string name, int size, Color tone, int seed = 21) => TextureGen.Paint(name, size, (x, y) =>
    {
        // Grit: every pixel its own shade, pairs of pixels sharing one now and then as small stones.
        float grit = TileableNoise.Hash(x, y, seed);
        float stone = TileableNoise.Hash(x / 3, y / 3, seed + 1);
        float broad = TileableNoise.Fbm(x, y, size, 3, 2, seed + 3);
        float patch = TileableNoise.Fbm(x, y, size, 9, 2, seed + 4);
        float f = 0.8f + 0.2f * grit + 0.16f * broad + 0.08f * patch;
        if (stone > 0.93f) f = 0.95f + 0.35f * TileableNoise.Hash(x / 3, y / 3, seed + 2);
        else if (stone < 0.04f) f *= 0.7f;
        // A little warmth or coolness stone by stone, as mixed aggregate has.
        float hue = TileableNoise.Hash(x / 2, y / 2, seed + 5) - 0.5f;
        var c = Shade(tone, f);
        return new Color(Math.Clamp(c.r + 0.04f * hue, 0f, 1f), c.g, Math.Clamp(c.b - 0.04f * hue, 0f, 1f));
    });

    /// <summary>
    /// Dry sand: broad damp and dry patches, low wavy wind ripples at a slant, and a salt and
    /// pepper of dark and pale grains, so it reads as loose sand up close and does not band far off.
    /// </summary>
    public static Texture Sand(string name, int size, Color tone, int seed = 23) => TextureGen.Paint(name, size, (x, y) =>
    {
        float broad = TileableNoise.Fbm(x, y, size, 3, 3, seed);
        float warp = TileableNoise.Fbm(x, y, size, 5, 2, seed + 3);
        // Whole counts of ripples across and down keep the tile seamless.
        float ripple = 0.5f + 0.5f * MathF.Sin((x / (float)size * 5f + y / (float)size * 2f + warp * 2.2f) * MathF.Tau);
        float grain = TileableNoise.Hash(x, y, seed + 1);
        float f = 0.8f + 0.2f * broad + 0.09f * ripple + 0.14f * (grain - 0.5f);
        if (grain > 0.975f) return Shade(new Color(0.42f, 0.36f, 0.3f), 0.9f + 0.2f * broad);
        if (grain < 0.02f) return Shade(new Color(0.96f, 0.93f, 0.86f), 0.9f + 0.1f * broad);
        return Shade(tone, f);
    });

    /// <summary>Dug soil: clods with dark hollows between them and a few pale pebbles.</summary>
    public static Texture Soil(string name, int size, Color tone, int seed = 25) => TextureGen.Paint(name, size, (x, y) =>
    {
        float clods = TileableNoise.Fbm(x, y, size, 12, 3, seed);
        float broad = TileableNoise.Fbm(x, y, size, 3, 2, seed + 2);
        float pebble = TileableNoise.Hash(x / 2, y / 2, seed + 4);
        float f = 0.62f + 0.55f * clods * clods + 0.15f * broad;
        if (pebble > 0.992f) return Shade(new Color(0.6f, 0.54f, 0.46f), 0.85f + 0.2f * clods);
        return Shade(tone, f);
    });

    /// <summary>Poured concrete: smooth and pale with fine pores, trowel swirls and slow stains.</summary>
    public static Texture Concrete(string name, int size, Color tone, int seed = 27) => TextureGen.Paint(name, size, (x, y) =>
    {
        float stain = TileableNoise.Fbm(x, y, size, 3, 3, seed);
        float swirl = TileableNoise.Fbm(x, y, size, 10, 2, seed + 1);
        float pore = TileableNoise.Hash(x, y, seed + 2);
        float f = 0.9f + 0.12f * stain + 0.05f * swirl - (pore > 0.97f ? 0.2f : 0f);
        return Shade(tone, f);
    });

    /// <summary>Bare rock in a cut face: wavy strata, dark cracks between blocks and a fine grain.</summary>
    public static Texture Rock(string name, int size, Color tone, int seed = 29) => TextureGen.Paint(name, size, (x, y) =>
    {
        float broad = TileableNoise.Fbm(x, y, size, 4, 3, seed);
        float blocks = TileableNoise.Fbm(x, y, size, 3, 2, seed + 1);
        float strata = 0.5f + 0.5f * MathF.Sin((y / (float)size * 4f + broad * 0.8f) * MathF.Tau);
        float grain = TileableNoise.Hash(x, y, seed + 2);
        float crack = MathF.Abs(blocks - 0.5f) < 0.012f ? 0.62f : 1f;
        return Shade(tone, (0.7f + 0.3f * broad + 0.22f * strata + 0.12f * (grain - 0.5f)) * crack);
    });

    private static Color Shade(Color c, float factor) =>
        new(Math.Clamp(c.r * factor, 0f, 1f), Math.Clamp(c.g * factor, 0f, 1f), Math.Clamp(c.b * factor, 0f, 1f), c.a);
}
