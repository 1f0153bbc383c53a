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
    public static string NewHome(bool nullSound = true)
    {
        var home = Path.Combine(Path.GetTempPath(), "window-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(home);
        if (nullSound) File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        return home;
    }

    /// <summary>
    /// Runs the game. <paramref name="display"/> "" is this test run's own virtual display, null
    /// removes the display, anything else replaces it. <paramref name="environment"/> sets (or, with
    /// a null value, removes) more variables.
    /// </summary>
    /// <param name="args">The game's command line.</param>
    /// <param name="home">HOME and working folder of the game.</param>
    /// <param name="display">See above.</param>
    /// <param name="timeoutSeconds">A game still running then is killed and the test fails.</param>
    /// <param name="environment">See above.</param>
    /// <param name="wrapper">A command line that runs the game in turn (such as setpriv as another user).</param>
    public static Result Run(IEnumerable<string> args, string home, string? display = "", int timeoutSeconds = 90,
        IReadOnlyDictionary<string, string?>? environment = null, IReadOnlyList<string>? wrapper = null)
    {
        using var p = Start(args, home, display, environment, wrapper);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeoutSeconds} s");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the game and leaves it running; the caller reads its output and ends it.</summary>
    public static Process Start(IEnumerable<string> args, string home, string? display = "", IReadOnlyDictionary<string, string?>? environment = null,
        IReadOnlyList<string>? wrapper = null)
    {
        var command = wrapper is { Count: > 0 } ? wrapper : ["dotnet"];
        var psi = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = home };
        foreach (var w in command.Skip(1)) psi.ArgumentList.Add(w);
        if (command.Count > 1) psi.ArgumentList.Add("dotnet");
        psi.ArgumentList.Add(AppDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["HOME"] = home;
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display.Length > 0 ? display : VirtualDisplay.Shared.Name;
        foreach (var (k, v) in environment ?? new Dictionary<string, string?>())
        {
            if (v == null) psi.Environment.Remove(k);
            else psi.Environment[k] = v;
        }
        return Process.Start(psi)!;
    }
}
