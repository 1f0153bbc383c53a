using Raylib_cs;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// The native library saves its own "screenshotNNN.png" whenever it sees F12, into the folder
/// that was the working directory when the window opened, and overwrites earlier ones from run
/// to run. Ours already goes to the data folder with a time stamp, so the window opens with a
/// private scratch folder as the working directory, and what lands there is thrown away.
/// </summary>
internal sealed class StrayScreenshotTrap : IDisposable
{
    private readonly DirectoryInfo? _scratch;

    public StrayScreenshotTrap()
    {
        try { _scratch = Directory.CreateTempSubdirectory("construction-site-"); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    public void InitWindow(int width, int height, string title)
    {
        var home = Environment.CurrentDirectory;
        if (_scratch != null) Environment.CurrentDirectory = _scratch.FullName;
        try { Raylib.InitWindow(width, height, title); }
        finally { Environment.CurrentDirectory = home; }
    }

    /// <summary>Throws away what the library saved since the last call.</summary>
    public void Sweep()
    {
        if (_scratch == null) return;
        try
        {
            foreach (var f in _scratch.EnumerateFiles("screenshot*.png")) f.Delete();
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    public void Dispose()
    {
        try { _scratch?.Delete(recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
