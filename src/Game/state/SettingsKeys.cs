using System.Globalization;
using Construction.Engine;
using Construction.Engine.Storage;

namespace Construction.Game;

/// <summary>Keys of the settings store. Composed keys are the text followed by the number's digits.</summary>
public static class SettingsKeys
{
    public const string Levels = "Levels";
    public const string TotalCoins = "TotalCoins";
    public const string Level = "Level";
    public const string NightMode = "NightMode";
    public const string CurrentLevel = "CurrentLevel";
    public const string mm = "mm";
    public const string Ad = "Ad";

    /// <summary>"Level" + 0-based level index: 3 when that level is open.</summary>
    public static string LevelOpen(int levelIndex) => Level + levelIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>"LevelUnlocked" + 1-based arena level number.</summary>
    public static string LevelUnlocked(int arenaLevel) => "LevelUnlocked" + arenaLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>The value that marks a level open.</summary>
    public const int OpenMark = 3;

    public const int LevelCount = 12;
    public const int ArenaLevelCount = 3;

    /// <summary>
    /// The range of every key the game reads; null for a key it does not know. A value read
    /// outside it is logged and brought into range, so no stored number can make the game loop
    /// for ever or write a file it would refuse. Counts stop at the largest whole number.
    /// </summary>
    public static SettingRange? Range(string key) => key switch
    {
        Levels => new SettingRange(0, LevelCount),
        Level => new SettingRange(0, LevelCount - 1),
        NightMode => new SettingRange(0, 3),
        TotalCoins or mm => SettingRange.NeverNegative,
        CurrentLevel => new SettingRange(0, ArenaLevelCount),
        // The cross-promotion card's next picture; a number past the last picture starts again at the first.
        Ad => new SettingRange(0, 99),
        Runtime.ShadowsOffKey or AudioMixer.MusicOffKey => new SettingRange(0, 1),
        // The options screen checks its own choices and falls back to their defaults; these are their bounds.
        PlayerOptions.FullScreen or PlayerOptions.VSync or PlayerOptions.InvertCameraDrag => new SettingRange(0, 1, 0),
        PlayerOptions.FrameCap => new SettingRange(0, 144, 60),
        PlayerOptions.RenderScale => new SettingRange(25, 100, 100),
        PlayerOptions.HudScale => new SettingRange(100, 150, 100),
        PlayerOptions.WindowWidth => new SettingRange(640, 7680, 1280),
        PlayerOptions.WindowHeight => new SettingRange(360, 4320, 720),
        _ when key.StartsWith("Volume", StringComparison.Ordinal) && IsVolume(key) => new SettingRange(0, 100, 100),
        _ when key.StartsWith("Key", StringComparison.Ordinal) && IsBinding(key) => new SettingRange(0, int.MaxValue),
        _ when Indexed(key, Level, 0, LevelCount - 1) => new SettingRange(0, OpenMark),
        _ when Indexed(key, "LevelUnlocked", 1, ArenaLevelCount + 1) => new SettingRange(0, 1),
        // Seconds left on a level's clock; no level gives an hour.
        _ when Indexed(key, BestTimes.Prefix, 0, LevelCount - 1) => new SettingRange(0, 3600),
        _ => null,
    };

    private static bool IsVolume(string key)
    {
        foreach (var c in SoundChannels.All)
            if (c.SettingsKey() == key) return true;
        return false;
    }

    /// <summary>A key binding: "Key" and the name of a key the game uses (its value is checked where it is read).</summary>
    private static bool IsBinding(string key) => key.Length > 3 && char.IsLetter(key[3]) && Enum.TryParse<KeyCode>(key.AsSpan(3), out _);

    /// <summary>Whether <paramref name="key"/> is <paramref name="prefix"/> and a number from <paramref name="first"/> to <paramref name="last"/>, written plainly.</summary>
    private static bool Indexed(string key, string prefix, int first, int last)
    {
        if (key.Length <= prefix.Length || key.Length > prefix.Length + 2 || !key.StartsWith(prefix, StringComparison.Ordinal)) return false;
        var digits = key.AsSpan(prefix.Length);
        if (digits.Length > 1 && digits[0] == '0') return false;
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= first && n <= last;
    }
}
