using System.Numerics;

namespace Construction.App.Autoplay.Steps;

/// <summary>
/// Swings a crane round by holding its left or right button, whichever is the shorter way,
/// until the load's drop marker points from the turret at the target within a couple of degrees.
/// </summary>
public sealed class SlewStep(string turret, string marker, string left, string right, Func<Sight, Vector3?> target, string what, double? timeout)
    : TimedStep(timeout)
{
    private const float Within = 1.5f;
    private string? _held;
    private readonly Glances _parts = new();

    public override void Begin(ScriptedPlayer p)
    {
        base.Begin(p);
        _held = null;
    }

    public override bool Tick(ScriptedPlayer p)
    {
        var pivot = _parts.Position(p.See, turret);
        var ring = _parts.Position(p.See, marker);
        var goal = target(p.See);
        if (pivot == null || ring == null || goal == null) return TimedOut(p);
        float off = Turn(ring.Value - pivot.Value, goal.Value - pivot.Value);
        if (MathF.Abs(off) <= Within) return true;
        // A positive turn is clockwise from above, which the right button does.
        string want = off > 0 ? right : left;
        if (want != _held)
        {
            if (_held != null) p.Hands.Lift();
            _held = null;
            if (p.See.PressableButton(want) is { } b)
            {
                p.Hands.Press(b.sceneObject);
                _held = want;
            }
        }
        return TimedOut(p);
    }

    public override void End(ScriptedPlayer p)
    {
        if (_held != null) p.Hands.Lift();
        _held = null;
    }

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/> seen from above, clockwise positive.</summary>
    public static float Turn(Vector3 from, Vector3 to)
    {
        float a = MathF.Atan2(from.X, -from.Z), b = MathF.Atan2(to.X, -to.Z);
        float d = (b - a) * 180f / MathF.PI;
        while (d > 180) d -= 360;
        while (d <= -180) d += 360;
        return d;
    }

    public override string ToString() => $"slew the crane over {what}";
}
