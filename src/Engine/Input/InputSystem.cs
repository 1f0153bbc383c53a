using System.Numerics;

namespace Construction.Engine;

/// <summary>Placeholder until the input layer lands: no keys, no pointer.</summary>
public sealed class InputSystem
{
    internal void BeginFrame() { }
    public bool GetKey(KeyCode key) => false;
    public bool GetKeyDown(KeyCode key) => false;
    public bool GetKeyUp(KeyCode key) => false;
    public bool GetMouseButton(int button) => false;
    public bool GetMouseButtonDown(int button) => false;
    public bool GetMouseButtonUp(int button) => false;
    public Vector2 MousePosition => Vector2.Zero;
    public int TouchCount => 0;
    public Touch GetTouch(int index) => throw new ArgumentOutOfRangeException(nameof(index));
    public float GetAxis(string axis) => 0f;
}
