namespace Construction.Window.Tests;

/// <summary>The level-selection cards show pictures drawn from their levels, kept in the data folder and made again when a kept one is bad.</summary>
public class LevelCardPictureTests
{
    [Fact]
    public void TheCardsShowTheirLevels_AndABadKeptPictureIsMadeAgain()
    {
        var home = AppProcess.NewHome();
        var data = Path.Combine(home, "game-data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), """{"TotalCoins": 100, "Levels": 3, "Level0": 3, "Level1": 3, "Level2": 3}""");
        var script = Path.Combine(home, "to-levels.txt");
        File.WriteAllText(script, "wait 1\nclick Play\nwait 0.5\nclick Mode 1\n");
        var shot = Path.Combine(home, "levels.png");

        // Long enough for all twelve pictures on a busy machine; the cards take them as they come.
        var first = AppProcess.Run(["--data-dir", data, "--scene", "Main Menu", "--input", script, "--seconds", "20", "--screenshot", shot, "--log-console"], home, timeoutSeconds: 150);
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}\n{first.Output}\n{first.Error}");
        var png = Png.Read(shot);
        // Three open cards above, three locked ones (dimmed under their lock) below: a picture
        // has hundreds of shades where the plain card had one colour.
        foreach (int cx in new[] { 310, 640, 970 })
        {
            Assert.True(Shades(png, cx - 140, 285, cx + 140, 335) > 200, $"the open card at x {cx} shows no picture");
            Assert.True(Shades(png, cx - 140, 480, cx - 106, 565) > 40, $"the locked card at x {cx} shows no dimmed picture");
        }
        for (int level = 1; level <= 12; level++)
        {
            var kept = Png.Read(Kept(data, level));
            Assert.Equal((480, 256), (kept.Width, kept.Height));
        }

        // One cut short, one not a picture at all: both are told of and drawn again, the others
        // read; one of an earlier build goes.
        var cut = Kept(data, 1);
        var whole = File.ReadAllBytes(cut);
        File.WriteAllBytes(cut, whole[..(whole.Length / 2)]);
        File.WriteAllText(Kept(data, 2), "not a picture");
        var untouched = File.GetLastWriteTimeUtc(Kept(data, 3));
        var old = Path.Combine(data, "level-picture-04-0123456789ab.png");
        File.WriteAllText(old, "a picture of an earlier build");
        var second = AppProcess.Run(["--data-dir", data, "--scene", "Main Menu", "--seconds", "10", "--log-console"], home, timeoutSeconds: 120);
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}\n{second.Output}\n{second.Error}");
        Assert.Contains($"level picture 1 is made again: {Path.GetFileName(cut)}: it is cut short", second.Output);
        Assert.Contains($"level picture 2 is made again: {Path.GetFileName(Kept(data, 2))}: it is not a PNG file", second.Output);
        Assert.Equal((480, 256), (Png.Read(cut).Width, Png.Read(Kept(data, 2)).Height));
        Assert.Equal(untouched, File.GetLastWriteTimeUtc(Kept(data, 3)));
        Assert.False(File.Exists(old), "a picture of an earlier build was left behind");
    }

    private static string Kept(string data, int level) => Directory.GetFiles(data, $"level-picture-{level:00}-*.png").Single();

    private static int Shades(Png png, int x0, int y0, int x1, int y1)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) seen.Add(png[x, y]);
        return seen.Count;
    }
}
