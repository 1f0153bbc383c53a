using Construction.Engine;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// While a full-screen panel is up (pause, complete, failed), the HUD's own
/// buttons are not pressable: their keys would otherwise reach through the panel, and the info
/// button could start the clock again under the complete panel.
/// </summary>
public sealed class HudLock : Component
{
    public SceneObject[] panels = [];
    public Button[] buttons = [];

    protected override void LateUpdate()
    {
        bool locked = false;
        foreach (var p in panels)
            if (p.activeInHierarchy) { locked = true; break; }
        foreach (var b in buttons) b.interactable = !locked;
    }
}
