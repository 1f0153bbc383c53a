using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Construction.Engine.Storage;

/// <summary>
/// File operations for a folder that may hold links or odd files planted by someone else: open
/// without following a link, never block on a FIFO, look at what was really opened before
/// trusting it, and take a lock that dies with the process. .NET's own file API follows links
/// and blocks on FIFOs, so on Linux these go straight to the C library.
/// </summary>
internal static partial class NoFollowFile
{
    /// <summary><see cref="Unknown"/>: the entry could not even be looked at (a path too long, no access).</summary>
    public enum Kind { Missing, Regular, Link, Directory, Other, Unknown }

    public readonly record struct Entry(Kind Kind, long Length, string? Problem);

    /// <summary><see cref="Bytes"/> is null unless the file was read; then <see cref="Problem"/> says why.</summary>
    public readonly record struct ReadResult(Kind Kind, byte[]? Bytes, string? Problem);

    private static bool Native => OperatingSystem.IsLinux();

    /// <summary>Reads a regular file of at most <paramref name="maxBytes"/>; anything else is only described.</summary>
    public static ReadResult ReadRegular(string path, int maxBytes)
    {
        if (!Native) return ManagedRead(path, maxBytes);
        int fd = Open(path, Flags.ReadOnly | Flags.NoFollow | Flags.NonBlock | Flags.CloseOnExec | Flags.NoCtty, 0);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            return errno switch
            {
                Errno.NoEntry => new ReadResult(Kind.Missing, null, null),
                Errno.Loop => new ReadResult(Kind.Link, null, KindProblem(Kind.Link)),
                _ => new ReadResult(Describe(path).Kind, null, Message(errno)),
            };
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        var (kind, length, type, _) = StatOpen(fd);
        if (kind != Kind.Regular) return new ReadResult(kind, null, KindProblem(kind, type));
        if (length > maxBytes) return new ReadResult(kind, null, TooBig(length, maxBytes));
        var bytes = new byte[length];
        int read = 0;
        while (read < bytes.Length)
        {
            int n = RandomAccess.Read(handle, bytes.AsSpan(read), read);
            if (n == 0) break;
            read += n;
        }
        return new ReadResult(kind, read == bytes.Length ? bytes : bytes[..read], null);
    }

    /// <summary>What stands at <paramref name="path"/>, without following a link.</summary>
    public static Entry Describe(string path)
    {
        if (Native) return ReadKind(path);
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return new Entry(Kind.Link, 0, KindProblem(Kind.Link));
        if (Directory.Exists(path)) return new Entry(Kind.Directory, 0, KindProblem(Kind.Directory));
        return info.Exists ? new Entry(Kind.Regular, info.Length, null) : new Entry(Kind.Missing, 0, null);
    }

