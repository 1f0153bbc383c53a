using System.Text;
using Construction.Engine.Storage;
using Serilog.Core;
using Serilog.Events;
using Serilog.Formatting.Display;

namespace Construction.Engine.Diagnostics;

/// <summary>
/// "game.log" in the data folder, opened without following a link: a link (or anything else
/// that is not a regular file) under that name is moved aside and a fresh file started. The file
/// rolls to "game.log.1" and "game.log.2" at <see cref="RollBytes"/>. The log never takes the
/// last <see cref="DiskReserveBytes"/> of its disk: the settings need them to be saved, and a
/// player's progress matters more than the debug lines, which pause (saying so) until room returns.
/// </summary>
internal sealed class LogFileSink : ILogEventSink, IDisposable
{
    public const long RollBytes = 8 * 1024 * 1024;
    private const int Kept = 2;

    private readonly MessageTemplateTextFormatter _format = new(
        "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Level:u3}] {Message:l}{NewLine}", System.Globalization.CultureInfo.InvariantCulture);
    private readonly object _gate = new();
    private readonly StringWriter _line = new(System.Globalization.CultureInfo.InvariantCulture);
    private readonly long _rollBytes;
    private FileStream _stream;
    private long _rollAt;

    public const long DiskReserveBytes = 64 * 1024;
    /// <summary>Bytes written between two looks at the free space; while paused, lines dropped between two looks.</summary>
    private const long CheckEveryBytes = 16 * 1024;
    private const int CheckEveryDroppedLines = 200;
    private readonly Func<long?> _freeBytes;
    private long _written, _checkAt;
    private bool _paused;
    private int _dropped;

    /// <param name="path">The log file.</param>
    /// <param name="problems">What had to be moved aside, for the caller to report.</param>
    /// <param name="rollBytes">The size at which the file rolls (tests make it small).</param>
    /// <param name="freeBytes">The free space on the log's disk, null when unknown (tests hand in their own).</param>
    public LogFileSink(string path, List<string> problems, long rollBytes = RollBytes, Func<long?>? freeBytes = null)
    {
        Path = path;
        _freeBytes = freeBytes ?? (() => DiskSpace.Free(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!));
        _rollBytes = rollBytes;
        _stream = OpenFresh(problems);
        _rollAt = _rollBytes;
        if (_stream.Length >= _rollAt) Roll();
    }

    public string Path { get; }

    private FileStream OpenFresh(List<string> problems)
    {
        var stream = NoFollowFile.OpenAppend(Path, out var found, out var problem);
        if (stream != null) return stream;
        var aside = NoFollowFile.MoveAside(Path);
        problems.Add($"log file {Path} was not a regular file ({problem}); moved aside as {aside}, starting a fresh log");
        return NoFollowFile.OpenAppend(Path, out _, out problem)
               ?? throw new IOException($"{Path} cannot be opened ({problem})");
    }

    public void Emit(LogEvent logEvent)
    {
        lock (_gate)
        {
            if (!RoomOnTheDisk()) return;
            _line.GetStringBuilder().Clear();
            _format.Format(logEvent, _line);
            try
            {
                var bytes = Encoding.UTF8.GetBytes(_line.ToString());
                _stream.Write(bytes);
                _written += bytes.Length;
                if (_stream.Length >= _rollAt) Roll();
            }
            // A full disk, or a roll that failed, must not stop the game: the lines are lost, the game goes on.
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
        }
    }

    /// <summary>False while the log pauses for want of space; says when it pauses and when it goes on.</summary>
    private bool RoomOnTheDisk()
    {
        if (_paused)
        {
            if (++_dropped % CheckEveryDroppedLines != 0 || _freeBytes() is < 2 * DiskReserveBytes) return false;
            _paused = false;
            WriteRaw($"log: room on the disk again; {_dropped} lines were left out");
            _checkAt = _written + CheckEveryBytes;
            return true;
        }
        if (_written < _checkAt) return true;
        _checkAt = _written + CheckEveryBytes;
        if (_freeBytes() is not < DiskReserveBytes) return true;
        WriteRaw($"log: paused, less than {DiskReserveBytes / 1024} KB left on the disk, which the settings need to be saved");
        _paused = true;
        _dropped = 0;
        return false;
    }

    private void WriteRaw(string text)
    {
        try { _stream.Write(Encoding.UTF8.GetBytes($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [WRN] {text}{Environment.NewLine}")); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
    }

    private void Roll()
    {
        _stream.Dispose();
        try
        {
            for (int i = Kept; i >= 1; i--)
            {
                var from = i == 1 ? Path : $"{Path}.{i - 1}";
                if (NoFollowFile.Describe(from).Kind != FileKind.Missing) NoFollowFile.Rename(from, $"{Path}.{i}");
            }
        }
        // Something in the way of the older copies (a folder): the log goes on in the same file,
        // and the roll is tried again once it has grown as much once more.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        _stream = OpenFresh([]);
        _rollAt = _stream.Length + _rollBytes;
    }

    public void Dispose()
    {
        lock (_gate) _stream.Dispose();
    }
}
