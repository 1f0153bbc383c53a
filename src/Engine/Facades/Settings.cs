namespace Construction.Engine;

/// <summary>The persistent settings store as components use it.</summary>
public static class Settings
{
    public static int GetInt(string key) => Runtime.Current.Settings.GetInt(key);
    public static void SetInt(string key, int value) => Runtime.Current.Settings.SetInt(key, value);
    /// <summary>Adds to a stored count; it stops at the largest whole number instead of wrapping.</summary>
    public static void AddInt(string key, int amount) => Runtime.Current.Settings.AddInt(key, amount);
    public static bool HasKey(string key) => Runtime.Current.Settings.HasKey(key);
}
