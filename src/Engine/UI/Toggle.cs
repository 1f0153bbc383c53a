/*
 * Holds an on/off state that a click inverts through the isOn setter, which updates the check mark
 * before raising onValueChanged, so listeners find both already changed.
 */
namespace Construction.Engine;

/// <summary>An on/off switch flipped by a click; <see cref="graphic"/> (the check mark) shows while on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;
    private Graphic? _graphic;

    public event Action<bool>? onValueChanged;

    public Graphic? graphic
    {
        get => _graphic;
        set { _graphic = value; ShowState(); }
    }

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            ShowState();
            Raise(onValueChanged, value, this, "onValueChanged");
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
    }

    internal override void PointerClick()
    {
        // Runs before the flip, so isOn still holds the old state during this call.
        sceneObject.scene?.UI.NotifyClicked(this);
        isOn = !isOn;
    }

    private void ShowState()
    {
        if (_graphic != null) _graphic.enabled = _isOn;
    }
}
