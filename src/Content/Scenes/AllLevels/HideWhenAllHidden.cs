using Construction.Engine;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// Hides a holder while every one of its parts is switched off, and shows it again as soon as one
/// is switched on. Reads the parts' own switches, so a hidden holder does not hide them for good.
/// </summary>
public sealed class HideWhenAllHidden : Component
{
    public SceneObject[] parts = [];
    public SceneObject? whole;

    protected override void LateUpdate()
    {
        if (whole == null || parts.Length == 0) return;
        bool any = false;
        foreach (var p in parts) any |= p.activeSelf;
        if (whole.activeSelf != any) whole.SetActive(any);
    }
}
