/*
 * Drives the game's command line in-process: the tests hand an argument list to CommandLine.Run
 * with string writers in place of the console, then check the exit code and the text written. Code
 * 0 means a finished run, 2 a refused value and 4 a data folder already in use. Two tests skip the
 * argument list and call GameLauncher's calculations directly, for the frame limit and the window
 * size. Runs that play pass --headless and a fresh path from TempDir, so they share no saved
 * progress with one another.
 */
using Construction.App;
using Construction.Engine.Storage;

namespace Construction.Playthrough.Tests;

public class CommandLineTests
{
    // A refusal names the option and what a valid value looks like, never a .NET type; a comma is
    // never read as a decimal point or a group separator ("1,5" used to run 15 s).
    [Theory]
    [InlineData("--level", "0", "--level takes a whole number from 1 to 12")]
    [InlineData("--level", "13", "--level takes a whole number from 1 to 12")]
    [InlineData("--level", "four", "--level takes a whole number from 1 to 12")]
    [InlineData("--level", "4.0", "--level takes a whole number from 1 to 12")]
    [InlineData("--frames", "0", "--frames takes a whole number of at least 1")]
    [InlineData("--frames", "abc", "--frames takes a whole number of at least 1")]
    [InlineData("--frames", "1,000", "--frames takes a whole number of at least 1")]
    [InlineData("--frames", "99999999999", "--frames takes a whole number of at least 1")]
    [InlineData("--seconds", "1,5", "--seconds takes a number of seconds above 0, written like 90 or 1.5")]
    [InlineData("--seconds", "-1", "--seconds takes a number of seconds above 0")]
    [InlineData("--seconds", "NaN", "--seconds takes a number of seconds above 0")]
    [InlineData("--seconds", "Infinity", "--seconds takes a number of seconds above 0")]
    [InlineData("--render-scale", "0.1", "--render-scale takes a share of the window size from 0.25 to 1")]
    [InlineData("--render-scale", "0,5", "--render-scale takes a share of the window size from 0.25 to 1")]
    [InlineData("--scene", "No Such Scene", "--scene")]
    [InlineData("--chaos", "0", "--chaos takes a number of seconds above 0")]
    [InlineData("--size", "100x100", "--size takes a width and a height in pixels of at least 640x360, written like 1920x1080")]
    [InlineData("--size", "1920*1080", "--size takes a width and a height")]
    [InlineData("--autoplay --chaos", "5", "--chaos plays the run itself")]
    [InlineData("--autoplay --scene", "Main Menu", "--autoplay plays a --level N, the arena from --scene starterMenueScene, or alone the whole game")]
    [InlineData("--bogus", "1", "--bogus")]
    public void BadValue_NamesItsOption_AndExitsWithTwo(string option, string value, string message)
    {
        var err = new StringWriter();
        var output = new StringWriter();
        // Only the option is split at spaces, so "--autoplay --chaos" with "5" arrives as three
        // arguments, while the value "Main Menu" stays one. The valid --data-dir ahead of them
        // leaves the tested option as the reason for the refusal.
        int code = CommandLine.Run(["--headless", "--data-dir", TempDir(), .. option.Split(' '), value], output, err);
        Assert.Equal(2, code);
        Assert.Contains(message, err.ToString());
        // A backtick and a digit is how .NET writes a generic type's name, as in Nullable`1, so
        // this catches a raw conversion error reaching the player.
        Assert.DoesNotContain("`1", err.ToString());
        Assert.DoesNotContain("System.", err.ToString());
        // A finished run reports "ran N frames"; its absence shows that the bad value did not
        // merely print an error and play on.
        Assert.DoesNotContain("ran ", output.ToString());
    }

    [Fact]
    public void Chaos_OnALevel_PrintsItsCounts_AndExitsZeroWhenClean()
    {
        var output = new StringWriter();
        Assert.Equal(0, CommandLine.Run(["--headless", "--level", "4", "--chaos", "5", "--data-dir", TempDir()], output, new StringWriter()));
        // The ^ matches only at the very start of the output, so the summary has to come before
        // other text. The action count is left open, while both fault counts must be exactly 0.
        Assert.Matches(@"^chaos: 5 s of game time, \d+ actions, 0 exceptions logged, 0 non-finite positions \(scenes: All Levels\)", output.ToString());
    }

    // With both limits the first one reached ends the run; seconds beyond what a frame count
    // holds used to wrap to a negative count, and the run never ended.
    [Theory]
    [InlineData(null, 1.5, 90)]
    [InlineData(30, 1.5, 30)]
    [InlineData(200, 1.5, 90)]
    [InlineData(null, 1e14, int.MaxValue)]
    public void FramesAndSeconds_GiveTheFrameLimit(int? frames, double? seconds, int expected) =>
        Assert.Equal(expected, GameLauncher.FrameLimit(frames, seconds));

    [Fact]
    public void ADecimalWithAPoint_IsRead()
    {
        var output = new StringWriter();
        Assert.Equal(0, CommandLine.Run(["--headless", "--seconds", "1.5", "--data-dir", TempDir()], output, new StringWriter()));
        // 1.5 s at 60 frames a second gives 90. Reading the point as a group separator would give
        // 15 s, or 900 frames.
        Assert.Contains("ran 90 frames", output.ToString());
    }

