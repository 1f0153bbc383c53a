using Construction.Engine.Storage;
using Microsoft.Win32.SafeHandles;

namespace Construction.Engine.Tests.Storage;

public enum DiskFault { None, DiskFull, FileSyncFails, FolderSyncFails, ReadOnly, NoLocks }

/// <summary>This system's real file operations, with a fault of the test's choosing until it is cleared.</summary>
internal sealed class FaultyFiles(IFileSafety real) : IFileSafety
{
    public DiskFault Now { get; set; }
    /// <summary>Files the saves tried to create (whether or not that went well).</summary>
    public int Attempts { get; private set; }

    public FileRead ReadRegular(string path, int maxBytes) => real.ReadRegular(path, maxBytes);
    public FileEntry Describe(string path) => real.Describe(path);
    public FileStream? OpenAppend(string path, out FileKind found, out string? problem) => real.OpenAppend(path, out found, out problem);

    public FileStream CreateNew(string path)
    {
        Attempts++;
        if (Now == DiskFault.ReadOnly) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        return real.CreateNew(path);
    }

    public void FlushToDisk(FileStream stream)
    {
        // What a full disk does: the bytes written so far are all the file gets.
        if (Now == DiskFault.DiskFull) throw new IOException("No space left on device", 28);
        if (Now == DiskFault.FileSyncFails) throw new IOException("Input/output error", 5);
        real.FlushToDisk(stream);
    }

    public SafeFileHandle? TryLock(string path) =>
        Now == DiskFault.NoLocks ? throw new LockUnsupportedException("this file system does not support file locks", 37) : real.TryLock(path);
    public bool StillLocked(SafeFileHandle locked, string path) => real.StillLocked(locked, path);
    public void Rename(string from, string to) => real.Rename(from, to);

    public void SyncFolder(string folder)
    {
        if (Now == DiskFault.FolderSyncFails) throw new IOException("Input/output error", 5);
        real.SyncFolder(folder);
    }
}
