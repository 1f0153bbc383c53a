using System.Numerics;

namespace Construction.Engine;

/// <summary>
/// The visible part of a filled image as a convex polygon (screen pixels, +Y up), ready to draw
/// as a triangle fan. Radial fills start at the top and run clockwise around the centre.
/// </summary>
public static class ImageFill
{
    public const int MaxPoints = 8;

    /// <summary>Writes the polygon into <paramref name="points"/> and returns its point count (0 when nothing shows).</summary>
    public static int Polygon(Rect r, FillMethod method, float amount, Span<Vector2> points)
    {
        amount = float.IsNaN(amount) ? 0 : Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.None) amount = 1f;
        if (amount <= 0f || r.width <= 0 || r.height <= 0) return 0;
        switch (method)
        {
            case FillMethod.Horizontal:
                return Quad(new Rect(r.x, r.y, r.width * amount, r.height), points);
            case FillMethod.Vertical:
                return Quad(new Rect(r.x, r.y, r.width, r.height * amount), points);
            case FillMethod.Radial360 when amount < 1f:
                return Radial(r, amount, points);
            default:
                return Quad(r, points);
        }
    }

    private static int Quad(Rect r, Span<Vector2> p)
    {
        p[0] = new(r.x, r.y); p[1] = new(r.xMax, r.y); p[2] = new(r.xMax, r.yMax); p[3] = new(r.x, r.yMax);
        return 4;
    }

    private static int Radial(Rect r, float amount, Span<Vector2> p)
    {
        var c = r.center;
        float hw = r.width / 2, hh = r.height / 2;
        float end = amount * MathF.Tau;
        float corner = MathF.Atan2(hw, hh); // angle from +Y to the top-right corner, clockwise
        int n = 0;
        p[n++] = c;
        p[n++] = Edge(c, hw, hh, 0f);
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        Span<Vector2> cornerPoints = [new(r.xMax, r.yMax), new(r.xMax, r.y), new(r.x, r.y), new(r.x, r.yMax)];
        for (int i = 0; i < 4; i++)
            if (corners[i] < end) p[n++] = cornerPoints[i];
        p[n++] = Edge(c, hw, hh, end);
        return n;
    }

    private static Vector2 Edge(Vector2 c, float hw, float hh, float angle)
    {
        var d = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        float tx = MathF.Abs(d.X) < 1e-6f ? float.PositiveInfinity : hw / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.PositiveInfinity : hh / MathF.Abs(d.Y);
        return c + d * MathF.Min(tx, ty);
    }
}
