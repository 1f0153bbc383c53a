/*
 * Checks who may use a data folder, where it lies by default, and how files inside it are read,
 * replaced and deleted. The locking tests start whole runtimes on one shared path and let them
 * compete for it, saving through Settings and Frame. The cache test works on a DataFolder
 * directly, and the two path tests pass in an environment lookup so that the machine's own
 * variables play no part. Each test gets a new instance of the class and so its own path, which
 * Dispose removes.
 */
using Construction.Engine.Platform;
using Construction.Engine.Storage;

namespace Construction.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// Only a name is made here; the folder itself does not exist until a test or the runtime
    /// creates it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "data-folder-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void ASecondGameOnTheFolder_IsRefused_UntilTheFirstEnds()
    {
        // Held without a using declaration, because the test has to end this run halfway through
        // to show that the folder becomes free again.
        var first = new Runtime(new RuntimeOptions { DataDirectory = _dir });
        var refused = Assert.Throws<DataFolderException>(() => new Runtime(new RuntimeOptions { DataDirectory = _dir }));
        Assert.True(refused.InUse);
        Assert.Equal(_dir, refused.Folder);
        first.Dispose();

        using var second = new Runtime(new RuntimeOptions { DataDirectory = _dir });
        Assert.Contains("=== Construction Site Missions", File.ReadAllLines(Path.Combine(_dir, "game.log"))[0]);
    }

    [Fact]
    public void TheRunHeader_NamesVersionOsDotnetArgumentsAndFolder()
    {
        // Starting and ending a runtime is enough to write its header. The log is added to, not
        // replaced, so the second run leaves two headers in one file.
        using (new Runtime(new RuntimeOptions { DataDirectory = _dir, CommandLine = ["--level", "4", "--data-dir", "my folder"] })) { }
        using (new Runtime(new RuntimeOptions { DataDirectory = _dir })) { }

        var headers = File.ReadAllLines(Path.Combine(_dir, "game.log")).Where(l => l.Contains("[INF] === ")).ToArray();
        Assert.Equal(2, headers.Length);
        // The argument with a space comes back in quotes and the others bare. The folder is
        // escaped because a path may hold characters that mean something in a pattern, and the
        // pattern itself needs a Linux machine and a .NET 10 runtime.
        Assert.Matches(@"=== Construction Site Missions \S+ \| .*Linux.* \| \.NET 10\.\d+\.\d+ \| arguments: --level 4 --data-dir ""my folder"" \| data folder: " + System.Text.RegularExpressions.Regex.Escape(_dir) + "$", headers[0]);
        Assert.Contains("arguments: (none)", headers[1]);
    }

    // Cache files the game keeps in its folder: a link planted under a name is never read
    // through nor written through, deleting takes the link alone, and only bare names are taken.
    [Fact]
    public void CacheFiles_NeverGoThroughALink_AndTakeOnlyBareNames()
    {
        using var folder = DataFolder.Open(_dir);
        // This file lies beside the test folder, not in it, so Dispose does not reach it and the
        // finally block has to delete it.
        var outside = Path.Combine(_dir + "-outside.png");
        File.WriteAllText(outside, "someone else's");
        File.CreateSymbolicLink(Path.Combine(_dir, "picture.png"), outside);
        try
        {
            Assert.Null(folder.ReadFile("picture.png", 1000, out var problem));
            Assert.Equal("it is a link", problem);
            // The replacement takes the place of the link itself: the outside file keeps its text,
            // and the name now reads back as a regular file with our four bytes.
            folder.ReplaceFile("picture.png", "ours"u8);
            Assert.Equal("someone else's", File.ReadAllText(outside));
            Assert.Equal("ours"u8.ToArray(), folder.ReadFile("picture.png", 1000, out _));
            Assert.Null(folder.ReadFile("picture.png", 3, out problem));
            Assert.Equal("it is 4 bytes, more than the 3 it may be", problem);
            // A missing file gives null without a problem, which lets a caller tell "not there"
            // from "there but refused".
            Assert.Null(folder.ReadFile("missing.png", 1000, out problem));
            Assert.Null(problem);

            // The name became a regular file above, so the link is planted again before deletion
            // is tried.
            File.Delete(Path.Combine(_dir, "picture.png"));
            File.CreateSymbolicLink(Path.Combine(_dir, "picture.png"), outside);
            Assert.True(folder.DeleteFile("picture.png"));
            Assert.True(File.Exists(outside));
            Assert.Empty(folder.FileNames("*.png"));
            // Names that are not bare are the caller's mistake and throw, unlike a bad file, which
            // is reported through the problem text.
            foreach (var name in new[] { "../x.png", "sub/x.png", "", ".." })
                Assert.Throws<ArgumentException>(() => folder.ReadFile(name, 10, out _));
        }
        finally { File.Delete(outside); }
    }

    // The XDG rules, and never a folder under the current directory.
    [Theory]
    [InlineData("/x/data", "/home/me", "/x/data/construction-site", null)]
    [InlineData("relative/data", "/home/me", "/home/me/.local/share/construction-site", null)]
    [InlineData(null, "/home/me", "/home/me/.local/share/construction-site", null)]
    [InlineData(null, "/no/such/home", null, "HOME (/no/such/home) does not exist")]
    [InlineData(null, "", null, "HOME is not set")]
    [InlineData(null, "me", null, "HOME (me) is not an absolute path")]
    public void TheDefaultFolder_FollowsTheXdgRules(string? xdg, string home, string? expected, string? problem)
    {
        // The rule checks that the home folder exists, so the test folder is created to serve as
        // one.
        Directory.CreateDirectory(_dir);
        // The rows write /home/me for readability, and here it becomes the real test folder in
        // both the input and the expected path. Other values, such as /no/such/home, pass through
        // unchanged.
        home = home == "/home/me" ? _dir : home;
        expected = expected?.Replace("/home/me", _dir);
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, RuntimeOptions.DefaultDataDirectory(out var why, k => env.GetValueOrDefault(k)));
        Assert.Equal(problem, why);
    }

    // Each system's own place for a user's data, chosen from its environment alone, so every
    // system's rule is checked on any machine.
    [Theory]
    [InlineData(DesktopSystem.Windows, @"C:\Users\me\AppData\Roaming", "/home/me", @"C:\Users\me\AppData\Roaming\construction-site", null)]
    [InlineData(DesktopSystem.Windows, @"\\server\profiles\me\", null, @"\\server\profiles\me\construction-site", null)]
    [InlineData(DesktopSystem.Windows, null, "/home/me", null, "APPDATA is not set")]
    [InlineData(DesktopSystem.Windows, @"AppData", null, null, "APPDATA (AppData) is not an absolute path")]
    [InlineData(DesktopSystem.MacOS, "/ignored", "/Users/me", "/Users/me/Library/Application Support/construction-site", null)]
    [InlineData(DesktopSystem.MacOS, null, "/Users/gone", null, "HOME (/Users/gone) does not exist")]
    [InlineData(DesktopSystem.Linux, "/x/data/", "/home/me", "/x/data/construction-site", null)]
    [InlineData(DesktopSystem.Linux, @"C:\data", "/home/me", "/home/me/.local/share/construction-site", null)]
    public void EachSystem_KeepsTheDataInItsOwnPlace(DesktopSystem system, string? appDataOrXdg, string? home, string? expected, string? problem)
    {
        // The same value is offered under both names, so each row also shows which variable its
        // system reads. The macOS row with "/ignored" still resolves from HOME.
        var env = new Dictionary<string, string?> { ["APPDATA"] = appDataOrXdg, ["XDG_DATA_HOME"] = appDataOrXdg, ["HOME"] = home };
        // Stands in for the disk: a home counts as existing only when it is in this set, which is
        // why /Users/gone is reported as missing.
        var folders = new HashSet<string> { "/home/me", "/Users/me" };

        Assert.Equal(expected, DataFolderRule.Folder(system, k => env.GetValueOrDefault(k), folders.Contains, out var why));
        Assert.Equal(problem, why);
    }

    // Deleting the lock file under a running game let a second game start on the same folder.
    [Fact]
    public void ALockFileDeletedDuringTheRun_IsTakenAgainAtTheNextSave_SoASecondGameIsStillRefused()
    {
        using var first = new Runtime(new RuntimeOptions { DataDirectory = _dir, ConsoleMessages = new StringWriter() });
        // On Linux the open handle stays locked after the name is gone, but another process could
        // create and lock a new file under that name.
        File.Delete(Path.Combine(_dir, DataFolder.LockFileName));

        first.Settings.SetInt("Levels", 2);
        // The save at the end of this frame is what notices the missing lock file and takes the
        // lock again.
        first.Frame(1f / 60f);

        // The refusal shows that the renewed lock really holds, and the checks after it show that
        // the save went through without a notice.
        Assert.True(Assert.Throws<DataFolderException>(() => new Runtime(new RuntimeOptions { DataDirectory = _dir })).InUse);
        Assert.Contains(first.Log.Memory.Lines, l => l.Contains("was removed or replaced while the game ran; locked again"));
        Assert.Null(first.Settings.Notice);
        Assert.False(first.Settings.HasUnsavedChanges);
    }

    [Fact]
    public void WhenAnotherGameTookTheFolderMeanwhile_TheFirstStopsSaving_AndSaysWhy()
    {
        var console = new StringWriter();
        using var first = new Runtime(new RuntimeOptions { DataDirectory = _dir, ConsoleMessages = console });
        first.Settings.SetInt("Levels", 2);
        first.Frame(1f / 60f);
        // With the lock file gone, the second runtime can create and lock a new one while the
        // first is still running.
        File.Delete(Path.Combine(_dir, DataFolder.LockFileName));
        using var second = new Runtime(new RuntimeOptions { DataDirectory = _dir });
        second.Settings.SetInt("Levels", 7);
        second.Frame(1f / 60f);

        first.Settings.SetInt("Levels", 3);
        // The first runtime cannot get its lock back, so it keeps the value 3 pending and leaves
        // the file alone.
        first.Frame(1f / 60f);

        Assert.Equal("Progress could not be saved: another game took over the data folder", first.Settings.Notice);
        Assert.True(first.Settings.HasUnsavedChanges);
        Assert.Contains("another game took over the data folder", console.ToString());
        // Read from the disk: the second game's 7 was not overwritten by the first game's 3.
        Assert.Equal(7, ReadLevels());
    }

    // A file system without locks used to be reported as one that cannot be written.
    [Fact]
    public void AFileSystemWithoutLocks_IsNamedAsSuch()
    {
        var refused = Assert.Throws<DataFolderException>(() => DataFolder.Open(_dir, new FaultyFiles(NoFollowFile.System) { Now = DiskFault.NoLocks }));

        // InUse stays false, so a file system without locks is not mistaken for a second running
        // game.
        Assert.False(refused.InUse);
        Assert.Equal("its lock file cannot be locked (this file system does not support file locks)", refused.Reason);
    }

    /// <summary>
    /// Reads the settings file itself instead of asking a runtime, whose memory may hold values
    /// that were not saved.
    /// </summary>
    private int ReadLevels() =>
        System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(_dir, SettingsStore.FileName)))!["Levels"];

    public void Dispose()
    {
        // Some tests, such as the one on each system's own place, touch no disk, so the folder may
        // not exist.
        try { Directory.Delete(_dir, true); } catch (DirectoryNotFoundException) { }
    }
}
