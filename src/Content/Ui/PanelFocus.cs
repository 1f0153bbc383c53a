using Construction.Engine;

namespace Construction.Content.Ui;

/// <summary>
/// The keyboard and gamepad focus of a play canvas: it moves only among the buttons of the panel
/// that is up (the first shown of the panels given, topmost first), and is off while none
/// is, so that the arrows and the D-pad drive instead.
/// </summary>
public static class PanelFocus
{
    public static KeyboardNavigation On(SceneObject canvas, params SceneObject[] panels) =>
        canvas.AddComponent(new KeyboardNavigation { scope = () => Topmost(panels) });

    private static Transform? Topmost(SceneObject[] panels)
    {
        foreach (var p in panels)
            if (p.activeInHierarchy) return p.transform;
        return null;
    }
}
