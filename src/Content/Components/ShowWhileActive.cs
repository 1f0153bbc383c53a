using Construction.Engine;

namespace Construction.Content.Components;

/// <summary>Shows <see cref="shown"/> exactly while <see cref="source"/> is active (a frame behind a bar).</summary>
public sealed class ShowWhileActive : Component
{
    public SceneObject? source;
    public SceneObject? shown;
    /// <summary>Only show it, the first time the source is active, and leave it to others after that.</summary>
    public bool once;

    protected override void LateUpdate()
    {
        if (once)
        {
            if (source == null || shown == null || !source.activeInHierarchy) return;
            shown.SetActive(true);
            enabled = false;
            return;
        }
        if (source != null && shown != null && shown.activeSelf != source.activeInHierarchy)
            shown.SetActive(source.activeInHierarchy);
    }
}
