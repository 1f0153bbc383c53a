namespace Construction.Window.Tests;

/// <summary>The game in a real window on the test run's own display: drawn, readable, and clickable.</summary>
public class WindowSmokeTests
{
    [Fact]
    public void DemoScene_IsDrawn_ItsTextShows_AndAScriptedClickFiresTheButton()
    {
        var home = AppProcess.NewHome();
        var shot = Path.Combine(home, "shots", "demo.png");
        var run = AppProcess.Run(["--scene", "Demo", "--frames", "40", "--screenshot", shot, "--click", "Demo Button", "--log-console"], home);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Contains("Demo button clicked", run.Output);
        var png = Png.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));

        // Not blank: the lit, textured scene has many shades.
        var shades = new HashSet<(byte, byte, byte)>();
        for (int y = 200; y < 540; y += 3)
            for (int x = 0; x < 1280; x += 3) shades.Add(png[x, y]);
        Assert.True(shades.Count > 300, $"only {shades.Count} shades: the scene was not drawn");

        // The title sits on a dark blue panel at the top left: its padding is one flat colour,
        // while its middle holds the light strokes of the letters.
        var panel = png[30, 30];
        Assert.True(panel.b > panel.r && panel.r < 60, $"the title panel is {panel}");
        int light = 0, total = 0;
        for (int y = 45; y < 95; y++)
            for (int x = 100; x < 510; x++, total++)
                if (Luma(png[x, y]) > 180) light++;
        Assert.True(light > total / 50, $"{light} of {total} pixels are light: the title text is missing");
        for (int x = 26; x < 90; x++) Assert.Equal(panel, png[x, 30]);
    }

    // A scene drawn into a smaller texture and stretched over the window must stay upright
    // (render textures hold their rows bottom first) while the UI over it keeps its full size.
    [Fact]
    public void AScaledScene_IsUpright_UnderTheFullSizeUi()
    {
        var home = AppProcess.NewHome();
        var shot = Path.Combine(home, "scaled.png");
        var run = AppProcess.Run(["--level", "4", "--frames", "90", "--render-scale", "0.5", "--screenshot", shot], home);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        var png = Png.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(SkyShare(png, 80, 120) > 0.7, "the sky is not at the top");
        Assert.True(SkyShare(png, 560, 620) < 0.2, "the ground is not at the bottom");
        // The level title's panel is drawn at full size over the scene: one flat colour.
        var panel = png[400, 12];
        for (int x = 400; x < 880; x += 4) Assert.Equal(panel, png[x, 12]);
    }

    // The screenshot is a new file in the data folder (F12) or where the tester says: a link
    // to a regular file is written through, as for any output file, and stays a link.
    [Fact]
    public void AScreenshot_ThroughALinkToAFile_ReplacesTheTarget_AndKeepsTheLink()
    {
        var home = AppProcess.NewHome();
        var target = Path.Combine(home, "target.png");
        File.WriteAllText(target, "not a picture yet");
        var shot = Path.Combine(home, "shot.png");
        File.CreateSymbolicLink(shot, target);

        var run = AppProcess.Run(["--scene", "Demo", "--frames", "5", "--screenshot", shot], home);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Equal(target, new FileInfo(shot).LinkTarget);
        Assert.Equal(1280, Png.Read(target).Width);
        Assert.Empty(Directory.GetFiles(home, "*.tmp-*"));
    }

    // The input script and the run report go through the window's input and layout as in the
    // headless host: the click lands through the merged input, and the rectangles are the window's.
    [Fact]
    public void InputScript_PlaysInTheWindow_AndTheReportDescribesTheLastFrame()
    {
        var home = AppProcess.NewHome();
        var script = Path.Combine(home, "steps.txt");
        File.WriteAllText(script, "wait 1.3\nclick Mission OK\nhold w 5\n");
        var report = Path.Combine(home, "report.json");
        var run = AppProcess.Run(["--level", "4", "--input", script, "--frames", "200", "--report", report], home);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.Equal("running", r.GetProperty("outcome").GetString());
        Assert.Equal(0, r.GetProperty("panels").GetArrayLength());
        // W drove the truck: it is still rolling, or (when a loaded machine's long frames let the
        // hold end before the last frame) it has left its start at z = 10 far behind.
        var vehicle = r.GetProperty("vehicle");
        double z = vehicle.GetProperty("position")[2].GetDouble();
        Assert.True(vehicle.GetProperty("speedKmh").GetDouble() > 2 || z < -10, r.ToString());
        var gas = r.GetProperty("buttons").EnumerateArray().Single(b => b.GetProperty("name").GetString() == "Gas");
        Assert.Equal([1136.0, 24, 120, 160], gas.GetProperty("rect").EnumerateArray().Select(v => v.GetDouble()));
    }

    // --seconds counts game time in the window as headless does (frames at the machine's own
    // pace, not 60 a second), and a script's F12 saves a picture into the data folder as the key does.
    [Fact]
    public void Seconds_AreGameTime_AndAScriptPressesF12()
    {
        var home = AppProcess.NewHome();
        var script = Path.Combine(home, "steps.txt");
        File.WriteAllText(script, "wait 1\nkey f12\n");
        var report = Path.Combine(home, "report.json");
        var run = AppProcess.Run(["--level", "4", "--input", script, "--seconds", "2.5", "--report", report], home);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        Assert.InRange(doc.RootElement.GetProperty("gameTime").GetDouble(), 2.5, 2.8);
        var shot = Assert.Single(Directory.GetFiles(Path.Combine(home, "data", "construction-site"), "screenshot-*.png"));
        Assert.Equal(1280, Png.Read(shot).Width);
    }

    // Each load makes a few textures of its own; without the sweep their GPU copies piled up for the whole run.
    // The script gives the first load and each pause panel whole seconds: on a loaded machine a frame can take longer than a blink.
    [Fact]
    public void Restarts_ReleaseTheGpuCopiesTheOldSceneHeld()
    {
        var home = AppProcess.NewHome();
        var script = Path.Combine(home, "restarts.txt");
        File.WriteAllText(script, "wait 5\n" + string.Concat(Enumerable.Repeat("key escape\nwait 1\nclick Pause Restart\nwait 1.5\n", 6)));
        var run = AppProcess.Run(["--level", "4", "--input", script, "--seconds", "25"], home, timeoutSeconds: 120);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        var log = File.ReadAllLines(Path.Combine(home, "data", "construction-site", "game.log"));
        var held = log.Where(l => l.Contains("[INF] gpu: ")).Select(l => l[(l.IndexOf("gpu: ", StringComparison.Ordinal) + 5)..l.IndexOf(" held", StringComparison.Ordinal)]).ToList();
        Assert.True(held.Count == 7, string.Join("\n", log));
        Assert.All(held, h => Assert.Equal(held[0], h));
    }

    // At the start of level 4 the tree right of the road throws its shadow on the grass at its foot.
    [Fact]
    public void Shadows_DarkenTheGrassUnderATree_AndNoShadowsLeavesItLit()
    {
        double Ground(params string[] extra)
        {
            var home = AppProcess.NewHome();
            var shot = Path.Combine(home, "shot.png");
            var run = AppProcess.Run(["--level", "4", "--frames", "20", "--screenshot", shot, .. extra], home);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
            return Brightness(Png.Read(shot), 995, 270, 1110, 296);
        }
        double lit = Ground("--no-shadows"), shaded = Ground();
        Assert.True(shaded < lit * 0.9, $"with shadows {shaded:0.0}, without {lit:0.0}");
    }

    // The window steps the game for the next frame while the last one is still being shaded:
    // still once per frame drawn, as headless does, with none left over after the last frame.
    // Level 11's look-at controller logs a line on every frame it has no checkpoint yet.
    [Fact]
    public void TheWindow_StepsTheGameOncePerFrame_AsHeadlessDoes()
    {
        int Steps(params string[] extra)
        {
            var home = AppProcess.NewHome();
            var run = AppProcess.Run(["--level", "11", "--frames", "30", "--log-console", .. extra], home);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
            return run.Output.Split('\n').Count(l => l.Contains("ilooc corut"));
        }
        Assert.Equal(30, Steps("--headless"));
        Assert.Equal(30, Steps());
    }

    // The showcase's camera visits exhibits 22 m apart, one every 120 frames: by the tipping dump
    // truck it stands some 230 m from where it started, so the still shadows must have followed
    // it there. The truck's chassis stands still; its bed, set by its animation every frame, is
    // a moving caster.
    [Fact]
    public async Task Shadows_FollowTheViewFarFromItsStart_ForStillAndMovingCasters()
    {
        Png Shot(params string[] extra)
        {
            var home = AppProcess.NewHome();
            var shot = Path.Combine(home, "shot.png");
            var run = AppProcess.Run(["--scene", "Model Showcase", "--frames", "1260", "--screenshot", shot, .. extra], home, timeoutSeconds: 150);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
            return Png.Read(shot);
        }
        var both = await Task.WhenAll(Task.Run(() => Shot()), Task.Run(() => Shot("--no-shadows")));
        var (shaded, lit) = (both[0], both[1]);
        double Share(int x0, int y0, int x1, int y1) => Brightness(shaded, x0, y0, x1, y1) / Brightness(lit, x0, y0, x1, y1);

        Assert.True(Share(400, 600, 560, 680) < 0.7, $"the chassis's shadow: {Share(400, 600, 560, 680):0.00} of the lit grass");
        Assert.True(Share(640, 540, 760, 640) < 0.7, $"the tipped bed's shadow: {Share(640, 540, 760, 640):0.00} of the lit grass");
        Assert.InRange(Share(900, 550, 1200, 650), 0.95, 1.05);
    }

    /// <summary>Mean of r + g + b over the pixels [x0, x1) x [y0, y1).</summary>
    private static double Brightness(Png png, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = png[x, y];
                sum += r + g + b;
            }
        return sum / ((x1 - x0) * (y1 - y0));
    }

    private static double SkyShare(Png png, int fromRow, int toRow)
    {
        int sky = 0, total = 0;
        for (int y = fromRow; y < toRow; y += 4)
            for (int x = 300; x < 980; x += 4, total++)
            {
                var (r, g, b) = png[x, y];
                if (b > r + 40 && b > g) sky++;
            }
        return sky / (double)total;
    }

    // Without a reachable display the native library would kill the process: the game must
    // notice first, say what to do, and exit with its own code.
    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":4242", "cannot be reached")]
    public void WithoutADisplay_TheGameSaysWhatToDo_AndExitsCleanly(string? display, string reason)
    {
        var home = AppProcess.NewHome();
        var run = AppProcess.Run(["--frames", "5"], home, display);
        Assert.Equal(3, run.ExitCode);
        Assert.Contains(reason, run.Error);
        Assert.Contains("xvfb-run", run.Error);
        Assert.Contains("--headless", run.Error);
    }

    private static int Luma((byte r, byte g, byte b) c) => (c.r * 3 + c.g * 6 + c.b) / 10;
}
