using System.Numerics;
using Construction.Engine;

namespace Construction.Content.Ui;

/// <summary>
/// Draws a toggle as a sliding switch: the knob sits right and the track lights up while it is
/// on, left and grey while off, and the state is written beside it.
/// </summary>
public sealed class SwitchLook : Component
{
    public Toggle toggle = null!;
    public Image track = null!;
    public RectTransform knob = null!;
    public Text? state;
    public Color onColor = new(0.25f, 0.55f, 1f);
    public Color offColor = new(0.38f, 0.4f, 0.44f);
    public float travel = 14f;

    private bool? _shown;

    protected override void OnEnable() => LateUpdate();

    protected override void LateUpdate()
    {
        bool on = toggle.isOn;
        if (_shown == on) return;
        _shown = on;
        track.color = on ? onColor : offColor;
        knob.anchoredPosition = new Vector2(on ? travel : -travel, 0);
        if (state != null) state.text = on ? "ON" : "OFF";
    }
}
