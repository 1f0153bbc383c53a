using System.Numerics;
using Construction.Engine;

namespace Construction.Content.Components;

/// <summary>
/// The part of a level's view that no HUD covers: below the clock and the progress bar, above
/// the driving and machine panels along the bottom, and in from the buttons at the sides. What
/// the player works (a hook, a load, a drop zone, a gate) belongs in here.
/// </summary>
public static class ClearView
{
    /// <summary>On the 1280x720 layout, where no HUD says otherwise: the top band of the clock and the progress bar.</summary>
    public const float TopBand = 130f;
    /// <summary>The bottom band of the steering buttons, pedals and the crane panels' button blocks.</summary>
    public const float BottomBand = 240f;
    /// <summary>Each side's band of the buttons at the screen's edges (CRANE, the tower cameras, 4x).</summary>
    public const float SideBand = 170f;

    /// <summary>The clear rectangle in screen pixels (origin bottom-left), as the HUD is scaled on this screen.</summary>
    public static Rect On(Vector2 screen, float uiScale = 1f)
    {
        float s = MathF.Min(screen.X / 1280f, screen.Y / 720f) * uiScale;
        float bottom = BottomBand * s, top = screen.Y - TopBand * s, side = SideBand * s;
        return new Rect(side, bottom, MathF.Max(0, screen.X - 2 * side), MathF.Max(0, top - bottom));
    }

    /// <summary>The clear rectangle of the current run's screen: between the top and bottom widgets as the HUD has laid them out, when a HUD is up.</summary>
    public static Rect Now()
    {
        var run = Runtime.Current;
        var screen = run.Input.ScreenSize;
        return HudEdges.Of(run)?.Clear(screen) ?? On(screen, run.Display.UiScale);
    }

    /// <summary>How high the view is clear over the screen column <paramref name="x"/>: the clear part's top, or above it where no top widget covers that column.</summary>
    public static float TopAt(float x) => TopEdgeNow().At(x);

    /// <summary>The top widgets as they stand now, for several <see cref="TopAt"/> questions in a row.</summary>
    public static TopEdge TopEdgeNow()
    {
        var run = Runtime.Current;
        var screen = run.Input.ScreenSize;
        return HudEdges.Of(run)?.TopEdge(screen) ?? TopEdge.Flat(On(screen, run.Display.UiScale).yMax);
    }

    /// <summary>Whether <paramref name="world"/> shows in front of <paramref name="camera"/> inside <paramref name="clear"/>, or above it where no top widget covers it.</summary>
    public static bool ShowsUncovered(Camera camera, Vector3 world, Rect clear)
    {
        var p = camera.WorldToScreenPoint(world);
        return p.Z > 0 && p.X >= clear.x && p.X <= clear.xMax && p.Y >= clear.y && p.Y <= MathF.Max(clear.yMax, TopAt(p.X));
    }

    /// <summary>Whether <paramref name="world"/> shows in front of <paramref name="camera"/> inside <paramref name="clear"/>.</summary>
    public static bool Shows(Camera camera, Vector3 world, Rect clear)
    {
        var p = camera.WorldToScreenPoint(world);
        return p.Z > 0 && clear.Contains(new Vector2(p.X, p.Y));
    }
}
