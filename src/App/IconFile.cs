using Construction.Content.Art;
using Construction.Engine.Hosting.Window;
using Construction.Engine.Storage;

namespace Construction.App;

/// <summary>
/// --write-icon: the window's icon as a PNG file (256x256), for the Linux desktop entry, or as a
/// macOS icon file when the name ends in ".icns" (256 and 512 pixels), for the app bundles.
/// </summary>
internal static class IconFile
{
    public const int Size = 256;

    public static int Write(string path, TextWriter error)
    {
        try
        {
            var bytes = path.EndsWith(".icns", StringComparison.OrdinalIgnoreCase)
                ? IcnsImage.Encode([(Size, PngImage.Encode(GameIcon.Paint(Size))), (2 * Size, PngImage.Encode(GameIcon.Paint(2 * Size)))])
                : PngImage.Encode(GameIcon.Paint(Size));
            AtomicFile.Replace(Path.GetFullPath(path), bytes, tempPrefix: Path.GetFileName(path) + ".tmp-");
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"--write-icon: cannot write {path}: {e.Message}");
            return ExitCodes.BadUsage;
        }
    }
}
