using Construction.App;

namespace Construction.Playthrough.Tests;

public class CommandLineTests
{
    [Theory]
    [InlineData("--level", "0", "--level")]
    [InlineData("--level", "13", "--level")]
    [InlineData("--level", "four", "--level")]
    [InlineData("--frames", "0", "--frames")]
    [InlineData("--frames", "abc", "--frames")]
    [InlineData("--seconds", "-1", "--seconds")]
    [InlineData("--seconds", "NaN", "--seconds")]
    [InlineData("--scene", "No Such Scene", "--scene")]
    [InlineData("--bogus", "1", "--bogus")]
    [InlineData("--render-scale", "0.1", "--render-scale")]
    [InlineData("--render-scale", "NaN", "--render-scale")]
    public void BadValue_NamesItsOption_AndExitsWithTwo(string option, string value, string named)
    {
        var err = new StringWriter();
        int code = CommandLine.Run(["--headless", "--data-dir", TempDir(), option, value], new StringWriter(), err);
        Assert.Equal(2, code);
        Assert.Contains(named, err.ToString());
    }

    [Fact]
    public void HeadlessRun_StopsAfterTheGivenFrames()
    {
        var output = new StringWriter();
        int code = CommandLine.Run(["--headless", "--frames", "30", "--data-dir", TempDir()], output, new StringWriter());
        Assert.Equal(0, code);
        Assert.Contains("ran 30 frames", output.ToString());
    }

    private static string TempDir() => Path.Combine(Path.GetTempPath(), "cli-test-" + Guid.NewGuid().ToString("N"));
}
