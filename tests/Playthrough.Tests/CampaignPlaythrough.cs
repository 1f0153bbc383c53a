using System.Text.Json;
using Construction.App;
using Construction.App.Autoplay;
using Construction.App.Autoplay.Plans;
using Construction.Content;
using Construction.Engine;
using Construction.Content.Scenes.Front;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>The whole game from the launch screen, played through the on-screen buttons as a new player does.</summary>
public class CampaignPlaythrough
{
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
        for (int n = 1; n <= 12; n++) Assert.Matches($@"^level {n}: complete after \d+(\.\d)? s$", lines[n - 1]);
        Assert.Matches(@"^campaign: 12 of 12 levels complete after \d+(\.\d)? s$", lines[12]);
        Assert.Equal(0, code);

        var stored = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(dir, "settings.json")))!;
        Assert.Equal(12, stored[SettingsKeys.Levels]);
        Assert.Equal(11, stored[SettingsKeys.Level]);
        for (int i = 0; i < 12; i++) Assert.Equal(3, stored[SettingsKeys.LevelOpen(i)]);
        Assert.Equal(12 * LevelPrices.WinReward - LevelPrices.All.Sum(), stored[SettingsKeys.TotalCoins]);
        Assert.DoesNotContain("Exception", File.ReadAllText(Path.Combine(dir, "game.log")));
        Directory.Delete(dir, recursive: true);
    }

    // Catches a campaign that ends or hangs at a lost level: one level is left idle until its
    // clock runs out (home from the failed panel), another's plan gives up mid-level (pause,
    // home); the next level is bought with what the coins still cover, and when they no longer
    // do the campaign stops at the shop and says where.
    [Theory]
    [InlineData(2, 4, 12, 10, 2597, null)]
    [InlineData(2, 3, 3, 1, 283, "campaign: stopped at choosing level 4")]
    public void ALostLevel_AndAStuckOne_AreLeftThroughHome_AndTheCampaignGoesOnWhileTheCoinsLast(
        int idle, int stuck, int played, int completed, int coins, string? stop)
    {
        using var game = RealGame.StartScene(GameBuild.FirstScene);
        var campaign = new CampaignAutoplay(game.Runtime, level =>
            level == idle ? new Plan().CloseMission()
            : level == stuck ? new Plan().CloseMission().WaitFor(_ => false, timeout: 2, what: "nothing")
            : LevelPlans.For(level - 1));
        game.Runtime.Input.Source = campaign.Input;
        Assert.True(game.RunUntil(() => campaign.Done, 2 * 60 * 60));

        var outcomes = campaign.Results.ToList();
        Assert.Equal(Enumerable.Range(1, played), outcomes.Select(r => r.level));
        Assert.Equal((BotOutcome.Failed, BotOutcome.Stuck), (outcomes[idle - 1].outcome, outcomes[stuck - 1].outcome));
        Assert.Equal(completed, campaign.Completed);
        var (report, code) = campaign.Report();
        Assert.Contains($"level {stuck}: failed after", report);
        if (stop != null) Assert.Contains(stop, report);
        Assert.EndsWith($"campaign: {completed} of 12 levels complete after {Format.Num(Math.Round(game.Runtime.Clock.UnscaledTime, 1))} s", report);
        Assert.Equal(1, code);
        Assert.Equal(coins, game.Settings.GetInt(SettingsKeys.TotalCoins));
        Assert.DoesNotContain(game.Runtime.Log.Memory.Lines, l => l.Contains("Exception"));
    }

    // A player who already has progress plays the campaign through as well: an open level is
    // started with one press (the pack of crates then came in on another frame, and two crates
    // slid past the tractor), and an interstitial that loads late comes up mid-level and is closed.
    [Theory]
    [InlineData("""{"Level0": 3}""", null)]
    [InlineData("""{"Levels": 1, "Level": 0, "Level0": 3, "TotalCoins": 833}""", null)]
    [InlineData("""{"Levels": 6, "Level": 5, "Level0": 3, "Level1": 3, "Level2": 3, "Level3": 3, "Level4": 3, "Level5": 3, "TotalCoins": 150}""", null)]
    [InlineData("""{"Levels": 12, "Level": 11, "Level0": 3, "Level1": 3, "Level2": 3, "Level3": 3, "Level4": 3, "Level5": 3, "Level6": 3, "Level7": 3, "Level8": 3, "Level9": 3, "Level10": 3, "Level11": 3, "TotalCoins": 99999}""", null)]
    [InlineData("{}", """{"network1": {"latencySeconds": 60}, "network2": {"latencySeconds": 60}}""")]
    public void TheCampaign_FromAnyStoredStart_CompletesEveryLevel(string stored, string? ads)
    {
        var dir = Path.Combine(Path.GetTempPath(), "campaign-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "settings.json"), stored);
        var adsFile = Path.Combine(Path.GetTempPath(), "campaign-ads-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(adsFile, ads ?? "{}");
        var output = new StringWriter();

        int code = CommandLine.Run(["--headless", "--autoplay", "--data-dir", dir, "--ads", adsFile], output, new StringWriter());

        Assert.True(code == 0, output.ToString());
        Assert.Matches(@"campaign: 12 of 12 levels complete after", output.ToString());
        Directory.Delete(dir, recursive: true);
        File.Delete(adsFile);
    }
}
