/*
 * Checks that a settings store keeps integers on disk and gets past a broken file, a failed rename
 * and an unusable folder. Most tests open a second store on the same folder, which sees only what
 * the first one left on disk and so stands for a restart. The stores of one test share a log,
 * whose in-memory lines show what was reported and how often. xunit builds a new instance for each
 * test case, so cases share neither folder nor log.
 */
using Construction.Engine.Diagnostics;
using Construction.Engine.Storage;

namespace Construction.Engine.Tests.Core;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// Only a path at this point: the first test relies on the store to create the folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "settings-test-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new(new RuntimeOptions());

    private SettingsStore Open() => new(_dir, _log);
    private string FilePath => Path.Combine(_dir, SettingsStore.FileName);

    [Fact]
    public void Values_SurviveARestartOfTheStore_AndAbsentKeysReadZero()
    {
        var store = Open();
        Assert.Equal(0, store.GetInt("Levels"));
        store.SetInt("Levels", 4);
        store.SetInt("TotalCoins", 1666);
        store.SetInt("Level3", 3);

        var again = Open();
        Assert.Equal(4, again.GetInt("Levels"));
        Assert.Equal(1666, again.GetInt("TotalCoins"));
        Assert.Equal(3, again.GetInt("Level3"));
        Assert.Equal(0, again.GetInt("Level11"));
    }

    // A crash between writing the temporary file and renaming it must keep the last good values.
    [Fact]
    public void CrashBeforeTheRename_KeepsTheLastGoodValues()
    {
        var store = Open();
        store.SetInt("TotalCoins", 833);
        // The hook throws after the temporary file is written. SetInt has to swallow the
        // exception, and the file keeps 833.
        store.BeforeRename = _ => throw new IOException("power cut");
        store.SetInt("TotalCoins", 1666);

        Assert.Equal(833, Open().GetInt("TotalCoins"));
        Assert.Single(_log.Memory.Lines, l => l.Contains("cannot be saved"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("{\"Levels\": \"three\"}")]
    [InlineData("")]
    public void GarbageFile_GivesDefaults_ALogLine_AndAKeptCopy(string garbage)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, garbage);

        var store = Open();

        Assert.Equal(0, store.GetInt("Levels"));
        Assert.Contains(_log.Memory.Lines, l => l.Contains("unreadable"));
        var kept = Assert.Single(Directory.GetFiles(_dir, SettingsStore.FileName + ".bad-*"));
        Assert.Equal(garbage, File.ReadAllText(kept));
        // After setting the bad file aside, the store must still be able to save.
        store.SetInt("Levels", 1);
        Assert.Equal(1, Open().GetInt("Levels"));
    }

    [Fact]
    public void UnwritableFolder_IsReportedOnce_AndValuesStayInMemory()
    {
        Directory.CreateDirectory(_dir);
        // A plain file holds the folder's name, so both saves below fail, yet only one line may be
        // logged.
        File.WriteAllText(Path.Combine(_dir, "blocker"), "a file where the folder should be");
        var store = new SettingsStore(Path.Combine(_dir, "blocker"), _log);

        store.SetInt("Levels", 2);
        store.SetInt("Levels", 3);

        Assert.Equal(3, store.GetInt("Levels"));
        Assert.Single(_log.Memory.Lines, l => l.Contains("cannot be saved"));
    }

    public void Dispose()
    {
        _log.Dispose();
        try { Directory.Delete(_dir, true); } catch (DirectoryNotFoundException) { }
    }
}
