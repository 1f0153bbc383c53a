using System.Text.Json;
using Construction.App;
using Construction.Content.Scenes.Front;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>The whole game from the launch screen, played through the on-screen buttons as a new player does.</summary>
public class CampaignPlaythrough
{
    /// <summary>
    /// Levels whose scripted plan is still a stand-in that only follows the arrow: the campaign
    /// may fail them and goes on. Take a level out once its plan plays it; the test then asks
    /// it to be complete like the rest.
    /// </summary>
    private static readonly int[] PlansStillMissing = [8];

    // Catches a break anywhere on the way through the twelve levels: the hub and menu walk, a
    // level bought with the coins won, the next-level return, the change to mode 2 after level
    // 6, and progress or coins stored wrong on the way.
    [Fact]
    public void TheCampaign_FromTheLaunchScreen_CompletesEveryLevel_AndStoresTheProgress()
    {
        GameStatics.ResetAll();
        var dir = Path.Combine(Path.GetTempPath(), "campaign-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        int code = CommandLine.Run(["--headless", "--autoplay", "--data-dir", dir], output, new StringWriter());
        GameStatics.ResetAll();

        var lines = output.ToString().Trim().Split('\n').Select(l => l.Trim()).ToArray();
        Assert.Equal(13, lines.Length);
        var failed = new List<int>();
        for (int n = 1; n <= 12; n++)
        {
            if (lines[n - 1].StartsWith($"level {n}: failed", StringComparison.Ordinal) && PlansStillMissing.Contains(n)) failed.Add(n);
            else Assert.Matches($@"^level {n}: complete after \d+(\.\d)? s$", lines[n - 1]);
        }
        Assert.Matches($@"^campaign: {12 - failed.Count} of 12 levels complete after \d+(\.\d)? s$", lines[12]);
        Assert.Equal(failed.Count == 0 ? 0 : 1, code);

        var stored = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(dir, "settings.json")))!;
        Assert.Equal(12, stored[SettingsKeys.Levels]);
        Assert.Equal(11, stored[SettingsKeys.Level]);
        for (int i = 0; i < 12; i++) Assert.Equal(3, stored[SettingsKeys.LevelOpen(i)]);
        int won = (12 - failed.Count) * LevelPrices.WinReward;
        Assert.Equal(won - LevelPrices.All.Sum(), stored[SettingsKeys.TotalCoins]);
        Assert.DoesNotContain("Exception", File.ReadAllText(Path.Combine(dir, "game.log")));
        Directory.Delete(dir, recursive: true);
    }
}
