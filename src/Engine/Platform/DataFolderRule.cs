using System.Runtime.InteropServices;

namespace Construction.Engine.Platform;

/// <summary>The desktop systems whose rule for a user's application data the game follows.</summary>
public enum DesktopSystem { Linux, Windows, MacOS }

/// <summary>
/// Where each system keeps a user's application data: Linux by the XDG rules
/// ($XDG_DATA_HOME, else ~/.local/share), Windows in %APPDATA%, macOS in
/// ~/Library/Application Support. Never a folder under the current directory: with nothing
/// usable in the environment there is no default, and the reason says why.
/// </summary>
public static class DataFolderRule
{
    public const string FolderName = "construction-site";

    public static DesktopSystem Current =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;

    /// <summary>What a player can set to give the game a data folder on that system.</summary>
    public static string Variable(DesktopSystem system) => system switch
    {
        DesktopSystem.Windows => "APPDATA",
        DesktopSystem.MacOS => "HOME",
        _ => "XDG_DATA_HOME",
    };

    public static string? Folder(DesktopSystem system, Func<string, string?> environment, Func<string, bool> folderExists, out string? problem)
    {
        problem = null;
        switch (system)
        {
            case DesktopSystem.Windows:
                var appData = environment("APPDATA");
                if (string.IsNullOrEmpty(appData)) problem = "APPDATA is not set";
                else if (!IsWindowsRooted(appData)) problem = $"APPDATA ({appData}) is not an absolute path";
                else return appData.TrimEnd('\\', '/') + "\\" + FolderName;
                return null;
            case DesktopSystem.MacOS:
                var home = Home(environment, folderExists, out problem);
                return home == null ? null : home.TrimEnd('/') + "/Library/Application Support/" + FolderName;
            default:
                var xdg = environment("XDG_DATA_HOME");
                if (!string.IsNullOrEmpty(xdg) && xdg.StartsWith('/')) return xdg.TrimEnd('/') + "/" + FolderName;
                var h = Home(environment, folderExists, out problem);
                return h == null ? null : h.TrimEnd('/') + "/.local/share/" + FolderName;
        }
    }

    private static string? Home(Func<string, string?> environment, Func<string, bool> folderExists, out string? problem)
    {
        problem = null;
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) problem = "HOME is not set";
        else if (!home.StartsWith('/')) problem = $"HOME ({home}) is not an absolute path";
        else if (!folderExists(home)) problem = $"HOME ({home}) does not exist";
        else return home;
        return null;
    }

    private static bool IsWindowsRooted(string path) =>
        (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/') || path.StartsWith(@"\\", StringComparison.Ordinal);

    /// <summary>The running system's name as a player knows it, for messages.</summary>
    public static string SystemName => RuntimeInformation.OSDescription;
}
