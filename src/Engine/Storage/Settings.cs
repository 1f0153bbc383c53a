namespace Construction.Engine;

/// <summary>The persistent settings store as components use it.</summary>
public static class Settings
{
    public static int GetInt(string key) => Runtime.Current.Settings.GetInt(key);
    public static void SetInt(string key, int value) => Runtime.Current.Settings.SetInt(key, value);
    public static bool HasKey(string key) => Runtime.Current.Settings.HasKey(key);
}
