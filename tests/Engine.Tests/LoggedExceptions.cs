using Construction.Engine.Diagnostics;

namespace Construction.Testing;

/// <summary>
/// Watches a run's log for the error lines that report an exception. A test game checks it when
/// disposed, so a test whose run logged one fails, unless the test said it expects one.
/// </summary>
internal sealed class LoggedExceptions
{
    private readonly List<string> _lines = new();

    public LoggedExceptions(GameLog log) => log.ErrorLogged += Note;

    /// <summary>Set by a test that provokes exceptions on purpose.</summary>
    public bool Expected { get; set; }

    private void Note(string line)
    {
        if (!line.Contains("Exception", StringComparison.Ordinal)) return;
        lock (_lines) _lines.Add(line);
    }

    public void Check()
    {
        lock (_lines)
            if (!Expected && _lines.Count > 0)
                throw new InvalidOperationException(
                    $"the run logged {_lines.Count} exception(s); a test that provokes them says so with ExpectExceptions():\n" +
                    string.Join("\n", _lines.Take(5)));
    }
}
