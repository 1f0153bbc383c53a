using System.Numerics;
using Raylib_cs;

namespace Construction.Engine.Hosting.Window;

/// <summary>Keyboard, mouse and the first gamepad from the window; screen Y is flipped to bottom-up.</summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly int[] Keys = Enum.GetValues<KeyCode>().Select(k => (int)k).Where(k => k > 0).ToArray();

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
    }

    private static void Gamepad(InputSample s)
    {
        s.leftStick = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        s.rightStick = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)));
        s.leftTrigger = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1) / 2;
        s.rightTrigger = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1) / 2;
        // The pad's buttons stand in for the keys the game already binds.
        Map(s, GamepadButton.LeftFaceUp, KeyCode.UpArrow);
        Map(s, GamepadButton.LeftFaceDown, KeyCode.DownArrow);
        Map(s, GamepadButton.LeftFaceLeft, KeyCode.LeftArrow);
        Map(s, GamepadButton.LeftFaceRight, KeyCode.RightArrow);
        Map(s, GamepadButton.RightFaceDown, KeyCode.Space);
        Map(s, GamepadButton.RightFaceRight, KeyCode.Enter);
        Map(s, GamepadButton.MiddleRight, KeyCode.Escape);
    }

    private static void Map(InputSample s, GamepadButton b, KeyCode k)
    {
        if (Raylib.IsGamepadButtonDown(0, b)) s.SetKey(k, true);
    }

    private static Vector2 DeadZone(Vector2 v) => v.LengthSquared() < 0.15f * 0.15f ? Vector2.Zero : v;
}
