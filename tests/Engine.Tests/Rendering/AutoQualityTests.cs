using Construction.Engine.Hosting.Window;

namespace Construction.Engine.Tests.Rendering;

public class AutoQualityTests
{
    private const float Budget = 1f / 60f;

    /// <summary>Slow frames until the step changes: within two seconds (a slow second may straddle two).</summary>
    private static int Slow(AutoQuality q)
    {
        for (float t = 0; t < 2.1f; t += 0.025f)
            if (q.Frame(0.025f, Budget)) return q.Step;
        throw new Xunit.Sdk.XunitException("slow frames did not lower the picture");
    }

    private static int Run(AutoQuality q, float frameSeconds, float seconds)
    {
        for (float t = 0; t < seconds; t += frameSeconds) q.Frame(frameSeconds, Budget);
        return q.Step;
    }

    // Frames on time (a frame cap's own pace, a rare late one) never lower the picture; a second
    // of slow frames lowers it one step at a time, the render scale first, then the shadows.
    [Fact]
    public void SlowSeconds_LowerTheScaleThenTheShadows_AndFramesOnTimeDoNot()
    {
        var q = new AutoQuality();
        Assert.Equal(0, Run(q, Budget, 10));
        for (int i = 0; i < 300; i++) q.Frame(i % 50 == 0 ? 0.05f : Budget, Budget);
        Assert.Equal(0, q.Step);

        Assert.Equal(1, Slow(q));
        Assert.True(q.Scale < 1f && q.Shadows);
        Assert.Equal(AutoQuality.Steps.Length - 1, Run(q, 0.025f, 10));
        Assert.False(q.Shadows);
    }

    // With room again it climbs back a step after a few good seconds; a step that proves too slow
    // again is dropped and tried only after a longer wait.
    [Fact]
    public void Room_RaisesAStep_AndAStepTooSlowAgainWaitsLongerBeforeTheNextTry()
    {
        var q = new AutoQuality();
        Slow(q);
        Assert.Equal(1, q.Step);
        Assert.Equal(1, Run(q, Budget, 3));
        Assert.Equal(0, Run(q, Budget, 3.5f));

        Assert.Equal(1, Slow(q)); // too slow at full quality after all
        Assert.Equal(1, Run(q, Budget, 8));      // the first wait (5 s) has doubled
        Assert.Equal(0, Run(q, Budget, 3));
    }
}
