namespace Construction.App;

/// <summary>
/// The .NET runtime opens a diagnostics socket ("dotnet-diagnostic-PID-...") and two debugger
/// FIFOs ("clr-debug-pipe-PID-in/out") in the temporary folder of every process, and a killed
/// game leaves them there for good. The runtime can only be told not to make them by an
/// environment variable, too late for a program to set for itself; so the game takes their
/// names away as it starts, which also closes them to a debugger or tracer. Setting
/// DOTNET_EnableDiagnostics (or one of its _IPC, _Debugger, _Profiler forms) to anything keeps
/// them, for whoever wants to attach.
/// </summary>
internal static class DiagnosticsFiles
{
    public static readonly string[] Switches =
        ["DOTNET_EnableDiagnostics", "DOTNET_EnableDiagnostics_IPC", "DOTNET_EnableDiagnostics_Debugger", "DOTNET_EnableDiagnostics_Profiler"];

    public static void RemoveUnlessAsked(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return; // Windows uses named pipes, which go with the process
        foreach (var name in Switches)
            if (environment(name) != null) return;
        int pid = Environment.ProcessId;
        try
        {
            var temp = Path.GetTempPath();
            foreach (var pattern in new[] { $"dotnet-diagnostic-{pid}-*", $"clr-debug-pipe-{pid}-*" })
                foreach (var file in Directory.EnumerateFileSystemEntries(temp, pattern))
                    File.Delete(file);
        }
        // Nothing here may stop the game: the files just stay.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
