namespace Construction.Engine.Storage;

public static class DiskSpace
{
    /// <summary>Bytes free to this user on the disk that holds the folder, or null when that cannot be told.</summary>
    public static long? Free(string folder)
    {
        try { return new DriveInfo(OperatingSystem.IsWindows() ? Path.GetPathRoot(folder)! : folder).AvailableFreeSpace; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return null; }
    }
}
