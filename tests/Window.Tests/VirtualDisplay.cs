using System.Diagnostics;

namespace Construction.Window.Tests;

/// <summary>
/// An X server of this test run's own: Xvfb picks a free display number itself (-displayfd), so
/// runs beside other X servers and other engineers' test runs never share or race for one. It
/// goes when the test run ends, also when the test run is killed.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly Lazy<VirtualDisplay> SharedDisplay = new(() => new VirtualDisplay(""));
    private readonly Process _watcher;
    private readonly int _serverId;

    /// <summary>The display the window tests run on, started on first use.</summary>
    public static VirtualDisplay Shared => SharedDisplay.Value;

    public string Name { get; }

    /// <param name="extraArguments">More Xvfb arguments, such as "-extension GLX".</param>
    public VirtualDisplay(string extraArguments)
    {
        if (!File.Exists("/usr/bin/Xvfb"))
            Assert.Fail("The window tests start their own X display with Xvfb: apt-get install -y xvfb");
        // A watcher beside the server ends it once this test process is gone, however it ended.
        // It prints the server's process id, then the server prints its display number when ready.
        var script = $"Xvfb -displayfd 1 -screen 0 1280x720x24 -nolisten tcp {extraArguments} 2>/dev/null & x=$!; echo $x; " +
                     $"while kill -0 {Environment.ProcessId} 2>/dev/null && kill -0 $x 2>/dev/null; do sleep 1; done; kill $x 2>/dev/null";
        var psi = new ProcessStartInfo("sh") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add("-c");
        psi.ArgumentList.Add(script);
        _watcher = Process.Start(psi)!;
        _serverId = int.Parse(_watcher.StandardOutput.ReadLine()!, System.Globalization.CultureInfo.InvariantCulture);
        var line = _watcher.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(line.Result))
        {
            Dispose();
            Assert.Fail("Xvfb did not start within 30 s");
        }
        Name = ":" + line.Result!.Trim();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Dispose();
    }

    public void Dispose()
    {
        // The watcher sees the server go and ends by itself.
        try
        {
            using var server = Process.GetProcessById(_serverId);
            server.Kill();
            server.WaitForExit(5000);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { }
    }
}
