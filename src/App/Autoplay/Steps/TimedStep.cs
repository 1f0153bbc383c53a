namespace Construction.App.Autoplay.Steps;

/// <summary>A step that knows when it began and gives the run up once its timeout has passed.</summary>
public abstract class TimedStep(double? timeout) : Step
{
    protected double StartedAt { get; private set; }

    protected double Elapsed(ScriptedPlayer p) => p.See.Now - StartedAt;

    public override void Begin(ScriptedPlayer p) => StartedAt = p.See.Now;

    /// <summary>True (and the run ends as stuck) once the timeout has passed.</summary>
    protected bool TimedOut(ScriptedPlayer p)
    {
        if (timeout is not { } t || Elapsed(p) < t) return false;
        p.GiveUp();
        return true;
    }
}
