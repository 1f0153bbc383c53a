using Construction.Engine;

namespace Construction.Content.Ui;

/// <summary>Shows the backing image on its object only while the text on it has something to say.</summary>
public sealed class BackingWhileWritten : Component
{
    public Text? text;
    private Image? _backing;

    protected override void Awake() => _backing = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (_backing != null && text != null) _backing.enabled = text.text.Length > 0;
    }
}
