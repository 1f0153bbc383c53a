/*
 * Drives the game's command line inside the test process, first to make a recording and then to
 * play it back, and judges the result by exit code, console text and files on disk. Run wraps each
 * call and TempDir gives each test folders of its own, so no state passes between tests. A replay
 * has to reach the recorded end, and must leave the stored progress as it was. Damaged or
 * unsuitable recordings, and options that conflict with a replay, have to end with code 2 and an
 * explanation on the error writer.
 */
using Construction.App;
using Construction.App.Replays;
using Construction.Engine.Replay;

namespace Construction.Playthrough.Tests;

/// <summary>Runs recorded from the command line play back to the same end; bad recordings are refused whole.</summary>
public class ReplayTests
{
    /// <summary>
    /// The GUID in the name gives each call a new folder, so leftovers or tests running at the same
    /// time can't disturb the directory listings compared below.
    /// </summary>
    private static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "replay-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// Output and error go to separate writers, because the refusal tests need to see the message
    /// in one and nothing at all in the other.
    /// </summary>
    private static (int code, string output, string error) Run(params string[] args)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        int code = CommandLine.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void AChaosRun_RecordedHeadless_ReplaysToTheSameExceptionCountPositionsAndLogLines()
    {
        var dir = TempDir();
        var file = Path.Combine(dir, "chaos.replay");
        var recorded = Run("--headless", "--level", "4", "--chaos", "40", "--seed", "3", "--data-dir", Path.Combine(dir, "data"), "--record", file);
        Assert.Equal(0, recorded.code);

        // The recording carries its own end state, which supplies the expected numbers for the
        // replay's summary.
        var end = RunFile.Read(file).End;
        // 40 s of chaos at 60 frames a second is 2400 frames.
        Assert.Equal(2400, end.Frames);
        // Guards the comparison itself: with hardly any bodies in the scene, matching positions
        // would prove little.
        Assert.True(end.Bodies.Count > 3, $"{end.Bodies.Count} bodies");
        var replay = Run("--replay", file, "--headless");
        Assert.True(replay.code == 0, replay.output + replay.error);
        Assert.Contains("replay: 2400 of 2400 frames, 40 s of game time, level 4 running", replay.output);
        Assert.Contains($"replay: the same as the recording ({end.LogLines} game log lines, 0 exceptions, {end.Bodies.Count} bodies", replay.output);
    }

    [Fact]
    public void AReplay_PlaysTheProgressInMemory_AndLeavesTheStoredProgressUntouched()
    {
        var dir = TempDir();
        var data = Path.Combine(dir, "data");
        Assert.Equal(0, Run("--headless", "--level", "1", "--autoplay", "--data-dir", data).code);
        // No --record was given: the autoplay run leaves this recording in its data folder by
        // itself, under the name for level 1.
        var best = Path.Combine(data, RunKeeper.BestRunName(1));
        var recording = RunFile.Read(best);
        // The run won the level: its recorded end holds more coins and progress than its start.
        Assert.NotEqual(recording.Start.Settings, recording.End.Settings);
        // Logs are left out, since they may grow without any progress changing. The recording lies
        // in this folder too, so it is also checked for being untouched.
        var before = Directory.GetFiles(data).Where(f => !f.EndsWith(".log")).ToDictionary(f => f, File.ReadAllBytes);

        var replay = Run("--replay", best, "--headless");
        Assert.True(replay.code == 0, replay.output + replay.error);
        Assert.Contains("level 1 complete", replay.output);
        Assert.Contains("the same as the recording", replay.output);

        var after = Directory.GetFiles(data).Where(f => !f.EndsWith(".log")).ToDictionary(f => f, File.ReadAllBytes);
        // Comparing the names first catches added or removed files, and makes the lookup by path
        // in the loop sure to succeed.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (path, bytes) in before) Assert.True(bytes.SequenceEqual(after[path]), $"{path} changed");
    }

