namespace Construction.Engine.Ads;

/// <summary>One picture an ad can show: a generated poster with a title and a line under it.</summary>
public sealed record AdCreative(string Title, string Tagline, Color Top, Color Bottom, Color Accent)
{
    private Texture? _picture;

    /// <summary>A diagonal-striped gradient with a sun disc, made once on first use.</summary>
    public Texture Picture => _picture ??= Paint(this);

    private static Texture Paint(AdCreative c)
    {
        const int w = 128, h = 96;
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float t = y / (float)(h - 1);
            var col = Mix(c.Top, c.Bottom, t);
            if (((x + y) / 12) % 2 == 0) col = Mix(col, c.Bottom, 0.18f);
            float dx = x - w * 0.78f, dy = y - h * 0.3f;
            if (dx * dx + dy * dy < 14 * 14) col = c.Accent;
            int i = (y * w + x) * 4;
            px[i] = (byte)(col.r * 255); px[i + 1] = (byte)(col.g * 255); px[i + 2] = (byte)(col.b * 255); px[i + 3] = 255;
        }
        return new Texture("ad " + c.Title, w, h, px);
    }

    private static Color Mix(Color a, Color b, float t) => new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t);
}

/// <summary>The pictures the simulated networks choose from; never empty.</summary>
public sealed class AdCreatives
{
    private readonly List<AdCreative> _list =
    [
        new("Sponsored", "An ad would show here", new Color(0.2f, 0.35f, 0.6f), new Color(0.08f, 0.12f, 0.25f), new Color(1f, 0.8f, 0.2f)),
    ];

    public int Count => _list.Count;
    public AdCreative this[int index] => _list[Math.Clamp(index, 0, _list.Count - 1)];

    /// <summary>Replaces the pictures; an empty list keeps the current ones.</summary>
    public void Set(IEnumerable<AdCreative> creatives)
    {
        var list = creatives.ToList();
        if (list.Count == 0) return;
        _list.Clear();
        _list.AddRange(list);
    }
}
