using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// When the X server ends while the window is open, the X library prints one line and exits
/// with code 1, which reads as a failed level. The game says what happened and exits with the
/// no-window code instead. Nothing of the player's is lost with it: the settings written in a
/// frame are on disk when that frame ends, and log lines are written as they come.
/// </summary>
internal static unsafe partial class DisplayLoss
{
    /// <summary>Takes over the X library's handler for a lost connection; call once the window is open.</summary>
    public static void Watch()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        // Loaded for good: the handler must stay reachable for as long as the window lives.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return;
        if (!NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out var set)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int>, nint>)set)(&OnLost);
    }

    internal static string Message(string? display) =>
        $"The display '{display}' went away while the game was running (its X server ended), so the game window closed.\n" +
        "Progress up to that moment is saved. Start the game again on a running display, or with --headless.";

    // The X library ends the process once this returns, so it never does.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnLost(nint display)
    {
        try
        {
            Console.Error.WriteLine(Message(Environment.GetEnvironmentVariable("DISPLAY")));
            Console.Error.Flush();
        }
        catch (IOException) { }
        Exit(WindowHost.NoDisplayExitCode);
        return 0;
    }

    [LibraryImport("libc", EntryPoint = "exit")]
    private static partial void Exit(int code);
}
