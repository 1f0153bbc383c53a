/*
 * Paints the current ads with immediate raylib calls, reading what to show from the ad platform
 * each time and keeping no state of its own. Draw paints the banners first and the full-screen ad
 * last, so that it covers them; both go through Creative for the picture and its texts. The layout
 * rectangles from AdScreen measure y upwards from the bottom of the screen while raylib measures
 * it downwards from the top, so each helper flips them with the screen height.
 */
using System.Numerics;
using Construction.Engine.Ads;
using Raylib_cs;

namespace Construction.Engine.Hosting.Window;

/// <summary>Draws what the ad networks show over the game: banners, then a full-screen ad above everything.</summary>
internal sealed class AdPainter(GpuResources gpu, UiFont font)
{
    private static readonly Raylib_cs.Color Frame = new(20, 20, 24, 255);
    private static readonly Raylib_cs.Color Button = new(245, 245, 245, 235);
    private static readonly Raylib_cs.Color ButtonText = new(25, 25, 25, 255);
    /// <summary>
    /// Shared by the tagline, the test label and the fill of the progress bar.
    /// </summary>
    private static readonly Raylib_cs.Color Mark = new(255, 210, 40, 255);
    private static readonly Raylib_cs.Color Badge = new(0, 0, 0, 150);

    public void Draw(AdPlatform ads, int width, int height)
    {
        var screen = new Vector2(width, height);
        var banners = ads.Screen.Banners;
        var full = ads.Screen.FullScreen;
        if (banners.Count == 0 && full == null) return;
        Rlgl.DrawRenderBatchActive();
        // Sizes in the helpers are multiplied by this, so the layout grows with the screen.
        float s = AdScreen.Scale(screen);
        for (int i = 0; i < banners.Count; i++)
        {
            var b = banners[i];
            var rect = AdScreen.BannerRect(b, screen);
            Creative(ads.Creatives[b.Creative], rect, height, s, b.Size == AdSize.MediumRectangle);
            if (b.IsTest) TestMark(rect, height, s);
        }
        if (full != null) FullScreen(ads, full, screen, s);
        // Submits the ads' batched quads before returning, so that state the caller sets next
        // can't affect them.
        Rlgl.DrawRenderBatchActive();
    }

    private void FullScreen(AdPlatform ads, FullScreenAd ad, Vector2 screen, float s)
    {
        int h = (int)screen.Y;
        Raylib.DrawRectangle(0, 0, (int)screen.X, h, Frame);
        float pad = 60 * s;
        // The top and bottom margins are equal, so the flip leaves the area in place: at s = 1 on
        // 1920 x 1080 it is 1800 x 888, starting 96 down, below the caption.
        var area = new Rect(pad, pad * 1.6f, screen.X - 2 * pad, screen.Y - pad * 3.2f);
        Creative(ads.Creatives[ad.Creative], area, h, s, large: true);
        if (ad.IsTest) TestMark(area, h, s);
        Caption(ad.Kind == FullScreenKind.Rewarded ? "Rewarded video" : "Advertisement", new Vector2(pad, 18 * s), 26 * s, Raylib_cs.Color.LightGray);

        var corner = AdScreen.CornerButtonRect(screen);
        // Close wins when both flags are set; with neither, plain text stands in the corner
        // instead of a button.
        if (ad.CloseVisible) CornerButton(corner, h, s, "CLOSE  X");
        else if (ad.SkipVisible) CornerButton(corner, h, s, "SKIP  >>");
        else Caption("Close in a moment", new Vector2(corner.x, h - corner.yMax + 14 * s), 22 * s, Raylib_cs.Color.Gray);

        if (ad.Kind == FullScreenKind.Rewarded)
        {
            var bar = AdScreen.ProgressBarRect(screen);
            int y = (int)(h - bar.yMax);
            Raylib.DrawRectangle((int)bar.x, y, (int)bar.width, (int)bar.height, new Raylib_cs.Color(70, 70, 80, 255));
            // Progress is used as a share from 0 to 1: a bar 400 wide at 0.25 is filled for 100.
            Raylib.DrawRectangle((int)bar.x, y, (int)(bar.width * ad.Progress), (int)bar.height, Mark);
        }
    }

    private void Creative(AdCreative c, Rect rect, int height, float s, bool large)
    {
        var tex = gpu.Texture(c.Picture);
        var src = new Rectangle(0, 0, c.Picture.width, c.Picture.height);
        var dst = new Rectangle(rect.x, height - rect.yMax, rect.width, rect.height);
        Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.DrawRectangleLinesEx(dst, MathF.Max(1, 2 * s), Frame);
        // The title follows the rectangle's height up to a cap: at s = 1 a small banner 50 high
        // gets 21, one 100 high gets 30 rather than 42.
        float title = MathF.Min(rect.height * (large ? 0.16f : 0.42f), (large ? 84 : 30) * s);
        var at = new Vector2(dst.X + 12 * s, dst.Y + (large ? rect.height * 0.3f : rect.height * 0.12f));
        Caption(c.Title, at, title, Raylib_cs.Color.White);
        if (large || rect.height > 100 * s)
            Caption(c.Tagline, at + new Vector2(0, title * 1.2f), title * 0.5f, Mark);
        Caption("Ad", new Vector2(dst.X + dst.Width - 30 * s, dst.Y + 4 * s), 16 * s, Raylib_cs.Color.White);
    }

    private void TestMark(Rect rect, int height, float s)
    {
        float size = 20 * s;
        var at = new Vector2(rect.x + 8 * s, height - rect.y - size - 8 * s);
        // The width is a fixed multiple of the text size, not measured, so a longer label needs
        // another factor.
        Raylib.DrawRectangle((int)at.X - 4, (int)at.Y - 2, (int)(size * 4.2f), (int)(size + 4), Badge);
        Caption("Test Ad", at, size, Mark);
    }

    private void CornerButton(Rect rect, int height, float s, string label)
    {
        var r = new Rectangle(rect.x, height - rect.yMax, rect.width, rect.height);
        Raylib.DrawRectangleRounded(r, 0.4f, 6, Button);
        Caption(label, new Vector2(r.X + 18 * s, r.Y + rect.height * 0.25f), rect.height * 0.5f, ButtonText);
    }

    /// <summary>
    /// Whole-pixel positions keep the glyphs from blurring between pixels.
    /// </summary>
    private void Caption(string text, Vector2 topLeft, float size, Raylib_cs.Color color) =>
        Raylib.DrawTextEx(font.Font, text, new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), MathF.Max(1, size), 0, color);
}
