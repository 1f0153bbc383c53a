using System.Numerics;
using Construction.Engine;

namespace Construction.Content.Components;

/// <summary>
/// On the level's HUD canvas: what bounds the view's clear part, wherever the HUD's layout has
/// put it at this scale. The top widgets (the clock's bar, the progress bar, the corner buttons,
/// the 4x mark) and the panels along the bottom (the driving controls, the machine panels); the
/// clear part lies between the lowest top widget and the highest bottom one shown over it.
/// </summary>
public sealed class HudEdges : Component
{
    /// <summary>Kept between a widget and the clear part, in canvas units.</summary>
    public const float Gap = 8f;

    public RectTransform[] top = [];
    /// <summary>The panels whose shown pictures and buttons in the screen's lower half bound it from below.</summary>
    public SceneObject[] bottom = [];

    private sealed class Shown { public HudEdges? edges; }

    private int _frame = -1;
    private Vector2 _screen;
    private Rect _clear;

    protected override void OnEnable() => sceneObject.scene!.Context.Held(static () => new Shown()).edges = this;

    protected override void OnDisable()
    {
        var shown = sceneObject.scene!.Context.Held(static () => new Shown());
        if (shown.edges == this) shown.edges = null;
    }

    /// <summary>The run's HUD edges while its canvas is up, else null.</summary>
    public static HudEdges? Of(RunContext run) => run.Held(static () => new Shown()).edges is { isActiveAndEnabled: true } e ? e : null;

    /// <summary>The clear part on <paramref name="screen"/> this frame: side bands in canvas units, top and bottom from the widgets shown.</summary>
    public Rect Clear(Vector2 screen)
    {
        if (_frame == Time.frameCount && _screen == screen) return _clear;
        _frame = Time.frameCount;
        _screen = screen;
        float scale = UiLayout.RootCanvas(sceneObject)?.ScaleFor(screen) ?? 1f;
        float side = ClearView.SideBand * scale, gap = Gap * scale;
        float high = screen.Y - gap, low = 0;
        foreach (var w in top)
        {
            if (!w.sceneObject.activeInHierarchy) continue;
            var r = UiLayout.ScreenRect(w.sceneObject, screen);
            if (Over(r, side, screen.X)) high = MathF.Min(high, r.y - gap);
        }
        foreach (var panel in bottom)
            if (panel.activeInHierarchy) low = MathF.Max(low, Highest(panel.transform, screen, side) + gap);
        _clear = new Rect(side, low, MathF.Max(0, screen.X - 2 * side), MathF.Max(0, high - low));
        return _clear;
    }

    /// <summary>Over <paramref name="x"/> alone, how high the view is clear: the corner buttons lower only the corners.</summary>
    public float TopAt(float x, Vector2 screen)
    {
        float scale = UiLayout.RootCanvas(sceneObject)?.ScaleFor(screen) ?? 1f;
        float high = screen.Y - Gap * scale;
        foreach (var w in top)
        {
            if (!w.sceneObject.activeInHierarchy) continue;
            var r = UiLayout.ScreenRect(w.sceneObject, screen);
            if (x > r.x - Gap * scale && x < r.xMax + Gap * scale) high = MathF.Min(high, r.y - Gap * scale);
        }
        return high;
    }

    // The top of the highest picture shown in the screen's lower half, over the clear part's width.
    private static float Highest(Transform t, Vector2 screen, float side)
    {
        float y = 0;
        if (t.sceneObject.GetComponent<Graphic>() != null)
        {
            var r = UiLayout.ScreenRect(t.sceneObject, screen);
            if (r.center.Y < screen.Y / 2 && Over(r, side, screen.X)) y = r.yMax;
        }
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i) is { } c && c.sceneObject.activeSelf) y = MathF.Max(y, Highest(c, screen, side));
        return y;
    }

    private static bool Over(Rect r, float side, float width) => r.xMax > side && r.x < width - side;
}
