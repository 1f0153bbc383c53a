using System.Numerics;
using Construction.Content.Scenes.Arena;
using Construction.Engine;

namespace Construction.App.Autoplay;

/// <summary>
/// A scripted player for one arena yard. It looks at what a person sees (the bulldozer, the
/// runaways, the trench and its open stretches) and holds the driving keys only: it picks the
/// runaway that is quickest to line up, comes round behind it on the line to the nearest
/// opening, and shoves it over the rim, stopping with its blade just past the edge.
/// </summary>
public sealed class ArenaBot
{
    private const float PushKmh = 13f, CruiseKmh = 20f, TurnKmh = 9f;
    private const float BladeReach = 2.6f, Margin = 3.5f;

    private readonly ScriptedInput _input;
    private Runaway? _target;
    private bool _pushing;
    private double _stuckSince = -1, _manoeuvreUntil = -1;
    private int _manoeuvreDrive, _manoeuvreSteer;
    private float _bestGap = float.MaxValue;
    private double _bestAt = -1;
    private const double TargetPatience = 40;
    private double _targetSince;
    private readonly Dictionary<Runaway, double> _restUntil = new();

    public ArenaBot(ScriptedInput input) => _input = input;

    /// <summary>One look and one decision, before the frame.</summary>
    public void Drive(VehicleController dozer, IReadOnlyList<Runaway> runaways, ArenaPit pit, double now)
    {
        if (!dozer.canControl)
        {
            Release();
            return;
        }
        var d = Flat(dozer.transform.position);
        var fwd = Direction(dozer.transform.forward);
        var bladeTip = d + fwd * BladeReach;
        float speed = dozer.speed;

        if (now < _manoeuvreUntil)
        {
            bool slow = MathF.Abs(speed) < 7f;
            Keys(_manoeuvreDrive > 0 && slow, _manoeuvreDrive < 0 && slow, _manoeuvreSteer);
            return;
        }
        // Never follow a runaway in: stop with the blade a little way out over the rim (the
        // tracks still stand on the slab), then back off.
        if (bladeTip.Z < pit.rimZ - 0.9f)
        {
            if (speed > 0.5f) Keys(false, true, 0);
            else Manoeuvre(now, -1, 0, 1.4);
            return;
        }

        // A runaway that will not go (wedged on a barrier or the fence) is left alone for a
        // while; it roams off again once the bulldozer is away.
        if (_target != null && !_target.Falling && now - _targetSince > TargetPatience)
        {
            _restUntil[_target] = now + 20;
            _target = null;
        }
        if (_target == null || _target.Falling || !_target.sceneObject.activeInHierarchy)
        {
            _target = Choose(d, fwd, runaways, pit, r => !_restUntil.TryGetValue(r, out var until) || now > until);
            _target ??= Choose(d, fwd, runaways, pit, _ => true);
            _targetSince = now;
            _pushing = false;
            _bestAt = -1;
        }
        if (_target == null)
        {
            Release();
            return;
        }

        var e = Flat(_target.transform.position);
        var goal = Goal(e, pit);
        var toPit = Direction(goal - e);
        var toEnemy = e - d;
        float behind = Vector3.Dot(toEnemy, toPit);
        var lateral = toEnemy - toPit * behind;
        // Line up tightly, then keep shoving while the runaway stays on the blade.
        bool lined = _pushing
            ? behind > 0.5f && behind < 8.5f && lateral.Length() < 2.0f
            : behind > 1.5f && behind < 7.5f && lateral.Length() < 1.3f + behind * 0.1f && MathF.Abs(Angle(fwd, toPit)) < 50;
        if (lined != _pushing) _bestAt = -1;
        _pushing = lined;

        Vector3 aim;
        float wanted;
        if (lined)
        {
            // Shove: aim past the runaway along its line, correcting for any drift; ease off
            // as the blade nears the rim.
            aim = e + toPit * 3f + lateral * 0.8f;
            wanted = Math.Clamp((bladeTip.Z - pit.rimZ) * 2.5f, 5f, PushKmh);
        }
        else
        {
            float along = Vector3.Dot(d - e, toPit);
            if (along < -2.5f)
            {
                // Behind it: follow the line through it, a few metres ahead.
                aim = e + toPit * MathF.Min(along + 4f, 2f);
                wanted = MathF.Min(CruiseKmh, 6f + -along * 1.2f);
            }
            else
            {
                aim = AroundEnemy(d, e - toPit * 9f, e);
                wanted = CruiseKmh;
            }
            aim = OnFloor(aim, pit);
        }

        var to = aim - d;
        float angle = Angle(fwd, to);

        // No headway for a while (against the fence, circling a spot, a runaway stuck on a
        // barrier): back out and try afresh.
        // Headway is measured against fixed marks: the runaway's way to the rim while shoving,
        // else the spot just behind it (the aim itself may move along with the bulldozer).
        float gap = lined ? Vector3.Distance(e, goal) : Vector3.Distance(d, e - toPit * 4f);
        if (_bestAt < 0 || gap < _bestGap - 1f) { _bestGap = gap; _bestAt = now; }
        else if (now - _bestAt > 4)
        {
            _bestAt = -1;
            _pushing = false;
            Manoeuvre(now, -1, -Math.Sign(angle), 2.0);
            return;
        }

        if (!lined && MathF.Abs(angle) > 110 && to.Length() < 15f)
        {
            // The spot is behind: back round toward it rather than circle.
            Manoeuvre(now, -1, -Math.Sign(angle), 1.2);
            return;
        }
        if (MathF.Abs(angle) > 45) wanted = MathF.Min(wanted, TurnKmh);
        bool gas = speed < wanted - 1;
        bool brake = speed > wanted + 5;
        int steer = MathF.Abs(angle) < 4 ? 0 : Math.Sign(angle);
        Keys(gas, brake, steer);

        if (gas && MathF.Abs(speed) < 1f)
        {
            if (_stuckSince < 0) _stuckSince = now;
            else if (now - _stuckSince > 2.5) Manoeuvre(now, -1, -steer, 1.8);
        }
        else _stuckSince = -1;
    }

