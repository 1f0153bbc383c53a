using System.Runtime.InteropServices;

namespace Construction.App;

/// <summary>
/// The Windows build is a window program, which starts without a console. Started from a
/// terminal, it writes its console output (--help, --headless, a bot's report) into that
/// terminal: it attaches to the parent's console before anything is written. Output already
/// sent to a file or a pipe keeps going there.
/// </summary>
internal static class WindowsConsole
{
    private const int ParentProcess = -1;
    private const int StdOutput = -11;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        var handle = GetStdHandle(StdOutput);
        if (handle != IntPtr.Zero && handle != new IntPtr(-1)) return; // redirected: it has its file or pipe
        AttachConsole(ParentProcess); // fails without a parent console (started from Explorer): nothing to do
    }

    [DllImport("kernel32.dll")]
    private static extern bool AttachConsole(int processId);

    [DllImport("kernel32.dll")]
    private static extern IntPtr GetStdHandle(int kind);
}
