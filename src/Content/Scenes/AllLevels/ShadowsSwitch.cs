using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// The options panel's shadow button: each press turns the sun's shadows off or on again and
/// keeps the choice in the settings; its caption says what is in force (a run started with
/// --no-shadows stays without them).
/// </summary>
public sealed class ShadowsSwitch : Component
{
    public Text? caption;
    /// <summary>The key that presses the button, shown (as the player bound it) after the state.</summary>
    public KeyCode? key;

    private int _bindings = -1;

    protected override void OnEnable() => Show();

    // The caption carries the state as well as the key, so it follows a new binding itself.
    protected override void Update()
    {
        if (_bindings == Runtime.Current.Input.Bindings.Version) return;
        _bindings = Runtime.Current.Input.Bindings.Version;
        Show();
    }

    public void Toggle()
    {
        var runtime = Runtime.Current;
        Settings.SetInt(Runtime.ShadowsOffKey, runtime.Shadows ? 1 : 0);
        Show();
    }

    private void Show()
    {
        if (caption != null) caption.text = (Runtime.Current.Shadows ? "SHADOWS: ON" : "SHADOWS: OFF") + (key is { } k ? "  " + KeyActions.BoundName(k) : "");
    }
}
