namespace Construction.Engine.Tests.Core;

/// <summary>
/// A frame longer than the physics catches up on (ten 0.02-s steps) must not let the game's
/// clocks run on while the world stands: a countdown would then take time the player never had,
/// and a timer on real time would end before the world got there.
/// </summary>
public class LongFrameTests
{
    // frame length, time scale, frames: the world's stepped time and the game's time agree after each.
    [Theory]
    [InlineData(1f / 60f, 1f, 120)]
    [InlineData(0.1f, 1f, 20)]
    [InlineData(0.25f, 1f, 8)]
    [InlineData(0.3f, 1f, 8)]
    [InlineData(0.1f, 4f, 10)]
    [InlineData(1f, 1f, 3)]
    public void TheGamesClock_KeepsToTheTimeThePhysicsStepped(float frame, float scale, int frames)
    {
        double updates = 0;
        using var game = new TestGame(_ =>
        {
            var o = new SceneObject("counter");
            o.AddComponent(new ActionOnUpdate(() => updates += Time.deltaTime));
        });
        var clock = game.Runtime.Clock;
        clock.timeScale = scale;
        for (int i = 0; i < frames; i++)
        {
            game.Runtime.Frame(frame);
            Assert.InRange(clock.ScaledTime - clock.FixedTime, 0, clock.fixedDeltaTime);
            Assert.Equal(clock.ScaledTime, clock.UnscaledTime * scale, 4);
        }
        Assert.Equal(clock.ScaledTime, updates, 4);
        // Nothing is lost while the physics keeps up.
        float perFrame = MathF.Min(frame, clock.maximumDeltaTime) * scale;
        if (perFrame <= 0.2f) Assert.Equal(frames * (double)perFrame, clock.ScaledTime, 4);
    }
}
