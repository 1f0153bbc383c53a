/*
 * Plants links, FIFOs, folders and an oversized file where the game expects its own files, then
 * starts it and saves a win. One test takes every name in Cases: its switch prepares the folder, a
 * runtime loads, saves and logs, and the results are read back after the runtime is disposed.
 * Snapshot compares the neighbouring folder before and after, so a write through a link is caught.
 * What was in the way must be moved aside under a .bad- name with one console line, except in the
 * two cases that expect no move.
 */
using System.Diagnostics;
using System.Text.Json;
using Construction.Engine.Storage;

namespace Construction.Engine.Tests.Storage;

/// <summary>
/// Data folders as a hostile or unlucky machine leaves them. Whatever stands there, the game
/// starts, saves a win to a real settings file, and writes nothing outside the folder.
/// </summary>
public sealed class HostileDataFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "hostile-" + Guid.NewGuid().ToString("N"));
    private string Data => Path.Combine(_root, "data");
    private string Outside => Path.Combine(_root, "outside");
    private string Target => Path.Combine(Outside, "target.json");

    /// <summary>
    /// These texts are the switch labels below. A name without a matching label would run with
    /// nothing planted, so change both together.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "a link under the temporary name",
        "a link as game.log",
        "a link as game.lock",
        "a folder as game.lock",
        "a FIFO as game.log",
        "a hard link as game.log",
        "a link to a file as settings.json",
        "a link to /dev/zero as settings.json",
        "a FIFO as settings.json",
        "a folder as settings.json",
        "a 2 MB settings.json",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task TheGameStarts_SavesToARealFile_AndLeavesEverythingOutsideAlone(string hostile)
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Outside);
        // Valid settings with other numbers: if the game read them through a link, it would start
        // with 9 levels instead of 0.
        File.WriteAllText(Target, """{"Levels": 9, "TotalCoins": 99999}""");
        File.CreateSymbolicLink(Path.Combine(Outside, "zero"), "/dev/zero");
        var settings = Path.Combine(Data, SettingsStore.FileName);
        byte[]? big = null;
        // The name expected to be moved aside. Settings cases keep this default, and the others
        // set their own.
        string movedName = SettingsStore.FileName;
        Action<string>? plant = null;
        switch (hostile)
        {
            case "a link under the temporary name":
                movedName = "";
                plant = temp =>
                {
                    // Cleared first, so only the first temporary name is blocked by a link and a
                    // further attempt can succeed.
                    plant = null;
                    File.CreateSymbolicLink(temp, Target);
                };
                break;
            case "a link as game.lock":
                movedName = "";
                File.CreateSymbolicLink(Path.Combine(Data, DataFolder.LockFileName), Target);
                break;
            case "a folder as game.lock":
                movedName = DataFolder.LockFileName;
                Directory.CreateDirectory(Path.Combine(Data, DataFolder.LockFileName));
                // The file inside shows later that the folder was moved whole and not emptied.
                File.WriteAllText(Path.Combine(Data, DataFolder.LockFileName, "inside.txt"), "kept");
                break;
            case "a FIFO as game.log":
                movedName = "game.log";
                Run("mkfifo", Path.Combine(Data, "game.log"));
                break;
            case "a hard link as game.log":
                movedName = "game.log";
                // A hard link looks like a regular file and has no link target, yet appending to
                // it would change the file outside.
                Run("ln", Target, Path.Combine(Data, "game.log"));
                break;
            case "a link as game.log":
                movedName = "game.log";
                File.CreateSymbolicLink(Path.Combine(Data, "game.log"), Target);
                break;
            case "a link to a file as settings.json": File.CreateSymbolicLink(settings, Target); break;
            case "a link to /dev/zero as settings.json": File.CreateSymbolicLink(settings, "/dev/zero"); break;
            case "a FIFO as settings.json": Run("mkfifo", settings); break;
            case "a folder as settings.json":
                Directory.CreateDirectory(settings);
                File.WriteAllText(Path.Combine(settings, "inside.txt"), "kept");
                break;
            case "a 2 MB settings.json":
                // Spaces between two braces are a valid, empty JSON object, so only its size of
                // 2,097,152 bytes can be the reason to refuse it.
                big = new byte[2 * 1024 * 1024];
                Array.Fill(big, (byte)' ');
                big[0] = (byte)'{';
                big[^1] = (byte)'}';
                File.WriteAllBytes(settings, big);
                break;
        }
        // Taken after the planting and before the start, so a difference later comes from the
        // game.
        var outsideBefore = Snapshot(Outside);
        var console = new StringWriter();

        // A FIFO used to hang the start for ever: give it a bound.
        var start = Task.Run(() => new Runtime(new RuntimeOptions { DataDirectory = Data, ConsoleMessages = console }));
        // A start that hangs fails the test after 20 seconds. Leaving the block disposes the
        // runtime, so the files are checked only after the run has ended.
        using (var runtime = await start.WaitAsync(TimeSpan.FromSeconds(20)))
        {
            // The lambda looks up plant on each call, so clearing the variable takes effect at
            // once.
            runtime.Settings.BeforeCreate = temp => plant?.Invoke(temp);
            // Zero in every case: nothing planted may be taken for saved progress.
            Assert.Equal(0, runtime.Settings.GetInt("Levels"));
            runtime.Settings.SetInt("Levels", 5);
            runtime.Frame(1f / 60f);
            runtime.Log.Info("after the first frame");
        }

        Assert.Equal(outsideBefore, Snapshot(Outside));
        Assert.Equal(FileKind.Regular, NoFollowFile.Describe(settings).Kind);
        Assert.Equal(5, JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(settings))!["Levels"]);
        Assert.Equal(FileKind.Regular, NoFollowFile.Describe(Path.Combine(Data, "game.log")).Kind);
        Assert.Contains("after the first frame", File.ReadAllText(Path.Combine(Data, "game.log")));

        var aside = Directory.GetFileSystemEntries(Data, "*.bad-*").Select(Path.GetFileName).ToArray();
        // Here the game has to cope without moving anything, so there must be no message and no
        // leftover temporary file.
        if (movedName.Length == 0)
        {
            Assert.Empty(aside);
            Assert.Equal("", console.ToString());
            Assert.Empty(Directory.GetFileSystemEntries(Data, "*.tmp*"));
            return;
        }
        var moved = Assert.Single(aside);
        Assert.StartsWith(movedName + ".bad-", moved);
        // The player is told once, with the full old path and the new name, so the file can be
        // found again.
        var line = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(Path.Combine(Data, movedName), line);
        Assert.Contains(moved!, line);
        if (hostile.Contains("FIFO")) Assert.Contains("(it is a FIFO)", line);
        // The size is unchanged, so the oversized file was kept whole and not cut to the limit.
        if (big != null) Assert.Equal(big.Length, new FileInfo(Path.Combine(Data, moved!)).Length);
        if (hostile.StartsWith("a folder")) Assert.Equal("kept", File.ReadAllText(Path.Combine(Data, moved!, "inside.txt")));
    }

    /// <summary>Names, kinds, link targets and contents: anything written through a link shows here.</summary>
    private static string Snapshot(string dir) => string.Join("\n", Directory.GetFileSystemEntries(dir).Order().Select(p =>
    {
        var info = new FileInfo(p);
        // A link is noted by its target and not opened. Reading through the planted link to
        // /dev/zero would not end.
        return info.LinkTarget != null ? $"{p} -> {info.LinkTarget}" : $"{p}: {File.ReadAllText(p)}";
    }));

    private static void Run(string tool, params string[] args)
    {
        // The tools mkfifo and ln must be installed; a failing exit code stops the test before it
        // can pass with nothing planted.
        using var p = Process.Start(tool, args);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    public void Dispose()
    {
        // Catches every IOException, including a missing folder, so a cleanup that fails this way
        // does not fail the test.
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }
}
