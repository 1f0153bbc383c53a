using System.Globalization;

namespace Construction.Game;

/// <summary>Keys of the settings store. Composed keys are the text followed by the number's digits.</summary>
public static class SettingsKeys
{
    /// <summary>Every key the game stores is a count, a level number or a flag: none is ever below 0.</summary>
    public static bool NeverNegative(string key) => true;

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
}
