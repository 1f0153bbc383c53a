using System.Numerics;
using Construction.Engine;

namespace Construction.App.Autoplay;

/// <summary>
/// How the scripted player acts: keys and pad buttons held or tapped, the pad's sticks and one pointer, all through the
/// <see cref="ScriptedInput"/>, as a person at the keyboard and mouse would. A click or a tap
/// lets go on the next frame, which <see cref="ScriptedPlayer"/> spends on that alone.
/// With the run's key bindings, a key names what it does by default and the hands press the key
/// the player bound to it, as a person who rebound the keys would; without, keys are pressed as named.
/// </summary>
public sealed class Hands(ScriptedInput input, KeyBindings? bindings = null)
{
    // Held keys as the plan names them; each is pressed and let go as the key bound to it then.
    private readonly Dictionary<KeyCode, KeyCode> _held = new();
    private KeyCode _tapped;
    private readonly HashSet<PadButton> _heldPad = new();
    private PadButton? _tappedPad;
    private bool _clicked;
    // A lift and the next press in one frame would reach the widgets as one pointer event.
    private bool _lifted;

    public ScriptedInput Input { get; } = input;

    /// <summary>A click or tap waits to be let go of.</summary>
    public bool Busy => _clicked || _lifted || _tapped != KeyCode.None || _tappedPad != null;

    public bool PointerDown => Input.IsPointerDown;

    private KeyCode Bound(KeyCode key) => bindings?.PhysicalKey(key) ?? key;

    public void Hold(KeyCode key)
    {
        if (_held.ContainsKey(key)) return;
        var physical = Bound(key);
        _held[key] = physical;
        Input.HoldKey(physical);
    }

    public void Release(KeyCode key)
    {
        if (_held.Remove(key, out var physical)) Input.ReleaseKey(physical);
    }

    public void Hold(KeyCode key, bool down)
    {
        if (down) Hold(key);
        else Release(key);
    }

    /// <summary>Down this frame, up the next.</summary>
    public void Tap(KeyCode key)
    {
        _tapped = Bound(key);
        Input.HoldKey(_tapped);
    }

    public void HoldPad(PadButton button, bool down)
    {
        if (down && _heldPad.Add(button)) Input.HoldPadButton(button);
        else if (!down && _heldPad.Remove(button)) Input.ReleasePadButton(button);
    }

    /// <summary>A pad button down this frame, up the next.</summary>
    public void TapPad(PadButton button)
    {
        _tappedPad = button;
        Input.HoldPadButton(button);
    }

    /// <summary>Pushes the left or right stick (-1..1 each way, +Y forward); zero lets it go.</summary>
    public void Stick(bool right, Vector2 at)
    {
        if (right) Input.rightStick = at;
        else Input.leftStick = at;
    }

    /// <summary>Down on the widget's centre this frame, up over it the next.</summary>
    public void Click(SceneObject widget)
    {
        Input.Press(widget);
        _clicked = true;
    }

    /// <summary>Down at a screen point this frame, up there the next.</summary>
    public void ClickAt(Vector2 screen)
    {
        Input.PointerDown(screen);
        _clicked = true;
    }

    public void Press(SceneObject widget) => Input.Press(widget);
    public void PressAt(Vector2 screen) => Input.PointerDown(screen);
    public void MoveTo(Vector2 screen) => Input.MovePointer(screen);
    /// <summary>Up now; the next press waits a frame, so the widgets see the release first.</summary>
    public void Lift()
    {
        Input.PointerUp();
        _lifted = true;
    }

    /// <summary>The driving keys: W gas, S brake and reverse, A and D steer.</summary>
    public void Drive(bool throttle, bool brake, int steer)
    {
        Hold(KeyCode.W, throttle);
        Hold(KeyCode.S, brake);
        Hold(KeyCode.D, steer > 0);
        Hold(KeyCode.A, steer < 0);
    }

    public void StopDriving() => Drive(false, false, 0);

    /// <summary>Lets go of a click or tap from the last frame; true when there was one.</summary>
    internal bool FinishClickOrTap()
    {
        bool any = Busy;
        _lifted = false;
        if (_clicked)
        {
            Input.PointerUp();
            _clicked = false;
        }
        if (_tapped != KeyCode.None)
        {
            if (!_held.ContainsValue(_tapped)) Input.ReleaseKey(_tapped);
            _tapped = KeyCode.None;
        }
        if (_tappedPad is { } pad)
        {
            if (!_heldPad.Contains(pad)) Input.ReleasePadButton(pad);
            _tappedPad = null;
        }
        return any;
    }

    /// <summary>Lets go of every key and the pointer.</summary>
    public void LetGo()
    {
        foreach (var physical in _held.Values) Input.ReleaseKey(physical);
        _held.Clear();
        foreach (var pad in _heldPad) Input.ReleasePadButton(pad);
        _heldPad.Clear();
        Input.leftStick = Input.rightStick = Vector2.Zero;
        FinishClickOrTap();
        if (Input.IsPointerDown) Input.PointerUp();
    }
}
