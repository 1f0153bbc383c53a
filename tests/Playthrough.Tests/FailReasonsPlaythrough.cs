using System.Numerics;
using System.Text.Json;
using Construction.App;
using Construction.App.Autoplay;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>Each way to lose a level, played; the failed panel says which, and the run report's texts show it as the player reads it.</summary>
public class FailReasonsPlaythrough
{
    // Ground points (x, z) the player drives to, one after the other.
    public static TheoryData<int, string, float[], string> Ways => new()
    {
        { 7, "time up: the mission closed and nothing done", [], GamePlaycontroller.TimeUpReason },
        { 5, "off the road into the river", [-20, -10], "Into the water: keep to the road." },
        { 6, "off the bridge into the ravine", [0, 4, 0, -16, 12, -26], "Off the bridge: the vehicle fell into the ravine." },
    };

    // Catches a failed panel that says the one generic line whatever happened, a reason that a
    // later fail overwrites, and a report that leaves the panel's words out.
    [Theory]
    [MemberData(nameof(Ways))]
    public void TheFailedPanel_SaysHowTheLevelWasLost(int level, string how, float[] points, string reason)
    {
        using var game = RealGame.StartLevel(level);
        var plan = new Plan().CloseMission();
        for (int i = 0; i < points.Length; i += 2)
        {
            var to = new Vector3(points[i], 0, points[i + 1]);
            plan.DriveTo(_ => to, within: 1.5f, what: how, timeout: 60);
        }
        var player = game.Play(plan, game.Controller.LevelTime[level - 1] + 10);
        Assert.True(player.Outcome == BotOutcome.Failed, $"{player.Outcome} at {player.StuckAt}, vehicle at {game.Controller.Vehicals[Math.Max(0, GlobalGameHandler.vehNum)].transform.position}");

        var file = Path.Combine(game.DataDir, "report.json");
        RunReport.Write(game.Runtime, file);
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var texts = doc.RootElement.GetProperty("texts").EnumerateArray()
            .ToDictionary(t => t.GetProperty("name").GetString()!, t => t.GetProperty("text").GetString());
        Assert.Equal(reason, texts["Failed Reason"]);
        Assert.Equal("LEVEL FAILED", texts["Level Failed Panel Title"]);
        Assert.Empty(game.ErrorLines());
    }
}
