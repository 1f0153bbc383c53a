/*
 * Spreads one pointer drag over several ticks by a small state machine. The static factories
 * differ only in the function that works out the two end points, which returns null while they
 * cannot be had. Tick calls that function until it gives a path, then presses, moves and lifts,
 * one action per tick. Begin must run first to rewind the phase, and End lifts the pointer if the
 * run stops midway.
 */
using System.Numerics;
using Construction.Engine;

namespace Construction.App.Autoplay.Steps;

/// <summary>
/// Pointer down at one screen point, an even move to another over the given time, and up the
/// frame after. The end points are read from the screen when what is dragged first shows.
/// </summary>
public sealed class DragStep : TimedStep
{
    private readonly Func<Sight, (Vector2 from, Vector2 to)?> _where;
    private readonly double _seconds;
    private readonly string _what;
    private (Vector2 from, Vector2 to) _path;
    private double _downAt;
    private int _phase; // 0 looking, 1 moving, 2 let go next

    private DragStep(string what, Func<Sight, (Vector2, Vector2)?> where, double seconds, double? timeout) : base(timeout)
    {
        _what = what;
        _where = where;
        _seconds = Math.Max(0, seconds);
    }

    public static DragStep Screen(Vector2 from, Vector2 to, double seconds) =>
        new($"drag from {from} to {to}", _ => (from, to), seconds, null);

    public static DragStep Slider(string name, float value, double seconds) =>
        new($"drag the slider '{name}' to {value}", see =>
        {
            if (see.Slider(name) is not { } slider) return null;
            float range = slider.Max - slider.Min;
            // Clamps to the track, so a value out of range drags to its end; with a range of 2 to
            // 10, value 4 gives 0.25. An empty range gives 0 instead of dividing by zero.
            float to = range == 0 ? 0 : Math.Clamp((value - slider.Min) / range, 0f, 1f);
            return (AlongSlider(slider, slider.Normalized), AlongSlider(slider, to));
        }, seconds, null);

    public static DragStep Object(string name, Func<Sight, Vector3> to, double seconds) =>
        new($"drag '{name}'", see =>
        {
            // Null if the object is not shown or either point has no place on screen, so the step
            // keeps looking.
            if (see.Position(name) is not { } at || see.OnScreen(at) is not { } a || see.OnScreen(to(see)) is not { } b) return null;
            return (a, b);
        }, seconds, null);

    private static Vector2 AlongSlider(SeenSlider s, float t) => s.Direction == SliderDirection.LeftToRight
        ? new Vector2(s.Rect.x + t * s.Rect.width, s.Rect.center.Y)
        : new Vector2(s.Rect.center.X, s.Rect.y + t * s.Rect.height);

    public override void Begin(ScriptedPlayer p)
    {
        base.Begin(p);
        _phase = 0;
    }

    public override bool Tick(ScriptedPlayer p)
    {
        switch (_phase)
        {
            case 0:
                if (_where(p.See) is not { } path) return TimedOut(p);
                _path = path;
                _downAt = p.See.Now;
                p.Hands.PressAt(path.from);
                _phase = 1;
                return false;
            case 1:
                // Zero seconds jumps to the end on the tick after the press, avoiding a division
                // by zero.
                double t = _seconds <= 0 ? 1 : Math.Min(1, (p.See.Now - _downAt) / _seconds);
                p.Hands.MoveTo(Vector2.Lerp(_path.from, _path.to, (float)t));
                if (t >= 1 - 1e-6) _phase = 2;
                return false;
            default:
                p.Hands.Lift();
                // Phase 3 keeps End from lifting a second time.
                _phase = 3;
                return true;
        }
    }

    public override void End(ScriptedPlayer p)
    {
        if (_phase is 1 or 2) p.Hands.Lift();
    }

    public override string ToString() => _what;
}
