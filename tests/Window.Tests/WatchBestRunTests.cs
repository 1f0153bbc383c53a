using System.Text.Json;

namespace Construction.Window.Tests;

/// <summary>WATCH on the level selection plays the level's kept best run in the window and comes back.</summary>
public class WatchBestRunTests
{
    // Esc leaves the playback early; it must not reach the game too, which would leave the level selection.
    [Theory]
    [InlineData("key 4\nkey c\n", "watched to its end at ")]
    [InlineData("key escape\n", "left at ")]
    public void Watch_PlaysTheStoredBestRun_AndReturnsToTheLevelSelection(string keys, string ended)
    {
        var home = AppProcess.NewHome();
        var data = Path.Combine(home, "data", "construction-site");
        // A headless win of level 7 keeps its best run and its best time in the data folder.
        var won = AppProcess.Run(["--level", "7", "--autoplay", "--headless", "--data-dir", data], home, display: null);
        Assert.True(won.ExitCode == 0, won.Output + won.Error);
        Assert.True(File.Exists(Path.Combine(data, "best-run-7.replay")));
        var settings = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(data, "settings.json")))!;
        for (int i = 0; i < 7; i++) settings["Level" + i] = 3; // levels 1 to 7 open, as after playing through mode 1
        File.WriteAllText(Path.Combine(data, "settings.json"), JsonSerializer.Serialize(settings));

        var script = Path.Combine(home, "watch.txt");
        // Keys reach the playback while it runs: 4 plays it at four times the speed. The game stands
        // still meanwhile, so 14 s of its time end the run a moment after it came back.
        File.WriteAllText(script, "wait 7.6\nclick Construction Missions\nwait 1\nclick Play\nwait 0.5\nclick Mode 2\nwait 1.5\nclick Level 7 Watch\n" + keys + "wait 2\n");
        var report = Path.Combine(home, "report.json");
        var run = AppProcess.Run(["--data-dir", data, "--input", script, "--seconds", "14", "--report", report], home, timeoutSeconds: 240);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        var log = File.ReadAllText(Path.Combine(data, "game.log"));
        Assert.Contains("playback: watching level 7's best run", log);
        Assert.Contains("playback: level 7's best run " + ended, log);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var buttons = doc.RootElement.GetProperty("buttons").EnumerateArray().Select(b => b.GetProperty("name").GetString()).ToList();
        Assert.Equal("Main Menu", doc.RootElement.GetProperty("scene").GetString());
        Assert.Contains("Level 7 Watch", buttons);
        // The watched run wins level 7 again, but in a copy: no coins, progress or best time reached the store.
        var after = doc.RootElement.GetProperty("settings").Deserialize<Dictionary<string, int>>()!;
        foreach (var key in new[] { "TotalCoins", "BestTime6", "Levels", "Level7" })
            Assert.Equal(settings.GetValueOrDefault(key, -1), after.GetValueOrDefault(key, -1));
    }
}
