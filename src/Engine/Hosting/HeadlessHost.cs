namespace Construction.Engine.Hosting;

/// <summary>
/// Runs the frame loop with a fixed frame time and no drawing, as fast as the machine allows:
/// three seconds are exactly 180 frames at the default 1/60 s.
/// </summary>
public sealed class HeadlessHost(Runtime runtime, float frameTime = 1f / 60f)
{
    public Runtime Runtime { get; } = runtime;
    public float FrameTime { get; } = frameTime;

    /// <summary>Called after every frame; return false to stop.</summary>
    public Func<Runtime, bool>? AfterFrame { get; set; }

    private bool _ranOne;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) OneFrame();
    }

    private void OneFrame()
    {
        Runtime.Frame(FrameTime);
        if (_ranOne) return;
        _ranOne = true;
        StartupTime.LogFirstFrame(Runtime, "run");
    }

    /// <summary>Runs up to <paramref name="maxFrames"/> frames; stops early when <see cref="AfterFrame"/> says so.</summary>
    public int Run(int maxFrames)
    {
        int n = 0;
        while (n < maxFrames)
        {
            OneFrame();
            n++;
            if (AfterFrame != null && !AfterFrame(Runtime)) break;
        }
        return n;
    }

    /// <summary>Runs until <paramref name="seconds"/> of unscaled game time have passed.</summary>
    public int RunSeconds(double seconds) => Run((int)Math.Ceiling(seconds / FrameTime - 1e-9));

    /// <summary>Steps frames until the condition holds; false when it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            OneFrame();
        }
        return condition();
    }
}
