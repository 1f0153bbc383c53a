/*
 * Lets ChaosPlayer feed the runtime's input and checks its counters afterwards. The first test
 * expects clean counters on each real level; the second builds a small scene that breaks on
 * purpose, which shows that a zero in the first is a real result and not a counter that never
 * moves. In both, the player must be set as the input source before the run starts.
 */
using System.Numerics;
using Construction.App.Autoplay;
using Construction.Content.Ui;
using Construction.Engine;
using Construction.Engine.Hosting;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>The rough random player: every level takes a minute of it, and what it counts is really counted.</summary>
public class ChaosTests
{
    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)] [InlineData(6)]
    [InlineData(7)] [InlineData(8)] [InlineData(9)] [InlineData(10)] [InlineData(11)] [InlineData(12)]
    public void AMinuteOfRandomInput_OnEveryLevel_LogsNoExceptionAndLeavesEveryPositionFinite(int level)
    {
        using var game = RealGame.StartLevel(level, new ClosedLinks());
        // Seeding with the level number gives each level its own input sequence, and the same one
        // on the next run.
        var chaos = new ChaosPlayer(game.Runtime, 60, stayInLevel: true, seed: level);
        game.Runtime.Input.Source = chaos.Input;
        string? left = null; // the input just before it left the level, if it did

        Assert.True(game.RunUntil(() =>
        {
            // Checked on each pass of the run; ??= keeps the log lines from the first departure,
            // which later passes would otherwise overwrite.
            if (game.Runtime.Scenes.ActiveScene!.name != SceneNames.AllLevels) left ??= string.Join("\n", game.Runtime.Log.Memory.Lines.TakeLast(8));
            return chaos.Done;
        }, 61));

        Assert.True(chaos.Exceptions == 0, string.Join("\n", game.ErrorLines()));
        Assert.Equal(0, chaos.NonFinitePositions);
        Assert.Equal(0, chaos.Report().exitCode);
        // The lower bound keeps a player that hardly pressed anything from passing as a clean run.
        Assert.InRange(chaos.Actions, 40, 1000);
        // Home and next level are left out: the whole minute is spent on the level it started on.
        Assert.True(SceneNames.AllLevels == game.Runtime.Scenes.ActiveScene!.name,
            left);
        Assert.Equal(level - 1, GlobalGameHandler.LevelNumber);
    }

    /// <summary>
    /// Stays quiet for the first second, then breaks in every frame. The position is set before the
    /// throw, since nothing after it would run.
    /// </summary>
    private sealed class Breaks : Component
    {
        public SceneObject? flung;
        protected override void Update()
        {
            if (Time.unscaledTime < 1) return;
            if (flung != null) flung.transform.position = new Vector3(float.NaN, 0, 0);
            throw new InvalidOperationException("broken on purpose");
        }
    }

    [Fact]
    public void ExceptionsAndNonFinitePositions_AreCounted_AndFailTheRun()
    {
        using var runtime = new Runtime();
        runtime.Scenes.SetBuildList([new SceneDefinition("Broken", _ =>
        {
            var canvas = UiKit.Canvas("Canvas").transform;
            UiKit.Button(canvas, "Some Button", "PRESS", Anchor.Center, Vector2.Zero, new Vector2(300, 200), () => { });
            var flung = new SceneObject("Flung");
            new SceneObject("Breaker").AddComponent(new Breaks { flung = flung });
        })]);
        runtime.Scenes.LoadNow("Broken");
        var chaos = new ChaosPlayer(runtime, 3, stayInLevel: false);
        runtime.Input.Source = chaos.Input;

        // This limit counts frames, about 180 for 3 s at 60 a second, whereas the 61 given to the
        // game's RunUntil above is in seconds.
        Assert.True(new HeadlessHost(runtime).RunUntil(() => chaos.Done, 200));

        Assert.InRange(chaos.Exceptions, 60, 200); // one a frame for the last two seconds
        // The position is overwritten with NaN in frame after frame, yet the one flung object adds
        // only one to the count.
        Assert.Equal(1, chaos.NonFinitePositions);
        var (line, code) = chaos.Report();
        Assert.Equal(1, code);
        Assert.StartsWith("chaos: 3 s of game time", line);
        Assert.Contains($"{chaos.Exceptions} exceptions logged, 1 non-finite positions", line);
    }
}
