using Raylib_cs;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// The native library saves its own "screenshotNNN.png" whenever it sees F12, into the folder
/// that was the working directory when the window opened, and overwrites earlier ones from run
/// to run. Ours already goes to the data folder with a time stamp, so the window opens with a
/// scratch folder of the user's as the working directory, and what lands there is thrown away.
/// The folder is fixed and shared by every run, so a killed run leaves nothing new behind. It is
/// in the user's own cache folder, never at a fixed name in the shared temporary folder, where
/// another user could have made it first and planted links that the library would write through.
/// </summary>
internal sealed class StrayScreenshotTrap
{
    private readonly string? _scratch;

    public StrayScreenshotTrap(Func<string, string?>? environment = null)
    {
        try { _scratch = ScratchFolder(environment ?? Environment.GetEnvironmentVariable); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>The folder the window opens in: the user's cache folder, or else a fresh private one.</summary>
    internal string? Scratch => _scratch;

    private static string ScratchFolder(Func<string, string?> env)
    {
        var cache = env("XDG_CACHE_HOME");
        if (!Path.IsPathFullyQualified(cache ?? ""))
        {
            var home = env("HOME");
            cache = Path.IsPathFullyQualified(home ?? "") && Directory.Exists(home) ? Path.Combine(home!, ".cache") : null;
        }
        if (cache == null) return Directory.CreateTempSubdirectory("construction-site-").FullName;
        var path = Path.Combine(cache, "construction-site", "native-screenshots");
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
