using System.Security.Cryptography;

namespace Construction.Engine.Storage;

/// <summary>
/// Replaces a file so that readers see the old content or the new, never a part: the bytes go
/// to a fresh temporary file beside it, created exclusively (so never through a planted link),
/// flushed to disk, and renamed over the target; the folder is then synced.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="bytes"/> as <paramref name="path"/>; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> and leaves no temporary behind.</summary>
    /// <param name="path">The file to replace; its folder is created when missing.</param>
    /// <param name="bytes">The whole new content.</param>
    /// <param name="tempPrefix">Name start of the temporary files (a random tail follows), so that stale ones can be found.</param>
    /// <param name="beforeCreate">Lets tests plant a file under the fresh temporary name before it is created.</param>
    /// <param name="beforeRename">Lets tests stand in for a crash between writing the temporary file and the rename.</param>
    public static void Replace(string path, ReadOnlySpan<byte> bytes, string? tempPrefix = null,
        Action<string>? beforeCreate = null, Action<string>? beforeRename = null) =>
        Replace(NoFollowFile.System, path, bytes, tempPrefix, beforeCreate, beforeRename);

    /// <summary>As above, through the given file operations (tests hand in ones that fail).</summary>
    internal static void Replace(IFileSafety files, string path, ReadOnlySpan<byte> bytes, string? tempPrefix = null,
        Action<string>? beforeCreate = null, Action<string>? beforeRename = null)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        string? temp = null;
        try
        {
            Directory.CreateDirectory(dir);
            using (var fs = CreateTemporary(files, dir, tempPrefix ?? Path.GetFileName(full) + ".tmp-", beforeCreate, out temp))
            {
                fs.Write(bytes);
                // A file the disk could not take in full is never published over the last good one.
                files.FlushToDisk(fs);
            }
            beforeRename?.Invoke(temp);
            files.Rename(temp, full);
            temp = null;
            files.SyncFolder(dir);
        }
        finally
        {
            if (temp != null) TryDelete(temp);
        }
    }

    /// <summary>A new file under a fresh name: creating it exclusively never follows a link.</summary>
    private static FileStream CreateTemporary(IFileSafety files, string dir, string prefix, Action<string>? beforeCreate, out string path)
    {
        for (int attempt = 0; ; attempt++)
        {
            path = Path.Combine(dir, prefix + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)));
            beforeCreate?.Invoke(path);
            try { return files.CreateNew(path); }
            catch (IOException) when (attempt < 4 && files.Describe(path).Kind != FileKind.Missing)
            {
                // Something was planted under the fresh name: it goes (a link itself, never its target).
                if (files.Describe(path).Kind is FileKind.Link or FileKind.Regular) TryDelete(path);
            }
        }
    }

    internal static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
