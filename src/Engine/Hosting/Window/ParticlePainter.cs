using System.Numerics;
using Raylib_cs;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// Draws every enabled emitter's specks as camera-facing quads, all in one batch with one
/// texture: its left half a soft disc (dust, smoke, spray), its right half a lumpy stone lit from
/// above (grit, wet concrete). Blended, depth-tested against the scene but not writing depth, so
/// the specks never cut each other. Lit specks take the scene's light (ambient plus the sun), so
/// dust goes dark at night.
/// </summary>
internal sealed class ParticlePainter : IDisposable
{
    private const int PuffSize = 32;
    private Texture2D _puff;
    private bool _loaded;

    /// <summary>Specks drawn in the last frame.</summary>
    public int Drawn { get; private set; }

    public void Draw(Scene scene, Transform eye, Vector3 light)
    {
        Drawn = 0;
        var alive = scene.Runtime.Particles.Alive;
        if (alive.Count == 0) return;
        if (!_loaded)
        {
            var img = Sheet();
            _puff = Raylib.LoadTextureFromImage(img);
            Raylib.UnloadImage(img);
            Raylib.SetTextureFilter(_puff, TextureFilter.Bilinear);
            _loaded = true;
        }
        var right = eye.right;
        var up = eye.up;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_puff.Id);
        Rlgl.Begin(Quads);
        for (int i = 0; i < alive.Count; i++) // by index: an interface's enumerator would be allocated each frame
        {
            var e = alive[i];
            if (e.particleCount == 0 || e.sceneObject.scene != scene) continue;
            var tint = e.lit ? light : Vector3.One;
            // Half a texel in from each half's edges, so neither look bleeds into the other.
            float u0 = e.solid ? 0.5f + HalfTexel : HalfTexel, u1 = u0 + 0.5f - 2 * HalfTexel;
            foreach (ref readonly var p in e.Particles)
            {
                var (size, c) = e.Look(p);
                if (c.a <= 0.004f) continue;
                var r = right * (size * 0.5f);
                var u = up * (size * 0.5f);
                Rlgl.Color4ub(Byte(c.r * tint.X), Byte(c.g * tint.Y), Byte(c.b * tint.Z), Byte(c.a));
                Corner(p.position - r - u, u0, 1);
                Corner(p.position + r - u, u1, 1);
                Corner(p.position + r + u, u1, 0);
                Corner(p.position - r + u, u0, 0);
                Drawn++;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private const int Quads = 0x0007;
    private const float HalfTexel = 0.5f / (PuffSize * 2);

    /// <summary>The two looks side by side: a soft round puff, and a stone with a lumpy rim, lit from the top left.</summary>
    private static Raylib_cs.Image Sheet()
    {
        var img = Raylib.GenImageColor(PuffSize * 2, PuffSize, new Raylib_cs.Color(255, 255, 255, 0));
        var sun = Vector3.Normalize(new Vector3(-0.45f, 0.6f, 0.65f));
        for (int y = 0; y < PuffSize; y++)
            for (int x = 0; x < PuffSize; x++)
            {
                float dx = (x + 0.5f) / PuffSize * 2 - 1, dy = 1 - (y + 0.5f) / PuffSize * 2;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float soft = Math.Clamp(1 - d, 0, 1);
                Raylib.ImageDrawPixel(ref img, x, y, new Raylib_cs.Color(255, 255, 255, (int)(soft * 255)));

                float angle = MathF.Atan2(dy, dx);
                float rim = 0.82f + 0.08f * MathF.Sin(3 * angle + 0.7f) + 0.05f * MathF.Sin(5 * angle + 2.1f);
                float edge = Math.Clamp((rim - d) * PuffSize * 0.5f, 0, 1);
                if (edge <= 0) continue;
                float nd = Math.Min(d / rim, 0.999f);
                var normal = new Vector3(dx / rim, dy / rim, MathF.Sqrt(1 - nd * nd));
                float lit = 0.45f + 0.65f * Math.Max(0, Vector3.Dot(Vector3.Normalize(normal), sun));
                int v = Math.Clamp((int)(lit * 235), 0, 255);
                Raylib.ImageDrawPixel(ref img, PuffSize + x, y, new Raylib_cs.Color(v, v, v, (int)(edge * 255)));
            }
        return img;
    }

    private static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadTexture(_puff);
    }
}
