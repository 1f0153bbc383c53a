using Raylib_cs;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// The native library saves its own "screenshotNNN.png" whenever it sees F12, into the folder
/// that was the working directory when the window opened, and overwrites earlier ones from run
/// to run. Ours already goes to the data folder with a time stamp, so the window opens with a
/// scratch folder of the user's as the working directory, and what lands there is thrown away.
/// The folder is fixed and shared by every run, so a killed run leaves nothing new behind. It is
/// in the run's data folder, or else in the user's own cache folder, never at a fixed name in the shared temporary folder, where
/// another user could have made it first and planted links that the library would write through.
/// </summary>
internal sealed class StrayScreenshotTrap
{
    private readonly string? _scratch;

    /// <param name="dataFolder">The run's data folder: the scratch folder goes inside it, so a run keeps to its own folder.</param>
    /// <param name="environment">Reads the environment (tests hand in their own).</param>
    public StrayScreenshotTrap(string? dataFolder = null, Func<string, string?>? environment = null)
    {
        try { _scratch = dataFolder != null ? InDataFolder(dataFolder) : ScratchFolder(environment ?? Environment.GetEnvironmentVariable); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>The folder the window opens in: the user's cache folder, or else a fresh private one.</summary>
    internal string? Scratch => _scratch;

    public const string FolderName = "native-screenshots";

    /// <summary>The data folder is the game's own and locked; something other than a folder under the name gets a fresh private one instead.</summary>
    private static string InDataFolder(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FolderName);
        var kind = Storage.NoFollowFile.Describe(path).Kind;
        if (kind == Storage.FileKind.Missing) Directory.CreateDirectory(path);
        else if (kind != Storage.FileKind.Directory) return Directory.CreateTempSubdirectory("construction-site-").FullName;
        return path;
    }

    private static string ScratchFolder(Func<string, string?> env)
    {
        var cache = env("XDG_CACHE_HOME");
        if (!Path.IsPathFullyQualified(cache ?? ""))
        {
            var home = env("HOME");
            cache = Path.IsPathFullyQualified(home ?? "") && Directory.Exists(home) ? Path.Combine(home!, ".cache") : null;
        }
        if (cache == null) return Directory.CreateTempSubdirectory("construction-site-").FullName;
        var path = Path.Combine(cache, "construction-site", FolderName);
        Directory.CreateDirectory(path);
        return path;
    }

    public void InitWindow(int width, int height, string title)
    {
        var home = Environment.CurrentDirectory;
        if (_scratch != null) Environment.CurrentDirectory = _scratch;
        try { Raylib.InitWindow(width, height, title); }
        finally { Environment.CurrentDirectory = home; }
    }

    /// <summary>Throws away what the library saved.</summary>
    public void Sweep()
    {
        if (_scratch == null) return;
        try
        {
            foreach (var f in Directory.EnumerateFiles(_scratch, "screenshot*.png")) File.Delete(f);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
