/*
 * Checks the range rules that SettingsKeys.Range gives to the settings store. The theories write a
 * settings file by hand, open a store on it and look at the value read, the log and the copies
 * left in the folder. The last test runs the real menu on an oversized progress value, where the
 * range limits how many levels are opened.
 */
using Construction.Engine;
using Construction.Engine.Diagnostics;
using Construction.Engine.Storage;
using Construction.Game.Tests.Front;

namespace Construction.Game.Tests;

/// <summary>Every stored key the game reads has a range: a value outside it is logged and brought back into it.</summary>
public sealed class StoredRangesTests : IDisposable
{
    /// <summary>
    /// A new folder for each test case, so the copies counted below come from that case alone.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ranges-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Each row is the key, the stored number and the number expected back. Progress values go to
    /// the nearer limit (Levels 13 becomes 12, -1 becomes 0), while options such as HudScale return
    /// to their default (50 becomes 100).
    /// </summary>
    public static TheoryData<string, int, int> OutOfRange => new()
    {
        { "Levels", 2147483647, 12 },
        { "Levels", 100000, 12 },
        { "Levels", 13, 12 },
        { "Levels", -1, 0 },
        { "Level", 12, 11 },
        { "Level", -4, 0 },
        { "Level0", 7, 3 },
        { "Level11", 2147483647, 3 },
        { "NightMode", 4, 3 },
        { "TotalCoins", -5000, 0 },
        { "mm", -1, 0 },
        { "CurrentLevel", 4, 3 },
        { "LevelUnlocked2", 2, 1 },
        { "LevelUnlocked4", -1, 0 },
        { "BestTime0", 100000, 3600 },
        { "BestTime11", -20, 0 },
        { "Ad", 1000, 99 },
        { "NoShadows", 2, 1 },
        { "MusicOff", 2, 1 },
        { "VolumeMusic", 250, 100 },
        { "FullScreen", 5, 0 },
        { "FrameCap", 1000, 60 },       // a choice with a default goes back to it, not to its nearer end
        { "WindowWidth", 16384, 1280 },
        { "HudScale", 50, 100 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void AValueOutsideItsKeysRange_IsLoggedAndBroughtIntoRange_OnReadAndOnWrite(string key, int stored, int read)
    {
        Directory.CreateDirectory(_dir);
        // A second, valid key sits beside the bad one. When the key under test is TotalCoins
        // itself, the companion is swapped for "Levels": 1, as the file would otherwise hold
        // TotalCoins twice.
        File.WriteAllText(Path.Combine(_dir, SettingsStore.FileName), $$"""{"{{key}}": {{stored}}, "TotalCoins": 833}""".Replace("\"TotalCoins\": 833", key == "TotalCoins" ? "\"Levels\": 1" : "\"TotalCoins\": 833"));
        using var log = new GameLog(new LogOptions());

        var store = new SettingsStore(_dir, log, SettingsKeys.Range);

        Assert.Equal(read, store.GetInt(key));
        Assert.Contains(log.Memory.Lines, l => l.Contains($"\"{key}\" was {stored}, outside") && l.Contains($"read as {read}"));
        // Exactly one copy of the rejected file is kept beside the settings; it is counted before
        // a second store opens the folder.
        Assert.Single(Directory.GetFiles(_dir, SettingsStore.FileName + ".bad-*"));
        Assert.Equal(read, new SettingsStore(_dir, log, SettingsKeys.Range).GetInt(key));

        // Writing follows the same rule as reading, so a caller cannot store a value outside the
        // range either.
        store.SetInt(key, stored);
        Assert.Equal(read, store.GetInt(key));
    }

    [Theory]
    [InlineData("Levels", 12)]
    [InlineData("Level11", 3)]
    [InlineData("BestTime5", 95)]
    [InlineData("TotalCoins", 2147483647)]
    [InlineData("Level12", -7)]          // not a level: a key the game does not read, kept as it is
    [InlineData("BestTime012", 100000)]
    [InlineData("SomeOption", -3)]
    [InlineData("KeyW", 87)]
    [InlineData("WindowHeight", 1080)]
    public void AValueInRange_OrOfAKeyTheGameDoesNotRead_IsKeptAsItIs(string key, int value)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, SettingsStore.FileName), $$"""{"{{key}}": {{value}}}""");
        using var log = new GameLog(new LogOptions());

        Assert.Equal(value, new SettingsStore(_dir, log, SettingsKeys.Range).GetInt(key));
        // No copy means that the file was accepted as it stood.
        Assert.Empty(Directory.GetFiles(_dir, SettingsStore.FileName + ".bad-*"));
    }

    // The menu opens a level per stored "Levels": the largest whole number used to hang every start.
    [Fact]
    public void TheMainMenu_WithTheLargestStoredProgress_OpensTheTwelveLevelsAndNoMore()
    {
        // The oversized number is handed to the store before the menu loads, as progress from an
        // earlier run would be.
        using var game = new FrontGame(stored: s => s.SetInt(SettingsKeys.Levels, int.MaxValue));
        game.Load(SceneNames.MainMenu);
        game.Step(2);

        Assert.Equal(12, game.Runtime.Settings.GetInt(SettingsKeys.Levels));
        // Levels count from 0, so twelve of them end at index 11 and a "Level12" key would be one
        // too many.
        Assert.Equal(SettingsKeys.OpenMark, game.Runtime.Settings.GetInt(SettingsKeys.LevelOpen(11)));
        Assert.False(game.Runtime.Settings.HasKey("Level12"));
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (DirectoryNotFoundException) { }
    }
}
