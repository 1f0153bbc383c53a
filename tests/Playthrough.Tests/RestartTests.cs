using Construction.Engine;
using Construction.Engine.Diagnostics;

namespace Construction.Playthrough.Tests;

/// <summary>A level restarted over and over holds no more of anything than after its first restart.</summary>
public class RestartTests
{
    [Fact]
    public void TwoHundredRestartsOfLevel4_ComeBackToTheSameLiveCounts()
    {
        using var game = RealGame.StartLevel(4);
        game.Step(30);
        LiveCounts? first = null;
        for (int i = 0; i < 200; i++)
        {
            // As a player does it: pause, then the pause panel's restart.
            game.Tap(KeyCode.Escape);
            game.Click("Pause Restart");
            game.Step(30);
            var now = LiveCounts.Of(game.Runtime);
            first ??= now;
            Assert.True(now == first, $"restart {i + 1}: {now}, after the first: {first}");
        }
        Assert.InRange(first!.Value.Objects, 500, int.MaxValue);
        Assert.InRange(first.Value.Meshes, 1, int.MaxValue);
        Assert.Equal(200, game.Runtime.Scenes.LoadCount - 1);
    }
}
