/*
 * Forwards each line to the current runtime's log at the matching level.
 */
namespace Construction.Engine;

/// <summary>The debug log as components write to it.</summary>
public static class DebugLog
{
    public static void Log(string line) => Runtime.Current.Log.Info(line);
    /// <summary>
    /// A string held in an object variable binds here, not above.
    /// </summary>
    public static void Log(object? value) => Runtime.Current.Log.Info(Format.Invariant(value));
    public static void LogWarning(string line) => Runtime.Current.Log.Warning(line);
    public static void LogError(string line) => Runtime.Current.Log.Error(line);
}
