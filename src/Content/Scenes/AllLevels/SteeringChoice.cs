using Construction.Content.Ui;
using Construction.Engine;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>On the options panel: the steering mode in use shows as chosen, its button lit and named in the caption.</summary>
public sealed class SteeringChoice : Component
{
    public static readonly Color Chosen = new(0.35f, 0.8f, 0.4f);
    private static readonly SteeringMode[] Modes = [SteeringMode.Buttons, SteeringMode.SteeringWheel, SteeringMode.Tilt];
    private static readonly string[] Captions = ["Steering: BUTTONS", "Steering: WHEEL", "Steering: TILT"];

    public Text? caption;
    /// <summary>The buttons of the three modes, in the order buttons, wheel, tilt.</summary>
    public Button[] buttons = [];
    private SteeringMode? _shown;

    protected override void LateUpdate()
    {
        var mode = VehicleSettings.steeringMode;
        if (mode == _shown) return;
        _shown = mode;
        for (int i = 0; i < buttons.Length && i < Modes.Length; i++)
            if (buttons[i].GetComponent<Image>() is { } image) image.color = Modes[i] == mode ? Chosen : UiKit.ButtonColor;
        int chosen = Array.IndexOf(Modes, mode);
        if (caption != null && chosen >= 0) caption.text = Captions[chosen];
    }
}
