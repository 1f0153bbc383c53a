using System.Numerics;

namespace Construction.Engine;

/// <summary>
/// The stars of the night sky, the same every night: directions over the upper half of the sky
/// and their brightness, most of them faint. <see cref="ToScreen"/> finds where a direction shows
/// for a camera, so the window can paint them before the scene.
/// </summary>
public static class NightSky
{
    public const int StarCount = 420;

    /// <summary>Angular radius of the moon's disc, in radians: drawn a little larger than life, to read on a small screen.</summary>
    public const float MoonRadius = 0.035f;

    /// <summary>Star directions (unit, above the horizon) and brightness (0.25 to 1).</summary>
    public static IReadOnlyList<(Vector3 direction, float brightness)> Stars { get; } = MakeStars();

    private static (Vector3, float)[] MakeStars()
    {
        var random = new Random(20261226);
        var stars = new (Vector3, float)[StarCount];
        for (int i = 0; i < stars.Length; i++)
        {
            // Uniform over the sphere's cap above 2 degrees: equal area per star.
            float y = 0.035f + random.NextSingle() * (1f - 0.035f);
            float a = random.NextSingle() * MathF.Tau;
            float r = MathF.Sqrt(1f - y * y);
            float b = random.NextSingle();
            stars[i] = (new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a)), 0.25f + 0.75f * b * b * b);
        }
        return stars;
    }

    /// <summary>
    /// The pixel (origin top-left, +Y down) where <paramref name="direction"/> shows for a camera with
    /// these axes and vertical field of view (degrees); false when it lies behind the camera or off the frame.
    /// </summary>
    public static bool ToScreen(Vector3 direction, Vector3 forward, Vector3 right, Vector3 up,
        float fieldOfView, int width, int height, out Vector2 pixel)
    {
        pixel = default;
        float z = Vector3.Dot(direction, forward);
        if (z <= 1e-3f || height <= 0) return false;
        float f = height / 2f / MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 360f);
        pixel = new Vector2(width / 2f + Vector3.Dot(direction, right) / z * f, height / 2f - Vector3.Dot(direction, up) / z * f);
        return pixel.X >= -1 && pixel.X <= width + 1 && pixel.Y >= -1 && pixel.Y <= height + 1;
    }

    /// <summary>Pixels per radian near the centre of the frame.</summary>
    public static float PixelsPerRadian(float fieldOfView, int height) =>
        height / 2f / MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 360f);
}
