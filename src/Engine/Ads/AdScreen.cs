using System.Numerics;

namespace Construction.Engine.Ads;

public enum FullScreenKind { Interstitial, Rewarded }

/// <summary>
/// An interstitial or rewarded video on show. An interstitial offers its close button after
/// <see cref="CloseDelay"/> seconds; a rewarded video runs <see cref="VideoLength"/> seconds with a
/// skip button and ends as completed, or as skipped when the skip button is pressed.
/// </summary>
public sealed class FullScreenAd(FullScreenKind kind, int creative, bool test, Action<bool> closed, Action? onClick = null)
{
    public const float CloseDelay = 2f;
    public const float VideoLength = 5f;

    public FullScreenKind Kind { get; } = kind;
    public int Creative { get; } = creative;
    public bool IsTest { get; } = test;
    public float Elapsed { get; internal set; }
    public bool CloseVisible => Kind == FullScreenKind.Interstitial && Elapsed >= CloseDelay;
    public bool SkipVisible => Kind == FullScreenKind.Rewarded;
    public float Progress => Kind == FullScreenKind.Rewarded ? Math.Clamp(Elapsed / VideoLength, 0f, 1f) : 0f;
    internal Action<bool> OnClosed { get; } = closed;
    internal Action? OnClick { get; } = onClick;
}

/// <summary>
/// What the networks put on the screen: banners at their positions and at most one full-screen
/// ad, which covers everything and takes all input until it closes. Layout is in screen pixels
/// (+Y up) and scales like the UI, by the smaller of width/1280 and height/720.
/// </summary>
public sealed class AdScreen
{
    public static readonly Vector2 Reference = new(1280, 720);
    private readonly AdPlatform _platform;
    private readonly List<BannerView> _banners = new();
    private readonly Queue<FullScreenAd> _waiting = new();

    internal AdScreen(AdPlatform platform) => _platform = platform;

    /// <summary>The banners shown now: none while a screen of the game's own covers them (<see cref="BannersHidden"/>).</summary>
    public IReadOnlyList<BannerView> Banners => BannersHidden ? [] : _banners;

    /// <summary>Keeps the banners loaded but off the screen, as while the options screen is up.</summary>
    public bool BannersHidden { get; set; }
    public FullScreenAd? FullScreen { get; private set; }

    /// <summary>Full-screen ads shown so far, of both networks.</summary>
    public int FullScreenShows { get; private set; }

    internal void AddBanner(BannerView b) => _banners.Add(b);
    internal void RemoveBanner(BannerView b) => _banners.Remove(b);

    internal void Open(FullScreenAd ad)
    {
        if (FullScreen == null) { FullScreen = ad; FullScreenShows++; }
        else _waiting.Enqueue(ad);
    }

    public static float Scale(Vector2 screen) => MathF.Min(screen.X / Reference.X, screen.Y / Reference.Y);

    public static Vector2 SizeOf(AdSize size, Vector2 screen)
    {
        float s = Scale(screen);
        return size switch
        {
            AdSize.MediumRectangle => new Vector2(300, 250) * s,
            AdSize.SmartBanner => new Vector2(screen.X, 60 * s),
            _ => new Vector2(320, 50) * s,
        };
    }

    public static Rect BannerRect(BannerView b, Vector2 screen)
    {
        var size = SizeOf(b.Size, screen);
        float left = 0, centreX = (screen.X - size.X) / 2, right = screen.X - size.X;
        float bottom = 0, centreY = (screen.Y - size.Y) / 2, top = screen.Y - size.Y;
        var (x, y) = b.Position switch
        {
            AdPosition.Top => (centreX, top),
            AdPosition.TopLeft => (left, top),
            AdPosition.TopRight => (right, top),
            AdPosition.Bottom => (centreX, bottom),
            AdPosition.BottomLeft => (left, bottom),
            AdPosition.BottomRight => (right, bottom),
            _ => (centreX, centreY),
        };
        return new Rect(x, y, size.X, size.Y);
    }

    /// <summary>The close button of an interstitial and the skip button of a video share the top-right corner.</summary>
    public static Rect CornerButtonRect(Vector2 screen)
    {
        float s = Scale(screen), w = 150 * s, h = 56 * s, m = 20 * s;
        return new Rect(screen.X - w - m, screen.Y - h - m, w, h);
    }

    public static Rect ProgressBarRect(Vector2 screen)
    {
        float s = Scale(screen);
        return new Rect(screen.X * 0.15f, 40 * s, screen.X * 0.7f, 16 * s);
    }

    /// <summary>True when a full-screen ad is up: then it alone saw this frame's input.</summary>
    internal bool Tick(float dt, InputSystem input)
    {
        var ad = FullScreen;
        if (ad == null) return false;
        ad.Elapsed += dt;
        if (ad.Kind == FullScreenKind.Rewarded && ad.Elapsed >= FullScreenAd.VideoLength) { Close(completed: true); return true; }

        bool corner = false, elsewhere = false;
        var button = CornerButtonRect(input.ScreenSize);
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.phase != TouchPhase.Ended) continue;
            if (button.Contains(t.position)) corner = true;
            else elsewhere = true;
        }
        bool closeKey = input.GetKeyDown(KeyCode.Escape) || input.GetKeyDown(KeyCode.Enter) || input.GetKeyDown(KeyCode.Space);
        if (ad.CloseVisible && (corner || closeKey)) Close(completed: true);
        else if (ad.SkipVisible && (corner || input.GetKeyDown(KeyCode.Escape))) Close(completed: false);
        else if (elsewhere) ad.OnClick?.Invoke();
        return true;
    }

    private void Close(bool completed)
    {
        var ad = FullScreen!;
        FullScreen = _waiting.Count > 0 ? _waiting.Dequeue() : null;
        if (FullScreen != null) FullScreenShows++;
        try { ad.OnClosed(completed); }
        catch (Exception e) { _platform.Log.Error($"{e.GetType().Name} when an ad closed: {e.Message}"); }
    }
}
