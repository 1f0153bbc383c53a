using System.Numerics;

namespace Construction.Engine;

/// <summary>
/// The runtime's input state, sampled from <see cref="Source"/> at the start of each frame.
/// The mouse's left button is touch 0 (also in the frame it is released, with phase Ended);
/// other pointers of the source follow as further touches.
/// </summary>
public sealed class InputSystem
{
    private InputSample _previous = new();
    private InputSample _current = new();
    private readonly Touch[] _touches = new Touch[InputSample.MaxPointers + 1];
    private int _touchCount;

    public IInputSource Source { get; set; } = new NoInput();

    /// <summary>Sees every frame's sample as the source gave it, before the game reads it (the run recorder).</summary>
    public IInputTap? Tap { get; set; }

    /// <summary>True while <see cref="Source"/> fills the sample: what a bot logs then is the bot's, not the game's.</summary>
    public bool Sampling { get; private set; }

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public Vector2 ScreenSize => new(ScreenWidth, ScreenHeight);

    /// <summary>This frame's raw sample, for engine code that needs more than the facade offers.</summary>
    public InputSample Current => _current;

    internal void BeginFrame()
    {
        // A swallowed frame still counts as what came before: presses begun under it end normally.
        if (_swallowed) { (_current, _hidden) = (_hidden, _current); _swallowed = false; }
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        _current.mousePosition = _previous.mousePosition;
        Sampling = true;
        try { Source.Sample(_current); }
        finally { Sampling = false; }
        Tap?.Sampled(_current, ScreenWidth, ScreenHeight);
        BuildTouches();
    }

    /// <summary>Hides this frame's keys and presses from the game, keeping the pointer where it is.</summary>
    internal void Swallow()
    {
        (_hidden, _current) = (_current, _hidden);
        _current.Clear();
        _current.mousePosition = _hidden.mousePosition;
        _touchCount = 0;
        _swallowed = true;
    }

    private InputSample _hidden = new();
    private bool _swallowed;

    private void BuildTouches()
    {
        _touchCount = 0;
        bool was = _previous.mouseButtons[0], now = _current.mouseButtons[0];
        if (was || now)
        {
            var delta = was && now ? _current.mousePosition - _previous.mousePosition : Vector2.Zero;
            _touches[_touchCount++] = new Touch(0, _current.mousePosition, delta, PhaseOf(was, now, delta));
        }
        for (int i = 0; i < _current.pointerCount; i++)
        {
            var p = _current.pointers[i];
            var old = FindPointer(_previous, p.id);
            var delta = old is { } o ? p.position - o.position : Vector2.Zero;
            _touches[_touchCount++] = new Touch(p.id, p.position, delta, PhaseOf(old != null, true, delta));
        }
        for (int i = 0; i < _previous.pointerCount; i++)
        {
            var p = _previous.pointers[i];
            if (FindPointer(_current, p.id) == null && _touchCount < _touches.Length)
                _touches[_touchCount++] = new Touch(p.id, p.position, Vector2.Zero, TouchPhase.Ended);
        }
    }

    private static TouchPhase PhaseOf(bool was, bool now, Vector2 delta) =>
        !was ? TouchPhase.Began : !now ? TouchPhase.Ended : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;

    private static PointerSample? FindPointer(InputSample s, int id)
    {
        for (int i = 0; i < s.pointerCount; i++)
            if (s.pointers[i].id == id) return s.pointers[i];
        return null;
    }

    /// <summary>Which physical key (and pad button) stands for each key the game asks about.</summary>
    public KeyBindings Bindings { get; } = new();

    private bool Key(InputSample s, KeyCode key)
    {
        int k = (int)key;
        if (k <= 0 || k >= InputSample.KeyCount) return false;
        if (s.keys[(int)Bindings.PhysicalKey(key)]) return true;
        int pads = Bindings.PadButtonsFor(k);
        for (int b = 0; pads != 0; b++, pads >>= 1)
            if ((pads & 1) != 0 && s.padButtons[b]) return true;
        return false;
    }

    private static bool Pad(InputSample s, PadButton b) => s.padButtons[(int)b];

    /// <summary>The raw key, whatever it is bound to (for waiting on a key to bind).</summary>
    public bool GetRawKeyDown(KeyCode key)
    {
        int k = (int)key;
        return k > 0 && k < InputSample.KeyCount && _current.keys[k] && !_previous.keys[k];
    }

    public bool GetPadButton(PadButton b) => Pad(_current, b);
    public bool GetPadButtonDown(PadButton b) => Pad(_current, b) && !Pad(_previous, b);

    /// <summary>Whether the window has the keyboard focus this frame.</summary>
    public bool HasFocus => !_current.unfocused;
    /// <summary>True in the frame the window lost the focus.</summary>
    public bool FocusLost => _current.unfocused && !_previous.unfocused;

    /// <summary>
    /// A menu step from the left stick, once per push: it counts when the stick crosses half way
    /// from the centre, and again only after it came back. (The D-pad arrives as the arrow keys.)
    /// </summary>
    public Vector2 StickNavigationStep()
    {
        return StickStep(_current.leftStick) is { } now && StickStep(_previous.leftStick) == null ? now : Vector2.Zero;
    }

    private static Vector2? StickStep(Vector2 stick)
    {
        if (stick.LengthSquared() < 0.5f * 0.5f) return null;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, MathF.Sign(stick.Y));
    }

    private static bool Mouse(InputSample s, int button) => button >= 0 && button < s.mouseButtons.Length && s.mouseButtons[button];

    public bool GetKey(KeyCode key) => Key(_current, key);
    public bool GetKeyDown(KeyCode key) => Key(_current, key) && !Key(_previous, key);
    public bool GetKeyUp(KeyCode key) => !Key(_current, key) && Key(_previous, key);
    public bool GetMouseButton(int button) => Mouse(_current, button);
    public bool GetMouseButtonDown(int button) => Mouse(_current, button) && !Mouse(_previous, button);
    public bool GetMouseButtonUp(int button) => !Mouse(_current, button) && Mouse(_previous, button);
    public Vector2 MousePosition => _current.mousePosition;
    public Vector2 MouseDelta => _current.mousePosition - _previous.mousePosition;
    public Vector2 MouseScrollDelta => _current.mouseScroll;
    public int TouchCount => _touchCount;

    public Touch GetTouch(int index) =>
        index >= 0 && index < _touchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index), $"there are {_touchCount} touches");

    /// <summary>"Horizontal" and "Vertical": -1..1 from arrows, WASD and the gamepad's left stick; 0 for other names.</summary>
    public float GetAxis(string axis)
    {
        float keys, stick;
        switch (axis)
        {
            case "Horizontal":
                keys = (GetKey(KeyCode.D) || GetKey(KeyCode.RightArrow) ? 1 : 0) - (GetKey(KeyCode.A) || GetKey(KeyCode.LeftArrow) ? 1 : 0);
                stick = _current.leftStick.X;
                break;
            case "Vertical":
                keys = (GetKey(KeyCode.W) || GetKey(KeyCode.UpArrow) ? 1 : 0) - (GetKey(KeyCode.S) || GetKey(KeyCode.DownArrow) ? 1 : 0);
                stick = _current.leftStick.Y;
                break;
            default:
                return 0f;
        }
        return Math.Clamp(keys + stick, -1f, 1f);
    }

    public Vector2 LeftStick => _current.leftStick;
    public Vector2 RightStick => _current.rightStick;
    public float LeftTrigger => _current.leftTrigger;
    public float RightTrigger => _current.rightTrigger;
}
