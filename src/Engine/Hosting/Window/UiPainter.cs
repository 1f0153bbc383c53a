using System.Numerics;
using Raylib_cs;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// Draws the widgets over the scene in tree order. Layout comes from the pure UI code in screen
/// pixels with +Y up; only here is Y flipped to the window's top-down rows.
/// </summary>
internal sealed unsafe class UiPainter(GpuResources gpu, UiFont font)
{
    private readonly UiTree _tree = new();
    private readonly Vector2[] _poly = new Vector2[ImageFill.MaxPoints];

    public void Draw(Scene? scene, int width, int height)
    {
        _tree.Collect(scene);
        var screen = new Vector2(width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var g in _tree.Graphics)
        {
            var rect = UiLayout.ScreenRect(g.sceneObject, screen);
            if (g is Image img) DrawImage(img, rect, height);
            else if (g is Text text) DrawText(text, rect, screen);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawImage(Image img, Rect rect, int height)
    {
        var color = img.color;
        if (img.GetComponent<Selectable>() is { } sel) color = color.Multiply(sel.tint);
        if (color.a <= 0) return;
        int n = ImageFill.Polygon(rect, img.fillMethod, img.fillAmount, _poly);
        if (n < 3) return;
        var c = color.ToRl();
        var tex = img.sprite != null ? gpu.Texture(img.sprite) : gpu.White;
        // A sprite gets a batch of its own: switching textures inside a batch of triangles
        // misaligns the vertices that follow (sheared sprites, mirrored glyphs).
        if (img.sprite != null) Rlgl.DrawRenderBatchActive();
        Rlgl.CheckRenderBatchLimit(n * 3);
        // After Begin: a change of draw mode starts a batch entry on the default texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var turn = Turn(img.rotation, rect);
        for (int i = 1; i < n - 1; i++)
        {
            Vertex(_poly[0], rect, height, turn);
            Vertex(_poly[i], rect, height, turn);
            Vertex(_poly[i + 1], rect, height, turn);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (img.sprite != null) Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Clockwise on screen is negative about +Z, as screen +Y points up here.</summary>
    private static Matrix3x2 Turn(float degrees, Rect rect) => degrees == 0f
        ? Matrix3x2.Identity
        : Matrix3x2.CreateRotation(-degrees * MathF.PI / 180f, new Vector2(rect.x + rect.width / 2f, rect.y + rect.height / 2f));

    private static void Vertex(Vector2 p, Rect rect, int height, Matrix3x2 turn)
    {
        // Sprites are stored top row first, so v runs downward.
        Rlgl.TexCoord2f((p.X - rect.x) / rect.width, 1f - (p.Y - rect.y) / rect.height);
        var at = Vector2.Transform(p, turn);
        Rlgl.Vertex2f(at.X, height - at.Y);
    }

    private void DrawText(Text text, Rect rect, Vector2 screen)
    {
        if (text.text.Length == 0 || text.color.a <= 0) return;
        var canvas = UiLayout.RootCanvas(text.sceneObject);
        float scale = canvas?.ScaleFor(screen) ?? 1f;
        float size = MathF.Max(1f, text.fontSize * scale);
        var layout = text.layout;
        layout.Update(text.text, size, rect.width, text.wrap, font);
        if (text.GetComponent<Shadow>() is { enabled: true } shadow)
        {
            var offset = shadow.effectDistance * scale;
            var faded = shadow.effectColor;
            DrawLines(layout, rect, text.alignment, new Vector2(offset.X, -offset.Y), size, (faded with { a = faded.a * text.color.a }).ToRl(), screen.Y);
        }
        DrawLines(layout, rect, text.alignment, Vector2.Zero, size, text.color.ToRl(), screen.Y);
    }

    private void DrawLines(TextLayout layout, Rect rect, TextAnchor alignment, Vector2 offset, float size, Raylib_cs.Color color, float height)
    {
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            if (layout.Lines[i].Length == 0) continue;
            var at = layout.LineTopLeft(i, rect, alignment);
            Raylib.DrawTextEx(font.Font, layout.Lines[i], new Vector2(MathF.Round(at.X + offset.X), MathF.Round(height - at.Y + offset.Y)), size, 0, color);
        }
    }
}

/// <summary>The game's TTF, loaded large with mipmaps so every size stays crisp; its glyph widths serve the text layout.</summary>
internal sealed unsafe class UiFont : IFontMetrics, IDisposable
{
    private const int LoadSize = FontFileMetrics.LoadSize;
    private readonly float[] _advance = new float[0x2200];
    private readonly float _fallback;

    public Font Font { get; }
    public float BaseSize => Font.BaseSize;

    public UiFont(string path, Diagnostics.GameLog log)
    {
        var codepoints = FontFileMetrics.Codepoints();
        if (File.Exists(path))
            Font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
        else
        {
            log.Warning($"font file {path} is missing: texts use the built-in font");
            Font = Raylib.GetFontDefault();
        }
        var tex = Font.Texture;
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        for (int c = 0; c < _advance.Length; c++)
        {
            int gi = Raylib.GetGlyphIndex(Font, c);
            var glyph = Font.Glyphs[gi];
            _advance[c] = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[gi].Width;
        }
        _fallback = _advance['?'];
    }

    public float Advance(char c) => c < _advance.Length ? _advance[c] : _fallback;

    public void Dispose() => Raylib.UnloadFont(Font);
}
