/*
 * Fills an InputSample from raylib's current device state on each call of Sample. Keys are only
 * set to true, and sticks and triggers are written only while a gamepad is present, so values
 * already in the sample otherwise stay.
 */
using System.Numerics;
using Raylib_cs;

namespace Construction.Engine.Hosting.Window;

/// <summary>Keyboard, mouse, the first gamepad and the window's focus; screen Y is flipped to bottom-up.</summary>
internal sealed class RaylibInput(bool reportFocus) : IInputSource
{
    /// <summary>
    /// The numbers are cast straight to KeyboardKey, so KeyCode has to share raylib's key values;
    /// zero and below are dropped.
    /// </summary>
    private static readonly int[] Keys = Enum.GetValues<KeyCode>().Select(k => (int)k).Where(k => k > 0).ToArray();

    private bool _hadFocus;

    public void Sample(InputSample s)
    {
        foreach (var k in Keys)
            if (Raylib.IsKeyDown((KeyboardKey)k)) s.keys[k] = true;
        var m = Raylib.GetMousePosition();
        s.mousePosition = new Vector2(m.X, Raylib.GetScreenHeight() - m.Y);
        s.mouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        s.mouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        s.mouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        s.mouseScroll = Raylib.GetMouseWheelMoveV();
        if (Raylib.IsGamepadAvailable(0)) Gamepad(s);
        // Only a window that had the focus can lose it: without a window manager (Xvfb) it never gets it.
        bool focused = Raylib.IsWindowFocused();
        // Latches on the first focus and stays set, so unfocused cannot be reported before then.
        _hadFocus |= focused;
        s.unfocused = reportFocus && _hadFocus && !focused;
    }

    private static void Gamepad(InputSample s)
    {
        // Y is negated because raylib reports a stick pushed up as negative.
        s.leftStick = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        s.rightStick = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)));
        // Maps raylib's -1 (released) to 1 (pressed) onto 0 to 1, so half way, 0, becomes 0.5.
        s.leftTrigger = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1) / 2;
        s.rightTrigger = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1) / 2;
        for (int i = 0; i < Buttons.Length; i++)
            if (Raylib.IsGamepadButtonDown(0, Buttons[i].raylib)) s.SetPadButton(Buttons[i].pad, true);
    }

    private static readonly (GamepadButton raylib, PadButton pad)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftBumper), (GamepadButton.RightTrigger1, PadButton.RightBumper),
        (GamepadButton.MiddleLeft, PadButton.Back), (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp), (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft), (GamepadButton.LeftFaceRight, PadButton.DpadRight),
    ];

    /// <summary>
    /// Tests the stick's whole length, not each axis: (0.1, 0.1) is about 0.14 long and becomes
    /// zero, while (0.2, 0) passes unscaled.
    /// </summary>
    private static Vector2 DeadZone(Vector2 v) => v.LengthSquared() < 0.15f * 0.15f ? Vector2.Zero : v;
}
