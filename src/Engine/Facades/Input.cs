using System.Numerics;

namespace Construction.Engine;

/// <summary>
/// Input as components read it; the state is the runtime's, sampled at the start of each frame.
/// Positions are screen pixels, origin bottom-left, +Y up.
/// </summary>
public static class Input
{
    private static InputSystem S => Runtime.Current.Input;

    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);
    public static Vector2 mousePosition => S.MousePosition;
    /// <summary>Wheel movement this frame; +Y is a turn away from the player.</summary>
    public static Vector2 mouseScrollDelta => S.MouseScrollDelta;
    public static int touchCount => S.TouchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);

    /// <summary>"Horizontal" and "Vertical": -1..1 from arrows, WASD and the gamepad's left stick.</summary>
    public static float GetAxis(string axis) => S.GetAxis(axis);
}
