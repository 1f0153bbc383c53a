namespace Construction.Engine.Storage;

/// <summary>Why a save failed, in the words the player reads on screen.</summary>
public static class SaveFailure
{
    public const string NoticeStart = "Progress could not be saved: ";
    public const string DiskFull = "the disk is full";

    /// <summary>"the disk is full", "the data folder cannot be written", ... for an exception from a save.</summary>
    public static string Reason(Exception e)
    {
        if (e is UnauthorizedAccessException) return "the data folder cannot be written";
        int code = e.HResult & 0xFFFF;
        if (OperatingSystem.IsWindows())
            return code is 112 or 39 ? DiskFull : code is 5 or 19 ? "the data folder cannot be written" : "the disk reported an error";
        // errno: ENOSPC, EDQUOT (Linux 122, macOS 69); EROFS, EACCES, EPERM; ENOENT, ENOTDIR.
        return code == 28 || code == (OperatingSystem.IsLinux() ? 122 : 69) ? DiskFull
            : code is 30 or 13 or 1 ? "the data folder cannot be written"
            : code is 2 or 20 ? "the data folder is gone"
            : "the disk reported an error";
    }
}
