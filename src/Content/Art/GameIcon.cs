using Construction.Engine;

namespace Construction.Content.Art;

/// <summary>
/// The game's icon, painted in code: a yellow tower crane lifting an orange load over a
/// hazard-striped ground, on a dusk sky in a rounded square. Rows run from the top, as a
/// window icon and a PNG file store them.
/// </summary>
public static class GameIcon
{
    public const string Name = "Game Icon";

    private static readonly Color Clear = new(0, 0, 0, 0);
    private static readonly Color SkyTop = new(0.1f, 0.16f, 0.34f);
    private static readonly Color SkyLow = new(0.95f, 0.55f, 0.25f);
    private static readonly Color Crane = new(0.98f, 0.78f, 0.1f);
    private static readonly Color Dark = new(0.12f, 0.12f, 0.14f);
    private static readonly Color Load = new(0.9f, 0.35f, 0.08f);

    public static Texture Paint(int size = 128) => TextureGen.Paint(Name, size, (x, y) => Pixel((x + 0.5f) / size, (y + 0.5f) / size, size));

    private static Color Pixel(float u, float v, int size)
    {
        if (!InsideRoundedSquare(u, v, 0.16f)) return Clear;
        float line = 1.5f / size; // thin parts stay at least a pixel and a half wide at small sizes
        if (v > 0.84f) return ((int)((u + v) * 10)) % 2 == 0 ? Crane : Dark;               // striped ground
        if (Box(u, v, 0.36f, 0.14f, 0.46f, 0.84f)) return Lattice(u, v) ? Dark : Crane;      // mast
        if (Box(u, v, 0.40f, 0.06f, 0.42f, 0.2f)) return Crane;                              // mast top
        if (Box(u, v, 0.08f, 0.2f, 0.92f, 0.27f)) return Lattice(u, v * 1.6f) ? Dark : Crane; // jib
        if (Box(u, v, 0.1f, 0.27f, 0.24f, 0.37f)) return Dark;                              // counterweight
        if (Box(u, v, 0.74f - line / 2, 0.27f, 0.74f + line / 2, 0.56f)) return Dark;        // hoist rope
        if (Box(u, v, 0.62f, 0.56f, 0.86f, 0.72f)) return Box(u, v, 0.64f, 0.58f, 0.84f, 0.7f) ? Load : Dark; // load
        return Color.Lerp(SkyTop, SkyLow, Math.Clamp((v - 0.1f) / 0.8f, 0, 1));
    }

    private static bool Box(float u, float v, float x0, float y0, float x1, float y1) => u >= x0 && u < x1 && v >= y0 && v < y1;

    // Diagonal bracing through the crane's members.
    private static bool Lattice(float u, float v) => MathF.Abs(((u + v) * 12.5f) % 1f - 0.5f) < 0.09f;

    private static bool InsideRoundedSquare(float u, float v, float radius)
    {
        float dx = MathF.Max(MathF.Max(radius - u, u - (1 - radius)), 0);
        float dy = MathF.Max(MathF.Max(radius - v, v - (1 - radius)), 0);
        return dx * dx + dy * dy <= radius * radius;
    }
}
