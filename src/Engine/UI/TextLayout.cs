using System.Numerics;

namespace Construction.Engine;

/// <summary>Glyph widths of the font the host draws with, at its base size.</summary>
public interface IFontMetrics
{
    float BaseSize { get; }
    float Advance(char c);
}

/// <summary>Headless stand-in: every glyph a little over half an em.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public static readonly ApproximateFontMetrics Instance = new();
    public float BaseSize => 1f;
    public float Advance(char c) => c == ' ' ? 0.32f : 0.56f;
}

/// <summary>
/// Splits a text into the lines it draws as: at "\n", and (when wrapping) at the last space that
/// still fits the width; a word longer than the width stays whole on its own line. Kept per
/// <see cref="Text"/> and rebuilt only when the text, size or width changes.
/// </summary>
public sealed class TextLayout
{
    private readonly List<string> _lines = new();
    private readonly List<float> _widths = new();
    private string? _text;
    private float _size, _maxWidth;
    private bool _wrap;
    private IFontMetrics? _metrics;

    public IReadOnlyList<string> Lines => _lines;
    public IReadOnlyList<float> Widths => _widths;
    public float FontSize => _size;
    public float LineHeight => _size * 1.15f;
    public float Height => _lines.Count * LineHeight;

    public void Update(string text, float fontSize, float maxWidth, bool wrap, IFontMetrics metrics)
    {
        if (ReferenceEquals(text, _text) && fontSize == _size && maxWidth == _maxWidth && wrap == _wrap && metrics == _metrics) return;
        _text = text; _size = fontSize; _maxWidth = maxWidth; _wrap = wrap; _metrics = metrics;
        _lines.Clear();
        _widths.Clear();
        float k = fontSize / metrics.BaseSize;

        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            BreakParagraph(text, start, end, k, metrics);
            start = end + 1;
        }
    }

    private void BreakParagraph(string text, int start, int end, float k, IFontMetrics m)
    {
        int lineStart = start, lastSpace = -1;
        float width = 0, widthAtSpace = 0;
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            float adv = m.Advance(c) * k;
            if (c == ' ') { lastSpace = i; widthAtSpace = width; }
            if (_wrap && width + adv > _maxWidth && lastSpace > lineStart)
            {
                Add(text, lineStart, lastSpace, widthAtSpace);
                lineStart = lastSpace + 1;
                width = 0;
                for (int j = lineStart; j <= i; j++) width += m.Advance(text[j]) * k;
                lastSpace = -1;
                continue;
            }
            width += adv;
        }
        Add(text, lineStart, end, width);
    }

    private void Add(string text, int from, int to, float width)
    {
        _lines.Add(text.Substring(from, to - from));
        _widths.Add(width);
    }

    /// <summary>Top-left corner of line <paramref name="index"/> in the rectangle (screen pixels, +Y up).</summary>
    public Vector2 LineTopLeft(int index, Rect rect, TextAnchor alignment)
    {
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float top = row switch
        {
            0 => rect.yMax,
            1 => rect.center.Y + Height / 2,
            _ => rect.y + Height,
        };
        float w = _widths[index];
        float x = col switch
        {
            0 => rect.x,
            1 => rect.center.X - w / 2,
            _ => rect.xMax - w,
        };
        return new Vector2(x, top - index * LineHeight);
    }
}
