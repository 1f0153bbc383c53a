using System.Diagnostics;
using System.Reflection;
using Raylib_cs;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// A display without usable OpenGL (no GLX, a broken driver, only GL 2.1) kills the process
/// inside the native library, beyond any catch. So a child process of the game opens a hidden
/// window first: if that fails or dies, the game says what is missing instead of dying itself.
/// The host program hands <see cref="ChildArgument"/> to <see cref="RunChild"/>.
/// </summary>
public static class GlProbe
{
    public const string ChildArgument = "--probe-gl-window";
    private const string Ok = "gl-probe: window ready";
    private const int TimeoutSeconds = 30;

    /// <summary>Opens the hidden test window in this process and says how it went.</summary>
    public static int RunChild()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "probe");
        if (!Raylib.IsWindowReady())
        {
            Console.WriteLine("gl-probe: no window");
            return 1;
        }
        Console.WriteLine($"{Ok} ({Rlgl.GetVersion()})");
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Null when a window with OpenGL opens on <paramref name="display"/>; else what to tell the player.</summary>
    public static string? Problem(string display)
    {
        var psi = ChildStart();
        if (psi == null) return null; // not started from a program we can run again: nothing to probe with
        psi.RedirectStandardOutput = psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        try
        {
            using var child = Process.Start(psi)!;
            var output = child.StandardOutput.ReadToEndAsync();
            var errors = child.StandardError.ReadToEndAsync();
            if (!child.WaitForExit(TimeoutSeconds * 1000))
            {
                child.Kill(entireProcessTree: true);
                return Explain(display, null, output.Result + errors.Result);
            }
            return Explain(display, child.ExitCode, output.Result + errors.Result);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>Reads what the child said; <paramref name="exitCode"/> null when it did not answer in time.</summary>
    public static string? Explain(string display, int? exitCode, string output)
    {
        if (exitCode == 0 && output.Contains(Ok, StringComparison.Ordinal)) return null;
        var said = LastLibraryError(output);
        string what =
            exitCode == null ? $"did not open a test window within {TimeoutSeconds} s (the OpenGL driver hangs)"
            : Has(output, "GLX extension not found", "GLX: No GLXFBConfigs", "GLX: GLX version 1.3 is required")
                ? "has no GLX (OpenGL for X)"
            : Has(output, "Failed to create context", "GLXBadFBConfig", "Requested OpenGL version", "requested client API version", "BadFBConfig")
                ? "offers no OpenGL 3.3 context (the driver has an older OpenGL)"
            : Has(output, "Failed to open display") ? "cannot be reached"
            : exitCode is >= 128 and < 160 ? $"made the OpenGL driver crash (signal {exitCode - 128}) while opening a test window"
            : "has no usable OpenGL, so a test window could not be created";
        return $"The display '{display}' {what}, so the game window cannot open." +
               (said == null ? "" : $"\nThe graphics library said: {said}") +
               "\nInstall Mesa's OpenGL drivers (on Debian: libgl1-mesa-dri and libglx-mesa0), use a display with OpenGL 3.3," +
               "\nor run without a window: construction-site --headless";
    }

    private static bool Has(string output, params string[] any) =>
        any.Any(a => output.Contains(a, StringComparison.OrdinalIgnoreCase));

    private static string? LastLibraryError(string output) =>
        output.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.Contains("GLFW: Error", StringComparison.Ordinal) || l.Contains("GLX", StringComparison.Ordinal))
            ?.Replace("WARNING: ", "", StringComparison.Ordinal);

    private static ProcessStartInfo? ChildStart()
    {
        var host = Environment.ProcessPath;
        if (host == null) return null;
        var psi = new ProcessStartInfo(host);
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            var entry = Assembly.GetEntryAssembly()?.Location;
            if (string.IsNullOrEmpty(entry)) return null;
            psi.ArgumentList.Add(entry);
        }
        psi.ArgumentList.Add(ChildArgument);
        return psi;
    }
}
