using System.Numerics;

namespace Construction.Engine;

/// <summary>
/// A pressable widget. <see cref="onPointerDown"/> when a press lands on it,
/// <see cref="onPointerUp"/> when that press ends wherever the pointer is then (or when the
/// button is hidden or made not pressable meanwhile), <see cref="onClick"/> when the press ends
/// over it. <see cref="key"/> presses the same button from the keyboard: down, up and click.
/// </summary>
public sealed class Button : Selectable
{
    public event Action? onClick;
    public event Action? onPointerDown;
    public event Action? onPointerUp;

    /// <summary>A keyboard key that presses the same button; null for none.</summary>
    public KeyCode? key { get; set; }

    internal bool keyHeld;

    internal void RaiseClick()
    {
        sceneObject.scene?.UI.NotifyClicked(this);
        Raise(onClick, this, "onClick");
    }
    internal void RaiseDown() => Raise(onPointerDown, this, "onPointerDown");
    internal void RaiseUp() => Raise(onPointerUp, this, "onPointerUp");

    internal override void PointerDown(Vector2 screen) => RaiseDown();
    internal override void PointerUp() => RaiseUp();
    internal override void PointerClick() => RaiseClick();
}
