/*
 * Runs the log file sink against a real temporary folder to check rolling by size, a roll that
 * cannot succeed, and pausing when the disk is nearly full. Each test emits numbered lines, so the
 * text read back shows which ones were written. The sink is disposed before its files are read, so
 * that everything is written out and closed.
 */
using Construction.Engine.Diagnostics;
using Serilog.Events;
using Serilog.Parsing;

namespace Construction.Engine.Tests.Diagnostics;

public sealed class LogFileSinkTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("log-sink-").FullName;
    private string Log => Path.Combine(_dir, "game.log");

    /// <summary>
    /// The "l" format makes Serilog render the string without quotes around it.
    /// </summary>
    private static LogEvent Line(string text) => new(DateTimeOffset.Now, LogEventLevel.Information, null,
        new MessageTemplateParser().Parse("{Line:l}"), [new LogEventProperty("Line", new ScalarValue(text))]);

    private string AllWritten() => string.Concat(Directory.GetFiles(_dir, "game.log*", SearchOption.TopDirectoryOnly).Select(File.ReadAllText));

    [Fact]
    public void TheLogRolls_KeepingTwoOlderCopies()
    {
        // Each line has at least 48 characters, so 40 of them pass 1,900 bytes: enough to roll
        // more than twice at 500 and push the oldest text out.
        using (var sink = new LogFileSink(Log, [], rollBytes: 500))
            for (int i = 0; i < 40; i++) sink.Emit(Line($"line {i:00} " + new string('x', 40)));

        Assert.Equal(["game.log", "game.log.1", "game.log.2"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order());
        Assert.Contains("line 39", File.ReadAllText(Log));
        // The ceiling is above 500 to leave room for a line that crosses the limit.
        Assert.All(Directory.GetFiles(_dir), f => Assert.InRange(new FileInfo(f).Length, 1, 600));
    }

    // A folder in the way of the older copies used to leave the log closed for the rest of the run.
    [Fact]
    public void ARollThatFails_LeavesTheLogWriting()
    {
        // A folder with a file in it can be neither replaced by a file move nor removed by a plain
        // delete, so both older names stay blocked.
        Directory.CreateDirectory(Path.Combine(_dir, "game.log.1"));
        File.WriteAllText(Path.Combine(_dir, "game.log.1", "inside.txt"), "kept");
        Directory.CreateDirectory(Path.Combine(_dir, "game.log.2"));
        File.WriteAllText(Path.Combine(_dir, "game.log.2", "inside.txt"), "kept");

        using (var sink = new LogFileSink(Log, [], rollBytes: 500))
            for (int i = 0; i < 40; i++) sink.Emit(Line($"line {i:00} " + new string('x', 40)));

        Assert.Contains("line 39", AllWritten());
        Assert.Equal("kept", File.ReadAllText(Path.Combine(_dir, "game.log.2", "inside.txt")));
    }

    // On a small disk the log used to take the last bytes, and every save of the player's progress failed.
    [Fact]
    public void TheLogPausesShortOfTheLastBytesOfItsDisk_AndGoesOnWhenThereIsRoom()
    {
        long free = 10 * 1024 * 1024;
        // The lambda captures the variable, not its value, so each assignment to free below
        // changes what the sink sees.
        using (var sink = new LogFileSink(Log, [], freeBytes: () => free))
        {
            for (int i = 0; i < 100; i++) sink.Emit(Line($"before {i:000} " + new string('x', 100)));
            free = 10 * 1024;
            // At most 160 of these may still be written, so at least 240 must be dropped and
            // counted.
            for (int i = 0; i < 400; i++) sink.Emit(Line($"short {i:000} " + new string('x', 100)));
            free = 10 * 1024 * 1024;
            for (int i = 0; i < 400; i++) sink.Emit(Line($"after {i:000} " + new string('x', 100)));
        }

        var text = File.ReadAllText(Log);
        Assert.Contains("before 099", text);
        Assert.Contains("log: paused, less than 64 KB left on the disk", text);
        Assert.InRange(text.Split('\n').Count(l => l.Contains("short ")), 1, 160); // at most one look's worth after the space went
        Assert.Matches(@"log: room on the disk again; \d+ lines were left out", text);
        Assert.Contains("after 399", text);
    }

    public void Dispose() => Directory.Delete(_dir, true);
}
