/*
 * Encodes a small picture once, damages copies of it in different ways, and checks that decoding
 * returns either the same pixels or null with the exact reason.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using Construction.Engine.Hosting.Window;

namespace Construction.Engine.Tests.Hosting;

// A kept picture is read back only when it is one whole PNG of a sane size; anything else says why.
public class PngImageTests
{
    /// <summary>
    /// Shared by all cases, so the helpers below change clones and never this array.
    /// </summary>
    private static readonly byte[] Whole = PngImage.Encode(Gradient(6, 4));

    [Theory]
    [InlineData("whole", null)]
    [InlineData("cut", "it is cut short")]
    [InlineData("flipped", "a checksum does not match (the file is damaged)")]
    [InlineData("trailing", "it has bytes after its end")]
    [InlineData("huge", "it is 100000x4, larger than a picture may be")]
    [InlineData("text", "it is not a PNG file")]
    public void Decode_TakesOnlyAWholePngOfASaneSize(string kind, string? problem)
    {
        // A PNG ends with a 12-byte IEND chunk. Cutting 20 bytes removes it and part of what
        // precedes it, while flipping a bit 20 bytes from the end damages the data before it.
        var bytes = kind switch
        {
            "cut" => Whole[..(Whole.Length - 20)],
            "flipped" => Flip(Whole, Whole.Length - 20),
            "trailing" => [.. Whole, 0],
            "huge" => Widen(Whole, 100_000),
            "text" => "not a picture"u8.ToArray(),
            _ => Whole,
        };
        var picture = PngImage.Decode("p", bytes, out var why);
        Assert.Equal(problem, why);
        if (problem != null) Assert.Null(picture);
        else Assert.Equal(Gradient(6, 4).Pixels, picture!.Pixels);
    }

    private static Texture Gradient(int w, int h)
    {
        var px = new byte[w * h * 4];
        // With 24 pixels the values reach 207 and 94, so no byte wraps and each pixel differs.
        for (int i = 0; i < w * h; i++) (px[i * 4], px[i * 4 + 1], px[i * 4 + 2], px[i * 4 + 3]) = ((byte)(i * 9), (byte)(255 - i * 7), 90, 255);
        return new Texture("g", w, h, px);
    }

    private static byte[] Flip(byte[] png, int at)
    {
        var copy = (byte[])png.Clone();
        copy[at] ^= 0x40;
        return copy;
    }

    // A header that claims a vast width with a checksum that matches it, as a crafted file would.
    private static byte[] Widen(byte[] png, uint width)
    {
        // After the 8-byte signature and 4-byte length, the IHDR type starts at 12, the width at
        // 16 and the checksum at 29. The checksum covers type and data, 4 + 13 = 17 bytes.
        // Recomputing it leaves the size as the only reason to refuse.
        var copy = (byte[])png.Clone();
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(29), Crc32.HashToUInt32(copy.AsSpan(12, 17)));
        return copy;
    }
}
