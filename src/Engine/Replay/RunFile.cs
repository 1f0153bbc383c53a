using System.Buffers.Binary;
using System.IO.Compression;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Construction.Engine.Storage;

namespace Construction.Engine.Replay;

/// <summary>A recording read back: how the run began, its frames and how it ended.</summary>
public sealed class Recording(string version, RunStart start, int frameCount, byte[] frames, RunEnd end)
{
    public string Version { get; } = version;
    public RunStart Start { get; } = start;
    public int FrameCount { get; } = frameCount;
    /// <summary>The frames as recorded (see <see cref="RunFile"/>).</summary>
    public byte[] Frames { get; } = frames;
    public RunEnd End { get; } = end;
}

/// <summary>
/// The recording file (".replay"). Layout, all numbers little-endian:
/// <code>
/// "CSREPLAY"            8 bytes, the format's mark
/// format version        1 byte (2)
/// game version          1 byte length + UTF-8 ("1.0.0")
/// payload length        4 bytes
/// payload               Brotli-compressed:
///     start             varint length + UTF-8 JSON (RunStart)
///     frame count       varint
///     frames            varint length + one record per frame (FrameCodec: a flags byte, then what changed)
///     end               varint length + UTF-8 JSON (RunEnd, with the checkpoints every 120 frames)
/// SHA-256               32 bytes, of everything before it
/// </code>
/// A replay needs the same game version: other code plays the same input differently.
/// </summary>
public static class RunFile
{
    public const int FormatVersion = 2;
    public const string Extension = ".replay";
    /// <summary>An hour of window play is about 1 MB: anything near this is not a recording of ours.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;
    private const int MaxPayload = 512 * 1024 * 1024;
    private static ReadOnlySpan<byte> Mark => "CSREPLAY"u8;
    private const int HashLength = 32;


    /// <summary>The game's version as the recordings carry it (without a build's commit suffix).</summary>
    public static string GameVersion { get; } = ReadVersion();

    private static string ReadVersion()
    {
        var asm = typeof(RunFile).Assembly;
        var v = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? asm.GetName().Version?.ToString() ?? "unknown";
        int plus = v.IndexOf('+');
        return plus > 0 ? v[..plus] : v;
    }

    public static byte[] Encode(RunStart start, int frameCount, ReadOnlySpan<byte> frames, RunEnd end, string? version = null)
    {
        var payload = new ByteWriter(frames.Length + 4096);
        Chunk(payload, JsonSerializer.SerializeToUtf8Bytes(start, RunJson.Default.RunStart));
        payload.VarInt(frameCount);
        payload.VarInt(frames.Length);
        payload.Bytes(frames);
        Chunk(payload, JsonSerializer.SerializeToUtf8Bytes(end, RunJson.Default.RunEnd));

        using var packed = new MemoryStream();
        using (var brotli = new BrotliStream(packed, CompressionLevel.Optimal, leaveOpen: true)) brotli.Write(payload.Written);

        var versionBytes = Encoding.UTF8.GetBytes(version ?? GameVersion);
        if (versionBytes.Length > 255) throw new ArgumentException("version too long", nameof(version));
        var file = new ByteWriter((int)packed.Length + 64);
        file.Bytes(Mark);
        file.Byte(FormatVersion);
        file.Byte((byte)versionBytes.Length);
        file.Bytes(versionBytes);
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(length, (int)packed.Length);
        file.Bytes(length);
        file.Bytes(packed.GetBuffer().AsSpan(0, (int)packed.Length));
        file.Bytes(SHA256.HashData(file.Written));
        return file.Written.ToArray();

        static void Chunk(ByteWriter w, byte[] json)
        {
            w.VarInt(json.Length);
            w.Bytes(json);
        }
    }

    /// <summary>Reads a recording; anything but a whole one of this version throws <see cref="RunFileException"/> saying why.</summary>
    public static Recording Read(string path)
    {
        var read = NoFollowFile.ReadRegular(path, MaxBytes);
        if (read.Bytes == null)
        {
            throw read.Kind switch
            {
                FileKind.Missing => new RunFileException(RunFileProblem.Missing, $"{path}: there is no such file"),
                FileKind.Regular => new RunFileException(RunFileProblem.TooBig, $"{path}: not a recording, {read.Problem}"),
                _ => new RunFileException(RunFileProblem.NotRegularFile, $"{path}: not a regular file ({read.Problem})"),
            };
        }
        return Decode(read.Bytes, path);
    }

