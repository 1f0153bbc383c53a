using Raylib_cs;

namespace Construction.Engine.Hosting.Window;

/// <summary>Texture pixels as the native library's image, and as PNG bytes; needs no window.</summary>
public static class PngImage
{
    /// <summary>A view of the texture's pixels; valid only while <paramref name="pixels"/> stays pinned.</summary>
    internal static unsafe Raylib_cs.Image Of(Texture texture, byte* pixels) => new()
    {
        Data = pixels,
        Width = texture.width,
        Height = texture.height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public static unsafe byte[] Encode(Texture texture)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        fixed (byte* pixels = texture.Pixels)
        {
            int size = 0;
            byte* data;
            fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(Of(texture, pixels), (sbyte*)type, &size);
            if (data == null) throw new IOException("the image could not be encoded as PNG");
            try { return new ReadOnlySpan<byte>(data, size).ToArray(); }
            finally { Raylib.MemFree(data); }
        }
    }
}
