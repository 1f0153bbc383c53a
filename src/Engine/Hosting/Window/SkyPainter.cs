using System.Numerics;
using Raylib_cs;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// Paints the sky behind the scene: the gradient from zenith to horizon and, at night, the stars
/// and the moon, in 2D before the 3D pass (they write no depth, so the scene covers them).
/// </summary>
internal sealed class SkyPainter(FrameClear clear)
{
    private static readonly Raylib_cs.Color MoonLight = new(236, 238, 225, 255);
    private static readonly Raylib_cs.Color MoonSea = new(196, 200, 196, 255);
    private static readonly Raylib_cs.Color MoonGlow = new(150, 170, 220, 26);

    /// <summary>
    /// The gradient runs from zenith at the top row to horizon at the bottom one, but is drawn only
    /// down to just below the horizon; the clear colour, that row's colour, fills the rest.
    /// </summary>
    public void Draw(SceneLighting lighting, Transform t, Vector3 moonDirection, float fieldOfView, int width, int height)
    {
        int rows = SkyBand.Rows(t.forward, t.right, fieldOfView, height);
        float k = height > 0 ? rows / (float)height : 1f;
        var top = lighting.skyZenith;
        var h = lighting.skyHorizon;
        var cut = new Color(top.r + (h.r - top.r) * k, top.g + (h.g - top.g) * k, top.b + (h.b - top.b) * k);
        // Always clear: it also resets the depth buffer, which the sky gradient alone would leave stale.
        clear.Clear(cut.ToRl());
        if (rows == 0) return;
        Rlgl.DisableColorBlend(); // the sky is opaque: blending would only read the cleared pixels back
        Raylib.DrawRectangleGradientV(0, 0, width, rows, top.ToRl(), cut.ToRl());
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (lighting.stars > 0f) Stars(lighting.stars, t, fieldOfView, width, rows, height);
        if (lighting.moon) Moon(moonDirection, t, fieldOfView, width, height);
        Rlgl.DrawRenderBatchActive();
    }

    private static void Stars(float brightness, Transform t, float fieldOfView, int width, int rows, int height)
    {
        Vector3 fwd = t.forward, right = t.right, up = t.up;
        // One pixel a star at 720 rows, two from 1080 up: they stay points on a bigger screen.
        int size = height >= 1000 ? 2 : 1;
        var stars = NightSky.Stars;
        for (int i = 0; i < stars.Count; i++)
        {
            var (dir, b) = stars[i];
            if (!NightSky.ToScreen(dir, fwd, right, up, fieldOfView, width, height, out var p) || p.Y >= rows) continue;
            // Fade into the haze above the horizon.
            float a = brightness * b * Math.Clamp(dir.Y * 6f, 0f, 1f);
            if (a < 0.04f) continue;
            var c = new Raylib_cs.Color((byte)(200 + 55 * b), (byte)(210 + 45 * b), (byte)255, (byte)(a * 255));
            Raylib.DrawRectangle((int)p.X, (int)p.Y, size, size, c);
        }
    }

    private static void Moon(Vector3 direction, Transform t, float fieldOfView, int width, int height)
    {
        if (direction.Y <= 0.02f) return;
        // Where the light comes from, but low in the sky: high up, a level's cameras never see it.
        var flat = new Vector3(direction.X, 0, direction.Z);
        if (flat.LengthSquared() < 1e-6f) flat = Vector3.UnitX;
        float rise = Math.Clamp(MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)), 0.2f, 0.42f);
        direction = Vector3.Normalize(flat) * MathF.Cos(rise) + Vector3.UnitY * MathF.Sin(rise);
        if (!NightSky.ToScreen(direction, t.forward, t.right, t.up, fieldOfView, width, height, out var p)) return;
        float r = NightSky.MoonRadius * NightSky.PixelsPerRadian(fieldOfView, height);
        Raylib.DrawCircleV(p, r * 3.2f, MoonGlow);
        Raylib.DrawCircleV(p, r * 1.8f, MoonGlow);
        Raylib.DrawCircleV(p, r, MoonLight);
        // A few darker seas, so it reads as the moon and not a lamp.
        Raylib.DrawCircleV(p + new Vector2(-0.3f, -0.25f) * r, r * 0.32f, MoonSea);
        Raylib.DrawCircleV(p + new Vector2(0.22f, 0.1f) * r, r * 0.24f, MoonSea);
        Raylib.DrawCircleV(p + new Vector2(-0.05f, 0.42f) * r, r * 0.18f, MoonSea);
    }
}
