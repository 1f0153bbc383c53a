using Construction.Engine;

namespace Construction.Game;

/// <summary>A key the game uses, named by what it does; <see cref="Key"/> is its default, by which the game asks for it.</summary>
public readonly record struct KeyAction(KeyCode Key, string Does);

/// <summary>
/// Every key the game reads, listed by action for the options screen. A key serves several
/// panels at once (I reads the mission again and, on the crane panel, raises the boom), so a
/// binding moves all that the key does. Esc is fixed: it pauses, goes back and cancels a binding.
/// </summary>
public static class KeyActions
{
    public static IReadOnlyList<KeyAction> All { get; } =
    [
        new(KeyCode.W, "Throttle"),
        new(KeyCode.S, "Brake, reverse"),
        new(KeyCode.A, "Steer left"),
        new(KeyCode.D, "Steer right"),
        new(KeyCode.UpArrow, "Throttle; menus: up; tower: trolley"),
        new(KeyCode.DownArrow, "Brake; menus: down; tower: trolley"),
        new(KeyCode.LeftArrow, "Steer left; menus: left; tower: slew"),
        new(KeyCode.RightArrow, "Steer right; menus: right; tower: slew"),
        new(KeyCode.Space, "Handbrake"),
        new(KeyCode.Enter, "OK, Next; menus: press"),
        new(KeyCode.Tab, "Crane panel; menus: next"),
        new(KeyCode.C, "Camera"),
        new(KeyCode.V, "Roller view (level 12)"),
        new(KeyCode.I, "Mission text; crane: boom up"),
        new(KeyCode.K, "Crane: boom down"),
        new(KeyCode.J, "Crane: slew left"),
        new(KeyCode.L, "Crane: slew right"),
        new(KeyCode.U, "Crane: jib out"),
        new(KeyCode.O, "Steering panel; crane: jib in"),
        new(KeyCode.G, "Crane: grab or hook; tractor hand in"),
        new(KeyCode.T, "Tractor: hand out"),
        new(KeyCode.X, "Tractor: drill"),
        new(KeyCode.B, "Crane: camera"),
        new(KeyCode.F, "Water; hook down; tractor arm down"),
        new(KeyCode.R, "Restart; hook up; tractor arm up"),
        new(KeyCode.H, "Home"),
        new(KeyCode.Alpha1, "Steering: buttons; arena level 1"),
        new(KeyCode.Alpha2, "Steering: wheel; arena level 2"),
        new(KeyCode.Alpha3, "Steering: tilt; arena level 3"),
        new(KeyCode.Alpha4, "Steering panel: shadows"),
        new(KeyCode.Z, "Fast-forward"),
        new(KeyCode.N, "Horn"),
        new(KeyCode.F11, "Full screen"),
        new(KeyCode.F12, "Screenshot"),
    ];

    public static IEnumerable<KeyCode> Keys => All.Select(a => a.Key);

    /// <summary>The gamepad's buttons and what they do, as the options screen lists them.</summary>
    public static IReadOnlyList<(string button, string does)> Gamepad { get; } =
    [
        ("Left stick", "drive; menus: move"),
        ("D-pad", "as the arrow keys"),
        ("A", "press; handbrake; grab"),
        ("B", "back, as Esc"),
        ("Start", "pause, resume"),
        ("Y", "crane panel or driving, as Tab"),
        ("X", "camera, as C"),
        ("Right stick", "crane jib, tractor arm"),
    ];

    /// <summary>How a key is written on buttons and in the options.</summary>
    public static string Name(KeyCode key) => key switch
    {
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)key - (int)KeyCode.Alpha0).ToString(System.Globalization.CultureInfo.InvariantCulture),
        KeyCode.Space => "Space",
        KeyCode.Enter => "Enter",
        KeyCode.Escape => "Esc",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.LeftShift => "L-Shift",
        KeyCode.RightShift => "R-Shift",
        KeyCode.LeftControl => "L-Ctrl",
        KeyCode.RightControl => "R-Ctrl",
        KeyCode.LeftAlt => "L-Alt",
        KeyCode.Apostrophe => "'",
        KeyCode.Comma => ",",
        KeyCode.Minus => "-",
        KeyCode.Period => ".",
        KeyCode.Slash => "/",
        KeyCode.Backspace => "Backspace",
        _ => key.ToString(),
    };

    /// <summary>The name of the key the player pressed for what <paramref name="key"/> does by default.</summary>
    public static string BoundName(KeyCode key) => Name(Runtime.Current.Input.Bindings.PhysicalKey(key));
}
