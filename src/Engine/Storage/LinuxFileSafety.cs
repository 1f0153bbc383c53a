/*
 * Reads, appends to, locks, renames and syncs files by raw descriptors. A path goes through Open,
 * the descriptor gets an owning SafeFileHandle, and StatOpen reports kind, size, link count and
 * identity from that descriptor, so checks and later I/O concern the same file even if the name is
 * changed in between. When an open fails, Describe is often asked what stands at the path, to tell
 * a wrong kind of file from a real error. Errno must be copied into a local right after a failing
 * call, because the next native call may overwrite it.
 */
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Construction.Engine.Storage;

/// <summary>
/// Linux: .NET's own file API follows links and blocks on FIFOs, so these go straight to the C
/// library: open without following a link and without blocking, look at what was really opened
/// (statx) before trusting it, flock for the lock, fsync whose failure is a failed write.
/// </summary>
internal sealed partial class LinuxFileSafety : IFileSafety
{
    public FileRead ReadRegular(string path, int maxBytes)
    {
        // NonBlock makes opening a FIFO return at once instead of waiting for a writer; StatOpen
        // then rejects it by kind.
        int fd = Open(path, Flags.ReadOnly | Flags.NoFollow | Flags.NonBlock | Flags.CloseOnExec | Flags.NoCtty, 0);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            // Missing carries no problem text, as absence is not an error. In the default case
            // Describe needs no read permission on the file itself, so an unreadable regular file
            // comes back as Regular with the errno text.
            return errno switch
            {
                Errno.NoEntry or Errno.NotDirectory => new FileRead(FileKind.Missing, null, null),
                Errno.Loop => new FileRead(FileKind.Link, null, NoFollowFile.KindProblem(FileKind.Link)),
                _ => new FileRead(Describe(path).Kind, null, Message(errno)),
            };
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        var st = StatOpen(fd);
        if (st.Kind != FileKind.Regular) return new FileRead(st.Kind, null, NoFollowFile.KindProblem(st.Kind, st.Type));
        // The bound is inclusive: with maxBytes 1048576, a file of 1048576 bytes is read and one
        // of 1048577 is refused.
        if (st.Length > maxBytes) return new FileRead(st.Kind, null, NoFollowFile.TooBig(st.Length, maxBytes));
        try { return new FileRead(st.Kind, NoFollowFile.ReadAtMost(handle, st.Length, maxBytes), null); }
        catch (IOException e) { return new FileRead(st.Kind, null, e.Message); }
    }

    public FileEntry Describe(string path)
    {
        // Path yields a descriptor that only identifies the file, so a device or FIFO is not
        // really opened. Combined with NoFollow it lands on a link itself, which StatOpen reports
        // as Link, rather than failing with Loop.
        int fd = Open(path, Flags.ReadOnly | Flags.NoFollow | Flags.NonBlock | Flags.CloseOnExec | Flags.NoCtty | Flags.Path, 0);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            return errno is Errno.NoEntry or Errno.NotDirectory ? new FileEntry(FileKind.Missing, 0, null) : new FileEntry(FileKind.Unknown, 0, Message(errno));
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        var st = StatOpen(fd);
        return new FileEntry(st.Kind, st.Length, NoFollowFile.KindProblem(st.Kind, st.Type));
    }

