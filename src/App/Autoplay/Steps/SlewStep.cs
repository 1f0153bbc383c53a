using System.Numerics;

namespace Construction.App.Autoplay.Steps;

/// <summary>
/// Swings a crane round by holding its left or right button, whichever is the shorter way,
/// until the load's drop marker points from the turret at the target within a couple of degrees.
/// The buttons follow the screen, so which one turns clockwise depends on the view: the player
/// guesses from above and tries the other one when the boom swings the wrong way.
/// </summary>
public sealed class SlewStep(string turret, string marker, string left, string right, Func<Sight, Vector3?> target, string what, double? timeout)
    : TimedStep(timeout)
{
    private const float Within = 1.5f;
    private string? _held;
    private readonly Glances _parts = new();
    // The button for a clockwise turn as last seen; a press that turned the other way swaps it.
    private bool _rightIsClockwise = true;
    private float _offAtPress;
    private int _heldFrames;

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
        // A positive turn is clockwise from above.
        if (_held != null && ++_heldFrames == 12 && MathF.Abs(off) > MathF.Abs(_offAtPress) + 0.2f) _rightIsClockwise = !_rightIsClockwise;
        string want = (off > 0) == _rightIsClockwise ? right : left;
        if (want != _held)
        {
            // Let go first and press the other a frame later, as a hand does: both at once would
            // reach the panel as one press.
            if (_held != null)
            {
                p.Hands.Lift();
                _held = null;
                return TimedOut(p);
            }
            if (p.See.PressableButton(want) is { } b)
            {
                p.Hands.Press(b.sceneObject);
                _held = want;
                _offAtPress = off;
                _heldFrames = 0;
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
