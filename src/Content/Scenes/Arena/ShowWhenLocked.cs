using Construction.Engine;

namespace Construction.Content.Scenes.Arena;

/// <summary>On an arena menu button: shows its "locked" note while the button is not pressable.</summary>
public sealed class ShowWhenLocked : Component
{
    public SceneObject? note;

    private Button? _button;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void Update()
    {
        bool locked = _button != null && !_button.interactable;
        if (note != null && note.activeSelf != locked) note.SetActive(locked);
    }
}
