using Construction.Content.Art;
using Construction.Engine.Hosting.Window;
using Construction.Engine.Storage;

namespace Construction.App;

/// <summary>--write-icon: the window's icon as a PNG file, for the release's desktop entry.</summary>
internal static class IconFile
{
    public const int Size = 256;

    public static int Write(string path, TextWriter error)
    {
        try
        {
            AtomicFile.Replace(Path.GetFullPath(path), PngImage.Encode(GameIcon.Paint(Size)), tempPrefix: Path.GetFileName(path) + ".tmp-");
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"--write-icon: cannot write {path}: {e.Message}");
            return ExitCodes.BadUsage;
        }
    }
}