    public void Release() => Keys(false, false, 0);

    /// <summary>
    /// Where to shove a runaway: over the rim where it is open, else through the nearest opening,
    /// 2 m in from its ends. The point lies well past the rim on the line through that crossing,
    /// so the line turns little on the way and meets the rim inside the gap.
    /// </summary>
    private static Vector3 Goal(Vector3 e, ArenaPit pit)
    {
        float bestX = e.X, bestShift = float.MaxValue;
        foreach (var (from, to) in pit.openings)
        {
            float x = Math.Clamp(e.X, from + 2f, to - 2f);
            if (MathF.Abs(x - e.X) < bestShift) { bestShift = MathF.Abs(x - e.X); bestX = x; }
        }
        // Through that crossing of the rim, on along the same line.
        var crossing = new Vector3(bestX, 0, pit.rimZ);
        var way = crossing - e;
        way.Y = 0;
        if (way.Z > -1.5f) return new Vector3(bestX, 0, pit.rimZ - 8f);
        return crossing + Vector3.Normalize(way) * 8f;
    }

    /// <summary>The runaway whose pushing spot is nearest, favouring the ones close to an opening.</summary>
    private static Runaway? Choose(Vector3 d, Vector3 fwd, IReadOnlyList<Runaway> runaways, ArenaPit pit, Func<Runaway, bool> allowed)
    {
        Runaway? best = null;
        float bestCost = float.MaxValue;
        foreach (var r in runaways)
        {
            if (r.Falling || !r.sceneObject.activeInHierarchy || !allowed(r)) continue;
            var e = Flat(r.transform.position);
            var goal = Goal(e, pit);
            var stage = e - Direction(goal - e) * 6f;
            // A spot ahead is quicker to reach than one behind: the bulldozer turns wide.
            float cost = Vector3.Distance(d, stage) + Vector3.Distance(e, goal) + MathF.Abs(Angle(fwd, stage - d)) / 180f * 12f;
            // Hard to get behind: against the near fence, or pressed on a barrier by the rim.
            if (e.Z > pit.floorMax.Y - 7f) cost += 30;
            if (e.Z < pit.rimZ + 4f && MathF.Abs(goal.X - e.X) > 1f) cost += 30;
            if (cost < bestCost) { bestCost = cost; best = r; }
        }
        return best;
    }

    /// <summary>A way round the runaway when the straight line to the spot runs through it.</summary>
    private static Vector3 AroundEnemy(Vector3 d, Vector3 aim, Vector3 enemy)
    {
        var ab = aim - d;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-4f) return aim;
        float t = Math.Clamp(Vector3.Dot(enemy - d, ab) / len2, 0f, 1f);
        if (t < 0.05f || t > 0.95f || Vector3.Distance(d + ab * t, enemy) > 3.2f) return aim;
        var dir = Direction(ab);
        var side = new Vector3(-dir.Z, 0, dir.X);
        if (Vector3.Dot(enemy - d, side) > 0) side = -side;
        return enemy + side * 5.5f;
    }

    /// <summary>Keeps a spot on the slab, clear of the fence and of the barriers along the rim.</summary>
    private static Vector3 OnFloor(Vector3 p, ArenaPit pit) =>
        new(Math.Clamp(p.X, pit.floorMin.X + Margin, pit.floorMax.X - Margin), 0,
            Math.Clamp(p.Z, pit.floorMin.Y + Margin, pit.floorMax.Y - Margin));

    /// <summary>Commits to one drive direction and lock for a while, so a turn is not undone the next frame.</summary>
    private void Manoeuvre(double now, int drive, int steer, double seconds)
    {
        _manoeuvreUntil = now + seconds;
        _manoeuvreDrive = drive;
        _manoeuvreSteer = steer;
        _stuckSince = -1;
    }

    /// <summary>Signed angle in degrees from <paramref name="from"/> to <paramref name="to"/>, positive to the right.</summary>
    private static float Angle(Vector3 from, Vector3 to)
    {
        var t = Direction(to);
        return MathF.Atan2(Vector3.Dot(t, Vector3.Cross(from, Vector3.UnitY)), Vector3.Dot(t, from)) * 180f / MathF.PI;
    }

    private void Keys(bool throttle, bool brake, int steer)
    {
        Hold(KeyCode.W, throttle);
        Hold(KeyCode.S, brake);
        Hold(KeyCode.D, steer > 0);
        Hold(KeyCode.A, steer < 0);
    }

    private void Hold(KeyCode key, bool down)
    {
        if (down) _input.HoldKey(key);
        else _input.ReleaseKey(key);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private static Vector3 Direction(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : -Vector3.UnitZ;
    }
}
