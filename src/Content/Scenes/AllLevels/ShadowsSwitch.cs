using Construction.Engine;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// The options panel's shadow button: each press turns the sun's shadows off or on again and
/// keeps the choice in the settings; its caption says what is in force (a run started with
/// --no-shadows stays without them).
/// </summary>
public sealed class ShadowsSwitch : Component
{
    public Text? caption;
    /// <summary>The key that presses the button, shown after the state.</summary>
    public string keyHint = "";

    protected override void OnEnable() => Show();

    public void Toggle()
    {
        var runtime = Runtime.Current;
        Settings.SetInt(Runtime.ShadowsOffKey, runtime.Shadows ? 1 : 0);
        Show();
    }

    private void Show()
    {
        if (caption != null) caption.text = (Runtime.Current.Shadows ? "SHADOWS: ON" : "SHADOWS: OFF") + keyHint;
    }
}
