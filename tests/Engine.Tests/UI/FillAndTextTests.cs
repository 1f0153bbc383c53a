/*
 * Checks the geometry of partly filled images and the wrapping and placement of text by calling
 * ImageFill, Image and TextLayout directly, with no running game. Y grows upwards, so the test
 * square runs from (100, 100) to a top edge at 210. The fill amounts are judged by area through
 * one shared helper, and the starting edge and direction by single points.
 */
using System.Numerics;

namespace Construction.Engine.Tests.UI;

public class FillAndTextTests
{
    private static readonly Rect Square = new(100, 100, 110, 110);

    /// <summary>
    /// Uses the shoelace formula and returns the share of the rectangle covered. The absolute value
    /// makes the winding direction irrelevant, and zero points give an area of 0.
    /// </summary>
    private static float Area(Rect r, FillMethod method, float amount)
    {
        Span<Vector2> p = stackalloc Vector2[ImageFill.MaxPoints];
        int n = ImageFill.Polygon(r, method, amount, p);
        float area = 0;
        for (int i = 0; i < n; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(area) / 2 / (r.width * r.height);
    }

    // On a square the radial fill's area matches the amount at every eighth, by symmetry.
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.3f, 0.3f)]
    [InlineData(FillMethod.Vertical, 0.75f, 0.75f)]
    [InlineData(FillMethod.Radial360, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial360, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 0.875f, 0.875f)]
    [InlineData(FillMethod.Radial360, 1f, 1f)]
    [InlineData(FillMethod.Radial360, 0f, 0f)]
    [InlineData(FillMethod.None, 0.2f, 1f)]
    public void FilledPolygon_CoversTheAmount(FillMethod method, float amount, float expected) =>
        Assert.Equal(expected, Area(Square, method, amount), 3);

    [Fact]
    public void FillStartsWhereTheGameExpects()
    {
        Span<Vector2> p = stackalloc Vector2[ImageFill.MaxPoints];
        ImageFill.Polygon(Square, FillMethod.Horizontal, 0.5f, p);
        Assert.Equal(100f, p[0].X); // from the left edge
        // A tenth of a turn is 36 degrees, short of the corner at 45, so the wedge is a triangle
        // that ends on the top edge.
        int n = ImageFill.Polygon(Square, FillMethod.Radial360, 0.1f, p);
        Assert.Equal(3, n);
        Assert.Equal(new Vector2(155, 210), p[1]); // from the top, clockwise: the wedge leans right
        Assert.True(p[2].X > 155 && p[2].Y == 210);
    }

    /// <summary>
    /// NaN needs its own case because comparisons with it are false, so an ordinary clamp lets it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmount_IsClamped(float set, float read) => Assert.Equal(read, new Image { fillAmount = set }.fillAmount);

    // The approximate metrics make a glyph 0.56 em and a space 0.32 em: at size 10, "abcd" is 22.4 wide.
    [Theory]
    [InlineData("abcd abcd abcd", 50f, "abcd abcd|abcd")]
    [InlineData("abcd abcd abcd", 20f, "abcd|abcd|abcd")]
    [InlineData("abcdefghijkl ab", 20f, "abcdefghijkl|ab")] // a long word stays whole
    [InlineData("one\ntwo", 500f, "one|two")]
    [InlineData("", 100f, "")]
    public void TextWrapsAtSpaces_AndBreaksAtNewlines(string text, float width, string lines)
    {
        var layout = new TextLayout();
        // At width 50, "abcd abcd" takes 22.4 + 3.2 + 22.4 = 48 and fits; a third word would need
        // 73.6.
        layout.Update(text, 10, width, wrap: true, ApproximateFontMetrics.Instance);
        Assert.Equal(lines, string.Join("|", layout.Lines));
    }

    [Fact]
    public void TextBlock_IsPlacedByItsAlignment()
    {
        var layout = new TextLayout();
        layout.Update("ab\nab", 10, 1000, true, ApproximateFontMetrics.Instance);
        var r = new Rect(0, 0, 100, 100);
        Assert.Equal(new Vector2(0, 100), layout.LineTopLeft(0, r, TextAnchor.UpperLeft));
        // "ab" is 11.2 wide and the two lines are 23 high together, so the first line's top lies
        // 23 above the bottom.
        Assert.Equal(new Vector2(100 - 11.2f, 23f), layout.LineTopLeft(0, r, TextAnchor.LowerRight));
        var mid = layout.LineTopLeft(1, r, TextAnchor.MiddleCenter);
        Assert.Equal(50 - 5.6f, mid.X, 3);
        Assert.Equal(50f, mid.Y, 3); // two lines of 11.5: the second starts at the middle
    }
}
