using Construction.Engine;

namespace Construction.Content.Ui;

/// <summary>
/// Shows the backing image on its object only while the text on it has something to say, and
/// hides both while <see cref="hiddenUnder"/> (a panel that opens over them) is up.
/// </summary>
public sealed class BackingWhileWritten : Component
{
    public Text? text;
    public SceneObject? hiddenUnder;
    private Image? _backing;

    protected override void Awake() => _backing = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (text == null) return;
        bool covered = hiddenUnder != null && hiddenUnder.activeInHierarchy;
        if (text.enabled == covered) text.enabled = !covered;
        if (_backing != null) _backing.enabled = !covered && text.text.Length > 0;
    }
}
