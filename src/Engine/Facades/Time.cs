/*
 * Reads the current runtime's clock afresh on each access; only timeScale can be set.
 */
namespace Construction.Engine;

/// <summary>The running game's clock, as components read it.</summary>
public static class Time
{
    private static GameClock Clock => Runtime.Current.Clock;

    public static float timeScale
    {
        get => Clock.timeScale;
        set => Clock.timeScale = value;
    }

    public static float deltaTime => Clock.deltaTime;
    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;
    public static float fixedDeltaTime => Clock.fixedDeltaTime;
    /// <summary>
    /// Narrowing to float coarsens long runs: past 131,072 seconds, neighbouring values lie 1/64
    /// second apart.
    /// </summary>
    public static float time => (float)Clock.ScaledTime;
    public static float unscaledTime => (float)Clock.UnscaledTime;
    public static int frameCount => Clock.frameCount;
}
