using Raylib_cs;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// Where the 3D scene is drawn: straight into the window at full scale, else into an
/// off-screen texture of the scaled size that is then stretched over the window, under the UI.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    private RenderTexture2D _texture;
    private bool _made;

    /// <summary>The size the scene is drawn at for a window of <paramref name="width"/> x <paramref name="height"/> and this scale.</summary>
    public static (int width, int height) Size(int width, int height, float scale) =>
        scale >= 1f ? (width, height)
            : (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));

    /// <summary>Draws the scene at the scale, leaving it on the window's frame.</summary>
    public void Draw(SceneRenderer renderer, Scene? scene, int width, int height, float scale)
    {
        var (w, h) = Size(width, height, scale);
        if (!renderer.ShadowsPrepared) renderer.PrepareShadows(scene);
        if (w == width && h == height)
        {
            renderer.Draw(scene, width, height);
            return;
        }
        if (!_made || _texture.Texture.Width != w || _texture.Texture.Height != h)
        {
            Release();
            _texture = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
            _made = true;
        }
        Raylib.BeginTextureMode(_texture);
        renderer.Draw(scene, w, h);
        Raylib.EndTextureMode();
        // Render textures hold their rows bottom first: a negative source height turns them upright.
        var source = new Rectangle(0, 0, w, -h);
        var dest = new Rectangle(0, 0, width, height);
        Rlgl.DisableColorBlend(); // every pixel is replaced: blending would only read the old one back
        Raylib.DrawTexturePro(_texture.Texture, source, dest, System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Release()
    {
        if (_made) Raylib.UnloadRenderTexture(_texture);
        _made = false;
    }

    public void Dispose() => Release();
}
