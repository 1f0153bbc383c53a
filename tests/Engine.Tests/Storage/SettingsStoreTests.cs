/*
 * Runs SettingsStore against real files in a temporary folder and checks what survives damage,
 * failed saves and restarts. A typical test writes a file or sets values, calls Flush, then opens
 * a second store on the same folder or parses the file to see what reached the disk. The stores of
 * one test share one log, whose memory lines show what was dropped, clamped or not saved. xUnit
 * builds a new instance for each test case, so the folder and the log are not shared between
 * cases, and Dispose removes the folder afterwards.
 */
using System.Text.Json;
using Construction.Engine.Diagnostics;
using Construction.Engine.Storage;

namespace Construction.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// Only a path at this point: tests that need the folder before a store writes to it create it
    /// themselves. The GUID keeps cases that run at the same time apart.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "settings-test-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new(new LogOptions());

    /// <summary>
    /// Each call builds a new store over the same folder, so a second call plays the part of a
    /// restart. The function gives a key's allowed range, or null for a key that has none.
    /// </summary>
    private SettingsStore Open(Func<string, SettingRange?>? ranges = null) => new(_dir, _log, ranges);
    private string FilePath => Path.Combine(_dir, SettingsStore.FileName);

    private void WriteFile(string text)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, text);
    }

    /// <summary>
    /// Parsing to int values makes this throw if a non-integer value is still in the file. Lenient
    /// is needed because one case writes a comment and a trailing comma.
    /// </summary>
    private Dictionary<string, int> OnDisk() => JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(FilePath), Lenient)!;

    private static readonly JsonSerializerOptions Lenient = new() { AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip };

    [Fact]
    public void Values_SurviveARestartOfTheStore_AndAbsentKeysReadZero()
    {
        var store = Open();
        Assert.Equal(0, store.GetInt("Levels"));
        store.SetInt("Levels", 4);
        store.SetInt("TotalCoins", 1666);
        store.SetInt("Level3", 3);
        store.Flush();

        var again = Open();
        Assert.Equal(4, again.GetInt("Levels"));
        Assert.Equal(1666, again.GetInt("TotalCoins"));
        Assert.Equal(3, again.GetInt("Level3"));
        Assert.Equal(0, again.GetInt("Level11"));
    }

    // A crash between writing the temporary file and renaming it must keep the last good values.
    [Fact]
    public void CrashBeforeTheRename_KeepsTheLastGoodValues_AndLeavesNoTemporaryBehindOnTheNextStart()
    {
        var store = Open();
        store.SetInt("TotalCoins", 833);
        store.Flush();
        string? temp = null;
        // The hook receives the temporary file's path and fails the save just before the rename.
        // Flush has to absorb the exception, or the test would end there.
        store.BeforeRename = t => { temp = t; throw new IOException("power cut"); };
        store.SetInt("TotalCoins", 1666);
        store.Flush();

        // This open comes before the folder checks because they state what holds after the next
        // start, not straight after the failed save.
        Assert.Equal(833, Open().GetInt("TotalCoins"));
        Assert.Single(_log.Memory.Lines, l => l.Contains("cannot be saved"));
        Assert.False(File.Exists(temp));
        Assert.Equal([SettingsStore.FileName], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
    }

    /// <summary>
    /// Broken syntax, a null, an array and an empty file each give no key and value at all. The
    /// store must still open, and must save normally afterwards.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("[4, 833]")]
    [InlineData("")]
    public void AFileWithNoReadableValue_GivesDefaults_ALogLine_AndAKeptCopy(string garbage)
    {
        WriteFile(garbage);

        var store = Open();

        Assert.Equal(0, store.GetInt("Levels"));
        Assert.Contains(_log.Memory.Lines, l => l.Contains("unreadable"));
        var kept = Assert.Single(Directory.GetFiles(_dir, SettingsStore.FileName + ".bad-*"));
        Assert.Equal(garbage, File.ReadAllText(kept));
        store.SetInt("Levels", 1);
        store.Flush();
        Assert.Equal(1, Open().GetInt("Levels"));
    }

    // One unreadable value must not cost the player the rest of the file.
    public static TheoryData<string, string, string[]> BadValuesBesideGoodOnes => new()
    {
        { """{"Levels": 4, "TotalCoins": 5000, "Level3": "three"}""", "Levels=4 TotalCoins=5000", ["Level3"] },
        { """{"Levels": "4", "TotalCoins": 5000, "Level3": 2.5, "Ad": null}""", "Levels=4 TotalCoins=5000", ["Level3", "Ad"] },
        { """{"Levels": 4.0, "TotalCoins": 5000, "NightMode": [1], "mm": {"a": 1}}""", "Levels=4 TotalCoins=5000", ["NightMode", "mm"] },
        { """{"Levels": 4, "TotalCoins": 5000, "Level1": 3000000000, "Level2": "1,000"}""", "Levels=4 TotalCoins=5000", ["Level1", "Level2"] },
        { "{\n  // progress\n  \"Levels\": 4,\n  \"TotalCoins\": 5000,\n}", "Levels=4 TotalCoins=5000", [] },
        { """{"Levels": 4, "TotalCoins": 5000, "Lev""", "Levels=4 TotalCoins=5000", [SettingsFile.RestOfFile] },
        { """{"deep": """ + new string('[', 300) + new string(']', 300) + """, "Levels": 4, "TotalCoins": 5000}""", "Levels=4 TotalCoins=5000", ["deep"] },
    };

    // Bytes that are not UTF-8 used to throw out of the reader and end every start of the game.
    [Fact]
    public void BytesThatAreNotText_LoseOnlyTheirOwnKey()
    {
        Directory.CreateDirectory(_dir);
        // 0xFF and 0xFE never occur in valid UTF-8. The first sits inside a key, the second inside
        // a value, and good pairs stand on both sides. Raw bytes are needed because writing a
        // string would encode it validly.
        byte[] bytes = [.. "{\"Levels\": 4, \"Tot"u8, 0xFF, .. "\": 3, \"Level3\": \""u8, 0xFE, .. "\", \"TotalCoins\": 5000}"u8];
        File.WriteAllBytes(FilePath, bytes);

        var store = Open();

        Assert.Equal("Levels=4 TotalCoins=5000", string.Join(' ', store.Values.Select(kv => $"{kv.Key}={kv.Value}")));
        Assert.Contains(_log.Memory.Lines, l => l.Contains("dropped \"Tot\uFFFD\" (the key is not valid UTF-8 text)"));
        Assert.Contains(_log.Memory.Lines, l => l.Contains("dropped \"Level3\" (not valid UTF-8 text)"));
        // Compared as bytes, since reading the copy as text would replace the broken ones and hide
        // a difference.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(_dir, SettingsStore.FileName + ".bad-*"))));
    }

    /// <summary>
    /// The expected string lists the surviving pairs in the order the store holds them. For
    /// example, "4" and 4.0 both read as 4, while 2.5, "three" and 3000000000, which is above
    /// int.MaxValue, are dropped.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadValuesBesideGoodOnes))]
    public void ABadValue_LosesOnlyItself(string text, string expected, string[] dropped)
    {
        WriteFile(text);

        var store = Open();

        Assert.Equal(expected, string.Join(' ', store.Values.Select(kv => $"{kv.Key}={kv.Value}")));
        foreach (var key in dropped) Assert.Contains(_log.Memory.Lines, l => l.Contains($"dropped \"{key}\""));
        // No Flush has run, so opening the store must itself have written the cleaned values back
        // when something was dropped.
        Assert.Equal(store.Values, OnDisk());
        var kept = Directory.GetFiles(_dir, SettingsStore.FileName + ".bad-*");
        // A comment or a trailing comma is not damage: with nothing dropped, no copy is kept.
        if (dropped.Length == 0) Assert.Empty(kept);
        else Assert.Equal(text, File.ReadAllText(Assert.Single(kept)));
    }

    [Fact]
    public void Counts_SaturateInsteadOfWrapping_AndANegativeCountReadsAsZero()
    {
        WriteFile("""{"TotalCoins": -5000, "Levels": 4, "Temperature": -3}""");
        // Temperature gets no range and may stay negative; the other keys are held to zero or
        // more.
        var store = Open(key => key == "Temperature" ? null : SettingRange.NeverNegative);

        Assert.Equal(0, store.GetInt("TotalCoins"));
        Assert.Equal(-3, store.GetInt("Temperature"));
        Assert.Contains(_log.Memory.Lines, l => l.Contains("\"TotalCoins\" was -5000, outside 0 to 2147483647; read as 0"));
        Assert.Equal(0, OnDisk()["TotalCoins"]);
        Assert.Equal("""{"TotalCoins": -5000, "Levels": 4, "Temperature": -3}""", File.ReadAllText(Assert.Single(Directory.GetFiles(_dir, "*.bad-*"))));

        store.SetInt("TotalCoins", 2_147_483_000);
        // The sum would be 2147483833, which is 186 above int.MaxValue, so it stops at the limit.
        store.AddInt("TotalCoins", 833);
        Assert.Equal(int.MaxValue, store.GetInt("TotalCoins"));
        // In plain int arithmetic -3 plus int.MinValue wraps to 2147483645; the store must stop at
        // the lower limit instead.
        store.AddInt("Temperature", int.MinValue);
        Assert.Equal(int.MinValue, store.GetInt("Temperature"));
    }

    // A rename cannot replace a folder: without moving it aside, every later win of the run was lost.
    [Fact]
    public void AFolderMadeUnderTheFileNameDuringTheRun_GoesAside_AndTheSaveLands()
    {
        var store = Open();
        store.SetInt("Levels", 2);
        store.Flush();
        File.Delete(FilePath);
        Directory.CreateDirectory(FilePath);

        store.SetInt("Levels", 3);
        store.Flush();

        Assert.Equal(3, OnDisk()["Levels"]);
        // Lists all file system entries because the thing moved aside is a folder, which GetFiles
        // would not return.
        Assert.True(Directory.Exists(Assert.Single(Directory.GetFileSystemEntries(_dir, SettingsStore.FileName + ".bad-*"))));
        Assert.DoesNotContain(_log.Memory.Lines, l => l.Contains("cannot be saved"));
    }

    [Fact]
    public void UnwritableFolder_IsReportedOnce_AndValuesStayInMemory()
    {
        Directory.CreateDirectory(_dir);
        // An ordinary file stands at the path given to the store as its folder, so the folder
        // cannot be created and both saves fail, with no need to change permissions.
        File.WriteAllText(Path.Combine(_dir, "blocker"), "a file where the folder should be");
        var store = new SettingsStore(Path.Combine(_dir, "blocker"), _log);

        store.SetInt("Levels", 2);
        store.Flush();
        store.SetInt("Levels", 3);
        store.Flush();

        Assert.Equal(3, store.GetInt("Levels"));
        Assert.Single(_log.Memory.Lines, l => l.Contains("cannot be saved"));
    }

    // A save must never write a file that the next start would refuse, which would lose everything.
    [Fact]
    public void ASaveThatWouldBeTooLargeToRead_DropsTheKeysTheGameDoesNotKnow_AndSaysSo()
    {
        // The range function also tells the store which keys the game knows: those starting with
        // "Level" get a range, the others null, and the null ones are given up when space runs
        // out.
        var store = Open(key => key.StartsWith("Level", StringComparison.Ordinal) ? SettingRange.NeverNegative : null);
        store.SetInt("Levels", 7);
        for (int i = 0; i < 40_000; i++) store.SetInt($"LevelOpen{i}", 3);
        for (int i = 0; i < 40_000; i++) store.SetInt($"someone else's key number {i}", i);
        store.Flush();

        Assert.InRange(new FileInfo(FilePath).Length, 1, SettingsStore.MaxFileBytes);
        var again = Open();
        Assert.Equal(7, again.GetInt("Levels"));
        // The last known key set is checked, so a save that merely cut off the end of the known
        // keys would fail here.
        Assert.Equal(3, again.GetInt("LevelOpen39999"));
        Assert.Contains(_log.Memory.Lines, l => l.Contains("keys the game does not use were dropped"));
        // No copy set aside means the second store accepted the file.
        Assert.Empty(Directory.GetFiles(_dir, "*.bad-*"));
    }

    public void Dispose()
    {
        _log.Dispose();
        // The folder may not exist if a test ended before anything created it. Other errors still
        // surface.
        try { Directory.Delete(_dir, true); } catch (DirectoryNotFoundException) { }
    }
}