    /// <summary>
    /// Gives a stream the caller must dispose, or null with found and problem set when something
    /// other than a plain single-name file is there, or throws when the kind does not explain the
    /// failure.
    /// </summary>
    public FileStream? OpenAppend(string path, out FileKind found, out string? problem)
    {
        problem = null;
        int fd = Open(path, Flags.WriteOnly | Flags.Append | Flags.Create | Flags.NoFollow | Flags.NonBlock | Flags.CloseOnExec | Flags.NoCtty, 0x1A4 /* 0644 */);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            var entry = errno == Errno.Loop ? new FileEntry(FileKind.Link, 0, NoFollowFile.KindProblem(FileKind.Link)) : Describe(path);
            found = entry.Kind;
            // These kinds give no reason for refusal, so errno is the cause. It travels as the
            // exception's HResult, where SaveFailure.Reason finds it: 28 becomes "the disk is
            // full".
            if (found is FileKind.Missing or FileKind.Regular or FileKind.Unknown) throw new IOException(Message(errno), errno);
            problem = entry.Problem;
            return null;
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var st = StatOpen(fd);
        found = st.Kind;
        if (st.Kind != FileKind.Regular || st.Names > 1)
        {
            // A second name (a hard link) is a file of someone else's that appending would change.
            handle.Dispose();
            problem = st.Kind == FileKind.Regular ? $"it is a hard link: the file has {st.Names} names" : NoFollowFile.KindProblem(st.Kind, st.Type);
            return null;
        }
        var stream = new FileStream(handle, FileAccess.Write, bufferSize: 0);
        // The Append flag already sends writes to the end of the file; seeking makes the stream's
        // own position agree.
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    public FileStream CreateNew(string path) => new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    public void FlushToDisk(FileStream stream)
    {
        // fsync covers only what the kernel has been given, so the stream's managed buffer must be
        // emptied first.
        stream.Flush(flushToDisk: false);
        if (fsync(stream.SafeFileHandle.DangerousGetHandle().ToInt32()) == 0) return;
        int errno = Marshal.GetLastPInvokeError();
        // A file system that cannot sync at all is not a failed write; an I/O error or a full disk is.
        if (errno is Errno.Invalid or Errno.NotSupported or Errno.ReadOnlyFs) return;
        throw new IOException(Message(errno), errno);
    }

    /// <summary>
    /// The returned handle is the lock: it lasts until the caller disposes it. Null means another
    /// open of the file holds it; other failures throw.
    /// </summary>
    public SafeFileHandle? TryLock(string path)
    {
        for (int attempt = 0; ; attempt++)
        {
            int fd = Open(path, Flags.ReadWrite | Flags.Create | Flags.NoFollow | Flags.NonBlock | Flags.CloseOnExec | Flags.NoCtty, 0x1A4);
            if (fd < 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                // Attempts 0, 1 and 2 may delete and retry; a fourth failure throws, so a name
                // that keeps being replanted cannot loop forever.
                if ((errno == Errno.Loop || errno == Errno.NoDeviceOrAddress) && attempt < 3)
                {
                    // A link or a FIFO under our lock file's name: ours to replace.
                    File.Delete(path);
                    continue;
                }
                throw new IOException(Message(errno), errno);
            }
            var handle = new SafeFileHandle(fd, ownsHandle: true);
            int lockErrno = 0;
            for (int tries = 0; tries < 100; tries++)
            {
                if (flock(fd, LockExclusive | LockNonBlocking) == 0) { lockErrno = 0; break; }
                lockErrno = Marshal.GetLastPInvokeError();
                if (lockErrno != Errno.Interrupted) break;
            }
            if (lockErrno == 0) return handle;
            handle.Dispose();
            if (lockErrno == Errno.WouldBlock) return null;
            throw new LockUnsupportedException(lockErrno == Errno.NoLocks || lockErrno == Errno.NotSupported
                ? "this file system does not support file locks" : Message(lockErrno), lockErrno);
        }
    }

    /// <summary>
    /// flock holds the file, not its name. If the name was deleted or recreated, another process
    /// could lock the new file, so the path must still lead to the held device and inode.
    /// </summary>
    public bool StillLocked(SafeFileHandle locked, string path)
    {
        int fd = Open(path, Flags.ReadOnly | Flags.NoFollow | Flags.NonBlock | Flags.CloseOnExec | Flags.NoCtty | Flags.Path, 0);
        if (fd < 0) return false;
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        var there = StatOpen(fd);
        var held = StatOpen(locked.DangerousGetHandle().ToInt32());
        return there.Kind == FileKind.Regular && there.Device == held.Device && there.Inode == held.Inode;
    }

    public void Rename(string from, string to)
    {
        if (rename(from, to) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            throw new IOException(Message(errno), errno);
        }
    }

    /// <summary>
    /// A rename changes the folder's entry, so the folder needs its own fsync for the new name to
    /// survive a power loss. A folder that cannot be opened is skipped silently.
    /// </summary>
    public void SyncFolder(string folder)
    {
        int fd = Open(folder, Flags.ReadOnly | Flags.Directory | Flags.CloseOnExec, 0);
        if (fd < 0) return;
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (fsync(fd) == 0) return;
        int errno = Marshal.GetLastPInvokeError();
        if (errno is Errno.Invalid or Errno.NotSupported or Errno.ReadOnlyFs or Errno.BadFile) return;
        throw new IOException(Message(errno), errno);
    }

    private readonly record struct Stat(FileKind Kind, long Length, int Type, uint Names, ulong Inode, ulong Device);

    /// <summary>The kind, the size, the file type bits of the mode (which kind of "other"), the number of names (hard links), and the identity.</summary>
    private static unsafe Stat StatOpen(int fd)
    {
        // statx has one layout on every Linux architecture, unlike struct stat.
        byte* buffer = stackalloc byte[256];
        // A failed statx yields kind Other, which callers refuse as not regular.
        if (statx(fd, "", AtEmptyPath, StatxType | StatxSize | StatxNlink | StatxIno, buffer) != 0) return new Stat(FileKind.Other, 0, 0, 0, 0, 0);
        uint names = *(uint*)(buffer + 16);
        // Keeps the type and drops the permissions: 0x81A4, a regular file with 0644, becomes
        // 0x8000.
        int type = *(ushort*)(buffer + 28) & 0xF000;
        ulong inode = *(ulong*)(buffer + 32);
        long size = *(long*)(buffer + 40);
        // Major number in the high half, minor in the low: 8 and 1 give 0x800000001. Inodes are
        // unique only within a device.
        ulong device = ((ulong)*(uint*)(buffer + 136) << 32) | *(uint*)(buffer + 140);
        var kind = type switch { 0x8000 => FileKind.Regular, 0x4000 => FileKind.Directory, 0xA000 => FileKind.Link, _ => FileKind.Other };
        return new Stat(kind, size, type, names, inode, device);
    }

    private static string Message(int errno)
    {
        Marshal.SetLastPInvokeError(errno);
        return Marshal.GetLastPInvokeErrorMessage();
    }

    /// <summary>
    /// Retries only interrupted calls, up to 101 in total, and leaves errno for the caller.
    /// </summary>
    private static int Open(string path, int flags, int mode)
    {
        for (int tries = 0; ; tries++)
        {
            int fd = open(path, flags, mode);
            if (fd >= 0 || tries >= 100 || Marshal.GetLastPInvokeError() != Errno.Interrupted) return fd;
        }
    }

    /// <summary>open(2) flags; a few differ between architectures.</summary>
    private static class Flags
    {
        /// <summary>
        /// Must stay above Directory and NoFollow: static initializers run in textual order, and
        /// both read it.
        /// </summary>
        private static readonly bool ArmLayout = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm;
        public const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2;
        public const int Create = 0x40, NoCtty = 0x100, Append = 0x400, NonBlock = 0x800, CloseOnExec = 0x80000, Path = 0x200000;
        public static readonly int Directory = ArmLayout ? 0x4000 : 0x10000;
        public static readonly int NoFollow = ArmLayout ? 0x8000 : 0x20000;
    }

    internal static class Errno
    {
        public const int NoEntry = 2, Interrupted = 4, NoDeviceOrAddress = 6, BadFile = 9, WouldBlock = 11, NotDirectory = 20,
            Invalid = 22, NoSpace = 28, ReadOnlyFs = 30, NoLocks = 37, Loop = 40, NotSupported = 95, Quota = 122;
    }

    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1, StatxNlink = 0x4, StatxIno = 0x100, StatxSize = 0x200;
    /// <summary>
    /// Without LockNonBlocking, flock would wait for the holder instead of failing with WouldBlock.
    /// </summary>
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

/// <summary>The folder's file system cannot lock files at all (not another game holding the lock).</summary>
internal sealed class LockUnsupportedException(string message, int errno) : IOException(message, errno);
