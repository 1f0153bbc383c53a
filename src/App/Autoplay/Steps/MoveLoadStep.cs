using System.Numerics;

namespace Construction.App.Autoplay.Steps;

/// <summary>
/// Brings a knuckle-boom crane's load to a point, as an operator does by eye: swing until the
/// load lines up with the point, then work the boom and the jib. Looking at the boom's and the
/// jib's joints it sees which way each button carries the load (out or in, up or down), holds
/// the one that brings it nearest, and lets go once the load is as near as that button can bring
/// it. A button whose part stands on its stop (the load does not move) is left for another.
/// </summary>
public sealed class MoveLoadStep(CraneButtons buttons, string load, Func<Sight, Vector3?> target, float within, string what, double? timeout)
    : TimedStep(timeout)
{
    private const float LinedUp = 1.5f, Drifted = 3f;
    private const double StuckAfter = 0.3;
    private string? _held;
    private Vector3 _heldFrom;
    private double _heldAt;
    private readonly HashSet<string> _stuck = new();
    private bool _slewing;
    // The slew buttons follow the screen: which one turns clockwise is learned by watching the load.
    private bool _rightIsClockwise = true;
    private float _turnAtPress;
    private int _slewFrames;
    private readonly Glances _parts = new();
    private readonly string[] _moves = [buttons.Up, buttons.Down, buttons.Out, buttons.In];

    public override void Begin(ScriptedPlayer p)
    {
        base.Begin(p);
        _held = null;
        _stuck.Clear();
        _slewing = false;
    }

    public override bool Tick(ScriptedPlayer p)
    {
        var see = p.See;
        var turret = _parts.Position(see, buttons.Turret);
        var boom = _parts.Position(see, buttons.BoomJoint);
        var jib = _parts.Position(see, buttons.JibJoint);
        var tip = _parts.Position(see, buttons.JibTip);
        var at = _parts.Position(see, load);
        var goal = target(see);
        if (turret is not { } o || boom is not { } b || jib is not { } j || tip is not { } t || at is not { } l || goal is not { } g)
            return TimedOut(p);

        var away = (g - o) with { Y = 0 };
        var loadAway = (l - o) with { Y = 0 };
        float turn = SlewStep.Turn(loadAway, away);
        // In the crane's own plane: out from the turret, and up.
        var error = new Vector2(away.Length() - loadAway.Length(), g.Y - l.Y);
        bool far = error.Length() > 0.3f;

        // Swing first, unless the load hangs low and must come up in its own plane before it swings.
        if (_slewing ? MathF.Abs(turn) > LinedUp : MathF.Abs(turn) > Drifted && !(far && error.Y > 0.5f))
        {
            bool slewHeld = _held == buttons.Left || _held == buttons.Right;
            if (!slewHeld) _slewFrames = 0;
            else if (++_slewFrames == 1) _turnAtPress = turn;
            else if (_slewFrames == 12 && MathF.Abs(turn) > MathF.Abs(_turnAtPress) + 0.2f) _rightIsClockwise = !_rightIsClockwise;
            _slewing = true;
            Hold(p, (turn > 0) == _rightIsClockwise ? buttons.Right : buttons.Left, l);
            return TimedOut(p);
        }
        _slewing = false;
        if (error.Length() <= within) return true;

        var outward = loadAway.LengthSquared() > 1e-4f ? Vector3.Normalize(loadAway) : Vector3.Normalize(away);
        Vector2 Plane(Vector3 v) => new(Vector3.Dot(v with { Y = 0 }, outward), v.Y);
        // Raising a joint turns the tip about it: out and up become up and back.
        Vector2 Lift(Vector3 joint) { var r = Plane(t - joint); return new Vector2(-r.Y, r.X); }
        var boomLift = Lift(b);
        var jibLift = Lift(j);

        if (_held != null && _held != buttons.Left && _held != buttons.Right)
        {
            // Keep holding while it still brings the load nearer.
            if (Vector2.Dot(Effect(_held, boomLift, jibLift), error) > 0 && !Stuck(p, l)) return TimedOut(p);
        }

        string? best = null;
        float bestGain = 0;
        foreach (var name in _moves)
        {
            if (_stuck.Contains(name)) continue;
            var dir = Effect(name, boomLift, jibLift);
            if (dir.LengthSquared() < 1e-6f) continue;
            float gain = Vector2.Dot(Vector2.Normalize(dir), error);
            if (gain > bestGain) { bestGain = gain; best = name; }
        }
        // Nothing brings it nearer: as near as this crane gets.
        if (best == null) return true;
        Hold(p, best, l);
        return TimedOut(p);
    }

    private Vector2 Effect(string name, Vector2 boomLift, Vector2 jibLift) =>
        name == buttons.Up ? boomLift : name == buttons.Down ? -boomLift : name == buttons.Out ? jibLift : -jibLift;

    private string Opposite(string name) =>
        name == buttons.Up ? buttons.Down : name == buttons.Down ? buttons.Up : name == buttons.Out ? buttons.In : buttons.Out;

    /// <summary>True once the held button has moved nothing for a while: its part is on its stop.</summary>
    private bool Stuck(ScriptedPlayer p, Vector3 load)
    {
        if (Vector3.Distance(load, _heldFrom) > 0.01f)
        {
            _heldFrom = load;
            _heldAt = p.See.Now;
            // A part that moves has left the stop its other button stood on.
            _stuck.Remove(Opposite(_held!));
            return false;
        }
        if (p.See.Now - _heldAt < StuckAfter) return false;
        _stuck.Add(_held!);
        return true;
    }

    private void Hold(ScriptedPlayer p, string name, Vector3 load)
    {
        if (_held == name) return;
        if (_held != null)
        {
            p.Hands.Lift();
            _held = null;
            return; // the next press waits a frame
        }
        if (p.Hands.Busy || p.See.PressableButton(name) is not { } button) return;
        p.Hands.Press(button.sceneObject);
        _held = name;
        _heldFrom = load;
        _heldAt = p.See.Now;
    }

    public override void End(ScriptedPlayer p)
    {
        if (_held != null) p.Hands.Lift();
        _held = null;
    }

    public override string ToString() => $"bring the crane's load to {what}";
}

/// <summary>
/// Keeps the objects a step watches every frame once it has found them, and looks again only
/// when one is no longer shown: a whole-scene search per name and frame is most of a bot's cost.
/// </summary>
internal sealed class Glances
{
    private readonly Dictionary<string, Construction.Engine.SceneObject> _seen = new();

    public Vector3? Position(Sight see, string name)
    {
        if (!_seen.TryGetValue(name, out var o) || !o.activeInHierarchy || o.IsDestroyed)
        {
            var found = see.Find(name);
            if (found == null) return null;
            _seen[name] = o = found;
        }
        return o.transform.position;
    }
}

/// <summary>The names a crane panel's buttons and the crane's joints go by.</summary>
public sealed record CraneButtons(string Left, string Right, string Up, string Down, string Out, string In,
    string Turret, string BoomJoint, string JibJoint, string JibTip);
