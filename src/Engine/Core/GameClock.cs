namespace Construction.Engine;

/// <summary>
/// Frame time of one runtime. Scaled time advances by the unscaled frame time times
/// <see cref="timeScale"/>; physics consumes it in fixed steps of <see cref="fixedDeltaTime"/>.
/// Totals are doubles so that hours of play do not lose the 1e-8 steps of a frozen game.
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0 ? value : 0f;
    }

    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest frame the clock accepts; a stall beyond it is not replayed.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    public float unscaledDeltaTime { get; private set; }
    public float scaledFrameDelta { get; private set; }
    public bool inFixedStep { get; internal set; }
    public int frameCount { get; private set; }
    public double ScaledTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public double FixedTime { get; internal set; }

    /// <summary>Delta time as a component sees it: the fixed step inside a physics step.</summary>
    public float deltaTime => inFixedStep ? fixedDeltaTime : scaledFrameDelta;

    internal double FixedAccumulator;

    internal void BeginFrame(float unscaledDt)
    {
        unscaledDeltaTime = Math.Clamp(unscaledDt, 0f, maximumDeltaTime);
        scaledFrameDelta = unscaledDeltaTime * _timeScale;
        UnscaledTime += unscaledDeltaTime;
        ScaledTime += scaledFrameDelta;
        FixedAccumulator += scaledFrameDelta;
    }

    /// <summary>
    /// A stall longer than the physics may catch up on in one frame is not replayed; the game's
    /// times leave it out too, so that countdowns, timers on real time and the world agree on how
    /// long the play took.
    /// </summary>
    /// <param name="stepNotTaken">The step already taken off the accumulator but not run.</param>
    internal void DropUnstepped(float stepNotTaken)
    {
        double lost = FixedAccumulator + stepNotTaken;
        FixedAccumulator = 0;
        ScaledTime -= lost;
        scaledFrameDelta = MathF.Max(0f, scaledFrameDelta - (float)lost);
        if (_timeScale <= 0) return;
        double real = lost / _timeScale;
        UnscaledTime -= real;
        unscaledDeltaTime = MathF.Max(0f, unscaledDeltaTime - (float)real);
    }

    internal void EndFrame() => frameCount++;
}
