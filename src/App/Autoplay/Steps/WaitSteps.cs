/*
 * Steps that wait for a time or a condition, or run one action, each finished when its Tick
 * returns true.
 */
namespace Construction.App.Autoplay.Steps;

public sealed class WaitStep(double seconds) : TimedStep(null)
{
    public override bool Tick(ScriptedPlayer p) => Elapsed(p) >= seconds - 1e-6;
    public override string ToString() => $"wait {seconds} s";
}

public sealed class WaitForStep(Func<Sight, bool> condition, double? timeout, string what) : TimedStep(timeout)
{
    /// <summary>
    /// The condition is asked first, so one met just as the timeout passes still succeeds.
    /// </summary>
    public override bool Tick(ScriptedPlayer p) => condition(p.See) || TimedOut(p);
    public override string ToString() => $"wait for {what}";
}

public sealed class DoStep(string what, Action<ScriptedPlayer> action) : Step
{
    public override bool Tick(ScriptedPlayer p)
    {
        action(p);
        return true;
    }

    public override string ToString() => what;
}
