using Construction.Engine.Diagnostics;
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

    /// <summary>Seeds the run's own random choices (ad fills, which creative shows); null picks one, which a recording keeps.</summary>
    public int? Seed { get; init; }

    /// <summary>JSON settings of the simulated ad networks; null uses the defaults.</summary>
    public string? AdConfigFile { get; init; }

    /// <summary>The ad settings themselves (a replay's recorded ones), used instead of <see cref="AdConfigFile"/>.</summary>
    public Ads.AdConfig? AdConfig { get; init; }

    /// <summary>The game's name, for the log's run header.</summary>
    public string Title { get; init; } = "Construction Site Missions";

    /// <summary>The command-line arguments, for the log's run header.</summary>
    public IReadOnlyList<string>? CommandLine { get; init; }

    /// <summary>Where messages for the person at the console go (a moved-aside file, a lost log); null is standard error.</summary>
    public TextWriter? ConsoleMessages { get; init; }

    internal LogOptions Log => new()
    {
        DataDirectory = DataDirectory, LogToConsole = LogToConsole, ConsoleMessages = ConsoleMessages,
        Title = Title, CommandLine = CommandLine,
    };

    /// <summary>The range of each stored key the game reads (null for one it does not know); a value outside it is logged and brought into range.</summary>
    public Func<string, Storage.SettingRange?>? SettingRanges { get; init; }

    /// <summary>
    /// The default data folder by the running system's rule (<see cref="DataFolderRule"/>): XDG on
    /// Linux, %APPDATA% on Windows, ~/Library/Application Support on macOS. Null, with the reason,
    /// when the environment gives none: never a folder under the current directory.
    /// </summary>
    public static string? DefaultDataDirectory(out string? problem, Func<string, string?>? environment = null) =>
        DataFolderRule.Folder(DataFolderRule.Current, environment ?? Environment.GetEnvironmentVariable, Directory.Exists, out problem);
}
