using System.Text.Json;
using Construction.App;
using Construction.Content;
using Construction.Engine;
using Construction.Engine.Hosting;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>Level 4 played end to end in the headless host, through the input only.</summary>
public class Level4Playthrough
{
    // Catches any break in the chain route -> gate -> three unloads -> complete panel -> stored progress.
    [Fact]
    public void ScriptedPlayer_CompletesLevel4_AndTheProgressIsStored()
    {
        var dir = TempDir();
        var output = new StringWriter();
        int code = CommandLine.Run(["--headless", "--level", "4", "--autoplay", "--data-dir", dir], output, new StringWriter());

        Assert.Equal(0, code);
        Assert.Matches(@"^level 4: complete after \d+(\.\d)? s", output.ToString().Trim());
        var stored = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(dir, "settings.json")))!;
        Assert.Equal(4, stored["Levels"]);
        Assert.Equal(833, stored["TotalCoins"]);
    }

    // A player who never touches anything: the clock runs out and, 2 s after "00", the failed panel shows.
    [Fact]
    public void IdlePlayer_SeesTheFailedPanel_WhenTheClockRunsOut()
    {
        using var game = RealGame.StartLevel(4);
        var host = game.Host;
        host.Step(2);
        var gpc = game.Controller;
        float levelTime = gpc.LevelTime[3];

        Assert.True(host.RunUntil(() => gpc.timeText.text == "00", (int)((levelTime + 5) * 60)));
        Assert.False(gpc.LevelFailedPanel.activeSelf);
        host.RunSeconds(2.1);
        Assert.True(gpc.LevelFailedPanel.activeSelf);
        Assert.False(gpc.levelcompletePanel.activeSelf);
        Assert.Equal(0.00001f, Time.timeScale);
        Assert.Equal(0, game.Settings.GetInt(SettingsKeys.Levels));
    }

    private static string TempDir() => Path.Combine(Path.GetTempPath(), "level4-" + Guid.NewGuid().ToString("N"));
}
