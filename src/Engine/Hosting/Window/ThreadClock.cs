using System.Runtime.InteropServices;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// CPU time the calling thread has used, for telling the game thread's own work apart from the
/// software renderer's threads and from waiting. Zero where the clock is not available.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTimeId = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    // The clock's number is Linux's; other systems number their clocks differently.
    private static readonly bool Available = OperatingSystem.IsLinux();

    /// <summary>Milliseconds of CPU the calling thread has run.</summary>
    public static double CpuMs()
    {
        if (!Available) return 0;
        try
        {
            return ClockGetTime(ThreadCpuTimeId, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }
}
