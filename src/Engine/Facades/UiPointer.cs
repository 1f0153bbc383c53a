namespace Construction.Engine;

/// <summary>
/// Whether a pointer (touch id; the mouse is 0) is over a UI element. The UI layer installs the
/// test on the runtime; with none installed nothing counts as over the UI.
/// </summary>
public static class UiPointer
{
    public static bool IsOverUi(int fingerId) =>
        Runtime.CurrentOrNull?.PointerOverUi?.Invoke(fingerId) ?? false;
}
