namespace Construction.App.Autoplay;

/// <summary>
/// One step of a plan. The player ticks the current step once a frame, before the frame's
/// input is read, until it says it is done; then the next step begins. A step looks through
/// <see cref="ScriptedPlayer.See"/> and acts only through <see cref="ScriptedPlayer.Hands"/>.
/// </summary>
public abstract class Step
{
    /// <summary>Called on the step's first frame, before its first <see cref="Tick"/>.</summary>
    public virtual void Begin(ScriptedPlayer player) { }

    /// <summary>One look and one decision; true when the step is done.</summary>
    public abstract bool Tick(ScriptedPlayer player);

    /// <summary>Called once done (or when the run ends): let go of what the step holds.</summary>
    public virtual void End(ScriptedPlayer player) { }

    /// <summary>What the step does, in a few words, for failure reports.</summary>
    public abstract override string ToString();
}
