using Microsoft.Win32.SafeHandles;

namespace Construction.Engine.Storage;

/// <summary><see cref="Unknown"/>: the entry could not even be looked at (a path too long, no access).</summary>
public enum FileKind { Missing, Regular, Link, Directory, Other, Unknown }

/// <summary>What stands at a path; <see cref="Problem"/> says why it is not a regular file.</summary>
public readonly record struct FileEntry(FileKind Kind, long Length, string? Problem);

/// <summary><see cref="Bytes"/> is null unless the file was read; then <see cref="Problem"/> says why.</summary>
public readonly record struct FileRead(FileKind Kind, byte[]? Bytes, string? Problem);

/// <summary>
/// The file operations the game trusts with a folder that may hold links or odd files planted by
/// someone else: never follow a link, never block on a FIFO, read only a bounded regular file,
/// replace files atomically, and lock with a lock that dies with the process. Each system keeps
/// these promises its own way (<see cref="NoFollowFile.System"/> picks the one for this system).
/// </summary>
internal interface IFileSafety
{
    /// <summary>Reads a regular file of at most <paramref name="maxBytes"/>; anything else is only described.</summary>
    FileRead ReadRegular(string path, int maxBytes);

    /// <summary>What stands at <paramref name="path"/>, without following a link.</summary>
    FileEntry Describe(string path);

    /// <summary>Opens a file for appending (created if needed) without following a link; null when something else stands there.</summary>
    FileStream? OpenAppend(string path, out FileKind found, out string? problem);

    /// <summary>A new file that nothing stood under; creating it exclusively never follows a link.</summary>
    FileStream CreateNew(string path);

    /// <summary>Puts what was written on the disk; throws <see cref="IOException"/> when it may not be there.</summary>
    void FlushToDisk(FileStream stream);

    /// <summary>An exclusive lock on <paramref name="path"/> (created if needed) that the OS drops with the process; null when another process holds it.</summary>
    SafeFileHandle? TryLock(string path);

    /// <summary>Whether <paramref name="path"/> still names the file <paramref name="locked"/> holds (not deleted, not replaced).</summary>
    bool StillLocked(SafeFileHandle locked, string path);

    /// <summary>Renames the entry itself (a link, not its target; a folder too), replacing a file at <paramref name="to"/>.</summary>
    void Rename(string from, string to);

    /// <summary>Makes a rename in <paramref name="folder"/> durable; throws <see cref="IOException"/> when the disk reports a fault.</summary>
    void SyncFolder(string folder);
}