    /// <summary>
    /// Each kind must match a case label in the test below, except "missing", which has none so
    /// that the file is never created.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "other version", "recorded by version 0.9.0 of the game" },
        { "other format", "recorded in format 9 by another version" },
        { "truncated", "the recording is truncated" },
        { "cut in its header", "the recording is truncated" },
        { "damaged", "the recording is damaged (its checksum does not match)" },
        { "longer", "the recording is damaged" },
        { "unknown format", "unknown format" },
        { "empty", "unknown format" },
        { "folder", "not a regular file" },
        { "link", "not a regular file" },
        { "fifo", "not a regular file" },
        { "too big", "not a recording" },
        { "missing", "there is no such file" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadRecording_IsRefusedWithWhatIsWrong_ExitsWithTwo_AndWritesNothing(string kind, string message)
    {
        var dir = TempDir();
        var good = Path.Combine(dir, "good.replay");
        Assert.Equal(0, Run("--headless", "--level", "4", "--frames", "30", "--data-dir", Path.Combine(dir, "data"), "--record", good).code);
        var bytes = File.ReadAllBytes(good);
        // Decoded before the switch alters the bytes; only the "other version" case uses it, to
        // encode the same run again under another version.
        var recording = RunFile.Decode(bytes);
        var bad = Path.Combine(dir, "bad.replay");
        switch (kind)
        {
            case "other version": File.WriteAllBytes(bad, RunFile.Encode(recording.Start, recording.FrameCount, recording.Frames, recording.End, version: "0.9.0")); break;
            // Byte 8 holds the format number, as the expected message "format 9" shows.
            case "other format": bytes[8] = 9; File.WriteAllBytes(bad, bytes); break;
            case "truncated": File.WriteAllBytes(bad, bytes[..(bytes.Length - 40)]); break;
            case "cut in its header": File.WriteAllBytes(bad, bytes[..12]); break;
            // Flips a single bit in the middle and keeps the length, so only the content differs.
            case "damaged": bytes[bytes.Length / 2] ^= 0x10; File.WriteAllBytes(bad, bytes); break;
            case "longer": File.WriteAllBytes(bad, [.. bytes, 0]); break;
            case "unknown format": File.WriteAllText(bad, "wait 1\nclick Mission OK\n"); break;
            case "empty": File.WriteAllBytes(bad, []); break;
            case "folder": Directory.CreateDirectory(bad); break;
            // The link leads to a valid recording, so a refusal can only come from its being a
            // link.
            case "link": File.CreateSymbolicLink(bad, good); break;
            case "fifo":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", bad)) mkfifo.WaitForExit();
                break;
            case "too big":
                // SetLength extends the valid recording to one byte over the limit.
                using (var f = File.Create(bad)) { f.Write(bytes); f.SetLength(RunFile.MaxBytes + 1L); }
                break;
        }
        // Listed after the bad file exists and before the replay, so any difference later is the
        // replay's doing.
        var files = Directory.GetFileSystemEntries(dir, "*", SearchOption.AllDirectories).Order().ToList();

        var replay = Run("--replay", bad, "--headless");

        Assert.Equal(2, replay.code);
        Assert.Contains(message, replay.error);
        Assert.Contains("Nothing was played", replay.error);
        Assert.Equal("", replay.output);
        Assert.Equal(files, Directory.GetFileSystemEntries(dir, "*", SearchOption.AllDirectories).Order().ToList());
    }

    [Theory]
    [InlineData("--level", "4")]
    [InlineData("--autoplay", null)]
    [InlineData("--record", "x.replay")]
    [InlineData("--data-dir", "/tmp")]
    public void AReplay_RefusesOptionsThatWouldPlayAnotherRun(string option, string? value)
    {
        // A null value stands for an option that takes none. The test never creates x.replay, and
        // a missing file also exits with 2, so the check that the error names the option is what
        // tells the two refusals apart.
        string[] args = value == null ? ["--replay", "x.replay", option] : ["--replay", "x.replay", option, value];
        var run = Run(args);
        Assert.Equal(2, run.code);
        Assert.Contains("--replay", run.error);
        Assert.Contains(option, run.error);
    }
}
