using Microsoft.Win32.SafeHandles;

namespace Construction.Engine.Storage;

/// <summary>
/// Windows and macOS, through .NET's own file API: a link (a symbolic link, a Windows junction
/// or other reparse point) is found by looking before opening and is never opened, reads stop
/// at the bound whatever the file claims, a handle that cannot seek (a pipe, a device) is
/// refused, the lock is an open file shared with no one (Windows' share mode, flock on macOS),
/// and a file is flushed to the disk (FlushFileBuffers, F_FULLFSYNC) before it is published.
/// Compiled everywhere, so its tests run on Linux too.
/// </summary>
internal sealed class PortableFileSafety : IFileSafety
{
    public FileRead ReadRegular(string path, int maxBytes)
    {
        var entry = Describe(path);
        if (entry.Kind != FileKind.Regular) return new FileRead(entry.Kind, null, entry.Problem);
        if (entry.Length > maxBytes) return new FileRead(entry.Kind, null, NoFollowFile.TooBig(entry.Length, maxBytes));
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
            if (!fs.CanSeek) return new FileRead(FileKind.Other, null, NoFollowFile.KindProblem(FileKind.Other));
            long length = fs.Length;
            if (length > maxBytes) return new FileRead(FileKind.Regular, null, NoFollowFile.TooBig(length, maxBytes));
            return new FileRead(FileKind.Regular, NoFollowFile.ReadAtMost(fs.SafeFileHandle, length, maxBytes), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileRead(FileKind.Regular, null, e.Message);
        }
    }

    public FileEntry Describe(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists && !Directory.Exists(path))
                return info.LinkTarget != null ? Link : new FileEntry(FileKind.Missing, 0, null);
            if (info.LinkTarget != null || info.Attributes.HasFlag(FileAttributes.ReparsePoint)) return Link;
            if (info.Attributes.HasFlag(FileAttributes.Directory)) return new FileEntry(FileKind.Directory, 0, NoFollowFile.KindProblem(FileKind.Directory));
            return new FileEntry(FileKind.Regular, info.Length, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new FileEntry(FileKind.Unknown, 0, e.Message);
        }
    }

    private static readonly FileEntry Link = new(FileKind.Link, 0, NoFollowFile.KindProblem(FileKind.Link));

    public FileStream? OpenAppend(string path, out FileKind found, out string? problem)
    {
        var entry = Describe(path);
        found = entry.Kind;
        problem = entry.Problem;
        if (found is not (FileKind.Missing or FileKind.Regular)) return null;
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            found = FileKind.Other;
            problem = NoFollowFile.KindProblem(FileKind.Other);
            return null;
        }
        found = FileKind.Regular;
        return stream;
    }

    public FileStream CreateNew(string path) => new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    public void FlushToDisk(FileStream stream) => stream.Flush(flushToDisk: true);

    public SafeFileHandle? TryLock(string path)
    {
        // A link under the lock file's name is ours to replace, as on Linux.
        if (Describe(path).Kind == FileKind.Link) File.Delete(path);
        try
        {
            var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return fs.SafeFileHandle;
        }
        catch (IOException) when (File.Exists(path)) { return null; }
    }

    // Windows keeps a file open without delete sharing from going; elsewhere the name must still be there.
    public bool StillLocked(SafeFileHandle locked, string path) => !locked.IsClosed && Describe(path).Kind == FileKind.Regular;

    public void Rename(string from, string to)
    {
        if (Describe(from).Kind == FileKind.Directory) Directory.Move(from, to);
        else File.Move(from, to, overwrite: true);
    }

    // Windows and macOS publish a rename without a folder sync.
    public void SyncFolder(string folder) { }
}
