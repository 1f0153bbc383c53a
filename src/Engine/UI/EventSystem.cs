using System.Numerics;

namespace Construction.Engine;

/// <summary>
/// Sends pointer and key presses to the widgets, once per frame right after input is sampled,
/// in whichever host runs: a press goes to the selectable above the topmost graphic under it;
/// its release always reaches the same selectable (down, then up, even when the pointer has
/// left it, or at once when the widget is hidden or made not pressable while held), and a
/// release over it is a click. Presses that land on no widget go to the object under the
/// pointer as OnMouseDown / OnMouseDrag / OnMouseUp.
/// </summary>
public sealed class EventSystem
{
    private struct Press
    {
        public int fingerId;
        public Selectable? target;
    }

    private readonly RunContext _runtime;
    private readonly InputSystem _input;
    private readonly UiTree _tree = new();
    private readonly Press[] _presses = new Press[InputSample.MaxPointers + 1];
    private int _pressCount;
    private readonly List<Button> _keyHeld = new();
    private bool _processing;

    internal EventSystem(RunContext runtime, InputSystem input)
    {
        _runtime = runtime;
        _input = input;
        Objects = new ObjectPointer(runtime);
    }

    /// <summary>Hit tests asked between frames (a bot, a component's Update) see the widgets as they are shown now.</summary>
    private void Refresh()
    {
        // Within the pointer pass the tree stays as the frame began; the collect is free when nothing changed.
        if (!_processing) _tree.Collect(_runtime.Scenes.ActiveScene);
    }


    /// <summary>Raised for every click of a button or toggle, by pointer or key: the interface's click sound hangs on it.</summary>
    public event Action<Selectable>? Clicked;

    internal void NotifyClicked(Selectable s) => Clicked?.Invoke(s);

    /// <summary>
    /// A screen over everything else (the options): while set, the keys press only buttons under
    /// it and the keyboard focus stays in it. Pointer presses already stop at its backdrop.
    /// </summary>
    public Transform? modalRoot { get; set; }

    /// <summary>While true no key presses a button or moves the focus: a key is being chosen for a binding.</summary>
    public bool capturingKeys { get; set; }

    /// <summary>Whether <paramref name="t"/> is under the modal screen, or there is none.</summary>
    public bool InModalScope(Transform t)
    {
        if (modalRoot == null) return true;
        for (var p = t; p != null; p = p.parent)
            if (p == modalRoot) return true;
        return false;
    }

    internal ObjectPointer Objects { get; }

    /// <summary>Whether the pointer (touch id; 0 is the mouse, pressed or not) is over a widget that takes hits.</summary>
    public bool IsPointerOverGameObject(int fingerId = 0)
    {
        if (!TryPointerPosition(fingerId, out var p)) return false;
        return TopGraphicAt(p) != null;
    }

