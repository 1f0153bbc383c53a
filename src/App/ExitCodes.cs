namespace Construction.App;

/// <summary>What the game's exit code means; the README lists them.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>The scripted player failed its level.</summary>
    public const int LevelFailed = 1;
    /// <summary>--replay: the playback did not come back to the recorded end.</summary>
    public const int ReplayDiffered = 1;
    /// <summary>A bad option or value, a bad data folder, a report that cannot be written.</summary>
    public const int BadUsage = 2;
    /// <summary>No usable display or OpenGL for the window.</summary>
    public const int NoWindow = 3;
    /// <summary>Another game is running with the same data folder.</summary>
    public const int AlreadyRunning = 4;
    /// <summary>Progress made in the run could not be saved (a full disk, a folder made read-only).</summary>
    public const int UnsavedProgress = 5;
}
