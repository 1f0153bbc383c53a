using Construction.Engine;

namespace Construction.Content.Art;

/// <summary>
/// The interface's small pictures, painted in code and shared by every run (they never change):
/// a gold coin, a padlock, and the parts of a sliding switch. Soft edges come from coverage
/// worked out per pixel, so they stay smooth when the canvas scales them.
/// </summary>
public static class UiIcons
{
    private static readonly Lazy<Texture> CoinTexture = new(() => PaintCoin(64));
    private static readonly Lazy<Texture> PadlockTexture = new(() => PaintPadlock(64));
    private static readonly Lazy<Texture> PillTexture = new(() => PaintPill(96, 48));
    private static readonly Lazy<Texture> KnobTexture = new(() => PaintKnob(48));

    public static Texture Coin => CoinTexture.Value;
    public static Texture Padlock => PadlockTexture.Value;
    /// <summary>A white rounded track, tinted by the image's colour.</summary>
    public static Texture SwitchTrack => PillTexture.Value;
    /// <summary>A white disc with a soft shadow under its lower edge.</summary>
    public static Texture SwitchKnob => KnobTexture.Value;

    private static readonly Color Gold = new(0.98f, 0.78f, 0.16f), DeepGold = new(0.72f, 0.48f, 0.05f), Shine = new(1f, 0.95f, 0.62f);

    // Coverage of a disc of radius r at distance d from its centre, over about one pixel.
    private static float Disc(float d, float r) => Math.Clamp(r - d + 0.5f, 0f, 1f);

    private static Texture PaintCoin(int size) => TextureGen.Paint("ui coin", size, (x, y) =>
    {
        float c = (size - 1) / 2f, dx = x - c, dy = y - c, d = MathF.Sqrt(dx * dx + dy * dy);
        float r = size / 2f - 1;
        float cover = Disc(d, r);
        if (cover <= 0) return Color.clear;
        // Rim, a groove, and a raised face lit from the top left; a star stamped in the middle.
        Color col;
        if (d > r * 0.84f) col = Color.Lerp(Gold, DeepGold, 0.35f);
        else if (d > r * 0.76f) col = DeepGold;
        else
        {
            float light = Math.Clamp(0.5f - (dx + dy) / (2.2f * r), 0f, 1f);
            col = Color.Lerp(Gold, Shine, light * 0.7f);
            float a = MathF.Atan2(dy, dx);
            float star = r * (0.3f + 0.16f * MathF.Cos(5 * a + MathF.PI / 2));
            if (d < star) col = Color.Lerp(col, DeepGold, 0.75f);
        }
        return col with { a = cover };
    });

    private static Texture PaintPadlock(int size) => TextureGen.Paint("ui padlock", size, (x, y) =>
    {
        float s = size;
        // Shackle: a ring's upper half standing on the body; the body a rounded block with a keyhole.
        float cx = s / 2, shY = s * 0.4f, ro = s * 0.27f, ri = s * 0.16f;
        float dx = x - cx, dy = y - shY, d = MathF.Sqrt(dx * dx + dy * dy);
        bool inBody = y >= s * 0.42f && y <= s * 0.94f && MathF.Abs(dx) <= s * 0.36f;
        float shackle = y <= shY + 2 ? Math.Clamp(ro - d + 0.5f, 0f, 1f) * Math.Clamp(d - ri + 0.5f, 0f, 1f) : 0f;
        if (!inBody && y > shY && MathF.Abs(dx) <= ro && MathF.Abs(dx) >= ri) shackle = 1;
        var metal = new Color(0.85f, 0.86f, 0.88f);
        if (inBody)
        {
            float kx = x - cx, ky = y - s * 0.62f;
            bool hole = kx * kx + ky * ky < s * s * 0.006f || (MathF.Abs(kx) < s * 0.035f && ky > 0 && ky < s * 0.17f);
            if (hole) return new Color(0.15f, 0.15f, 0.17f);
            float shade = 1f - 0.25f * (y - s * 0.42f) / (s * 0.52f);
            return new Color(1f * shade, 0.8f * shade, 0.2f * shade);
        }
        return shackle > 0 ? metal with { a = shackle } : Color.clear;
    });

    private static Texture PaintPill(int w, int h)
    {
        // Square texture (the engine's are square), the pill in its middle band; the rest clear.
        float r = h / 2f - 1, top = (w - h) / 2f;
        return TextureGen.Paint("ui switch track", w, (x, y) =>
        {
            float cy = top + h / 2f - 0.5f;
            float cx = Math.Clamp(x, r, w - 1 - r);
            float dx = x - cx, dy = y - cy;
            float cover = Disc(MathF.Sqrt(dx * dx + dy * dy), r);
            return cover > 0 ? Color.white with { a = cover } : Color.clear;
        });
    }

    private static Texture PaintKnob(int size) => TextureGen.Paint("ui switch knob", size, (x, y) =>
    {
        float c = (size - 1) / 2f, r = size / 2f - 3;
        float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
        float ds = MathF.Sqrt((x - c) * (x - c) + (y - c - 2) * (y - c - 2));
        float cover = Disc(d, r);
        if (cover > 0) return Color.Lerp(new Color(0.85f, 0.86f, 0.88f), Color.white, Math.Clamp(1f - (y - c + r) / (2 * r), 0f, 1f) * 0.8f + 0.2f) with { a = cover };
        float shadow = Disc(ds, r + 1.5f) * 0.35f;
        return new Color(0, 0, 0, shadow);
    });
}
