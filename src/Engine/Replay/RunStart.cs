using Construction.Engine.Ads;

namespace Construction.Engine.Replay;

/// <summary>How a recorded run began: everything besides the frames' input that decides how it plays.</summary>
public sealed record RunStart
{
    /// <summary>The first scene loaded.</summary>
    public string Scene { get; init; } = "";
    /// <summary>The level started straight away (1 to 12), or null.</summary>
    public int? Level { get; init; }
    /// <summary>The runtime's seed: the ads' fills and creatives.</summary>
    public int Seed { get; init; }
    /// <summary>The stored settings when the run began; a replay plays on a copy of them.</summary>
    public SortedDictionary<string, int> Settings { get; init; } = new(StringComparer.Ordinal);
    /// <summary>The ad networks' fill rates and latencies.</summary>
    public AdConfig Ads { get; init; } = AdConfig.Defaults;
    /// <summary>Web links were kept closed (a rough player's run): that is logged, an opened one is not.</summary>
    public bool LinksClosed { get; init; }
    public bool NoShadows { get; init; }
    /// <summary>The benchmark scene was in the build list.</summary>
    public bool Bench { get; init; }
}

/// <summary>How a recorded run ended, or where it stood when it was kept: what a replay must come back to.</summary>
public sealed record RunEnd
{
    public int Frames { get; init; }
    /// <summary>Unscaled game time, seconds.</summary>
    public double GameTime { get; init; }
    public double ScaledTime { get; init; }
    public string? Scene { get; init; }
    /// <summary>The game's log lines (the host's and the bots' left out): how many, and a digest of them.</summary>
    public int LogLines { get; init; }
    public string LogDigest { get; init; } = "";
    /// <summary>Error lines that name an exception.</summary>
    public int Exceptions { get; init; }
    /// <summary>Every rigid body's object and position, in the order they joined the physics world.</summary>
    public List<BodyAt> Bodies { get; init; } = new();
    /// <summary>The stored settings at the end.</summary>
    public SortedDictionary<string, int> Settings { get; init; } = new(StringComparer.Ordinal);
    /// <summary>What the game's layer above says of the run (the level's outcome), or null.</summary>
    public string? Outcome { get; init; }
    /// <summary>The frame from which the run is worth watching (a level's start); 0 for the whole run.</summary>
    public int WatchFrom { get; init; }
    /// <summary>Where the run stood every <see cref="Checkpoints.Every"/> frames (see <see cref="Checkpoints"/>).</summary>
    public List<long> Checkpoints { get; init; } = new();
}

public sealed record BodyAt(string Name, float X, float Y, float Z);
