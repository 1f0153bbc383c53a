/*
 * Builds one line of text from the entry assembly's version, the system, the runtime, the
 * arguments and the data folder. Line does the assembling; Os and Quote supply the parts that need
 * fallbacks or escaping.
 */
using System.Reflection;
using System.Runtime.InteropServices;

namespace Construction.Engine.Diagnostics;

/// <summary>The first log line of every run: enough to tell one machine and run from another.</summary>
internal static class RunHeader
{
    public static string Line(LogOptions options)
    {
        var entry = Assembly.GetEntryAssembly();
        // The informational version wins over the assembly version; "unknown" also covers a null
        // entry assembly.
        var version = entry?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                      ?? entry?.GetName().Version?.ToString() ?? "unknown";
        // Build metadata after the plus is cut: "1.4.0+ab12" becomes "1.4.0".
        int plus = version.IndexOf('+');
        if (plus > 0) version = version[..plus];
        var args = options.CommandLine is { Count: > 0 } a ? string.Join(' ', a.Select(Quote)) : "(none)";
        return $"=== {options.Title} {version} | {Os()} {RuntimeInformation.OSArchitecture} | .NET {Environment.Version}" +
               $" | arguments: {args} | data folder: {options.DataDirectory ?? "(none, in memory)"}";
    }

    private static string Os()
    {
        try
        {
            if (OperatingSystem.IsLinux() && File.Exists("/etc/os-release"))
                foreach (var line in File.ReadLines("/etc/os-release"))
                    if (line.StartsWith("PRETTY_NAME=", StringComparison.Ordinal))
                        return $"{line[12..].Trim('"')} (Linux {Environment.OSVersion.Version})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        // Reached off Linux, and on Linux when the release file is absent, unreadable or has no
        // PRETTY_NAME line.
        return RuntimeInformation.OSDescription;
    }

    /// <summary>
    /// Quotes keep argument borders visible after joining: an empty argument shows as "", and one
    /// with a space stays one item.
    /// </summary>
    private static string Quote(string arg) =>
        arg.Length > 0 && !arg.Any(c => char.IsWhiteSpace(c) || c == '"') ? arg : "\"" + arg.Replace("\"", "\\\"") + "\"";
}
