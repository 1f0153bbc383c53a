using Construction.Engine;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>Shows <see cref="shown"/> exactly while <see cref="source"/> is active (a frame behind a bar).</summary>
public sealed class ShowWhileActive : Component
{
    public SceneObject? source;
    public SceneObject? shown;

    protected override void LateUpdate()
    {
        if (source != null && shown != null && shown.activeSelf != source.activeInHierarchy)
            shown.SetActive(source.activeInHierarchy);
    }
}
