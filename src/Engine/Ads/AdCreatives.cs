namespace Construction.Engine.Ads;

/// <summary>One picture an ad can show: a generated poster with a title and a line under it.</summary>
public sealed record AdCreative(string Title, string Tagline, Color Top, Color Bottom, Color Accent)
{
    private Texture? _picture;

    /// <summary>A diagonal-striped gradient with a small sun in the corner and a site skyline along the foot, made once on first use.</summary>
    public Texture Picture => _picture ??= Paint(this);

    private static Texture Paint(AdCreative c)
    {
        const int w = 256, h = 192;
        var px = new byte[w * h * 4];
        var shade = Mix(c.Bottom, new Color(0, 0, 0), 0.45f);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float t = y / (float)(h - 1);
            var col = Mix(c.Top, c.Bottom, t);
            if (((x + y) / 24) % 2 == 0) col = Mix(col, c.Bottom, 0.18f);
            // The sun, with a soft edge, tucked into the top-right corner clear of the title.
            float dx = x - w * 0.82f, dy = y - h * 0.16f, d = MathF.Sqrt(dx * dx + dy * dy);
            col = Mix(col, c.Accent, Math.Clamp(14f - d, 0f, 1f));
            if (Skyline(x / (float)w, 1f - t)) col = shade;
            int i = (y * w + x) * 4;
            px[i] = (byte)(col.r * 255); px[i + 1] = (byte)(col.g * 255); px[i + 2] = (byte)(col.b * 255); px[i + 3] = 255;
        }
        return new Texture("ad " + c.Title, w, h, px);
    }

    /// <summary>Blocks of a half-built site and a tower crane, in the lowest quarter (u across, v up, both 0..1).</summary>
    private static bool Skyline(float u, float v)
    {
        if (v < 0.06f) return true;
        float block = u switch { < 0.14f => 0.16f, < 0.26f => 0.22f, < 0.42f => 0.12f, < 0.55f => 0.25f, < 0.7f => 0.14f, _ => 0.09f };
        if (v < block) return true;
        bool mast = u > 0.78f && u < 0.8f && v < 0.42f;
        bool jib = v > 0.4f && v < 0.42f && u > 0.62f && u < 0.97f;
        bool cable = u > 0.9f && u < 0.905f && v > 0.26f && v < 0.4f;
        return mast || jib || cable;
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
