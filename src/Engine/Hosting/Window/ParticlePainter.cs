using System.Numerics;
using Raylib_cs;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// Draws every enabled emitter's specks as camera-facing soft discs, all in one batch with one
/// texture: blended, depth-tested against the scene but not writing depth, so the specks never
/// cut each other. Lit specks take the scene's light (ambient plus the sun), so dust goes dark at night.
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
            var img = Raylib.GenImageGradientRadial(PuffSize, PuffSize, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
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
            foreach (ref readonly var p in e.Particles)
            {
                var (size, c) = e.Look(p);
                if (c.a <= 0.004f) continue;
                var r = right * (size * 0.5f);
                var u = up * (size * 0.5f);
                Rlgl.Color4ub(Byte(c.r * tint.X), Byte(c.g * tint.Y), Byte(c.b * tint.Z), Byte(c.a));
                Corner(p.position - r - u, 0, 1);
                Corner(p.position + r - u, 1, 1);
                Corner(p.position + r + u, 1, 0);
                Corner(p.position - r + u, 0, 0);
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
