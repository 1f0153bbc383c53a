using Raylib_cs;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// The native library saves its own "screenshotNNN.png" whenever it sees F12, into the folder
/// that was the working directory when the window opened, and overwrites earlier ones from run
/// to run. Ours already goes to the data folder with a time stamp, so the window opens with a
/// scratch folder of the user's as the working directory, and what lands there is thrown away.
/// The folder is fixed and shared by every run, so a killed run leaves nothing new behind.
/// </summary>
internal sealed class StrayScreenshotTrap
{
    private readonly string? _scratch;

    public StrayScreenshotTrap()
    {
        var path = Path.Combine(Path.GetTempPath(), "construction-site-" + Sanitize(Environment.UserName), "native-screenshots");
        try
        {
            Directory.CreateDirectory(path);
            _scratch = path;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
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

    private static string Sanitize(string name)
    {
        foreach (var c in Path.GetInvalidFileNameChars()) name = name.Replace(c, '_');
        return name.Length == 0 ? "user" : name;
    }
}
