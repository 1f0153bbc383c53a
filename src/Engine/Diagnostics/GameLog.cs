using Serilog;
using Serilog.Core;
using Serilog.Events;

namespace Construction.Engine.Diagnostics;

/// <summary>
/// The debug log. Lines are written exactly as given (never parsed as message templates) to
/// "game.log" in the data folder, to the console when asked, and to an in-memory list that
/// tests and the on-screen console read.
/// </summary>
public sealed class GameLog : IDisposable
{
    private readonly Logger _logger;

    public GameLog(RuntimeOptions options)
    {
        var config = new LoggerConfiguration().MinimumLevel.Verbose().WriteTo.Sink(Memory);
        if (options.LogToConsole)
            config = config.WriteTo.Console(outputTemplate: "{Message:l}{NewLine}", standardErrorFromLevel: LogEventLevel.Error);
        if (options.DataDirectory != null)
        {
            try
            {
                Directory.CreateDirectory(options.DataDirectory);
                config = config.WriteTo.File(Path.Combine(options.DataDirectory, "game.log"),
                    outputTemplate: "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level:u3}] {Message:l}{NewLine}",
                    fileSizeLimitBytes: 8 * 1024 * 1024, rollOnFileSizeLimit: true, retainedFileCountLimit: 3,
                    formatProvider: System.Globalization.CultureInfo.InvariantCulture);
                FilePath = Path.Combine(options.DataDirectory, "game.log");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Memory.Add($"log file unavailable in {options.DataDirectory}: {e.Message}");
            }
        }
        _logger = config.CreateLogger();
    }

    public MemoryLogSink Memory { get; } = new();
    public string? FilePath { get; }

    public void Info(string line) => _logger.Write(LogEventLevel.Information, "{Line:l}", line);
    public void Warning(string line) => _logger.Write(LogEventLevel.Warning, "{Line:l}", line);
    public void Error(string line) => _logger.Write(LogEventLevel.Error, "{Line:l}", line);

    public void Dispose() => _logger.Dispose();
}