    /// <summary>The topmost graphic under the point that takes hits, or null.</summary>
    public Graphic? TopGraphicAt(Vector2 screen)
    {
        Refresh();
        var list = _tree.Graphics;
        var size = _input.ScreenSize;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var g = list[i];
            if (g.raycastTarget && g.isActiveAndEnabled && UiLayout.ScreenRect(g.sceneObject, size).Contains(screen)) return g;
        }
        return null;
    }

    /// <summary>The selectable a press at the point would reach, or null.</summary>
    public Selectable? SelectableAt(Vector2 screen)
    {
        var g = TopGraphicAt(screen);
        return g == null ? null : HandlerOf(g.sceneObject);
    }

    private static Selectable? HandlerOf(SceneObject obj)
    {
        for (var t = obj.transform; t != null; t = t.parent)
        {
            var comps = t.sceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Selectable s && s.isActiveAndEnabled) return s;
        }
        return null;
    }

    private bool TryPointerPosition(int fingerId, out Vector2 p)
    {
        var input = _input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.fingerId == fingerId) { p = t.position; return true; }
        }
        p = input.MousePosition;
        return fingerId == 0;
    }

    internal void Process(Scene scene)
    {
        _tree.Collect(scene);
        _processing = true;
        try
        {
            ReleaseLost();
            var input = _input;
            for (int i = 0; i < input.TouchCount; i++) HandleTouch(input.GetTouch(i));
            Highlight(input.MousePosition);
            HandleKeys(input);
        }
        finally { _processing = false; }
    }

    private void HandleTouch(Touch t)
    {
        int slot = FindPress(t.fingerId);
        switch (t.phase)
        {
            case TouchPhase.Began:
                if (slot >= 0) EndPress(slot, t.position, click: false);
                var target = SelectableAt(t.position);
                bool overUi = TopGraphicAt(t.position) != null;
                if (target != null && target.IsInteractable())
                {
                    _presses[_pressCount++] = new Press { fingerId = t.fingerId, target = target };
                    target.pressCount++;
                    target.PointerDown(t.position);
                }
                if (t.fingerId == 0 && !overUi) Objects.Down(t.position);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (slot >= 0 && t.phase == TouchPhase.Moved) _presses[slot].target!.PointerDrag(t.position);
                if (t.fingerId == 0) Objects.Drag();
                break;
            default:
                if (slot >= 0) EndPress(slot, t.position, click: t.phase == TouchPhase.Ended);
                if (t.fingerId == 0) Objects.Up();
                break;
        }
    }

    private int FindPress(int fingerId)
    {
        for (int i = 0; i < _pressCount; i++)
            if (_presses[i].fingerId == fingerId) return i;
        return -1;
    }

    private void EndPress(int slot, Vector2 at, bool click)
    {
        var target = _presses[slot].target!;
        _presses[slot] = _presses[--_pressCount];
        _presses[_pressCount] = default;
        target.pressCount = Math.Max(0, target.pressCount - 1);
        target.PointerUp();
        if (click && target.IsInteractable() && SelectableAt(at) == target) target.PointerClick();
    }

    /// <summary>A held widget that was hidden or made not pressable lets go, so nothing stays held.</summary>
    private void ReleaseLost()
    {
        for (int i = _pressCount - 1; i >= 0; i--)
            if (!_presses[i].target!.IsInteractable()) EndPress(i, default, click: false);
        // Held keys are tracked here, not found in the tree: a button removed with its scene must still let go.
        for (int i = _keyHeld.Count - 1; i >= 0; i--)
            if (!_keyHeld[i].IsInteractable()) ReleaseKey(_keyHeld[i], click: false);
    }

    private void Highlight(Vector2 mouse)
    {
        var hover = HoverAt(mouse);
        foreach (var s in _tree.Selectables) s.isHighlighted = s == hover && s.interactable;
    }

    /// <summary>
    /// The selectable under the mouse. The hit test places every HUD graphic; a still pointer over a
    /// HUD that neither changed nor moved finds what it found last frame, so that is reused.
    /// </summary>
    private Selectable? HoverAt(Vector2 mouse)
    {
        var scene = _runtime.Scenes.ActiveScene;
        var key = new HoverKey(scene, scene?.StructureVersion ?? 0, scene?.LayoutVersion ?? 0, mouse, _input.ScreenSize,
            scene?.Context.Get<DisplaySettings>().UiScale ?? 1f);
        if (_hoverValid && key.Equals(_hoverKey)) return _hover;
        _hover = SelectableAt(mouse);
        _hoverKey = key;
        _hoverValid = true;
        return _hover;
    }

    private readonly record struct HoverKey(Scene? Scene, int Structure, int Layout, Vector2 Mouse, Vector2 Screen, float UiScale);

    private HoverKey _hoverKey;
    private bool _hoverValid;
    private Selectable? _hover;

    private void HandleKeys(InputSystem input)
    {
        var list = _tree.Selectables;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Button { key: { } key } b) continue;
            if (!b.keyHeld && !capturingKeys && input.GetKeyDown(key) && b.IsInteractable() && InModalScope(b.transform))
            {
                b.keyHeld = true;
                b.pressCount++;
                _keyHeld.Add(b);
                b.RaiseDown();
            }
        }
        for (int i = _keyHeld.Count - 1; i >= 0; i--)
            if (_keyHeld[i].key is not { } k || !input.GetKey(k)) ReleaseKey(_keyHeld[i], click: true);
    }

    private void ReleaseKey(Button b, bool click)
    {
        b.keyHeld = false;
        _keyHeld.Remove(b);
        b.pressCount = Math.Max(0, b.pressCount - 1);
        b.RaiseUp();
        if (click && b.IsInteractable()) b.RaiseClick();
    }

    /// <summary>The widgets in drawing order; between frames, as shown now.</summary>
    public UiTree Tree
    {
        get
        {
            Refresh();
            return _tree;
        }
    }
}
