/*
 * Fills the picture tab with one OptionRows.Choice row per setting. Each row reads its value from
 * the running engine, not from a copy kept here, and its step writes through PlayerOptions or
 * Settings. Choice refreshes the whole screen after each step, so the rows show what is in force
 * afterwards.
 */
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Ui.Options;

/// <summary>Full screen or window, the window's size (the common sizes that fit the screen), frame cap, vsync, shadows, render scale, automatic quality and HUD scale.</summary>
internal static class PictureTab
{
    public static void Build(Transform tab, OptionsScreen screen)
    {
        int row = 0;
        // With only two states the step's direction is ignored, so both buttons toggle; the other
        // on/off rows do the same.
        OptionRows.Choice(tab, screen, "Display Mode", "Display", row++,
            () => Runtime.Current.Display.FullScreen ? "FULL SCREEN" : "WINDOW",
            _ => PlayerOptions.Set(PlayerOptions.FullScreen, Runtime.Current.Display.FullScreen ? 0 : 1));
        OptionRows.Choice(tab, screen, "Window Size", "Window size", row++, WindowSize, StepSize);
        // A cap of 0 means no limit. A current cap missing from the list counts as its first entry
        // when stepping.
        OptionRows.Choice(tab, screen, "Frame Cap", "Frame cap", row++,
            () => Runtime.Current.Display.FrameCap == 0 ? "NONE" : Format.Num(Runtime.Current.Display.FrameCap) + " a second",
            by => PlayerOptions.Set(PlayerOptions.FrameCap, OptionRows.Step(PlayerOptions.FrameCaps, Runtime.Current.Display.FrameCap, by)));
        OptionRows.Choice(tab, screen, "Vsync", "Vsync", row++,
            () => Runtime.Current.Display.VSync ? "ON" : "OFF",
            _ => PlayerOptions.Set(PlayerOptions.VSync, Runtime.Current.Display.VSync ? 0 : 1));
        // The stored flag is inverted, 1 meaning shadows off, so turning them off writes 1.
        // Automatic quality below stores 1 for on.
        OptionRows.Choice(tab, screen, "Shadows", "Shadows", row++,
            () => Runtime.Current.Shadows ? "ON" : "OFF",
            _ => Settings.SetInt(Runtime.ShadowsOffKey, Runtime.Current.Shadows ? 1 : 0));
        // The engine holds a fraction and the list whole percents. Rounding lets the current value
        // be found in the list: 74.99 becomes 75, where a plain cast would give 74 and step from
        // the first entry.
        OptionRows.Choice(tab, screen, "Render Scale", "Render scale", row++,
            () => Format.Num((int)MathF.Round(Runtime.Current.Display.RenderScale * 100)) + " %",
            by => PlayerOptions.Set(PlayerOptions.RenderScale, OptionRows.Step(PlayerOptions.RenderScales, (int)MathF.Round(Runtime.Current.Display.RenderScale * 100), by)));
        OptionRows.Choice(tab, screen, "Auto Quality", "Automatic quality", row++,
            () => Runtime.Current.AutoQuality ? "ON" : "OFF",
            _ => Settings.SetInt(Runtime.AutoQualityKey, Runtime.Current.AutoQuality ? 0 : 1));
        OptionRows.Choice(tab, screen, "Hud Scale", "HUD size", row++,
            () => Format.Num((int)MathF.Round(Runtime.Current.Display.UiScale * 100)) + " %",
            by => PlayerOptions.Set(PlayerOptions.HudScale, OptionRows.Step(PlayerOptions.HudScales, (int)MathF.Round(Runtime.Current.Display.UiScale * 100), by)));
    }

    private static string WindowSize()
    {
        var d = Runtime.Current.Display;
        return Format.Num(d.WindowWidth) + " x " + Format.Num(d.WindowHeight);
    }

    /// <summary>
    /// Steps through the sizes that fit, wrapping at both ends. The list must not be empty, as its
    /// count is the divisor.
    /// </summary>
    private static void StepSize(int by)
    {
        var sizes = PlayerOptions.SizesThatFit();
        var d = Runtime.Current.Display;
        int i = sizes.IndexOf((d.WindowWidth, d.WindowHeight));
        // A window size not in the list gives i = -1: stepping up then picks the first size and
        // stepping down the last. With four sizes, down gives -1, which the added count turns into
        // 3; up from index 3 gives 4, which wraps to 0.
        var next = sizes[((Math.Max(i, 0) + (i < 0 && by > 0 ? 0 : by)) % sizes.Count + sizes.Count) % sizes.Count];
        PlayerOptions.SetWindowSize(next.width, next.height);
    }
}
