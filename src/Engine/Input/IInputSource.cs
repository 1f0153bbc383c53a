using System.Numerics;

namespace Construction.Engine;

/// <summary>
/// Where the raw state of keys, pointers and the gamepad comes from: the window, or a script
/// for tests and bots. <see cref="InputSystem"/> asks once per frame and derives the
/// pressed-this-frame, released-this-frame and touch phases from consecutive samples.
/// </summary>
public interface IInputSource
{
    void Sample(InputSample sample);
}

/// <summary>Sees the raw sample of each frame once the source has filled it.</summary>
public interface IInputTap
{
    void Sampled(InputSample sample, int screenWidth, int screenHeight);
}

/// <summary>A pointer that is down (or was just released) this frame, in screen pixels, origin bottom-left.</summary>
public struct PointerSample
{
    public int id;
    public Vector2 position;
}

/// <summary>One frame's raw input. Cleared by the input system before each sample.</summary>
public sealed class InputSample
{
    public const int KeyCount = 512;
    public const int MaxPointers = 10;

    public readonly bool[] keys = new bool[KeyCount];
    public readonly bool[] mouseButtons = new bool[3];
    /// <summary>The mouse in screen pixels, origin bottom-left, +Y up; set even with no button down.</summary>
    public Vector2 mousePosition;
    /// <summary>Mouse wheel movement this frame: +Y away from the player.</summary>
    public Vector2 mouseScroll;
    /// <summary>Pointers held down other than the mouse (a touch screen, a script's extra fingers).</summary>
    public readonly PointerSample[] pointers = new PointerSample[MaxPointers];
    public int pointerCount;
    /// <summary>Left stick, -1..1, +Y forward; zero without a gamepad.</summary>
    public Vector2 leftStick;
    public Vector2 rightStick;
    public float leftTrigger;
    public float rightTrigger;
    /// <summary>The first gamepad's buttons, indexed by <see cref="PadButton"/>.</summary>
    public readonly bool[] padButtons = new bool[PadButtonCount];
    /// <summary>The window does not have the keyboard focus (the player switched to another window).</summary>
    public bool unfocused;

    public const int PadButtonCount = (int)PadButton.DpadRight + 1;

    public void SetPadButton(PadButton button, bool down) => padButtons[(int)button] = down;

    public void SetKey(KeyCode key, bool down)
    {
        int k = (int)key;
        if (k > 0 && k < KeyCount) keys[k] = down;
    }

    public void AddPointer(int id, Vector2 position)
    {
        if (pointerCount < MaxPointers) pointers[pointerCount++] = new PointerSample { id = id, position = position };
    }

    public void Clear()
    {
        Array.Clear(keys);
        Array.Clear(mouseButtons);
        pointerCount = 0;
        mouseScroll = Vector2.Zero;
        leftStick = rightStick = Vector2.Zero;
        leftTrigger = rightTrigger = 0;
        Array.Clear(padButtons);
        unfocused = false;
    }

    public void CopyTo(InputSample other)
    {
        Array.Copy(keys, other.keys, KeyCount);
        Array.Copy(mouseButtons, other.mouseButtons, mouseButtons.Length);
        Array.Copy(pointers, other.pointers, MaxPointers);
        other.pointerCount = pointerCount;
        other.mousePosition = mousePosition;
        other.mouseScroll = mouseScroll;
        other.leftStick = leftStick;
        other.rightStick = rightStick;
        other.leftTrigger = leftTrigger;
        other.rightTrigger = rightTrigger;
        Array.Copy(padButtons, other.padButtons, PadButtonCount);
        other.unfocused = unfocused;
    }
}

/// <summary>No input at all: the headless default.</summary>
public sealed class NoInput : IInputSource
{
    public void Sample(InputSample sample) { }
}
