using Construction.Engine.Platform;

namespace Construction.Engine;

public sealed class RuntimeOptions
{
    /// <summary>Folder for the settings file and the log; null keeps both in memory only.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Also write the debug log to the console.</summary>
    public bool LogToConsole { get; init; }

    /// <summary>A long stall must not be replayed as hundreds of physics steps.</summary>
    public int MaxPhysicsStepsPerFrame { get; init; } = 10;

    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>The default data folder: $XDG_DATA_HOME/construction-site, else ~/.local/share/construction-site.</summary>
    public static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "construction-site");
    }
}
