using System.Runtime.InteropServices;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// Opening a window with no display (or one that cannot be reached, or without the X and GL
/// libraries) kills the process inside the native library, beyond any catch: look before we
/// leap, and say what to do instead.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "No display found (DISPLAY is not set), so the game window cannot open.\n" + WhatToDo;

    private const string WhatToDo =
        "Run the game in a desktop session, or under a virtual display:\n" +
        "    xvfb-run -a -s \"-screen 0 1280x720x24\" construction-site\n" +
        "or without a window: construction-site --headless";

    private static bool _usable;

    /// <summary>
    /// True when the game window can open: a display is set and reachable, and a test window with
    /// OpenGL opened on it in a child process (<see cref="GlProbe"/>). Checked once per process.
    /// </summary>
    public static bool Available(out string message)
    {
        message = "";
        if (_usable || (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            message = NoDisplayMessage;
            return false;
        }
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
        {
            message = "The OpenGL library (libGL.so.1) is missing, so the game window cannot open.\n" +
                      "Install the system's OpenGL drivers (on Debian: libgl1 and libglx-mesa0), or run with --headless.";
            return false;
        }
        NativeLibrary.Free(gl);
        if (!CanOpen(display, out var problem))
        {
            message = $"The display '{display}' {problem}, so the game window cannot open.\n" + WhatToDo;
            return false;
        }
        if (GlProbe.Problem(display) is { } glProblem)
        {
            message = glProblem;
            return false;
        }
        _usable = true;
        return true;
    }

    /// <summary>For the rare case that the window still does not open after the checks passed.</summary>
    public static string WindowFailedMessage(string? display) =>
        $"The game window could not be created on the display '{display}' (the display or its OpenGL driver refused it).\n" +
        "Install Mesa's OpenGL drivers (on Debian: libgl1-mesa-dri and libglx-mesa0), or run without a window: construction-site --headless";

    /// <summary>The X screen's size in pixels, or null where it cannot be asked (no X display, another system).</summary>
    public static unsafe (int width, int height)? ScreenSize()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var screen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
            var width = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XDisplayWidth");
            var height = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XDisplayHeight");
            nint d = open(null);
            if (d == 0) return null;
            try
            {
                int n = screen(d);
                return (width(d, n), height(d, n));
            }
            finally { close(d); }
        }
        finally { NativeLibrary.Free(x11); }
    }

    private static unsafe bool CanOpen(string display, out string problem)
    {
        problem = "";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = "cannot be used because the X11 library (libX11.so.6) is missing";
            return false;
        }
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            nint d = open(null);
            if (d == 0)
            {
                problem = "cannot be reached";
                return false;
            }
            close(d);
            return true;
        }
        finally { NativeLibrary.Free(x11); }
    }
}
