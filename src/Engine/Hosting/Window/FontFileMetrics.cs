using Raylib_cs;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// Glyph widths read straight from a TTF, as the window's font has them, without a window or GPU:
/// lets a headless check lay texts out exactly as they are drawn.
/// </summary>
public sealed unsafe class FontFileMetrics : IFontMetrics
{
    /// <summary>The size glyphs are loaded at; widths scale from it.</summary>
    public const int LoadSize = 64;

    /// <summary>Every character the game's texts use: Latin-1 plus dashes, quotes, bullet, ellipsis, euro and arrows.</summary>
    public static int[] Codepoints() => Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
        .Concat([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193]).ToArray();

    private readonly Dictionary<int, float> _advance = new();
    private readonly float _fallback;

    public float BaseSize => LoadSize;

    public FontFileMetrics(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, LoadSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) throw new InvalidDataException($"{path} holds no font");
        try
        {
            for (int i = 0; i < codepoints.Length; i++)
            {
                var g = glyphs[i];
                _advance[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : g.Image.Width;
            }
        }
        finally { Raylib.UnloadFontData(glyphs, codepoints.Length); }
        _fallback = _advance['?'];
    }

    public float Advance(char c) => _advance.TryGetValue(c, out var a) ? a : _fallback;
}