    // A data folder that cannot hold progress is a bad value: said, with the folder and the reason.
    [Theory]
    [InlineData("file", "it is a file, not a folder")]
    [InlineData("under a file", "it cannot be written")]
    [InlineData("/proc", "it cannot be written")]
    [InlineData("over-long", "the path is too long")]
    public void ABadDataFolder_IsNamedWithItsReason_AndExitsWithTwo(string kind, string reason)
    {
        var root = TempDir();
        // TempDir only makes up a path, so the folder must be created before the file can be
        // placed in it. That file serves two cases: as the data folder itself, and as the parent
        // of "data", which cannot exist beneath a file.
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "file"), "not a folder");
        // A 300-character name exceeds the 255 that common file systems allow for one path
        // component. "/proc" takes the last arm and is passed on unchanged.
        var folder = kind switch
        {
            "file" => Path.Combine(root, "file"),
            "under a file" => Path.Combine(root, "file", "data"),
            "over-long" => Path.Combine(root, new string('d', 300)),
            _ => kind,
        };
        var err = new StringWriter();
        var output = new StringWriter();

        int code = CommandLine.Run(["--headless", "--frames", "5", "--data-dir", folder], output, err);

        Assert.Equal(2, code);
        Assert.Contains($"--data-dir {folder} cannot be used: {reason}", err.ToString());
        Assert.Equal("", output.ToString());
        // Only the planted file may remain: a refused folder must leave no half-made directory or
        // trial file behind.
        Assert.Equal(["file"], Directory.GetFileSystemEntries(root).Select(Path.GetFileName));
    }

    [Fact]
    public void ASecondGameOnOneDataFolder_SaysSo_AndExitsWithFour()
    {
        var dir = TempDir();
        // The folder stays claimed until this block ends, so the run inside it meets a folder in
        // use.
        using (DataFolder.Open(dir))
        {
            var err = new StringWriter();
            int code = CommandLine.Run(["--headless", "--frames", "5", "--data-dir", dir], new StringWriter(), err);
            Assert.Equal(4, code);
            Assert.Contains($"already running with the data folder {dir}", err.ToString());
        }
        // Once the claim is disposed the same folder must work again, which also shows that the
        // refused run left no claim of its own.
        Assert.Equal(0, CommandLine.Run(["--headless", "--frames", "5", "--data-dir", dir], new StringWriter(), new StringWriter()));
    }

    [Fact]
    public void HeadlessRun_StopsAfterTheGivenFrames()
    {
        var output = new StringWriter();
        int code = CommandLine.Run(["--headless", "--frames", "30", "--data-dir", TempDir()], output, new StringWriter());
        Assert.Equal(0, code);
        Assert.Contains("ran 30 frames", output.ToString());
    }

    // A window larger than the screen took gigabytes for a picture no one sees; it is shrunk, and said.
    [Theory]
    [InlineData(16384, 16384, 1920, 1080, 1920, 1080, true)]
    [InlineData(2560, 900, 1920, 1080, 1920, 900, true)]
    [InlineData(1920, 1080, 1920, 1080, 1920, 1080, false)]
    [InlineData(1280, 720, 0, 0, 1280, 720, false)]   // no screen to ask
    public void AWindowLargerThanTheScreen_IsShrunkToIt_WithAMessage(int w, int h, int sw, int sh, int ew, int eh, bool said)
    {
        var err = new StringWriter();
        // Attribute arguments cannot hold a nullable tuple, so a screen width of 0 stands for
        // null. Width and height are limited separately: 2560x900 on a 1920x1080 screen becomes
        // 1920x900, without keeping the proportions.
        Assert.Equal((ew, eh), GameLauncher.WindowSize((w, h), sw == 0 ? null : (sw, sh), err));
        // Comparing with the flag tests both directions: the message must appear when the window
        // shrinks and stay away when it fits.
        Assert.Equal(said, err.ToString().Contains($"--size {w}x{h} is larger than the screen ({sw}x{sh}); the window opens at {ew}x{eh}"));
    }

    // The release's desktop entry takes the PNG; the macOS bundles the .icns, whose entries macOS reads by type and length.
    [Fact]
    public void TheIcon_IsWrittenAsAPng_OrAsAMacIconFile()
    {
        var dir = TempDir();
        Directory.CreateDirectory(dir);
        string png = Path.Combine(dir, "icon.png"), icns = Path.Combine(dir, "icon.icns");
        Assert.Equal(0, CommandLine.Run(["--write-icon", png], new StringWriter(), new StringWriter()));
        Assert.Equal(0, CommandLine.Run(["--write-icon", icns], new StringWriter(), new StringWriter()));
        Assert.Equal((256, 256), PngSize(File.ReadAllBytes(png)));

        var file = File.ReadAllBytes(icns);
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(file, 0, 4));
        // The header is four bytes of type and a big-endian length that counts the whole file,
        // header included.
        Assert.Equal(file.Length, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4)));
        var entries = new List<(string type, (int, int) size)>();
        // Entries follow the 8-byte header. An entry's length includes its own 8 bytes of type and
        // length, so one of 1008 at offset 8 holds 1000 bytes of picture from 16, and the next
        // starts at 1016. A length below 8 or past the end makes AsSpan throw, so a broken file
        // cannot loop forever.
        for (int at = 8; at < file.Length;)
        {
            int length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at + 4));
            entries.Add((System.Text.Encoding.ASCII.GetString(file, at, 4), PngSize(file.AsSpan(at + 8, length - 8).ToArray())));
            at += length;
        }
        Assert.Equal([("ic08", (256, 256)), ("ic09", (512, 512))], entries);
    }

    /// <summary>
    /// Reads the size from the PNG's header chunk: 8 signature bytes, 4 of chunk length and 4 of
    /// chunk type put the width at 16 and the height at 20, both big-endian. Checking the signature
    /// first keeps other data from being read as a size.
    /// </summary>
    private static (int width, int height) PngSize(byte[] png)
    {
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    /// <summary>
    /// Returns an unused path without creating it; callers that write there themselves must create
    /// the folder first.
    /// </summary>
    private static string TempDir() => Path.Combine(Path.GetTempPath(), "cli-test-" + Guid.NewGuid().ToString("N"));
}
