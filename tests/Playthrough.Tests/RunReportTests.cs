/*
 * Checks the JSON report that describes a run when it stops: scene, level, outcome, clock,
 * vehicle, panels, buttons and ads. Most tests go through the command line in-process, with the
 * Report helper running the game and handing back the parsed root element. The arena test instead
 * steps a live RealGame and writes the report straight from its runtime, because it has to wait
 * for a panel to appear. The output path tests call the command line directly, since they need its
 * exit code and error text or a report path of their own.
 */
using System.Text.Json;
using Construction.App;
using Construction.Content.Scenes.Arena;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>The run report of runs that stop before their level ends, and of scenes that are not a level.</summary>
public class RunReportTests
{
    /// <summary>
    /// Runs headless with a data folder of its own and returns the parsed report. The folder isn't
    /// created here, so the run itself has to create it. The caller's arguments follow the fixed
    /// ones, and a run that doesn't exit with 0 fails the test at once.
    /// </summary>
    private static JsonElement Report(params string[] args)
    {
        var dir = Path.Combine(Path.GetTempPath(), "run-report-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(dir, "report.json");
        int code = CommandLine.Run(["--headless", "--data-dir", dir, "--report", file, .. args], new StringWriter(), new StringWriter());
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        // The document is disposed on return and its elements become unusable with it; Clone gives
        // the caller a copy that outlives it.
        return doc.RootElement.Clone();
    }

    // A report or screenshot that cannot be written is a bad value (exit 2), found before the run;
    // a device, a FIFO or a link to one must never become a regular file, nor the progress file a report.
    [Theory]
    [InlineData("--report", "a folder", "--report must name a file: {path} is a folder")]
    [InlineData("--report", "/proc/report.json", "--report: cannot write /proc/report.json: its folder /proc cannot be written")]
    [InlineData("--report", "/dev/null", "--report: cannot write /dev/null: it is a character device")]
    [InlineData("--report", "a FIFO", "--report: cannot write {path}: it is a FIFO")]
    [InlineData("--report", "a link to /dev/null", "--report: cannot write {path}: it is a link to /dev/null: it is a character device")]
    [InlineData("--report", "a link to nothing", "--report: cannot write {path}: it is a link to {dir}/nothing, which does not exist")]
    [InlineData("--report", "the settings file", "--report: cannot write {path}: it is one of the data folder's own files")]
    [InlineData("--report", "the log", "--report: cannot write {path}: it is one of the data folder's own files")]
    [InlineData("--report", "under a file", "--report: cannot write {path}: {dir}/settings.json is a file, not a folder")]
    [InlineData("--screenshot", "/dev/null", "--screenshot: cannot write /dev/null: it is a character device")]
    [InlineData("--screenshot", "a FIFO", "--screenshot: cannot write {path}: it is a FIFO")]
    [InlineData("--screenshot", "the settings file", "--screenshot: cannot write {path}: it is one of the data folder's own files")]
    public void AnOutputFileThatCannotBeWritten_IsRefusedBeforeTheRun_WithTwo(string option, string target, string message)
    {
        var dir = Path.Combine(Path.GetTempPath(), "run-report-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // This file plays three parts: it is the target in the settings rows, the file standing
        // where a folder is needed in the "under a file" row, and the content that has to be
        // unchanged at the end of each row.
        File.WriteAllText(Path.Combine(dir, "settings.json"), """{"TotalCoins": 5000}""");
        // Turns the row's label into a path. "/dev/null" is used as it stands, while "a FIFO" and
        // both link labels fall through to "out" in the test's folder, where the next lines create
        // them.
        var path = target switch
        {
            "a folder" => dir,
            "the settings file" => Path.Combine(dir, "settings.json"),
            "the log" => Path.Combine(dir, "game.log"),
            "under a file" => Path.Combine(dir, "settings.json", "report.json"),
            _ when target.StartsWith('/') => target,
            _ => Path.Combine(dir, "out"),
        };
        // Waits for mkfifo to finish, so that the FIFO exists before the command line inspects the
        // path.
        if (target == "a FIFO") System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();
        if (target == "a link to /dev/null") File.CreateSymbolicLink(path, "/dev/null");
        // The link's target is never created, which leaves the link dangling.
        if (target == "a link to nothing") File.CreateSymbolicLink(path, Path.Combine(dir, "nothing"));
        var output = new StringWriter();
        var error = new StringWriter();

        // Three frames keep the run short if the refusal should fail to come, and give the text
        // "ran 3 frames" that is looked for below.
        string[] run = option == "--report" ? ["--headless", "--frames", "3"] : ["--frames", "3"];
        int code = CommandLine.Run([.. run, "--data-dir", dir, option, path], output, error);

        Assert.Equal(2, code);
        // The rows can't know the GUID folder, so {path} and {dir} in their messages are filled in
        // here.
        Assert.Contains(message.Replace("{path}", path).Replace("{dir}", dir), error.ToString());
        Assert.DoesNotContain("ran 3 frames", output.ToString());
        Assert.Equal("""{"TotalCoins": 5000}""", File.ReadAllText(Path.Combine(dir, "settings.json")));
        // LinkTarget is null for a regular file, so this fails if the link was replaced by one.
        if (target.StartsWith("a link")) Assert.NotNull(new FileInfo(path).LinkTarget);
        if (target == "a FIFO")
        {
            // "test -p" exits with 0 only for a named pipe; checking that the path exists would
            // not tell a pipe from a regular file written over it.
            using var stillAFifo = System.Diagnostics.Process.Start("test", ["-p", path]);
            stillAFifo.WaitForExit();
            Assert.Equal(0, stillAFifo.ExitCode);
        }
    }

    // A link to a regular file is written through, as any output file is, and stays a link.
    [Fact]
    public void AReportThroughALinkToAFile_ReplacesTheTarget_AndKeepsTheLink()
    {
        var dir = Path.Combine(Path.GetTempPath(), "run-report-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var target = Path.Combine(dir, "target.json");
        // "old" is not valid JSON, so the parse at the end fails if the report never reached the
        // target.
        File.WriteAllText(target, "old");
        var link = Path.Combine(dir, "report.json");
        File.CreateSymbolicLink(link, target);

        // The data folder is a subfolder, which keeps the report's path apart from the game's own
        // files.
        Assert.Equal(0, CommandLine.Run(["--headless", "--frames", "3", "--data-dir", Path.Combine(dir, "data"), "--report", link], new StringWriter(), new StringWriter()));

        // Writing to a temporary file and renaming it over the link would lose the link, and this
        // check would fail.
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.Equal("running", JsonDocument.Parse(File.ReadAllText(target)).RootElement.GetProperty("outcome").GetString());
    }

    // A tester's tool sees the ads a person sees, and that an interstitial leaves no button to press.
    [Fact]
    public void TheReport_NamesTheAdsOnScreen()
    {
        // Without a level or scene argument the run stays on the launch screen for 90 frames,
        // where one banner is expected and no full-screen ad.
        var launch = Report("--frames", "90").GetProperty("ads");
        var banner = Assert.Single(launch.GetProperty("banners").EnumerateArray());
        Assert.Equal(("MediumRectangle", "Top", false), (banner.GetProperty("size").GetString(), banner.GetProperty("position").GetString(), banner.GetProperty("test").GetBoolean()));
        Assert.Equal(JsonValueKind.Null, launch.GetProperty("fullScreen").ValueKind);

        // The waits add up to 7.6 + 1 + 0.5 + 0.5 + 0.3 + 5.5 = 15.4 s, the same as the --seconds
        // given below, so a change to one needs a change to the other.
        var script = Path.Combine(Path.GetTempPath(), "run-report-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllLines(script, ["wait 7.6", "click Construction Missions", "wait 1", "click Play", "wait 0.5", "click Mode 1",
            "wait 0.5", "click Level 1", "wait 0.3", "click Level 1", "wait 5.5"]);
        var r = Report("--input", script, "--seconds", "15.4");
        var ad = r.GetProperty("ads").GetProperty("fullScreen");
        Assert.Equal(("interstitial", true), (ad.GetProperty("kind").GetString(), ad.GetProperty("closeShown").GetBoolean()));
        // The ad's close control is showing, yet it is reported under the ad only and not among
        // the buttons. The scene below is already the level's, with the ad lying over it.
        Assert.Empty(r.GetProperty("buttons").EnumerateArray());
        Assert.Equal("All Levels", r.GetProperty("scene").GetString());
    }

    /// <summary>
    /// 90 frames at 60 a second are 1.5 s of game time, hence the narrow range around that value.
    /// </summary>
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
        // The data folder was new and the run stopped before anything was earned, so no setting is
        // stored.
        Assert.Empty(r.GetProperty("settings").EnumerateObject());
    }

    /// <summary>
    /// Values that don't apply are present as JSON null rather than left out: GetProperty throws on
    /// a missing name, so these checks also hold the report to its full set of keys. The buttons
    /// stay an array.
    /// </summary>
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
        // Disposing the game deletes its data folder along with the report written there, so the
        // report has to be read within this test.
        using var game = RealGame.StartScene(SceneNames.StarterMenu);
        game.Step(5);
        game.Click(StarterMenuScene.LevelButton(1));
        // Nothing is pressed after the yard starts, so its clock runs out; the extra 10 s leave
        // room for the panel to show. The lookup needs the arena to be the active scene already,
        // for which Click's three frames give time.
        Assert.True(game.RunUntil(() => game.Runtime.Scenes.ActiveScene!.Find("Lose Panel")!.activeInHierarchy, ArenaLevels.Get(1).Seconds + 10));
        var file = Path.Combine(game.DataDir, "report.json");
        RunReport.Write(game.Runtime, file);

        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var r = doc.RootElement;
        Assert.Equal(SceneNames.Arena, r.GetProperty("scene").GetString());
        // A yard has no level number in the report, although it does have a countdown and a
        // vehicle.
        Assert.Equal(JsonValueKind.Null, r.GetProperty("level").ValueKind);
        Assert.Equal("failed", r.GetProperty("outcome").GetString());
        Assert.Equal("0:00", r.GetProperty("countdown").GetString());
        Assert.Equal("Bulldozer", r.GetProperty("vehicle").GetProperty("name").GetString());
        Assert.Equal(["Lose Panel"], r.GetProperty("panels").EnumerateArray().Select(p => p.GetString()));
        // Order sorts the reported names, so the expected ones must be listed in sorted order too.
        // An exact match also proves that no driving or pause button is still reported under the
        // panel.
        Assert.Equal([ArenaHud.LoseMenu, ArenaHud.LoseRestart],
            r.GetProperty("buttons").EnumerateArray().Select(b => b.GetProperty("name").GetString()).Order());
    }
}
