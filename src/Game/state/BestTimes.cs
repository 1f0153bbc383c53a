using System.Globalization;
using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// The most time a level was ever won with, in whole seconds, under keys of this game's own
/// ("BestTime" + level index) beside the original keys, which it never touches.
/// </summary>
public static class BestTimes
{
    public const string Prefix = "BestTime";

    public static string Key(int levelIndex) => Prefix + levelIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>The best time left in seconds, or null when the level was never won.</summary>
    public static int? Get(int levelIndex) => Settings.HasKey(Key(levelIndex)) ? Settings.GetInt(Key(levelIndex)) : null;

    /// <summary>Keeps the larger of the stored and the new time; true when it is a new best.</summary>
    public static bool Record(int levelIndex, float secondsLeft)
    {
        if (levelIndex < 0 || !float.IsFinite(secondsLeft)) return false;
        int whole = Math.Max(0, (int)MathF.Floor(secondsLeft));
        if (Get(levelIndex) is { } best && whole <= best) return false;
        Settings.SetInt(Key(levelIndex), whole);
        return true;
    }

    /// <summary>"m:ss".</summary>
    public static string Clock(int seconds) =>
        (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
}
