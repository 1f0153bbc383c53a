using System.Numerics;
using Construction.Engine;

namespace Construction.App.Autoplay.Steps;

/// <summary>A pad button down for one frame, up the next.</summary>
public sealed class TapPadStep(PadButton button) : Step
{
    public override bool Tick(ScriptedPlayer p)
    {
        p.Hands.TapPad(button);
        return true;
    }

    public override string ToString() => $"tap pad {button}";
}

/// <summary>Holds a pad button for a time.</summary>
public sealed class HoldPadStep(PadButton button, double seconds) : TimedStep(null)
{
    public override bool Tick(ScriptedPlayer p)
    {
        if (Elapsed(p) >= seconds - 1e-6) return true;
        p.Hands.HoldPad(button, true);
        return false;
    }

    public override void End(ScriptedPlayer p) => p.Hands.HoldPad(button, false);

    public override string ToString() => $"hold pad {button} for {seconds} s";
}

/// <summary>Puts a pad button down, or lets it up, and goes straight on.</summary>
public sealed class PadStateStep(PadButton button, bool down) : Step
{
    public override bool Tick(ScriptedPlayer p)
    {
        p.Hands.HoldPad(button, down);
        return true;
    }

    public override string ToString() => (down ? "pad down " : "pad up ") + button;
}

/// <summary>Pushes a stick to a point for a time, then lets it spring back to the centre.</summary>
public sealed class StickStep(bool right, Vector2 at, double seconds) : TimedStep(null)
{
    public override bool Tick(ScriptedPlayer p)
    {
        if (Elapsed(p) >= seconds - 1e-6) return true;
        p.Hands.Stick(right, at);
        return false;
    }

    public override void End(ScriptedPlayer p) => p.Hands.Stick(right, Vector2.Zero);

    public override string ToString() => $"{(right ? "right" : "left")} stick at {at.X} {at.Y} for {seconds} s";
}
