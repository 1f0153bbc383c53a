using System.Buffers.Binary;
using System.Text;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// The macOS icon file: "icns" and the file's length, then one entry per size, each a four-letter
/// type, the entry's length and a PNG of that size. Lengths are big-endian and count their header.
/// </summary>
public static class IcnsImage
{
    /// <summary>The entry type macOS reads a PNG of <paramref name="size"/> pixels from.</summary>
    public static string TypeFor(int size) => size switch
    {
        16 => "icp4",
        32 => "icp5",
        64 => "icp6",
        128 => "ic07",
        256 => "ic08",
        512 => "ic09",
        1024 => "ic10",
        _ => throw new ArgumentException($"an icon file holds no {size}x{size} picture: use 16, 32, 64, 128, 256, 512 or 1024", nameof(size)),
    };

    public static byte[] Encode(IReadOnlyList<(int size, byte[] png)> pictures)
    {
        int length = 8 + pictures.Sum(p => 8 + p.png.Length);
        var file = new byte[length];
        int at = Header(file, 0, "icns", length);
        foreach (var (size, png) in pictures)
        {
            at = Header(file, at, TypeFor(size), 8 + png.Length);
            png.CopyTo(file, at);
            at += png.Length;
        }
        return file;
    }

    private static int Header(byte[] file, int at, string type, int length)
    {
        Encoding.ASCII.GetBytes(type, file.AsSpan(at, 4));
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4, 4), length);
        return at + 8;
    }
}
