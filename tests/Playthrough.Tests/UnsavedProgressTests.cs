/*
 * Provokes a real save failure in a running game, then checks the notice, the exit code and the
 * error text. The test moves the data folder aside and puts a plain file in its place; Dispose
 * clears both, so the two must agree on _dir and its "-moved" suffix.
 */
using Construction.App;
using Construction.Engine;

namespace Construction.Playthrough.Tests;

public sealed class UnsavedProgressTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "unsaved-" + Guid.NewGuid().ToString("N"));

    // The data folder taken away under a running game: a real save failure, without privileges.
    [Fact]
    public void ARunThatEndsWithProgressTheDiskNeverGot_SaysSo_AndExitsNonZero()
    {
        var console = new StringWriter();
        using var runtime = new Runtime(new RuntimeOptions { DataDirectory = _dir, ConsoleMessages = console });
        runtime.Settings.SetInt("Levels", 3);
        Directory.Move(_dir, _dir + "-moved");
        File.WriteAllText(_dir, "not a folder");
        // Thirty frames make half a second of game time, within which the failed save has to raise
        // the notice.
        for (int i = 0; i < 30; i++) runtime.Frame(1f / 60f);

        Assert.Equal("Progress could not be saved: the data folder is gone", runtime.Settings.Notice);
        var err = new StringWriter();
        Assert.Equal(ExitCodes.UnsavedProgress, GameLauncher.SavedAtExit(runtime, ExitCodes.Ok, err));
        Assert.Equal(ExitCodes.UnsavedProgress, GameLauncher.SavedAtExit(runtime, ExitCodes.LevelFailed, err));
        // Ok and LevelFailed are replaced by UnsavedProgress, but BadUsage is kept.
        Assert.Equal(ExitCodes.BadUsage, GameLauncher.SavedAtExit(runtime, ExitCodes.BadUsage, err));
        Assert.Contains($"Progress of this run was not saved to {Path.Combine(_dir, "settings.json")}: the data folder is gone", err.ToString());
        Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    public void Dispose()
    {
        File.Delete(_dir);
        try { Directory.Delete(_dir + "-moved", true); } catch (DirectoryNotFoundException) { }
    }
}
