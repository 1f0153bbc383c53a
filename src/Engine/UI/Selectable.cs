using System.Numerics;

namespace Construction.Engine;

/// <summary>
/// A widget the pointer can work: it receives the presses that land on its object or on any
/// graphic below it. A selectable that is not <see cref="interactable"/> swallows presses and
/// does nothing, as a greyed-out button should.
/// </summary>
public abstract class Selectable : Component
{
    private bool _interactable = true;
    internal int pressCount;

    public bool interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>Held by a pointer or its key right now.</summary>
    public bool isPressed => pressCount > 0;

    /// <summary>The mouse rests over it.</summary>
    public bool isHighlighted { get; internal set; }

    public bool IsInteractable() => _interactable && isActiveAndEnabled;

    public static readonly Color NormalTint = new(0.93f, 0.93f, 0.93f), HighlightedTint = new(1f, 1f, 1f),
        PressedTint = new(0.75f, 0.75f, 0.75f), DisabledTint = new(0.6f, 0.6f, 0.6f, 0.55f);

    /// <summary>The colour its graphic is multiplied by: darker pressed, lighter under the mouse, faded when off.</summary>
    public Color tint => !_interactable ? DisabledTint : isPressed ? PressedTint : isHighlighted ? HighlightedTint : NormalTint;

    internal virtual void PointerDown(Vector2 screen) { }
    internal virtual void PointerDrag(Vector2 screen) { }
    internal virtual void PointerUp() { }
    internal virtual void PointerClick() { }

    /// <summary>Calls each handler on its own: one that throws is logged and the others still run.</summary>
    protected static void Raise(Action? handlers, Component owner, string what)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { owner.sceneObject?.scene?.Context.ReportException(owner, what, e); }
        }
    }

    protected static void Raise<T>(Action<T>? handlers, T value, Component owner, string what)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<T>)d)(value); }
            catch (Exception e) { owner.sceneObject?.scene?.Context.ReportException(owner, what, e); }
        }
    }
}
