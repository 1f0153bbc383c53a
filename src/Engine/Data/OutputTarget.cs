namespace Construction.Engine.Storage;

/// <summary>
/// Checks a file the person at the console asked the game to write (a run report, a
/// screenshot) before the run starts: a regular file or a new name in a folder that takes new
/// files. A link is followed as for any output file: its target is written when that is a
/// regular file, and the link itself stays. Anything else (a device, a FIFO, a socket, a folder,
/// a link to one of those) is refused, and so are the data folder's own files.
/// </summary>
public static class OutputTarget
{
    /// <summary>The names the data folder's own files go by (settings and their copies, the log and its older parts, the lock).</summary>
    public static bool IsDataFolderFile(string name) =>
        name is SettingsStore.FileName or DataFolder.LockFileName or Diagnostics.GameLog.FileName
        || name.StartsWith(SettingsStore.FileName + ".", StringComparison.Ordinal)
        || name.StartsWith(Diagnostics.GameLog.FileName + ".", StringComparison.Ordinal);

    /// <summary>Null when <paramref name="path"/> may be written, with <paramref name="writeTo"/> the file to replace; else why not.</summary>
    /// <param name="path">As given on the command line.</param>
    /// <param name="dataFolder">The run's data folder, whose own files are no target; null when there is none.</param>
    /// <param name="writeTo">The full path to write: the link's target when <paramref name="path"/> is a link.</param>
    public static string? Problem(string path, string? dataFolder, out string writeTo)
    {
        writeTo = path;
        var files = NoFollowFile.System;
        try { writeTo = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return "it is not a valid path"; }
        var entry = files.Describe(writeTo);
        if (entry.Kind == FileKind.Link)
        {
            string? target;
            try { target = File.ResolveLinkTarget(writeTo, returnFinalTarget: true)?.FullName; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"it is a link that cannot be followed ({e.Message})"; }
            if (target == null) return "it is a link that cannot be followed";
            var there = files.Describe(target);
            if (there.Kind == FileKind.Missing) return $"it is a link to {target}, which does not exist";
            if (there.Kind != FileKind.Regular) return $"it is a link to {target}: {there.Problem ?? "not a regular file"}";
            writeTo = target;
        }
        else if (entry.Kind is not (FileKind.Regular or FileKind.Missing)) return entry.Problem ?? "it is not a regular file";

        var folder = Path.GetDirectoryName(writeTo)!;
        if (dataFolder != null && SameFolder(folder, dataFolder) && IsDataFolderFile(Path.GetFileName(writeTo)))
            return "it is one of the data folder's own files";
        return Writable(folder);
    }

    private static bool SameFolder(string a, string b)
    {
        try { return string.Equals(Resolved(a), Resolved(b), OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }

    /// <summary>The folder's full path with a link in its last part followed.</summary>
    private static string Resolved(string folder)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        return new DirectoryInfo(full).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full;
    }

    /// <summary>
    /// The file is written as a new file beside it and renamed (its folder made when missing): the
    /// folder, or the nearest one there is above it, must take a new file now, not at the end of the run.
    /// </summary>
    private static string? Writable(string folder)
    {
        while (!Directory.Exists(folder))
        {
            if (File.Exists(folder)) return $"{folder} is a file, not a folder";
            var up = Path.GetDirectoryName(folder);
            if (up == null) return $"its folder {folder} does not exist";
            folder = up;
        }
        var probe = Path.Combine(folder, ".write-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            NoFollowFile.System.CreateNew(probe).Dispose();
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"its folder {folder} cannot be written ({(e is UnauthorizedAccessException ? "Permission denied" : e.Message)})";
        }
    }
}
