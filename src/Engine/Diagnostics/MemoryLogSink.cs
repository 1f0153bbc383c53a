/*
 * Turns log events into plain text and holds them in a list. Emit picks the text and Add stores
 * it, under the same lock that readers take, so Lines returns a snapshot that later writes leave
 * alone.
 */
using Serilog.Core;
using Serilog.Events;

namespace Construction.Engine.Diagnostics;

/// <summary>Keeps the most recent lines, as written, for tests and the in-game console.</summary>
public sealed class MemoryLogSink : ILogEventSink
{
    private readonly List<string> _lines = new();
    private readonly object _gate = new();

    public int Capacity { get; init; } = 20_000;

    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public bool Contains(string line)
    {
        lock (_gate) return _lines.Contains(line);
    }

    public int Count(string line)
    {
        lock (_gate) return _lines.Count(l => l == line);
    }

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }

    public void Emit(LogEvent logEvent)
    {
        // A string "Line" property is taken as it stands, since rendering the template can put
        // quotes around string values.
        var text = logEvent.Properties.TryGetValue("Line", out var v) && v is ScalarValue { Value: string s }
            ? s
            : logEvent.RenderMessage(System.Globalization.CultureInfo.InvariantCulture);
        Add(text);
    }

    internal void Add(string text)
    {
        lock (_gate)
        {
            // A full list loses its oldest quarter at once, 5,000 of 20,000 lines, so the next
            // 5,000 adds shift nothing.
            if (_lines.Count >= Capacity) _lines.RemoveRange(0, Capacity / 4);
            _lines.Add(text);
        }
    }
}
