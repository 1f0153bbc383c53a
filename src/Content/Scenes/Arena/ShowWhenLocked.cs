using Construction.Engine;

namespace Construction.Content.Scenes.Arena;

/// <summary>
/// On an arena menu button: while it is not pressable it shows its "locked" note in place of its
/// detail line, and writes its number and title light, since the dimmed button is too dark for
/// its usual dark text.
/// </summary>
public sealed class ShowWhenLocked : Component
{
    public SceneObject? note;
    public SceneObject? detail;
    public Text[] texts = [];
    public Color lockedText = new(0.94f, 0.91f, 0.84f);

    private Button? _button;
    private Color[] _usual = [];
    private bool? _shown;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _usual = Array.ConvertAll(texts, t => t.color);
    }

    protected override void Update()
    {
        bool locked = _button != null && !_button.interactable;
        if (_shown == locked) return;
        _shown = locked;
        if (note != null) note.SetActive(locked);
        if (detail != null) detail.SetActive(!locked);
        for (int i = 0; i < texts.Length; i++) texts[i].color = locked ? lockedText : _usual[i];
    }
}
