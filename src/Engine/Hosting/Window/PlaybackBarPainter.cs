/*
 * Scales a 1280x720 layout to the window by the smaller of the two ratios, then stacks the
 * progress line and the text inside a translucent band. It keeps nothing between calls, so each
 * Draw depends only on its arguments and the font.
 */
using System.Numerics;
using Raylib_cs;

namespace Construction.Engine.Hosting.Window;

/// <summary>The playback bar along the bottom of the window: its text and a line for how far it has come.</summary>
internal sealed class PlaybackBarPainter(UiFont font)
{
    private static readonly Raylib_cs.Color Band = new(12, 16, 24, 215);
    private static readonly Raylib_cs.Color Track = new(90, 96, 110, 255);
    private static readonly Raylib_cs.Color Done = new(255, 196, 40, 255);

    public void Draw(string text, float progress, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        float s = MathF.Min(width / 1280f, height / 720f);
        // Text has a floor of 12 pixels: at 640x360 s is 0.5, so 22 * s is 11 and 12 wins.
        float size = MathF.Max(12, 22 * s);
        float pad = 10 * s;
        float bandHeight = size + 3 * pad;
        Raylib.DrawRectangleRec(new Rectangle(0, height - bandHeight, width, bandHeight), Band);
        float lineY = height - bandHeight + pad * 0.6f;
        float line = MathF.Max(2, 4 * s);
        Raylib.DrawRectangleRec(new Rectangle(pad, lineY, width - 2 * pad, line), Track);
        Raylib.DrawRectangleRec(new Rectangle(pad, lineY, (width - 2 * pad) * Math.Clamp(progress, 0f, 1f), line), Done);
        Raylib.DrawTextEx(font.Font, text, new Vector2(pad, lineY + line + pad * 0.6f), size, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
    }
}