    /// <summary>
    /// Opens a file for appending, creating it if needed, without following a link; null when
    /// something other than a regular file stands there (see <paramref name="found"/>).
    /// </summary>
    public static FileStream? OpenAppend(string path, out Kind found, out string? problem)
    {
        problem = null;
        if (!Native)
        {
            found = Describe(path).Kind;
            if (found is not (Kind.Missing or Kind.Regular)) { problem = KindProblem(found); return null; }
            found = Kind.Regular;
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        }
        int fd = Open(path, Flags.WriteOnly | Flags.Append | Flags.Create | Flags.NoFollow | Flags.NonBlock | Flags.CloseOnExec | Flags.NoCtty, 0x1A4 /* 0644 */);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            var entry = errno == Errno.Loop ? new Entry(Kind.Link, 0, KindProblem(Kind.Link)) : Describe(path);
            found = entry.Kind;
            if (found is Kind.Missing or Kind.Regular or Kind.Unknown) throw new IOException(Message(errno));
            problem = entry.Problem;
            return null;
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var (kind, _, type, names) = StatOpen(fd);
        found = kind;
        if (kind != Kind.Regular || names > 1)
        {
            // A second name (a hard link) is a file of someone else's that appending would change.
            handle.Dispose();
            problem = kind == Kind.Regular ? $"it is a hard link: the file has {names} names" : KindProblem(kind, type);
            return null;
        }
        var stream = new FileStream(handle, FileAccess.Write, bufferSize: 0);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>
    /// Takes an exclusive lock on <paramref name="path"/> (created if needed); the OS drops it
    /// when the process ends, however it ends. Null when another process holds it.
    /// </summary>
    public static SafeFileHandle? TryLock(string path)
    {
        if (!Native)
        {
            try { return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None).SafeFileHandle; }
            catch (IOException) when (File.Exists(path)) { return null; }
        }
        int fd = Open(path, Flags.ReadWrite | Flags.Create | Flags.NoFollow | Flags.NonBlock | Flags.CloseOnExec | Flags.NoCtty, 0x1A4);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == Errno.Loop || errno == Errno.NoDeviceOrAddress)
            {
                // A link or a FIFO under our lock file's name: ours to replace.
                File.Delete(path);
                return TryLock(path);
            }
            throw new IOException(Message(errno));
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (flock(fd, LockExclusive | LockNonBlocking) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            if (errno == Errno.WouldBlock) return null;
            throw new IOException(Message(errno));
        }
        return handle;
    }

    /// <summary>Renames the entry itself (a link, not its target; a folder too).</summary>
    public static void Rename(string from, string to)
    {
        if (!Native)
        {
            if (Directory.Exists(from)) Directory.Move(from, to);
            else File.Move(from, to, overwrite: true);
            return;
        }
        if (rename(from, to) != 0) throw new IOException(Message(Marshal.GetLastPInvokeError()));
    }

    /// <summary>Makes a rename in <paramref name="folder"/> durable; best effort.</summary>
    public static void SyncFolder(string folder)
    {
        if (!Native) return;
        int fd = Open(folder, Flags.ReadOnly | Flags.Directory | Flags.CloseOnExec, 0);
        if (fd < 0) return;
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        _ = fsync(fd);
    }

    private static string? KindProblem(Kind kind, int type = 0) => kind switch
    {
        Kind.Link => "it is a link",
        Kind.Directory => "it is a folder",
        Kind.Other => type switch
        {
            0x1000 => "it is a FIFO",
            0x2000 => "it is a character device",
            0x6000 => "it is a block device",
            0xC000 => "it is a socket",
            _ => "it is not a regular file",
        },
        _ => null,
    };

    /// <summary>A name beside <paramref name="path"/> that nothing stands under: "path.bad-TIMESTAMP", with "-2", "-3" ... when taken.</summary>
    public static string UnusedAsideName(string path)
    {
        var stamp = $"{path}.bad-{DateTime.UtcNow:yyyyMMddHHmmss}";
        var name = stamp;
        for (int n = 2; Describe(name).Kind != Kind.Missing; n++) name = $"{stamp}-{n}";
        return name;
    }

    /// <summary>Renames whatever stands at <paramref name="path"/> (a link itself, a folder too) to an unused aside name, and returns that name.</summary>
    public static string MoveAside(string path)
    {
        var aside = UnusedAsideName(path);
        Rename(path, aside);
        return aside;
    }

    private static string TooBig(long length, int maxBytes) =>
        $"it is {Format.Num(length)} bytes, more than the {Format.Num(maxBytes)} it may be";

    private static ReadResult ManagedRead(string path, int maxBytes)
    {
        var entry = Describe(path);
        if (entry.Kind != Kind.Regular) return new ReadResult(entry.Kind, null, entry.Problem);
        if (entry.Length > maxBytes) return new ReadResult(entry.Kind, null, TooBig(entry.Length, maxBytes));
        return new ReadResult(Kind.Regular, File.ReadAllBytes(path), null);
    }

    private static Entry ReadKind(string path)
    {
        int fd = Open(path, Flags.ReadOnly | Flags.NoFollow | Flags.NonBlock | Flags.CloseOnExec | Flags.NoCtty | Flags.Path, 0);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            return errno is Errno.NoEntry or Errno.NotDirectory ? new Entry(Kind.Missing, 0, null) : new Entry(Kind.Unknown, 0, Message(errno));
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        var (kind, length, type, _) = StatOpen(fd);
        return new Entry(kind, length, KindProblem(kind, type));
    }

    /// <returns>The kind, the size, the file type bits of the mode (which kind of "other"), and the number of names (hard links).</returns>
    private static unsafe (Kind kind, long length, int type, uint names) StatOpen(int fd)
    {
        // statx has one layout on every Linux architecture, unlike struct stat.
        byte* buffer = stackalloc byte[256];
        if (statx(fd, "", AtEmptyPath, StatxType | StatxSize | StatxNlink, buffer) != 0) return (Kind.Other, 0, 0, 0);
        uint names = *(uint*)(buffer + 16);
        int type = *(ushort*)(buffer + 28) & 0xF000;
        long size = *(long*)(buffer + 40);
        return (type switch { 0x8000 => Kind.Regular, 0x4000 => Kind.Directory, 0xA000 => Kind.Link, _ => Kind.Other }, size, type, names);
    }

    private static string Message(int errno)
    {
        Marshal.SetLastPInvokeError(errno);
        return Marshal.GetLastPInvokeErrorMessage();
    }

    private static int Open(string path, int flags, int mode) => open(path, flags, mode);

    /// <summary>open(2) flags; a few differ between architectures.</summary>
    private static class Flags
    {
        private static readonly bool ArmLayout = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm;
        public const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2;
        public const int Create = 0x40, NoCtty = 0x100, Append = 0x400, NonBlock = 0x800, CloseOnExec = 0x80000, Path = 0x200000;
        public static readonly int Directory = ArmLayout ? 0x4000 : 0x10000;
        public static readonly int NoFollow = ArmLayout ? 0x8000 : 0x20000;
    }

    private static class Errno
    {
        public const int NoEntry = 2, NoDeviceOrAddress = 6, WouldBlock = 11, NotDirectory = 20, Loop = 40;
    }

    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1, StatxNlink = 0x4, StatxSize = 0x200;
    private const int LockExclusive = 2, LockNonBlocking = 4;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int dirfd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int flock(int fd, int operation);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int rename(string from, string to);
}
