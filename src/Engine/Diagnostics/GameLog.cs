using Serilog;
using Serilog.Core;
using Serilog.Events;

namespace Construction.Engine.Diagnostics;

/// <summary>
/// The debug log. Lines are written exactly as given (never parsed as message templates) to
/// "game.log" in the data folder, to the console when asked, and to an in-memory list that
/// tests and the on-screen console read. Each run's part of the file starts with a header line.
/// </summary>
public sealed class GameLog : IDisposable
{
    public const string FileName = "game.log";

    private readonly Logger _logger;
    private readonly LogFileSink? _file;
    private readonly TextWriter _console;
    private readonly bool _logToConsole;

    /// <param name="options">Where the log goes.</param>
    /// <param name="earlier">Problems found before the log opened (the data folder's), logged and told once on the console.</param>
    public GameLog(LogOptions options, IEnumerable<string>? earlier = null)
    {
        _console = options.ConsoleMessages ?? Console.Error;
        _logToConsole = options.LogToConsole;
        var config = new LoggerConfiguration().MinimumLevel.Verbose().WriteTo.Sink(Memory);
        if (options.LogToConsole)
            config = config.WriteTo.Console(outputTemplate: "{Message:l}{NewLine}", standardErrorFromLevel: LogEventLevel.Error);
        var problems = new List<string>(earlier ?? []);
        if (options.DataDirectory != null)
        {
            try
            {
                Directory.CreateDirectory(options.DataDirectory);
                _file = new LogFileSink(Path.Combine(options.DataDirectory, FileName), problems);
                config = config.WriteTo.Sink(_file);
                FilePath = _file.Path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problems.Add($"log file unavailable in {options.DataDirectory}: {e.Message}");
            }
        }
        _logger = config.CreateLogger();
        if (FilePath != null) Info(RunHeader.Line(options));
        foreach (var p in problems)
        {
            Warning(p);
            Notice(p);
        }
    }

    public MemoryLogSink Memory { get; } = new();
    public string? FilePath { get; }

    public void Info(string line)
    {
        _logger.Write(LogEventLevel.Information, "{Line:l}", line);
        LineLogged?.Invoke('I', line);
    }

    public void Warning(string line)
    {
        _logger.Write(LogEventLevel.Warning, "{Line:l}", line);
        LineLogged?.Invoke('W', line);
    }

    public void Error(string line)
    {
        _logger.Write(LogEventLevel.Error, "{Line:l}", line);
        LineLogged?.Invoke('E', line);
        ErrorLogged?.Invoke(line);
    }

    /// <summary>Every line as it is written, with its level ('I', 'W' or 'E'): the run recorder's digest of the log.</summary>
    public event Action<char, string>? LineLogged;

    /// <summary>Every error line as it is written: counters that must not miss lines the in-memory list has dropped.</summary>
    public event Action<string>? ErrorLogged;

    /// <summary>Tells the person at the console too (once: the log line itself goes there already with --log-console).</summary>
    public void Notice(string line)
    {
        if (!_logToConsole) _console.WriteLine(line);
    }

    public void Dispose()
    {
        _logger.Dispose();
        _file?.Dispose();
    }
}
