namespace Construction.Engine.Diagnostics;

/// <summary>Where a run's log goes, and what its header line names.</summary>
public sealed class LogOptions
{
    /// <summary>The folder that gets "game.log"; null keeps the log in memory.</summary>
    public string? DataDirectory { get; init; }

    public bool LogToConsole { get; init; }

    /// <summary>Where messages for the person at the console go; null is standard error.</summary>
    public TextWriter? ConsoleMessages { get; init; }

    public string Title { get; init; } = "Construction Site Missions";

    public IReadOnlyList<string>? CommandLine { get; init; }
}
