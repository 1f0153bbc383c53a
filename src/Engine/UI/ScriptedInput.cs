using System.Numerics;

namespace Construction.Engine;

/// <summary>
/// Input played by a script, for tests and bots: it presses widgets and drags the way a person
/// does, through the same event system. Two kinds of calls: immediate ones (<see cref="HoldKey"/>,
/// <see cref="PointerDown(Vector2)"/>, <see cref="Press"/> ...) change the state that the next frame
/// sees; queued ones (<see cref="Click"/>, <see cref="Drag"/>, <see cref="TapKey"/>) add steps that
/// run one per frame, in order. Positions are screen pixels from the bottom-left.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Action> _steps = new();
    private readonly HashSet<KeyCode> _keys = new();
    private readonly Dictionary<int, Vector2> _fingers = new();
    private bool _down;
    private bool _hasPosition;
    private bool _moved;
    private Vector2 _position;

    public Vector2 leftStick { get; set; }
    public Vector2 rightStick { get; set; }

    /// <summary>Wheel movement reported in the next frame only.</summary>
    public Vector2 scroll { get; set; }

    /// <summary>True when no queued step is left.</summary>
    public bool Idle => _steps.Count == 0;

    public Vector2 PointerPosition => _position;
    public bool IsPointerDown => _down;

    private readonly HashSet<PadButton> _pad = new();

    /// <summary>The window is out of focus while true (another window took the keyboard).</summary>
    public bool unfocused { get; set; }

    public void HoldPadButton(PadButton button) => _pad.Add(button);
    public void ReleasePadButton(PadButton button) => _pad.Remove(button);

    /// <summary>Pad button down for one frame, up the next.</summary>
    public void TapPadButton(PadButton button)
    {
        _steps.Enqueue(() => _pad.Add(button));
        _steps.Enqueue(() => _pad.Remove(button));
    }

    public void HoldKey(KeyCode key) => _keys.Add(key);
    public void ReleaseKey(KeyCode key) => _keys.Remove(key);

    /// <summary>Key down for one frame, up the next.</summary>
    public void TapKey(KeyCode key)
    {
        _steps.Enqueue(() => _keys.Add(key));
        _steps.Enqueue(() => _keys.Remove(key));
    }

    public void MovePointer(Vector2 screen)
    {
        _position = screen;
        _hasPosition = _moved = true;
    }

    public void PointerDown(Vector2 screen)
    {
        MovePointer(screen);
        _down = true;
    }

    public void PointerUp()
    {
        _down = false;
        _moved = true;
    }

    /// <summary>An extra finger (id 1 and up; 0 is the mouse pointer above).</summary>
    public void FingerDown(int fingerId, Vector2 screen)
    {
        if (fingerId < 1) throw new ArgumentOutOfRangeException(nameof(fingerId), "finger 0 is the pointer: use PointerDown");
        _fingers[fingerId] = screen;
    }

    public void FingerUp(int fingerId) => _fingers.Remove(fingerId);

    /// <summary>Puts the pointer down on the centre of the widget's rectangle, as laid out on the current screen.</summary>
    public void Press(SceneObject widget) => PointerDown(CentreOf(widget));

    /// <summary>Lifts the pointer where it is (or, given a widget, after moving onto its centre).</summary>
    public void Release(SceneObject? over = null)
    {
        if (over != null) MovePointer(CentreOf(over));
        PointerUp();
    }

    /// <summary>Pointer down on the widget in the next frame, up in the one after.</summary>
    public void Click(SceneObject widget)
    {
        _steps.Enqueue(() => Press(widget));
        _steps.Enqueue(() => PointerUp());
    }

    /// <summary>Down at <paramref name="from"/>, then <paramref name="frames"/> even moves to <paramref name="to"/>, then up.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        frames = Math.Max(1, frames);
        _steps.Enqueue(() => PointerDown(from));
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            _steps.Enqueue(() => MovePointer(p));
        }
        _steps.Enqueue(() => PointerUp());
    }

    /// <summary>Runs a step of the script's own in sequence with the others.</summary>
    public void Then(Action step) => _steps.Enqueue(step);

    public static Vector2 CentreOf(SceneObject widget) =>
        UiLayout.ScreenRect(widget, widget.scene!.Input.ScreenSize).center;

    public void Sample(InputSample sample)
    {
        if (_steps.Count > 0) _steps.Dequeue()();
        foreach (var k in _keys) sample.SetKey(k, true);
        foreach (var b in _pad) sample.SetPadButton(b, true);
        if (unfocused) sample.unfocused = true;
        if (_down) sample.mouseButtons[0] = true;
        // Only while it acts, so that merged with the window it leaves the real mouse alone otherwise.
        if (_hasPosition && (_down || _moved)) sample.mousePosition = _position;
        _moved = false;
        foreach (var (id, p) in _fingers) sample.AddPointer(id, p);
        if (leftStick != Vector2.Zero) sample.leftStick = leftStick;
        if (rightStick != Vector2.Zero) sample.rightStick = rightStick;
        if (scroll != Vector2.Zero) { sample.mouseScroll += scroll; scroll = Vector2.Zero; }
    }
}

/// <summary>Two sources at once (the window and a script): keys and buttons add up, the later source's pointer wins.</summary>
public sealed class MergedInput(IInputSource first, IInputSource second) : IInputSource
{
    public void Sample(InputSample sample)
    {
        first.Sample(sample);
        second.Sample(sample);
    }
}
