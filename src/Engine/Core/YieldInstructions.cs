namespace Construction.Engine;

/// <summary>
/// What a timed sequence may yield:
/// <list type="bullet">
/// <item><c>null</c>: resume next frame, after Update;</item>
/// <item><see cref="WaitForSeconds"/>: resume once that much scaled time has passed (never while the time scale is 0);</item>
/// <item><see cref="WaitForSecondsRealtime"/>: the same in unscaled time, for overlays that run while the game stands still;</item>
/// <item><see cref="WaitForEndOfFrame"/>: resume this frame, after LateUpdate;</item>
/// <item><see cref="WaitUntil"/>: resume in the first frame whose check returns true;</item>
/// <item>another <see cref="System.Collections.IEnumerator"/> or a <see cref="Coroutine"/>: resume when that one ends.</item>
/// </list>
/// Wait objects hold no state of their own, so a sequence may cache and yield the same one again.
/// </summary>
public abstract class YieldInstruction;

public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}

public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    public Func<bool> Condition { get; } = condition;
}
