using System.Numerics;

namespace Construction.Engine.Tests.UI;

public class LayoutTests
{
    // Rectangles come out in screen pixels from the bottom-left. The canvas scales by the smaller
    // of the two ratios to 1280x720, so corners follow the window and nothing leaves the screen.
    [Theory]
    // window      anchor(x,y)  position     size        expected x, y, w, h
    [InlineData(1280, 720, 0f, 1f, 24f, -24f, 560f, 90f, 24f, 606f, 560f, 90f)]     // top-left at the reference size
    [InlineData(2560, 1440, 0f, 1f, 24f, -24f, 560f, 90f, 48f, 1212f, 1120f, 180f)] // twice the size: everything doubles
    [InlineData(1920, 720, 1f, 1f, -40f, -40f, 110f, 110f, 1770f, 570f, 110f, 110f)] // wider: top-right follows the real corner
    [InlineData(640, 720, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 270f, 335f, 100f, 50f)]   // narrow: scale 0.5, centred
    [InlineData(1280, 1024, 0.5f, 0f, 0f, 40f, 240f, 70f, 520f, 40f, 240f, 70f)]    // taller: bottom-centre stays at the bottom
    [InlineData(1280, 720, 1f, 0f, -10f, 10f, 100f, 50f, 1170f, 10f, 100f, 50f)]    // bottom-right
    public void AnchoredRect_LandsWhereItsAnchorSays(int w, int h, float ax, float ay, float px, float py, float sw, float sh,
        float ex, float ey, float ew, float eh)
    {
        SceneObject? box = null;
        using var ui = new UiFixture(c => box = UiFixture.Box(c, "Box", new Vector2(ax, ay), new Vector2(px, py), new Vector2(sw, sh)), w, h);
        var r = UiLayout.ScreenRect(box!, new Vector2(w, h));
        Assert.Equal(new Rect(ex, ey, ew, eh), r);
    }

    [Fact]
    public void StretchedChild_FillsItsParent_LessItsInsets_AndScalesAboutItsPivot()
    {
        SceneObject? panel = null, inner = null;
        using var ui = new UiFixture(c =>
        {
            panel = UiFixture.Box(c, "Panel", new Vector2(0, 1), new Vector2(100, -100), new Vector2(400, 200));
            inner = new SceneObject("Inner", panel.transform);
            var r = inner.AddComponent<RectTransform>();
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.One;
            r.sizeDelta = new Vector2(-20, -40);
        });
        var screen = new Vector2(1280, 720);
        Assert.Equal(new Rect(110, 440, 380, 160), UiLayout.ScreenRect(inner!, screen));

        // A panel popping in at half scale shrinks about its pivot (its top-left corner here).
        panel!.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal(new Rect(100, 520, 200, 100), UiLayout.ScreenRect(panel, screen));
    }
}
