namespace Construction.App;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    public string? Scene { get; init; }
    /// <summary>1 to 12, as the level buttons count; null when not given.</summary>
    public int? Level { get; init; }
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    public string? DataDir { get; init; }
    public bool LogToConsole { get; init; }
    /// <summary>Save the last frame drawn as PNG here (window only).</summary>
    public string? Screenshot { get; init; }
    /// <summary>Run the window benchmark scene unthrottled and print frame-time figures.</summary>
    public bool Bench { get; init; }
    /// <summary>Click the UI object of this name once the scene has run a few frames.</summary>
    public string? Click { get; init; }

    /// <summary>The share of the window size to draw the 3D scene at; null draws it at full size.</summary>
    public float? RenderScale { get; init; }

    /// <summary>The scripted player plays the chosen level.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The command line as given, for the log's run header.</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];

    /// <summary>A text file of timed input steps to play.</summary>
    public string? Input { get; init; }

    /// <summary>Write the run's end state as JSON here.</summary>
    public string? Report { get; init; }

    /// <summary>JSON settings of the simulated ad networks; a bad file is logged and the defaults are used.</summary>
    public string? AdsFile { get; init; }

    /// <summary>Seconds of game time for the rough random player; null when not asked for.</summary>
    public double? Chaos { get; init; }

    /// <summary>The chaos player's random seed.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The window's size; null keeps the default 1280 x 720.</summary>
    public (int width, int height)? Size { get; init; }

    /// <summary>Write the run's recording here when it ends.</summary>
    public string? Record { get; init; }

    /// <summary>Play this recording back instead of a run of its own.</summary>
    public string? Replay { get; init; }

    /// <summary>No sun shadows for this run.</summary>
    public bool NoShadows { get; init; }
}
