using System.Diagnostics;

namespace Construction.Window.Tests;

/// <summary>
/// Starts the game as a child process, so that the native window (which kills its process when
/// anything goes wrong) never runs inside the test runner.
/// </summary>
public static class AppProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "construction-site.dll");

    /// <summary>A fresh folder holding a null sound device, so sound runs without a sound card.</summary>
    public static string NewHome()
    {
        var home = Path.Combine(Path.GetTempPath(), "window-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        return home;
    }

    /// <summary>Runs the game; <paramref name="display"/> "" leaves the test's display, null removes it, anything else replaces it.</summary>
    public static Result Run(IEnumerable<string> args, string home, string? display = "", int timeoutSeconds = 90)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = home };
        psi.ArgumentList.Add(AppDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["HOME"] = home;
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        if (display == null)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        else if (display.Length > 0) psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeoutSeconds} s");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    public static void RequireDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Assert.Fail("The window tests need an X display: run them under xvfb-run -a -s \"-screen 0 1280x720x24\".");
    }
}
