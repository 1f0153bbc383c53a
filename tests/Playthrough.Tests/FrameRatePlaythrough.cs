using Construction.App.Autoplay;
using Construction.App.Autoplay.Plans;

namespace Construction.Playthrough.Tests;

/// <summary>
/// A window's frames are as long as the machine makes them, and uneven: level 1's plan must
/// finish at a steady slow frame and at a jittering one as it does at 1/60 s. Its push through
/// the crates is the part that depends on it: the first shove leaves a crate or two outside at
/// most frame times, and the plan has to fetch them.
/// </summary>
public class FrameRatePlaythrough
{
    // min == max: a steady frame; otherwise each frame's length is drawn between them (a seeded draw).
    [Theory]
    [InlineData(1f / 30f, 1f / 30f, 0)]
    [InlineData(0.1f, 0.1f, 0)]
    [InlineData(0.03f, 0.08f, 5)]
    [InlineData(0.05f, 0.3f, 7)]
    [InlineData(0.016f, 0.12f, 11)]
    [InlineData(0.016f, 0.12f, 13)]
    [InlineData(0.016f, 0.12f, 20)]
    public void LevelOnesPlan_CompletesIt_AtSlowAndUnevenFrames(float min, float max, int seed)
    {
        using var game = RealGame.StartLevel(1);
        var player = new ScriptedPlayer(game.Runtime, LevelPlans.For(0));
        game.Runtime.Input.Source = player.Input;
        var draw = new Random(seed);
        double limit = game.Controller.LevelTime[0] + 10;
        while (!player.Done && game.Runtime.Clock.UnscaledTime < limit)
            game.Runtime.Frame(min + (float)draw.NextDouble() * (max - min));

        Assert.True(player.Outcome == BotOutcome.Complete, $"{player.Outcome} at {game.Runtime.Clock.UnscaledTime:0.0} s, stuck at: {player.StuckAt}");
        Assert.Empty(game.ErrorLines());
    }
}
