using Microsoft.Win32.SafeHandles;

namespace Construction.Engine.Storage;

/// <summary>
/// The folder a running game keeps its settings and log in, held with an OS lock that dies with
/// the process: a second game on the same folder is refused instead of losing the first one's
/// progress, and a crash never leaves a stale lock behind.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = "game.lock";

    /// <summary>Longer paths are refused up front: Linux's own limit, with room for the file names inside.</summary>
    public const int MaxPathLength = 4000;

    private SafeFileHandle _lock;
    private string? _lost;

    private DataFolder(string path, SafeFileHandle handle, List<string> notes)
    {
        Path = path;
        _lock = handle;
        Notes = notes;
    }

    public string Path { get; }

    /// <summary>What had to be moved aside to take the lock, for the log and the console.</summary>
    public IReadOnlyList<string> Notes { get; }

    /// <summary>Creates the folder if needed, checks it can be written, and locks it.</summary>
    /// <exception cref="DataFolderException">The folder cannot be used, or another game holds it.</exception>
    public static DataFolder Open(string path) => Open(path, NoFollowFile.System);

    /// <summary>As above, through the given file operations (tests hand in ones that fail).</summary>
    internal static DataFolder Open(string path, IFileSafety files)
    {
        string full;
        try { full = System.IO.Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException(path, "it is not a valid path", inUse: false);
        }
        if (full.Length > MaxPathLength) throw new DataFolderException(path, "the path is too long", inUse: false);
        var entry = NoFollowFile.Describe(full);
        if (entry.Kind is FileKind.Regular or FileKind.Other)
            throw new DataFolderException(full, "it is a file, not a folder", inUse: false);

        SafeFileHandle? handle;
        var notes = new List<string>();
        try
        {
            Directory.CreateDirectory(full);
            var lockPath = System.IO.Path.Combine(full, LockFileName);
            MoveAsideALockFolder(lockPath, notes);
            handle = files.TryLock(lockPath);
        }
        catch (PathTooLongException) { throw new DataFolderException(full, "the path is too long", inUse: false); }
        catch (LockUnsupportedException e)
        {
            throw new DataFolderException(full, $"its lock file cannot be locked ({e.Message})", inUse: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(full, $"it cannot be written ({Reason(e)})", inUse: false);
        }
        if (handle == null)
            throw new DataFolderException(full, "the game is already running with this data folder", inUse: true);
        try { ProbeWrite(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            handle.Dispose();
            throw new DataFolderException(full, $"it cannot be written ({Reason(e)})", inUse: false);
        }
        return new DataFolder(full, handle, notes);
    }

    // No game can hold a lock on a folder (the lock opens a file for writing), so moving one
    // aside takes nothing from a running game; a game starting at the same moment may move it first.
    private static void MoveAsideALockFolder(string lockPath, List<string> notes)
    {
        if (NoFollowFile.Describe(lockPath).Kind != FileKind.Directory) return;
        try
        {
            var aside = NoFollowFile.MoveAside(lockPath);
            notes.Add($"lock file {lockPath} was a folder; moved aside as {aside}");
        }
        catch (IOException) when (NoFollowFile.Describe(lockPath).Kind != FileKind.Directory) { }
    }

    /// <summary>Every save creates a new file here: a folder that keeps an old lock file but takes no new files is no good.</summary>
    private static void ProbeWrite(string folder)
    {
        var probe = System.IO.Path.Combine(folder, ".write-test-" + Guid.NewGuid().ToString("N"));
        new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None).Dispose();
        File.Delete(probe);
    }

    private static string Reason(Exception e) => e is UnauthorizedAccessException ? "Permission denied" : e.Message.TrimEnd('.') switch
    {
        var m when m.Contains("File name too long", StringComparison.Ordinal) => "the path is too long",
        var m => m,
    };

    /// <summary>
    /// A file of this folder by its bare name (a cache the game made), read without following a
    /// link and only while it is a regular file of at most <paramref name="maxBytes"/>; otherwise
    /// null, with the reason in <paramref name="problem"/> (null when it is simply missing).
    /// </summary>
    public byte[]? ReadFile(string name, int maxBytes, out string? problem)
    {
        var read = NoFollowFile.ReadRegular(Inside(name), maxBytes);
        problem = read.Problem;
        return read.Bytes;
    }

    /// <summary>Replaces a file of this folder by its bare name atomically, never writing through a link planted there.</summary>
    /// <exception cref="IOException">The file could not be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder refused it.</exception>
    public void ReplaceFile(string name, ReadOnlySpan<byte> bytes) => AtomicFile.Replace(Inside(name), bytes, tempPrefix: name + ".tmp-");

    /// <summary>The bare names of this folder's files that match <paramref name="pattern"/> (such as "picture-*.png").</summary>
    public IReadOnlyList<string> FileNames(string pattern)
    {
        try { return [.. Directory.EnumerateFiles(Path, pattern).Select(System.IO.Path.GetFileName).OfType<string>()]; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
    }

    /// <summary>Removes a file of this folder by its bare name (a link itself, never what it points to); false when it could not.</summary>
    public bool DeleteFile(string name)
    {
        var path = Inside(name);
        if (NoFollowFile.Describe(path).Kind is not (FileKind.Regular or FileKind.Link)) return false;
        try { File.Delete(path); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private string Inside(string name) =>
        name.Length == 0 || name != System.IO.Path.GetFileName(name) || name is "." or ".."
            ? throw new ArgumentException($"'{name}' is not a bare file name", nameof(name))
            : System.IO.Path.Combine(Path, name);

    /// <summary>Why saving stopped when another game locked the folder meanwhile.</summary>
    public const string TakenOver = "another game took over the data folder";

    private string LockPath => System.IO.Path.Combine(Path, LockFileName);

    /// <summary>
    /// Checked before each save: null while the lock file is still the one this game locked. A
    /// lock file deleted or replaced meanwhile would let a second game start on the folder, so it
    /// is taken again; when another game has taken it, the reason why saving must stop.
    /// </summary>
    internal string? EnsureLocked(IFileSafety files, Diagnostics.GameLog log)
    {
        if (_lost != null) return _lost;
        if (files.StillLocked(_lock, LockPath)) return null;
        SafeFileHandle? again;
        try { again = files.TryLock(LockPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return SaveFailure.Reason(e); }
        if (again != null)
        {
            _lock.Dispose();
            _lock = again;
            log.Warning($"lock file {LockPath} was removed or replaced while the game ran; locked again");
            return null;
        }
        _lost = TakenOver;
        log.Error($"lock file {LockPath} was removed while the game ran and another game holds the new one; this game stops saving");
        return _lost;
    }

    public void Dispose() => _lock.Dispose();
}

/// <summary>The data folder cannot be used; <see cref="InUse"/> when another game holds it.</summary>
public sealed class DataFolderException(string folder, string reason, bool inUse)
    : Exception($"The data folder {folder} cannot be used: {reason}.")
{
    public string Folder { get; } = folder;
    public string Reason { get; } = reason;
    public bool InUse { get; } = inUse;
}