    public static Recording Decode(byte[] bytes, string name = "recording")
    {
        int headerEnd = Mark.Length + 2;
        if (bytes.Length < Mark.Length || !bytes.AsSpan(0, Mark.Length).SequenceEqual(Mark))
            throw new RunFileException(RunFileProblem.UnknownFormat, $"{name}: not a recording of this game (unknown format)");
        if (bytes.Length < headerEnd)
            throw new RunFileException(RunFileProblem.Truncated, $"{name}: the recording is truncated (it ends in its header)");
        int format = bytes[Mark.Length];
        if (format != FormatVersion)
            throw new RunFileException(RunFileProblem.OtherVersion, $"{name}: recorded in format {format} by another version of the game; this one plays format {FormatVersion}");
        int versionLength = bytes[Mark.Length + 1];
        if (bytes.Length < headerEnd + versionLength + 4)
            throw new RunFileException(RunFileProblem.Truncated, $"{name}: the recording is truncated (it ends in its header)");
        var version = Encoding.UTF8.GetString(bytes, headerEnd, versionLength);
        if (version != GameVersion)
            throw new RunFileException(RunFileProblem.OtherVersion, $"{name}: recorded by version {version} of the game; this is version {GameVersion}, which would play it differently");
        int payloadAt = headerEnd + versionLength + 4;
        int payloadLength = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(payloadAt - 4, 4));
        long expected = (long)payloadAt + payloadLength + HashLength;
        if (payloadLength < 0 || bytes.Length > expected)
            throw new RunFileException(RunFileProblem.Damaged, $"{name}: the recording is damaged (its length does not match)");
        if (bytes.Length < expected)
            throw new RunFileException(RunFileProblem.Truncated, $"{name}: the recording is truncated ({bytes.Length} of {expected} bytes)");
        var hash = SHA256.HashData(bytes.AsSpan(0, payloadAt + payloadLength));
        if (!hash.AsSpan().SequenceEqual(bytes.AsSpan(payloadAt + payloadLength, HashLength)))
            throw new RunFileException(RunFileProblem.Damaged, $"{name}: the recording is damaged (its checksum does not match)");
        try { return Unpack(version, Inflate(bytes.AsSpan(payloadAt, payloadLength))); }
        catch (Exception e) when (e is FormatException or JsonException or InvalidDataException or IOException or NotSupportedException)
        {
            throw new RunFileException(RunFileProblem.Damaged, $"{name}: the recording is damaged ({e.Message})");
        }
    }

    private static byte[] Inflate(ReadOnlySpan<byte> packed)
    {
        using var input = new MemoryStream(packed.ToArray());
        using var brotli = new BrotliStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        var buffer = new byte[81920];
        int n;
        while ((n = brotli.Read(buffer)) > 0)
        {
            if (output.Length + n > MaxPayload) throw new FormatException("it unpacks to more than a recording holds");
            output.Write(buffer, 0, n);
        }
        return output.ToArray();
    }

    private static Recording Unpack(string version, byte[] payload)
    {
        var r = new ByteReader(payload);
        var start = JsonSerializer.Deserialize(r.Bytes(r.VarInt()), RunJson.Default.RunStart) ?? throw new FormatException("no start");
        int frameCount = r.VarInt();
        var frames = r.Bytes(r.VarInt()).ToArray();
        var end = JsonSerializer.Deserialize(r.Bytes(r.VarInt()), RunJson.Default.RunEnd) ?? throw new FormatException("no end");
        if (!r.AtEnd) throw new FormatException("bytes after the end");
        if (frameCount < 0 || frameCount != end.Frames) throw new FormatException("the frame count does not match");
        // Every frame must decode: a recording that breaks off halfway is refused before it plays.
        var state = new FrameCodec.State();
        var fr = new ByteReader(frames);
        for (int i = 0; i < frameCount; i++) FrameCodec.Read(ref fr, state);
        if (!fr.AtEnd) throw new FormatException("frame bytes after the last frame");
        return new Recording(version, start, frameCount, frames, end);
    }
}
