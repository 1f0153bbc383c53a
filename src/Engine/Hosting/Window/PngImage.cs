using System.Buffers.Binary;
using System.IO.Hashing;
using Raylib_cs;

namespace Construction.Engine.Hosting.Window;

/// <summary>Texture pixels as the native library's image, and as PNG bytes; needs no window.</summary>
public static class PngImage
{
    /// <summary>Larger pictures are refused unread.</summary>
    public const int MaxSide = 4096;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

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

    /// <summary>
    /// The picture in <paramref name="png"/> as RGBA pixels, top row first; null with the reason
    /// when the bytes are not one whole PNG (every chunk's checksum is checked, so a file cut
    /// short or damaged on disk is told apart from a picture).
    /// </summary>
    public static unsafe Texture? Decode(string name, byte[] png, out string? problem)
    {
        problem = WholePng(png);
        if (problem != null) return null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Image image;
        fixed (byte* data = png)
        fixed (byte* type = ".png\0"u8)
            image = Raylib.LoadImageFromMemory((sbyte*)type, data, png.Length);
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            {
                problem = "its image data could not be read";
                return null;
            }
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            return new Texture(name, image.Width, image.Height, pixels);
        }
        finally { if (image.Data != null) Raylib.UnloadImage(image); }
    }

    private static string? WholePng(ReadOnlySpan<byte> png)
    {
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature)) return "it is not a PNG file";
        int at = Signature.Length;
        // The size first: a planted file must not make the decoder claim gigabytes.
        if (png.Length < at + 8 + 13 + 4) return "it is cut short";
        if (!png.Slice(at + 4, 4).SequenceEqual("IHDR"u8)) return "it is not a PNG file";
        uint width = BinaryPrimitives.ReadUInt32BigEndian(png[(at + 8)..]), height = BinaryPrimitives.ReadUInt32BigEndian(png[(at + 12)..]);
        if (width is 0 or > MaxSide || height is 0 or > MaxSide) return $"it is {width}x{height}, larger than a picture may be";
        while (true)
        {
            if (png.Length - at < 12) return "it is cut short";
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            if (length > png.Length - at - 12) return "it is cut short";
            var typeAndData = png.Slice(at + 4, 4 + (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png[(at + 8 + (int)length)..]);
            if (Crc32.HashToUInt32(typeAndData) != crc) return "a checksum does not match (the file is damaged)";
            bool end = typeAndData[..4].SequenceEqual("IEND"u8);
            at += 12 + (int)length;
            if (end) return at == png.Length ? null : "it has bytes after its end";
        }
    }
}
