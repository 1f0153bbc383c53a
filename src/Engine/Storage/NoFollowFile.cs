using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace Construction.Engine.Storage;

/// <summary>
/// File operations for a folder that may hold links or odd files planted by someone else,
/// through this system's <see cref="IFileSafety"/>: Linux's own calls on Linux, .NET's file API
/// with the checks it needs on Windows and macOS. Also the names and texts both share.
/// </summary>
internal static class NoFollowFile
{
    /// <summary>This system's implementation, picked once at start.</summary>
    public static IFileSafety System { get; } = For(OperatingSystem.IsLinux());

    /// <summary>The Linux implementation where the C library's calls exist, else the portable one.</summary>
    public static IFileSafety For(bool linux) => linux ? new LinuxFileSafety() : new PortableFileSafety();

    public static FileRead ReadRegular(string path, int maxBytes) => System.ReadRegular(path, maxBytes);
    public static FileEntry Describe(string path) => System.Describe(path);
    public static FileStream? OpenAppend(string path, out FileKind found, out string? problem) => System.OpenAppend(path, out found, out problem);
    public static SafeFileHandle? TryLock(string path) => System.TryLock(path);
    public static void Rename(string from, string to) => System.Rename(from, to);

    internal static string? KindProblem(FileKind kind, int type = 0) => kind switch
    {
        FileKind.Link => "it is a link",
        FileKind.Directory => "it is a folder",
        FileKind.Other => type switch
        {
            0x1000 => "it is a FIFO",
            0x2000 => "it is a character device",
            0x6000 => "it is a block device",
            0xC000 => "it is a socket",
            _ => "it is not a regular file",
        },
        _ => null,
    };

    internal static string TooBig(long length, int maxBytes) =>
        string.Create(CultureInfo.InvariantCulture, $"it is {length} bytes, more than the {maxBytes} it may be");

    /// <summary>
    /// The file's bytes, reading no more than <paramref name="maxBytes"/> whatever its size said
    /// (a file growing while it is read is cut at its size when opened).
    /// </summary>
    internal static byte[] ReadAtMost(SafeFileHandle handle, long length, int maxBytes)
    {
        var bytes = new byte[Math.Min(length, maxBytes)];
        int read = 0;
        while (read < bytes.Length)
        {
            int n = RandomAccess.Read(handle, bytes.AsSpan(read), read);
            if (n == 0) break;
            read += n;
        }
        return read == bytes.Length ? bytes : bytes[..read];
    }

    /// <summary>A name beside <paramref name="path"/> that nothing stands under: "path.bad-TIMESTAMP", with "-2", "-3" ... when taken.</summary>
    public static string UnusedAsideName(string path, IFileSafety? files = null)
    {
        files ??= System;
        var stamp = $"{path}.bad-{DateTime.UtcNow:yyyyMMddHHmmss}";
        var name = stamp;
        for (int n = 2; files.Describe(name).Kind != FileKind.Missing; n++) name = $"{stamp}-{n}";
        return name;
    }

    /// <summary>Renames whatever stands at <paramref name="path"/> (a link itself, a folder too) to an unused aside name, and returns that name.</summary>
    public static string MoveAside(string path, IFileSafety? files = null)
    {
        files ??= System;
        var aside = UnusedAsideName(path, files);
        files.Rename(path, aside);
        return aside;
    }
}
