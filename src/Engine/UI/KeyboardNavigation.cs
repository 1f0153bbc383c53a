using System.Numerics;

namespace Construction.Engine;

/// <summary>
/// Works a canvas from the keyboard and the gamepad: the arrow keys (the D-pad, the left stick)
/// move the focus to the nearest control in that direction, Tab (Shift+Tab) to the next
/// (previous) in reading order, Enter (the pad's A) presses the focused control (with none yet,
/// it focuses the first). With a <see cref="scope"/>, only the controls under it take part. The focus shows as a frame round the control once a key has moved it; a
/// focused control that goes away hands the focus to the first one left. Put it on the canvas.
/// </summary>
public sealed class KeyboardNavigation : Component
{
    private readonly List<Selectable> _controls = new();
    private readonly List<(Selectable s, Vector2 c)> _sorted = new();
    private SceneObject? _frame;
    private bool _shown;

    /// <summary>Colour of the focus frame.</summary>
    public Color frameColor { get; set; } = new(1f, 1f, 1f, 0.95f);
    public float frameWidth { get; set; } = 5f;

    public Selectable? focused { get; private set; }

    /// <summary>
    /// Where the focus may go: only controls under the object this returns (a panel that is up);
    /// null turns the navigation off, as while driving. Without a scope, the whole canvas.
    /// </summary>
    public Func<Transform?>? scope { get; set; }

    protected override void Awake()
    {
        _frame = new SceneObject("Focus Frame", transform);
        var rect = _frame.AddComponent<RectTransform>();
        Stretch(rect, new Vector2(frameWidth * 2.4f, frameWidth * 2.4f));
        Edge("Top", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, frameWidth));
        Edge("Bottom", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, frameWidth));
        Edge("Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(frameWidth, 0));
        Edge("Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(frameWidth, 0));
        _frame.SetActive(false);
    }

    private void Edge(string name, Vector2 min, Vector2 max, Vector2 size)
    {
        var e = new SceneObject(name, _frame!.transform);
        var r = e.AddComponent<RectTransform>();
        r.anchorMin = min;
        r.anchorMax = max;
        r.pivot = new Vector2(min.X == max.X ? min.X : 0.5f, min.Y == max.Y ? min.Y : 0.5f);
        r.sizeDelta = size;
        r.anchoredPosition = Vector2.Zero;
        e.AddComponent(new Image { color = frameColor, raycastTarget = false });
    }

    private static void Stretch(RectTransform r, Vector2 grow)
    {
        r.anchorMin = Vector2.Zero;
        r.anchorMax = Vector2.One;
        r.pivot = new Vector2(0.5f, 0.5f);
        r.sizeDelta = grow;
        r.anchoredPosition = Vector2.Zero;
    }

    protected override void Update()
    {
        Collect();
        var input = sceneObject.scene!.Input;
        if (focused != null && !_controls.Contains(focused)) Focus(_controls.Count > 0 && _shown ? First() : null);

        if (_off || sceneObject.scene!.UI.capturingKeys) return;

        bool shift = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
        var stick = input.StickNavigationStep();
        if (stick != Vector2.Zero) Step(stick);
        else if (input.GetKeyDown(KeyCode.Tab)) Move(shift ? -1 : 1);
        else if (input.GetKeyDown(KeyCode.RightArrow)) Step(new Vector2(1, 0));
        else if (input.GetKeyDown(KeyCode.LeftArrow)) Step(new Vector2(-1, 0));
        else if (input.GetKeyDown(KeyCode.UpArrow)) Step(new Vector2(0, 1));
        else if (input.GetKeyDown(KeyCode.DownArrow)) Step(new Vector2(0, -1));
        // Enter with nothing in focus yet shows the focus on the first control rather than doing
        // nothing: a keyboard player sees where Enter goes, and a second Enter presses it.
        else if (input.GetPadButtonDown(PadButton.A) || (input.GetKeyDown(KeyCode.Enter) && !EnterHasItsButton())) { if (focused != null && _shown) Press(focused); else Focus(First()); }
    }

    // A button that names Enter as its key keeps it (the panel's NEXT or OK): the focus does not also press.
    private bool EnterHasItsButton()
    {
        foreach (var s in _controls)
            if (s is Button { key: KeyCode.Enter }) return true;
        return false;
    }

    /// <summary>Presses a control as a click would.</summary>
    public static void Press(Selectable s)
    {
        if (!s.IsInteractable()) return;
        switch (s)
        {
            case Button b:
                b.RaiseDown();
                b.RaiseUp();
                b.RaiseClick();
                break;
            default:
                s.PointerClick();
                break;
        }
    }

    private bool _off;

    private void Collect()
    {
        _controls.Clear();
        var canvas = GetComponent<Canvas>();
        var under = scope?.Invoke();
        _off = scope != null && under == null;
        var ui = sceneObject.scene!.UI;
        if (_off || ui.capturingKeys) return;
        foreach (var s in ui.Tree.Selectables)
            if (s.IsInteractable() && UiLayout.RootCanvas(s.sceneObject) == canvas && (under == null || IsUnder(s.transform, under)) && ui.InModalScope(s.transform))
                _controls.Add(s);
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.parent)
            if (p == root) return true;
        return false;
    }

    private Vector2 Centre(Selectable s) => UiLayout.ScreenRect(s.sceneObject, sceneObject.scene!.Input.ScreenSize).center;

    /// <summary>Reading order: rows from the top, left to right within a row.</summary>
    private List<(Selectable s, Vector2 c)> Sorted()
    {
        _sorted.Clear();
        foreach (var s in _controls) _sorted.Add((s, Centre(s)));
        _sorted.Sort((a, b) => MathF.Abs(a.c.Y - b.c.Y) > 20 ? b.c.Y.CompareTo(a.c.Y) : a.c.X.CompareTo(b.c.X));
        return _sorted;
    }

    private Selectable? First() => _controls.Count == 0 ? null : Sorted()[0].s;

    private void Move(int by)
    {
        if (_controls.Count == 0) return;
        var order = Sorted();
        int i = focused == null ? -1 : order.FindIndex(x => x.s == focused);
        if (i < 0) { Focus(order[by > 0 ? 0 : order.Count - 1].s); return; }
        Focus(order[(i + by + order.Count) % order.Count].s);
    }

    private void Step(Vector2 dir)
    {
        if (focused == null || !_shown) { Focus(First()); return; }
        var from = Centre(focused);
        Selectable? best = null;
        float bestCost = float.MaxValue;
        foreach (var s in _controls)
        {
            if (s == focused) continue;
            var d = Centre(s) - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float cost = along + across * 2.5f;
            if (cost < bestCost) { bestCost = cost; best = s; }
        }
        if (best != null) Focus(best);
    }

    private void Focus(Selectable? s)
    {
        focused = s;
        _shown = s != null;
        if (s == null) { _frame!.SetActive(false); return; }
        _frame!.transform.SetParent(s.transform, false);
        _frame.SetActive(true);
    }
}
