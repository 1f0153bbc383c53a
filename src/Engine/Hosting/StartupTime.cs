using System.Diagnostics;

namespace Construction.Engine.Hosting;

/// <summary>How long a start takes: both hosts log when their first frame is done.</summary>
public static class StartupTime
{
    /// <summary>Seconds since this process started.</summary>
    public static double SinceProcessStart()
    {
        using var p = Process.GetCurrentProcess();
        return (DateTime.Now - p.StartTime).TotalSeconds;
    }

    internal static void LogFirstFrame(Runtime runtime, string what)
    {
        var seconds = SinceProcessStart();
        LastFirstFrameSeconds = seconds;
        runtime.Log.Info($"first frame {what} {Format.Num(Math.Round(seconds * 1000))} ms after the process started, in scene '{runtime.Scenes.ActiveScene?.name}'");
    }

    /// <summary>The figure of the latest first frame of this process.</summary>
    public static double? LastFirstFrameSeconds { get; private set; }
}
