using System.Diagnostics;

namespace Construction.Window.Tests;

/// <summary>The real game process on unlucky machines: no OpenGL, no sound card, no home, a second game.</summary>
public class StartupRobustnessTests
{
    // Without usable OpenGL the native library would kill the process (exit 139): the game must
    // find out first, name what is missing and exit with its own code.
    [Theory]
    [InlineData("-extension GLX", null, "has no GLX")]
    [InlineData("", "2.1", "offers no OpenGL 3.3 context")]
    public void ADisplayWithoutUsableOpenGl_IsNamed_AndTheGameExitsWithThree(string xvfbArguments, string? glVersion, string reason)
    {
        using var display = new VirtualDisplay(xvfbArguments);
        var env = new Dictionary<string, string?> { ["MESA_GL_VERSION_OVERRIDE"] = glVersion };
        var run = AppProcess.Run(["--frames", "5"], AppProcess.NewHome(), display.Name, environment: env);

        Assert.True(run.ExitCode == 3, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Contains($"The display '{display.Name}' {reason}", run.Error);
        Assert.Contains("Mesa", run.Error);
        Assert.Contains("--headless", run.Error);
    }

    // The X library ends the process with code 1 when its server goes, which read as a failed level.
    [Fact]
    public async Task ADisplayThatGoesAwayMidRun_IsNamed_AndTheGameExitsWithThree()
    {
        var display = new VirtualDisplay("");
        var home = AppProcess.NewHome();
        var log = Path.Combine(home, "data", "game.log");
        using var game = AppProcess.Start(["--level", "4", "--seconds", "600", "--data-dir", Path.Combine(home, "data")], home, display.Name);
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            var until = Stopwatch.StartNew();
            while (!(File.Exists(log) && File.ReadAllText(log).Contains("first frame drawn")) && until.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited)
                Thread.Sleep(100);
            display.Dispose();
            Assert.True(game.WaitForExit(30_000), "the game did not end when its display went away");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            display.Dispose();
        }

        var said = await errors;
        Assert.True(game.ExitCode == 3, $"exit {game.ExitCode}\n{await output}\n{said}");
        Assert.Contains($"The display '{display.Name}' went away while the game was running", said);
    }

    [Fact]
    public void WithNoSoundCard_OnlyTheGamesOwnLineSaysSo()
    {
        var home = AppProcess.NewHome(nullSound: false);
        var data = Path.Combine(home, "d");
        var run = AppProcess.Run(["--frames", "5", "--data-dir", data], home);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Equal("ran 5 frames in the window", (run.Output + run.Error).Trim());
        Assert.Contains("the game runs without sound", File.ReadAllText(Path.Combine(data, "game.log")));
    }

    // The lock belongs to the running process: a second game is refused, and a game killed
    // without a chance to clean up leaves nothing that keeps the next one out.
    [Fact]
    public void ASecondGameIsRefused_AndAKilledGameLeavesNoStaleLock()
    {
        var home = AppProcess.NewHome();
        var data = Path.Combine(home, "data");
        using var first = AppProcess.Start(["--headless", "--seconds", "100000", "--data-dir", data], home, null);
        try
        {
            var log = Path.Combine(data, "game.log");
            var until = Stopwatch.StartNew();
            while (!(File.Exists(log) && File.ReadAllText(log).Contains("===")) && until.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(50);

            var second = AppProcess.Run(["--headless", "--frames", "5", "--data-dir", data], home, null);
            Assert.Equal(4, second.ExitCode);
            Assert.Contains($"already running with the data folder {data}", second.Error);
            // The first game goes on logging meanwhile: only the second's own lines must be missing.
            var header = Assert.Single(File.ReadAllLines(log), l => l.Contains("] === "));
            Assert.Contains("--seconds 100000", header);
            Assert.DoesNotContain("--frames 5", File.ReadAllText(log));
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
        var third = AppProcess.Run(["--headless", "--frames", "5", "--data-dir", data], home, null);
        Assert.True(third.ExitCode == 0, $"exit {third.ExitCode}\n{third.Output}\n{third.Error}");
    }

    // The default folder is a convenience: when it cannot be used the game still starts, says
    // so and where the data goes, and never falls back to a folder under the current directory.
    [Theory]
    [InlineData("no such home", "HOME ({home}) does not exist")]
    [InlineData("a file as the folder", "The data folder {home}/.local/share/construction-site cannot be used: it is a file, not a folder")]
    public void AnUnusableDefaultFolder_KeepsProgressInMemory_AndSaysSo(string kind, string said)
    {
        var cwd = AppProcess.NewHome(nullSound: false);
        var home = Path.Combine(cwd, "home");
        if (kind == "a file as the folder")
        {
            Directory.CreateDirectory(Path.Combine(home, ".local", "share"));
            File.WriteAllText(Path.Combine(home, ".local", "share", "construction-site"), "not a folder");
        }
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null };
        var run = AppProcess.Run(["--headless", "--frames", "5"], cwd, null, environment: env);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains(said.Replace("{home}", home), run.Error);
        Assert.Contains("kept in memory", run.Error);
        Assert.Equal(kind == "no such home" ? [] : ["home"], Directory.GetFileSystemEntries(cwd).Select(Path.GetFileName));
    }

    // Root writes anywhere, so the game runs as an ordinary user here. An old lock file that can
    // still be opened must not hide that no new file (no save) can be made in the folder.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AReadOnlyDataFolder_IsABadValue(bool withOldLockFile)
    {
        var home = AppProcess.NewHome(nullSound: false);
        var data = Path.Combine(home, "read-only");
        Directory.CreateDirectory(data);
        if (withOldLockFile)
        {
            File.WriteAllText(Path.Combine(data, "game.lock"), "");
            File.SetUnixFileMode(Path.Combine(data, "game.lock"), (UnixFileMode)0x1B6); // rw for all
        }
        File.SetUnixFileMode(data, (UnixFileMode)0x16D); // r-x for all
        File.SetUnixFileMode(home, (UnixFileMode)0x1FF);
        var asUser = Environment.UserName == "root" ? ["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"] : Array.Empty<string>();
        var env = new Dictionary<string, string?> { ["DOTNET_CLI_HOME"] = home };

        var run = AppProcess.Run(["--headless", "--frames", "5", "--data-dir", data], home, null, environment: env, wrapper: asUser);

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Contains($"--data-dir {data} cannot be used: it cannot be written (Permission denied)", run.Error);
    }

    // The runtime's diagnostics socket and debugger FIFOs piled up in the temporary folder, one
    // set for every killed game; a debugger or tracer can still ask for them by environment.
    [Theory]
    [InlineData(null, 0)]
    [InlineData("1", 3)]
    public void AKilledGame_LeavesNoDiagnosticsFilesBehind_UnlessTheyWereAskedFor(string? enable, int left)
    {
        var home = AppProcess.NewHome();
        var temp = Directory.CreateDirectory(Path.Combine(home, "tmp")).FullName;
        var log = Path.Combine(home, "data", "construction-site", "game.log");
        using var game = AppProcess.Start(["--headless", "--frames", "100000000"], home, null,
            new Dictionary<string, string?> { ["TMPDIR"] = temp, ["DOTNET_EnableDiagnostics"] = enable });
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("=== ")) && DateTime.UtcNow < until && !game.HasExited) Thread.Sleep(50);
        Thread.Sleep(300);

        game.Kill();
        game.WaitForExit();

        Assert.Equal(left, Directory.GetFileSystemEntries(temp, $"*-{game.Id}-*").Length);
    }
}
