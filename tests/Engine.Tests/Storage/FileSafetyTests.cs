/*
 * Runs the same checks against both implementations of the file operations: bounded reads that
 * refuse links, renames, and the lock. Each test takes a flag from Systems, gets its
 * implementation from NoFollowFile.For, and sets up real files and links in a temporary folder
 * that Dispose removes. The tests create symbolic links and use /dev/zero, so they need a
 * Unix-like machine whichever implementation is chosen.
 */
using Construction.Engine.Storage;

namespace Construction.Engine.Tests.Storage;

/// <summary>The promises each system's file operations keep, for both implementations (the Windows/macOS one runs here too).</summary>
public sealed class FileSafetyTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("file-safety-").FullName;
    private string At(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// The value goes to NoFollowFile.For: true asks for the Linux implementation, false for the
    /// other one.
    /// </summary>
    public static TheoryData<bool> Systems => new() { true, false };

    [Theory]
    [MemberData(nameof(Systems))]
    public void OnlyABoundedRegularFileIsRead_NeverThroughALink(bool linux)
    {
        var files = NoFollowFile.For(linux);
        File.WriteAllText(At("plain"), "{\"Levels\": 4}");
        // 5000 bytes is over the 4096 limit used below, so this regular file must be refused for
        // its size alone.
        File.WriteAllBytes(At("big"), new byte[5000]);
        File.CreateSymbolicLink(At("link"), At("plain"));
        // This device has no end, so a read that followed the link would not meet an end of file.
        File.CreateSymbolicLink(At("zero"), "/dev/zero");
        Directory.CreateDirectory(At("folder"));

        Assert.Equal("{\"Levels\": 4}", System.Text.Encoding.UTF8.GetString(files.ReadRegular(At("plain"), 4096).Bytes!));
        // The kind is still Regular although the read was refused, so callers must look at Problem
        // and not only at Kind.
        Assert.Equal((FileKind.Regular, null), Read(files, "big"));
        Assert.Contains("5000 bytes, more than the 4096", files.ReadRegular(At("big"), 4096).Problem);
        Assert.Equal((FileKind.Link, null), Read(files, "link"));
        Assert.Equal((FileKind.Link, null), Read(files, "zero"));
        Assert.Equal((FileKind.Directory, null), Read(files, "folder"));
        Assert.Equal((FileKind.Missing, null), Read(files, "nothing"));
        Assert.Equal(FileKind.Link, files.Describe(At("link")).Kind);
        // The text written above is 13 bytes long. Describe reports the length without reading the
        // content.
        Assert.Equal(13, files.Describe(At("plain")).Length);
    }

    /// <summary>The kind found, and the bytes only when the file was read.</summary>
    private (FileKind, byte[]?) Read(IFileSafety files, string name)
    {
        var r = files.ReadRegular(At(name), 4096);
        return (r.Kind, r.Problem == null ? r.Bytes : null);
    }

    [Theory]
    [MemberData(nameof(Systems))]
    public void ARenameMovesTheLinkItself_AndReplacesAFile(bool linux)
    {
        var files = NoFollowFile.For(linux);
        File.WriteAllText(At("target"), "theirs");
        File.CreateSymbolicLink(At("link"), At("target"));
        File.WriteAllText(At("new"), "ours");
        File.WriteAllText(At("old"), "stale");

        files.Rename(At("link"), At("moved"));
        files.Rename(At("new"), At("old"));

        // The moved entry still points at the target, so the rename acted on the link and not on
        // the file behind it.
        Assert.Equal(At("target"), new FileInfo(At("moved")).LinkTarget);
        Assert.Equal("theirs", File.ReadAllText(At("target")));
        Assert.Equal("ours", File.ReadAllText(At("old")));
    }

    [Theory]
    [MemberData(nameof(Systems))]
    public void TheLockIsExclusive_AndKnowsWhenItsFileWasDeleted(bool linux)
    {
        var files = NoFollowFile.For(linux);
        using var held = files.TryLock(At("game.lock"));
        Assert.NotNull(held);
        // A lock already held gives null instead of an exception, even when the same process asks
        // again.
        Assert.Null(files.TryLock(At("game.lock")));
        Assert.True(files.StillLocked(held, At("game.lock")));

        File.Delete(At("game.lock"));

        // The handle is still open, but the path no longer leads to the file it locks. That is why
        // the check needs both the handle and the path.
        Assert.False(files.StillLocked(held, At("game.lock")));
        using var again = files.TryLock(At("game.lock"));
        Assert.NotNull(again);
    }

    public void Dispose() => Directory.Delete(_dir, true);
}
