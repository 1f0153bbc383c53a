using System.Text.Json;
using Construction.App;
using Construction.Content;
using Construction.Engine;
using Construction.Engine.Hosting;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>Level 4 played end to end in the headless host, through the input only.</summary>
public class Level4Playthrough
{
    // Catches any break in the chain route -> gate -> three unloads -> complete panel -> stored
    // progress, and a run report that disagrees with what the player sees at the end.
    [Fact]
    public void ScriptedPlayer_CompletesLevel4_TheProgressIsStored_AndTheReportShowsTheEnd()
    {
        var dir = TempDir();
        var reportFile = Path.Combine(dir, "out", "report.json");
        var output = new StringWriter();
        int code = CommandLine.Run(["--headless", "--level", "4", "--autoplay", "--data-dir", dir, "--report", reportFile], output, new StringWriter());

        Assert.Equal(0, code);
        var line = output.ToString().Trim();
        Assert.Matches(@"^level 4: complete after \d+(\.\d)? s", line);
        var stored = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(dir, "settings.json")))!;
        Assert.Equal(4, stored["Levels"]);
        Assert.Equal(833, stored["TotalCoins"]);

        using var report = JsonDocument.Parse(File.ReadAllText(reportFile));
        var r = report.RootElement;
        Assert.Equal("All Levels", r.GetProperty("scene").GetString());
        Assert.Equal(4, r.GetProperty("level").GetInt32());
        Assert.Equal("complete", r.GetProperty("outcome").GetString());
        Assert.Contains($"after {Math.Round(r.GetProperty("gameTime").GetDouble(), 1).ToString(System.Globalization.CultureInfo.InvariantCulture)} s", line);
        Assert.Matches(@"^\d+$", r.GetProperty("countdown").GetString());
        var vehicle = r.GetProperty("vehicle");
        Assert.Equal("Dump Truck", vehicle.GetProperty("name").GetString());
        Assert.Equal(3, vehicle.GetProperty("position").GetArrayLength());
        Assert.InRange(vehicle.GetProperty("speedKmh").GetDouble(), -1, 1);
        Assert.Equal(["Level Complete Panel"], r.GetProperty("panels").EnumerateArray().Select(p => p.GetString()));
        // Only the panel's own buttons take a press: the HUD under it is covered and locked.
        var buttons = r.GetProperty("buttons").EnumerateArray().ToDictionary(b => b.GetProperty("name").GetString()!);
        Assert.Equal(["Complete Next", "Complete Restart", "Complete Home"], buttons.Keys);
        Assert.Equal("NEXT  Enter", buttons["Complete Next"].GetProperty("label").GetString());
        Assert.Equal([490.0, 282, 300, 66], buttons["Complete Next"].GetProperty("rect").EnumerateArray().Select(v => v.GetDouble()));
        var settings = r.GetProperty("settings");
        Assert.Equal(4, settings.GetProperty("Levels").GetInt32());
        Assert.Equal(833, settings.GetProperty("TotalCoins").GetInt32());
        Assert.False(File.Exists(reportFile + ".tmp"));
    }

    // A player who never touches anything: the clock runs out and, 2 s after "00", the failed panel shows.
    [Fact]
    public void IdlePlayer_SeesTheFailedPanel_WhenTheClockRunsOut()
    {
        using var game = RealGame.StartLevel(4);
        var host = game.Host;
        host.Step(2);
        var gpc = game.Controller;
        float levelTime = gpc.LevelTime[3];

        Assert.True(host.RunUntil(() => gpc.timeText.text == "00", (int)((levelTime + 5) * 60)));
        Assert.False(gpc.LevelFailedPanel.activeSelf);
        host.RunSeconds(2.1);
        Assert.True(gpc.LevelFailedPanel.activeSelf);
        Assert.False(gpc.levelcompletePanel.activeSelf);
        Assert.Equal(0.00001f, Time.timeScale);
        Assert.Equal(0, game.Settings.GetInt(SettingsKeys.Levels));
    }

    private static string TempDir() => Path.Combine(Path.GetTempPath(), "level4-" + Guid.NewGuid().ToString("N"));
}
