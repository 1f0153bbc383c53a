using System.Text.Json;
using Construction.App;
using Construction.Content.Scenes.Arena;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>The run report of runs that stop before their level ends, and of scenes that are not a level.</summary>
public class RunReportTests
{
    private static JsonElement Report(params string[] args)
    {
        var dir = Path.Combine(Path.GetTempPath(), "run-report-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(dir, "report.json");
        int code = CommandLine.Run(["--headless", "--data-dir", dir, "--report", file, .. args], new StringWriter(), new StringWriter());
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        return doc.RootElement.Clone();
    }

    // A report that cannot be written is a bad value (exit 2), never a failed level (exit 1);
    // a folder is refused before the run starts.
    [Theory]
    [InlineData("a folder", false, "--report must name a file: {path} is a folder")]
    [InlineData("/proc/report.json", true, "--report: cannot write /proc/report.json")]
    public void AReportThatCannotBeWritten_ExitsWithTwo(string report, bool runs, string message)
    {
        var dir = Path.Combine(Path.GetTempPath(), "run-report-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var path = report == "a folder" ? dir : report;
        var output = new StringWriter();
        var error = new StringWriter();

        int code = CommandLine.Run(["--headless", "--data-dir", dir, "--frames", "3", "--report", path], output, error);

        Assert.Equal(2, code);
        Assert.Contains(message.Replace("{path}", path), error.ToString());
        Assert.Equal(runs, output.ToString().Contains("ran 3 frames"));
    }

    // A tester's tool sees the ads a person sees, and that an interstitial leaves no button to press.
    [Fact]
    public void TheReport_NamesTheAdsOnScreen()
    {
        var launch = Report("--frames", "90").GetProperty("ads");
        var banner = Assert.Single(launch.GetProperty("banners").EnumerateArray());
        Assert.Equal(("MediumRectangle", "Top", false), (banner.GetProperty("size").GetString(), banner.GetProperty("position").GetString(), banner.GetProperty("test").GetBoolean()));
        Assert.Equal(JsonValueKind.Null, launch.GetProperty("fullScreen").ValueKind);

        var script = Path.Combine(Path.GetTempPath(), "run-report-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllLines(script, ["wait 7.6", "click Construction Missions", "wait 1", "click Play", "wait 0.5", "click Mode 1",
            "wait 0.5", "click Level 1", "wait 0.3", "click Level 1", "wait 5.5"]);
        var r = Report("--input", script, "--seconds", "15.4");
        var ad = r.GetProperty("ads").GetProperty("fullScreen");
        Assert.Equal(("interstitial", true), (ad.GetProperty("kind").GetString(), ad.GetProperty("closeShown").GetBoolean()));
        Assert.Empty(r.GetProperty("buttons").EnumerateArray());
        Assert.Equal("All Levels", r.GetProperty("scene").GetString());
    }

    [Fact]
    public void RunStoppedByFrames_IsStillRunning_UnderTheMissionPanel()
    {
        var r = Report("--level", "4", "--frames", "90");

        Assert.Equal("All Levels", r.GetProperty("scene").GetString());
        Assert.Equal(4, r.GetProperty("level").GetInt32());
        Assert.Equal("running", r.GetProperty("outcome").GetString());
        Assert.InRange(r.GetProperty("gameTime").GetDouble(), 1.49, 1.51);
        Assert.Equal(JsonValueKind.String, r.GetProperty("countdown").ValueKind);
        Assert.Equal("Dump Truck", r.GetProperty("vehicle").GetProperty("name").GetString());
        Assert.Equal(["Mission Panel"], r.GetProperty("panels").EnumerateArray().Select(p => p.GetString()));
        // 1 s in, the driving controls have made way for the mission, and its OK shows.
        var names = r.GetProperty("buttons").EnumerateArray().Select(b => b.GetProperty("name").GetString()).ToList();
        Assert.DoesNotContain("Gas", names);
        Assert.Contains("Mission OK", names);
        Assert.Contains("Pause Button", names);
        Assert.Empty(r.GetProperty("settings").EnumerateObject());
    }

    [Fact]
    public void SceneThatIsNotALevel_HasNoLevelVehicleOrCountdown()
    {
        var r = Report("--scene", "Model Showcase", "--frames", "5");

        Assert.Equal("Model Showcase", r.GetProperty("scene").GetString());
        Assert.Equal(JsonValueKind.Null, r.GetProperty("level").ValueKind);
        Assert.Equal("running", r.GetProperty("outcome").GetString());
        Assert.Equal(JsonValueKind.Null, r.GetProperty("countdown").ValueKind);
        Assert.Equal(JsonValueKind.Null, r.GetProperty("vehicle").ValueKind);
        Assert.Equal(JsonValueKind.Array, r.GetProperty("buttons").ValueKind);
    }

    // The arena's panels carry their outcome too: a yard lost to the clock reads "failed", with
    // the yard's clock at zero and only the lose panel's buttons pressable.
    [Fact]
    public void ArenaYardLostToTheClock_ReadsFailed()
    {
        using var game = RealGame.StartScene(SceneNames.StarterMenu);
        game.Step(5);
        game.Click(StarterMenuScene.LevelButton(1));
        Assert.True(game.RunUntil(() => game.Runtime.Scenes.ActiveScene!.Find("Lose Panel")!.activeInHierarchy, ArenaLevels.Get(1).Seconds + 10));
        var file = Path.Combine(game.DataDir, "report.json");
        RunReport.Write(game.Runtime, file);

        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var r = doc.RootElement;
        Assert.Equal(SceneNames.Arena, r.GetProperty("scene").GetString());
        Assert.Equal(JsonValueKind.Null, r.GetProperty("level").ValueKind);
        Assert.Equal("failed", r.GetProperty("outcome").GetString());
        Assert.Equal("0:00", r.GetProperty("countdown").GetString());
        Assert.Equal("Bulldozer", r.GetProperty("vehicle").GetProperty("name").GetString());
        Assert.Equal(["Lose Panel"], r.GetProperty("panels").EnumerateArray().Select(p => p.GetString()));
        Assert.Equal([ArenaHud.LoseMenu, ArenaHud.LoseRestart],
            r.GetProperty("buttons").EnumerateArray().Select(b => b.GetProperty("name").GetString()).Order());
    }
}
