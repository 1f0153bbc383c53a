using Construction.App.Autoplay;
using Construction.App.Autoplay.Plans;
using Construction.Content.Prefabs;
using System.Numerics;

namespace Construction.Playthrough.Tests;

/// <summary>
/// A window's frames are as long as the machine makes them, and uneven: level 1's plan must
/// finish at a steady slow frame and at a jittering one as it does at 1/60 s. The bot decides
/// once a frame, so a long frame holds its keys for several physics steps: its shove must stay
/// straight, and a crate it leaves outside must be fetched however long the frames are.
/// </summary>
public class FrameRatePlaythrough
{
    [Theory]
    [InlineData("steady 16 ms", 0)]
    [InlineData("steady 33 ms", 0)]
    [InlineData("steady 100 ms", 0)]
    [InlineData("alternating 8/40 ms", 0)]
    [InlineData("random 5-60 ms", 7)]
    [InlineData("random 5-60 ms", 70)]
    [InlineData("random 16-120 ms", 36)]
    [InlineData("random 16-120 ms", 96)]
    [InlineData("12-30 ms, 5% stalls to 330 ms", 14)]
    [InlineData("12-30 ms, 5% stalls to 330 ms", 81)]
    public void LevelOnesPlan_CompletesIt_AtSteadyAndUnevenFrames(string frames, int seed)
    {
        using var game = RealGame.StartLevel(1);
        PlayToTheEnd(game, frames, seed);
    }

    // A crate knocked out of the pack before the shove is left outside by it: the plan must fetch
    // it, from beside the bucket's path, from before a side wall's end and from by a wall in the mouth.
    [Theory]
    [InlineData(44.2f, -37f, "random 16-120 ms", 3)]
    [InlineData(48.2f, -35f, "steady 16 ms", 0)]
    [InlineData(42.1f, -39.7f, "random 16-120 ms", 64)]
    [InlineData(49.9f, -41f, "12-30 ms, 5% stalls to 330 ms", 6)]
    [InlineData(43.1f, -42.4f, "steady 33 ms", 0)]
    public void LevelOnesPlan_FetchesACrateKnockedAside(float x, float z, string frames, int seed)
    {
        using var game = RealGame.StartLevel(1);
        var crate = game.Shown(CollectingArea.Crate(1)).transform;
        crate.position = new Vector3(x, crate.position.Y, z);
        game.Step();
        Assert.Equal(x, crate.position.X, 1);
        PlayToTheEnd(game, frames, seed);
    }

    private static void PlayToTheEnd(RealGame game, string frames, int seed)
    {
        var player = new ScriptedPlayer(game.Runtime, LevelPlans.For(0));
        game.Runtime.Input.Source = player.Input;
        var draw = new Random(seed);
        double limit = game.Controller.LevelTime[0] + 10;
        for (int frame = 0; !player.Done && game.Runtime.Clock.UnscaledTime < limit; frame++)
            game.Runtime.Frame(FrameTime(frames, draw, frame));

        Assert.True(player.Outcome == BotOutcome.Complete, $"{player.Outcome} at {game.Runtime.Clock.UnscaledTime:0.0} s, stuck at: {player.StuckAt}");
        Assert.Empty(game.ErrorLines());
    }

    private static float FrameTime(string frames, Random draw, int frame) => frames switch
    {
        "steady 16 ms" => 1f / 60f,
        "steady 33 ms" => 1f / 30f,
        "steady 100 ms" => 0.1f,
        "alternating 8/40 ms" => frame % 2 == 0 ? 0.008f : 0.04f,
        "random 5-60 ms" => Between(draw, 0.005f, 0.06f),
        "random 16-120 ms" => Between(draw, 0.016f, 0.12f),
        "12-30 ms, 5% stalls to 330 ms" => draw.NextDouble() < 0.05 ? Between(draw, 0.08f, 0.33f) : Between(draw, 0.012f, 0.03f),
        _ => throw new ArgumentException($"no frame pattern '{frames}'"),
    };

    private static float Between(Random draw, float min, float max) => min + (float)draw.NextDouble() * (max - min);
}
