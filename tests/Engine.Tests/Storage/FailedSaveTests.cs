/*
 * Checks what becomes of settings when the disk refuses a save. Start opens a normal runtime and
 * then wraps its file operations in FaultyFiles, whose Now property switches a fault on and off
 * while the game runs. Tests set a value, run frames so that the save is tried, and compare three
 * views: the pending state in Settings, the messages in the shared console writer, and the file as
 * OnDisk reads it. The last test builds a SettingsStore directly, because there the fault has to
 * be present from the start.
 */
using System.Text.Json;
using Construction.Engine.Storage;

namespace Construction.Engine.Tests.Storage;

/// <summary>A save that fails keeps the changes, says so once, and lands when the disk takes it again.</summary>
public sealed class FailedSaveTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "failed-save-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter _console = new();

    private (Runtime runtime, FaultyFiles files) Start()
    {
        var runtime = new Runtime(new RuntimeOptions { DataDirectory = _dir, ConsoleMessages = _console });
        // The wrapper goes in after the runtime has started, so opening the folder meets no fault
        // and only later file operations of Settings pass through it.
        var files = new FaultyFiles(runtime.Settings.Files);
        runtime.Settings.Files = files;
        return (runtime, files);
    }

    private Dictionary<string, int> OnDisk() =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(_dir, SettingsStore.FileName)))!;

    [Theory]
    [InlineData(DiskFault.DiskFull, "Progress could not be saved: the disk is full")]
    [InlineData(DiskFault.FileSyncFails, "Progress could not be saved: the disk reported an error")]
    [InlineData(DiskFault.FolderSyncFails, "Progress could not be saved: the disk reported an error")]
    [InlineData(DiskFault.ReadOnly, "Progress could not be saved: the data folder cannot be written")]
    public void AFailedSave_StaysPending_IsSaidOnce_AndLandsWhenTheDiskRecovers(DiskFault fault, string notice)
    {
        var (runtime, files) = Start();
        using var _ = runtime;
        runtime.Settings.SetInt("Levels", 2);
        runtime.Frame(1f / 60f);
        // A good save first, so that the file holds a known old value when the fault begins.
        Assert.Equal(2, OnDisk()["Levels"]);

        files.Now = fault;
        runtime.Settings.SetInt("Levels", 3);
        runtime.Settings.AddInt("TotalCoins", 833);
        runtime.Frame(1f / 60f);

        Assert.Equal(notice, runtime.Settings.Notice);
        Assert.True(runtime.Settings.HasUnsavedChanges);
        // The folder is synced after the rename, so with that fault the new value may already be
        // in the file; the 0 skips the check. For the other faults the file must still hold the
        // old 2.
        Assert.NotEqual(3, fault == DiskFault.FolderSyncFails ? 0 : OnDisk()["Levels"]);

        // Later wins go on failing quietly, and the retries thin out.
        int before = files.Attempts;
        // 600 frames are ten seconds of game time. Trying on every frame would make 600 attempts,
        // while the check below allows 3 to 20.
        for (int i = 0; i < 600; i++)
        {
            // A newer value arrives while the save is still failing. It must not bring a second
            // message, and it is the one that has to land in the end.
            if (i == 300) runtime.Settings.SetInt("Levels", 4);
            runtime.Frame(1f / 60f);
        }
        Assert.InRange(files.Attempts - before, 3, 20);
        var said = _console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Only the start of the line is compared, since the console may add details after the
        // notice.
        Assert.Equal(notice, Assert.Single(said)[..notice.Length]);
        // A failed attempt must clean up its temporary file, or the retries would fill the folder
        // with them.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp-*"));

        files.Now = DiskFault.None;
        // The retry wait is counted in frames, so one more frame than the longest wait is enough
        // for a retry to come round.
        for (int i = 0; i <= SettingsStore.LongestRetryWait && runtime.Settings.HasUnsavedChanges; i++) runtime.Frame(1f / 60f);

        Assert.False(runtime.Settings.HasUnsavedChanges);
        Assert.Null(runtime.Settings.Notice);
        Assert.Equal((4, 833), (OnDisk()["Levels"], OnDisk()["TotalCoins"]));
        // Still the one line from the failure: the recovery itself is not announced on the
        // console.
        Assert.Single(_console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    // Beside the game a frame end only hands the bytes over: the file lands, or its failure is
    // said, at a later frame end, and the exit waits for the save under way.
    [Fact]
    public void ASaveBesideTheGame_LandsFailsAndRecovers_AsAFrameEndsSaveDoes()
    {
        var (runtime, files) = Start();
        using var _ = runtime;
        runtime.Settings.SavesBeside = true;
        runtime.Settings.SetInt("Levels", 2);
        // The save finishes at an unknown later frame, so the test runs frames until the pending
        // flag clears instead of counting on one.
        FramesUntil(runtime, () => !runtime.Settings.HasUnsavedChanges);
        Assert.Equal(2, OnDisk()["Levels"]);

        files.Now = DiskFault.DiskFull;
        runtime.Settings.SetInt("Levels", 3);
        FramesUntil(runtime, () => runtime.Settings.Notice != null);
        Assert.Equal("Progress could not be saved: the disk is full", runtime.Settings.Notice);
        Assert.True(runtime.Settings.HasUnsavedChanges);
        Assert.Equal(2, OnDisk()["Levels"]);
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp-*"));

        files.Now = DiskFault.None;
        FramesUntil(runtime, () => !runtime.Settings.HasUnsavedChanges);
        Assert.Null(runtime.Settings.Notice);
        Assert.Equal(3, OnDisk()["Levels"]);

        runtime.Settings.SetInt("Levels", 4);
        runtime.Frame(1f / 60f); // its save is handed over, perhaps not yet done
        // SaveNow has to cover both cases, a save still under way and one already finished, and
        // return only when the value is in the file.
        Assert.True(runtime.Settings.SaveNow());
        Assert.Equal(4, OnDisk()["Levels"]);
    }

    private static void FramesUntil(Runtime runtime, Func<bool> done)
    {
        // The limit is real time, not frames, because the save runs beside the game. The short
        // sleep gives it room to progress, and the final check turns a timeout into a failure.
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!done() && DateTime.UtcNow < until)
        {
            runtime.Frame(1f / 60f);
            Thread.Sleep(1);
        }
        Assert.True(done(), "the save beside the game never finished");
    }

    [Fact]
    public void AtExit_APendingSaveIsTriedAtOnce_WhateverItsWait()
    {
        var (runtime, files) = Start();
        files.Now = DiskFault.DiskFull;
        runtime.Settings.SetInt("Levels", 5);
        // Forty failing frames put the store into its retry wait, so the exit below comes while
        // the next try is not yet due.
        for (int i = 0; i < 40; i++) runtime.Frame(1f / 60f);
        Assert.False(runtime.Settings.SaveNow());
        Assert.Contains("the disk is full", runtime.Settings.UnsavedMessage);

        files.Now = DiskFault.None;
        // Disposed by hand because the exit is the step under test: it must save at once, without
        // regard to the wait.
        runtime.Dispose();

        Assert.Equal(5, OnDisk()["Levels"]);
    }

    // A copy of a file with a bad value, kept beside it, must not be left empty by a full disk at every start.
    [Fact]
    public void ACopyOfTheOriginalThatTheDiskCannotTake_IsRemoved()
    {
        Directory.CreateDirectory(_dir);
        // One value is good and one is not a number, so the store has to keep the first and tries
        // to set a copy of the original aside.
        File.WriteAllText(Path.Combine(_dir, SettingsStore.FileName), """{"Levels": 4, "TotalCoins": "lots"}""");
        using var log = new Construction.Engine.Diagnostics.GameLog(new Construction.Engine.Diagnostics.LogOptions());
        var files = new FaultyFiles(NoFollowFile.System) { Now = DiskFault.DiskFull };

        var store = new SettingsStore(_dir, log, null, null, files);

        Assert.Equal(4, store.GetInt("Levels"));
        // The copy is created before the flush fails, so an empty or partial file would remain
        // here if it were not removed.
        Assert.Equal([SettingsStore.FileName], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
        Assert.Contains(log.Memory.Lines, l => l.Contains("the original could not be kept aside"));
        Assert.True(store.HasUnsavedChanges);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (DirectoryNotFoundException) { }
    }
}
