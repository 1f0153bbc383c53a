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

    /// <summary>No sun shadows for this run whatever the options panel says (weak machines).</summary>
    public bool NoShadows { get; init; }

    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>JSON settings of the simulated ad networks; null uses the defaults.</summary>
    public string? AdConfigFile { get; init; }

    /// <summary>The game's name, for the log's run header.</summary>
    public string Title { get; init; } = "Construction Site Missions";

    /// <summary>The command-line arguments, for the log's run header.</summary>
    public IReadOnlyList<string>? CommandLine { get; init; }

    /// <summary>Where messages for the person at the console go (a moved-aside file, a lost log); null is standard error.</summary>
    public TextWriter? ConsoleMessages { get; init; }

    /// <summary>Stored keys whose value may not be below 0; one read from the file is logged and read as 0.</summary>
    public Func<string, bool>? NeverNegativeSetting { get; init; }

    /// <summary>
    /// The default data folder by the XDG rules: $XDG_DATA_HOME/construction-site when that is an
    /// absolute path, else $HOME/.local/share/construction-site when HOME is an absolute path to a
    /// folder that exists. Null, with the reason, when neither holds: never a folder under the
    /// current directory.
    /// </summary>
    public static string? DefaultDataDirectory(out string? problem, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        problem = null;
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "construction-site");
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) problem = "HOME is not set";
        else if (!Path.IsPathRooted(home)) problem = $"HOME ({home}) is not an absolute path";
        else if (!Directory.Exists(home)) problem = $"HOME ({home}) does not exist";
        else return Path.Combine(home, ".local", "share", "construction-site");
        return null;
    }
}
