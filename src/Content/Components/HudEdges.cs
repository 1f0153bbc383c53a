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
    /// <summary>The widgets at the sides (the right edge's column, which the layout may move inward; the arm panel at the left): the clear part keeps in from those beside it.</summary>
    public RectTransform[] sides = [];
    /// <summary>The panels whose shown pictures and buttons in the screen's lower half bound it from below.</summary>
    public SceneObject[] bottom = [];

    private sealed class Shown { public HudEdges? edges; }

    // A bottom widget this far in from its side, or less, stands in a corner.
    private const float Corner = 0.3f;
    private static readonly Comparison<Rect> s_byTop = (a, b) => b.yMax.CompareTo(a.yMax);
    private readonly List<Rect> _below = new();
    private readonly List<Rect> _tops = new();
    private readonly List<Rect> _edge = new();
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

    /// <summary>The clear part on <paramref name="screen"/> this frame: top and bottom from the widgets shown, in from the side buttons beside it (at least the side bands, in canvas units).</summary>
    public Rect Clear(Vector2 screen)
    {
        if (_frame == Time.frameCount && _screen == screen) return _clear;
        _frame = Time.frameCount;
        _screen = screen;
        float scale = UiLayout.RootCanvas(sceneObject)?.ScaleFor(screen) ?? 1f;
        float side = ClearView.SideBand * scale, gap = Gap * scale;
        LookOver(screen);
        // The height over the side bands, then in from the side buttons beside that, then the height over what is left.
        var (low, high, _, _) = Height(screen, side, screen.X - side, gap);
        var (left, right) = Sides(screen, low, high, side, gap);
        (low, high, float from, float to) = Height(screen, left, screen.X - right, gap);
        _clear = new Rect(from, low, MathF.Max(0, to - from), MathF.Max(0, high - low));
        return _clear;
    }

    // Below the lowest top widget over the span; above the bottom widgets, or in from one that
    // stands in a lower corner where that keeps more of the view (a key line over a crane hand).
    private (float low, float high, float from, float to) Height(Vector2 screen, float from, float to, float gap)
    {
        float high = Top(screen, from, to, gap), low = 0;
        foreach (var r in _below)
        {
            if (r.yMax + gap <= low || r.xMax <= from || r.x >= to) continue;
            float raised = (high - r.yMax - gap) * (to - from);
            bool left = r.xMax < screen.X * Corner, right = r.x > screen.X * (1 - Corner);
            float inFrom = left ? MathF.Max(from, r.xMax + gap) : from, inTo = right ? MathF.Min(to, r.x - gap) : to;
            if ((left || right) && (high - low) * (inTo - inFrom) > raised) (from, to) = (inFrom, inTo);
            else low = r.yMax + gap;
        }
        return (low, Top(screen, from, to, gap), from, to);
    }

    private float Top(Vector2 screen, float from, float to, float gap)
    {
        float high = screen.Y - gap;
        foreach (var r in _tops)
            if (r.xMax > from && r.x < to) high = MathF.Min(high, r.y - gap);
        return high;
    }

    // The shown top widgets' rectangles and the bottom panels' shown pictures in the screen's
    // lower half, highest first: the clear part is worked out from these several times over.
    private void LookOver(Vector2 screen)
    {
        _tops.Clear();
        foreach (var w in top)
            if (w.sceneObject.activeInHierarchy) _tops.Add(UiLayout.ScreenRect(w.sceneObject, screen));
        _below.Clear();
        foreach (var panel in bottom)
        {
            if (!panel.activeInHierarchy) continue;
            // Each child's rectangle is placed in its parent's, worked out once on the way down.
            var root = UiLayout.RootCanvas(panel);
            float scale = root?.ScaleFor(screen) ?? 1f;
            Collect(panel.transform, UiLayout.CanvasRect(panel, root, screen / scale), scale, screen);
        }
        _below.Sort(s_byTop);
    }

    private void Collect(Transform t, Rect placed, float scale, Vector2 screen)
    {
        if (t.sceneObject.GetComponent<Graphic>() != null)
        {
            var r = new Rect(placed.x * scale, placed.y * scale, placed.width * scale, placed.height * scale);
            if (r.center.Y < screen.Y / 2) _below.Add(r);
        }
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i) is { } c && c.sceneObject.activeSelf)
                Collect(c, c.sceneObject.GetComponent<RectTransform>() is { } rt ? rt.Place(placed) : placed, scale, screen);
    }

    private (float left, float right) Sides(Vector2 screen, float low, float high, float side, float gap)
    {
        float left = side, right = side;
        foreach (var w in sides)
        {
            if (!w.sceneObject.activeInHierarchy) continue;
            var r = UiLayout.ScreenRect(w.sceneObject, screen);
            if (r.y >= high || r.yMax <= low) continue;
            if (r.center.X > screen.X / 2) right = MathF.Max(right, screen.X - r.x + gap);
            else left = MathF.Max(left, r.xMax + gap);
        }
        return (left, right);
    }

    /// <summary>Over <paramref name="x"/> alone, how high the view is clear: the corner buttons lower only the corners.</summary>
    public float TopAt(float x, Vector2 screen) => TopEdge(screen).At(x);

    /// <summary>The top widgets as they stand now, for several <see cref="TopAt"/> questions in a row (until the HUD next changes).</summary>
    public TopEdge TopEdge(Vector2 screen)
    {
        float scale = UiLayout.RootCanvas(sceneObject)?.ScaleFor(screen) ?? 1f;
        _edge.Clear();
        foreach (var w in top)
            if (w.sceneObject.activeInHierarchy) _edge.Add(UiLayout.ScreenRect(w.sceneObject, screen));
        return new TopEdge(_edge, Gap * scale, screen.Y - Gap * scale);
    }
}

/// <summary>How high the view is clear over each screen column, from the top widgets' rectangles taken at one moment.</summary>
public readonly struct TopEdge(List<Rect>? widgets, float gap, float high)
{
    /// <summary>Without a HUD's widgets: the same height everywhere.</summary>
    public static TopEdge Flat(float high) => new(null, 0, high);

    public float At(float x)
    {
        float at = high;
        if (widgets == null) return at;
        foreach (var r in widgets)
            if (x > r.x - gap && x < r.xMax + gap) at = MathF.Min(at, r.y - gap);
        return at;
    }
}
