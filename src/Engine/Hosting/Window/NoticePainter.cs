using System.Numerics;
using Raylib_cs;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// A notice the game must not hide (progress that cannot be saved), drawn over everything at the
/// top of the window for as long as it stands.
/// </summary>
internal sealed class NoticePainter(UiFont font)
{
    private static readonly Raylib_cs.Color Band = new(150, 20, 20, 230);

    public void Draw(string? notice, int width, int height)
    {
        if (notice == null) return;
        Rlgl.DrawRenderBatchActive();
        float s = MathF.Min(width / 1280f, height / 720f);
        float size = MathF.Max(12, 26 * s);
        var measured = Raylib.MeasureTextEx(font.Font, notice, size, 0);
        float pad = 12 * s;
        var band = new Rectangle(MathF.Round((width - measured.X) / 2 - 2 * pad), MathF.Round(6 * s), measured.X + 4 * pad, measured.Y + 2 * pad);
        Raylib.DrawRectangleRounded(band, 0.35f, 6, Band);
        Raylib.DrawTextEx(font.Font, notice, new Vector2(band.X + 2 * pad, band.Y + pad), size, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
    }
}
