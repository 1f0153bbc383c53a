using System.Globalization;
using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// The options screen's choices, each stored under a key of its own: read and applied when the
/// game starts, applied at once when changed. A stored value outside what the option offers is
/// logged and replaced by the option's default, so a hand-edited file cannot break the picture.
/// </summary>
public static class PlayerOptions
{
    public const string FullScreen = "FullScreen";
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";
    public const string FrameCap = "FrameCap";
    public const string VSync = "VSync";
    public const string RenderScale = "RenderScale";
    public const string HudScale = "HudScale";
    public const string InvertCameraDrag = "InvertCameraDrag";

    /// <summary>"Key" and the default key's name ("KeyW", "KeyUpArrow"): the physical key's code.</summary>
    public static string Binding(KeyCode key) => "Key" + key;

    /// <summary>Frames a second; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = [60, 120, 144, 0];
    public static readonly (int width, int height)[] WindowSizes = [(1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];
    /// <summary>Percent of the window's size the 3D scene draws at.</summary>
    public static readonly int[] RenderScales = [50, 75, 100];
    /// <summary>Percent of the HUD's and menus' normal size.</summary>
    public static readonly int[] HudScales = [100, 110, 125, 150];

    private static readonly (string key, int fallback, Func<int, bool> valid, string offers)[] Choices =
    [
        (FullScreen, 0, v => v is 0 or 1, "0 or 1"),
        (VSync, 0, v => v is 0 or 1, "0 or 1"),
        (InvertCameraDrag, 0, v => v is 0 or 1, "0 or 1"),
        (FrameCap, 60, v => Array.IndexOf(FrameCaps, v) >= 0, "60, 120, 144 or 0"),
        (RenderScale, 100, v => v is >= 25 and <= 100, "25 to 100"),
        (HudScale, 100, v => v is >= 100 and <= 150, "100 to 150"),
        (WindowWidth, 1280, v => v is >= 640 and <= 7680, "640 to 7680"),
        (WindowHeight, 720, v => v is >= 360 and <= 4320, "360 to 4320"),
    ];

    /// <summary>The stored value, or the default when there is none; a bad one is logged and replaced by the default.</summary>
    public static int Get(string key)
    {
        foreach (var c in Choices)
            if (c.key == key) return Checked(c.key, c.fallback, c.valid, c.offers);
        throw new ArgumentException($"no option is stored under \"{key}\"", nameof(key));
    }

    private static int Checked(string key, int fallback, Func<int, bool> valid, string offers)
    {
        var settings = Runtime.Current.Settings;
        if (!settings.HasKey(key)) return fallback;
        int v = settings.GetInt(key);
        if (valid(v)) return v;
        Runtime.Current.Log.Warning($"settings: \"{key}\" was {Num(v)}, not {offers}; the default {Num(fallback)} is used");
        settings.SetInt(key, fallback);
        return fallback;
    }

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    public static bool Inverted => Runtime.Current.Settings.GetInt(InvertCameraDrag) == 1;

    /// <summary>Reads every option (logging and replacing bad ones) and applies them: the game's start.</summary>
    public static void ApplyStored(Runtime runtime)
    {
        var outer = Runtime.CurrentOrNull;
        runtime.MakeCurrent();
        try
        {
            var d = runtime.Display;
            d.FullScreen = Get(FullScreen) == 1;
            // F11 flips it in the window: stored as the options screen stores it.
            d.FullScreenKeyed = on => runtime.Settings.SetInt(FullScreen, on ? 1 : 0);
            d.VSync = Get(VSync) == 1;
            d.FrameCap = Get(FrameCap);
            d.RenderScale = Get(RenderScale) / 100f;
            d.UiScale = Get(HudScale) / 100f;
            d.WindowWidth = Get(WindowWidth);
            d.WindowHeight = Get(WindowHeight);
            Get(InvertCameraDrag);
            foreach (var channel in SoundChannels.All) CheckVolume(channel);
            ReadBindings(runtime);
        }
        finally { outer?.MakeCurrent(); }
    }

    private static void CheckVolume(SoundChannel channel)
    {
        var key = channel.SettingsKey();
        var settings = Runtime.Current.Settings;
        if (!settings.HasKey(key)) return;
        int v = settings.GetInt(key);
        if (v is >= 0 and <= 100) return;
        Runtime.Current.Log.Warning($"settings: \"{key}\" was {Num(v)}, not 0 to 100; the default 100 is used");
        SoundChannels.SetVolume(channel, 1f);
    }

    private static void ReadBindings(Runtime runtime)
    {
        var bindings = runtime.Input.Bindings;
        foreach (var key in KeyActions.Keys)
        {
            var name = Binding(key);
            if (!runtime.Settings.HasKey(name)) continue;
            int code = runtime.Settings.GetInt(name);
            var physical = (KeyCode)code;
            string? why = !Enum.IsDefined(physical) || physical is KeyCode.None or KeyCode.Escape ? "not a key the game can bind"
                : bindings.TakenBy(physical, KeyActions.Keys, key) is { } other ? $"already the key for {other}"
                : null;
            if (why == null) { bindings.Bind(key, physical); continue; }
            runtime.Log.Warning($"settings: \"{name}\" was {Num(code)}, {why}; the default {KeyActions.Name(key)} is used");
            runtime.Settings.SetInt(name, (int)key);
        }
    }

    public static void Set(string key, int value)
    {
        Runtime.Current.Settings.SetInt(key, value);
        var d = Runtime.Current.Display;
        switch (key)
        {
            case FullScreen: d.FullScreen = value == 1; break;
            case VSync: d.VSync = value == 1; break;
            case FrameCap: d.FrameCap = value; break;
            case RenderScale: d.RenderScale = value / 100f; break;
            case HudScale: d.UiScale = value / 100f; break;
            case WindowWidth: d.WindowWidth = value; break;
            case WindowHeight: d.WindowHeight = value; break;
        }
    }

    public static void SetWindowSize(int width, int height)
    {
        Set(WindowWidth, width);
        Set(WindowHeight, height);
    }

    /// <summary>The sizes that fit the screen (all of them while its size is unknown).</summary>
    public static List<(int width, int height)> SizesThatFit()
    {
        var d = Runtime.Current.Display;
        var fit = WindowSizes.Where(s => d.ScreenWidth <= 0 || (s.width <= d.ScreenWidth && s.height <= d.ScreenHeight)).ToList();
        if (fit.Count == 0) fit.Add(WindowSizes[0]);
        return fit;
    }

    /// <summary>Binds what <paramref name="key"/> does to <paramref name="physical"/>; the reason it cannot, or null when done.</summary>
    public static string? Rebind(KeyCode key, KeyCode physical)
    {
        if (physical == KeyCode.Escape) return "Esc is kept for pause and back";
        var bindings = Runtime.Current.Input.Bindings;
        if (bindings.TakenBy(physical, KeyActions.Keys, key) is { } other)
            return $"{KeyActions.Name(physical)} is already used for {Does(other)}";
        bindings.Bind(key, physical);
        Runtime.Current.Settings.SetInt(Binding(key), (int)physical);
        Runtime.Current.Log.Info($"options: {Does(key)} ({key}) bound to {KeyActions.Name(physical)}");
        return null;
    }

    public static void RestoreDefaultKeys()
    {
        var bindings = Runtime.Current.Input.Bindings;
        foreach (var key in KeyActions.Keys)
        {
            bindings.Reset(key);
            if (Runtime.Current.Settings.HasKey(Binding(key))) Runtime.Current.Settings.SetInt(Binding(key), (int)key);
        }
        Runtime.Current.Log.Info("options: every key is back on its default");
    }

    private static string Does(KeyCode key) => KeyActions.All.First(a => a.Key == key).Does;
}
