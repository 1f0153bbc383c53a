using System.Text.Json;
using System.Text.Json.Serialization;
using Construction.Engine.Diagnostics;

namespace Construction.Engine.Ads;

/// <summary>How one simulated network behaves: the share of loads that fill, and how long a load takes.</summary>
public sealed record AdNetworkBehaviour
{
    public double fill { get; init; } = 1.0;
    public double latencySeconds { get; init; } = 1.0;
}

/// <summary>
/// The ad simulation's settings, read from a JSON file such as
/// <c>{"network1": {"fill": 1.0, "latencySeconds": 1.0}, "network2": {"fill": 1.0, "latencySeconds": 0.5}, "testAds": false}</c>.
/// Missing fields keep these defaults.
/// </summary>
public sealed record AdConfig
{
    public AdNetworkBehaviour network1 { get; init; } = new();
    public AdNetworkBehaviour network2 { get; init; } = new() { latencySeconds = 0.5 };
    public bool testAds { get; init; }

    public static AdConfig Defaults { get; } = new();

    private static readonly JsonSerializerOptions Json = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };

    /// <summary>Reads the file; a missing or bad file, or values out of range, are logged and the defaults are used.</summary>
    // What the file holds: every field may be missing.
    private sealed record RawNetwork(double? fill, double? latencySeconds);
    private sealed record RawConfig(RawNetwork? network1, RawNetwork? network2, bool? testAds);

    private static AdNetworkBehaviour Merge(RawNetwork? raw, AdNetworkBehaviour defaults) =>
        new() { fill = raw?.fill ?? defaults.fill, latencySeconds = raw?.latencySeconds ?? defaults.latencySeconds };

    /// <summary>The largest settings file read: a few lines of JSON.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>Reads the file; a missing or bad file, or values out of range, are logged and the defaults are used.</summary>
    public static AdConfig Load(string? path, GameLog log)
    {
        if (path == null) return Defaults;
        try
        {
            var raw = JsonSerializer.Deserialize<RawConfig>(Storage.BoundedFile.ReadText(path, MaxFileBytes), Json);
            var config = new AdConfig
            {
                network1 = Merge(raw?.network1, Defaults.network1),
                network2 = Merge(raw?.network2, Defaults.network2),
                testAds = raw?.testAds ?? Defaults.testAds,
            };
            var problem = Problem("network1", config.network1) ?? Problem("network2", config.network2);
            if (problem == null) return config;
            log.Error($"ad settings {path}: {problem}; the default ad settings are used");
        }
        catch (Exception e) when (e is Storage.BoundedFileException or JsonException or NotSupportedException or ArgumentException)
        {
            log.Error($"ad settings {path} could not be read ({e.Message}); the default ad settings are used");
        }
        return Defaults;
    }

    private static string? Problem(string name, AdNetworkBehaviour b)
    {
        if (!double.IsFinite(b.fill) || b.fill < 0 || b.fill > 1) return $"{name}.fill must be between 0 and 1";
        if (!double.IsFinite(b.latencySeconds) || b.latencySeconds < 0 || b.latencySeconds > 60) return $"{name}.latencySeconds must be between 0 and 60";
        return null;
    }
}
