using System.Numerics;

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

    private readonly Hands _hands;
    private int? _target;
    private bool _pushing;
    private double _stuckSince = -1, _manoeuvreUntil = -1;
    private int _manoeuvreDrive, _manoeuvreSteer;
    private float _bestGap = float.MaxValue;
    private double _bestAt = -1;
    private const double TargetPatience = 40;
    private double _targetSince;
    private readonly Dictionary<int, double> _restUntil = new();

    public ArenaBot(Hands hands) => _hands = hands;

    /// <summary>Where the bulldozer is and faces, flat on the floor, and where its blade reaches.</summary>
    private readonly record struct Pose(Vector3 At, Vector3 Forward, Vector3 BladeTip, float Speed);

    /// <summary>How the bulldozer stands to its runaway and the runaway's way to the trench.</summary>
    private readonly record struct Line(Vector3 Enemy, Vector3 Goal, Vector3 ToPit, float Behind, Vector3 Lateral, bool Lined);

    /// <summary>One look and one decision, before the frame.</summary>
    public void Drive(SeenVehicle dozer, IReadOnlyList<SeenRunaway> runaways, SeenYard pit, double now)
    {
        if (!dozer.CanControl)
        {
            Release();
            return;
        }
        var d = Flat(dozer.Position);
        var fwd = Direction(dozer.Forward);
        var me = new Pose(d, fwd, d + fwd * BladeReach, dozer.Speed);

        if (Manoeuvring(me, now) || StopAtTheRim(me, pit, now)) return;
        if (PickTarget(me, runaways, pit, now) is not { } target)
        {
            Release();
            return;
        }
        var line = LineUp(me, target, pit);
        var (aim, wanted) = line.Lined ? Shove(me, line, pit) : Approach(me, line, pit);
        var to = aim - me.At;
        float angle = Angle(me.Forward, to);
        if (NoHeadway(me, line, angle, now) || BackRound(line, to, angle, now)) return;
        Steer(me, angle, wanted, now);
    }

    /// <summary>A committed manoeuvre runs its time out, so a turn is not undone the next frame.</summary>
    private bool Manoeuvring(Pose me, double now)
    {
        if (now >= _manoeuvreUntil) return false;
        bool slow = MathF.Abs(me.Speed) < 7f;
        Keys(_manoeuvreDrive > 0 && slow, _manoeuvreDrive < 0 && slow, _manoeuvreSteer);
        return true;
    }

    /// <summary>
    /// Never follow a runaway in: stop with the blade a little way out over the rim (the tracks
    /// still stand on the slab), then back off.
    /// </summary>
    private bool StopAtTheRim(Pose me, SeenYard pit, double now)
    {
        if (me.BladeTip.Z >= pit.RimZ - 0.9f) return false;
        if (me.Speed > 0.5f) Keys(false, true, 0);
        else Manoeuvre(now, -1, 0, 1.4);
        return true;
    }

    /// <summary>
    /// The runaway to shove: the one being shoved, or a fresh choice once it falls, goes or will
    /// not go (wedged on a barrier or the fence: it is left alone for a while and roams off again
    /// once the bulldozer is away).
    /// </summary>
    private SeenRunaway? PickTarget(Pose me, IReadOnlyList<SeenRunaway> runaways, SeenYard pit, double now)
    {
        SeenRunaway? current = null;
        foreach (var r in runaways)
            if (r.Index == _target) current = r;
        if (current is { } c && !c.Falling && now - _targetSince > TargetPatience)
        {
            _restUntil[c.Index] = now + 20;
            current = null;
        }
        if (current is not { Falling: false, Shown: true })
        {
            current = Choose(me.At, me.Forward, runaways, pit, r => !_restUntil.TryGetValue(r.Index, out var until) || now > until);
            current ??= Choose(me.At, me.Forward, runaways, pit, _ => true);
            _target = current?.Index;
            _targetSince = now;
            _pushing = false;
            _bestAt = -1;
        }
        return current;
    }

    /// <summary>Line up tightly, then keep shoving while the runaway stays on the blade.</summary>
    private Line LineUp(Pose me, SeenRunaway target, SeenYard pit)
    {
        var e = Flat(target.Position);
        var goal = Goal(e, pit);
        var toPit = Direction(goal - e);
        var toEnemy = e - me.At;
        float behind = Vector3.Dot(toEnemy, toPit);
        var lateral = toEnemy - toPit * behind;
        bool lined = _pushing
            ? behind > 0.5f && behind < 8.5f && lateral.Length() < 2.0f
            : behind > 1.5f && behind < 7.5f && lateral.Length() < 1.3f + behind * 0.1f && MathF.Abs(Angle(me.Forward, toPit)) < 50;
        if (lined != _pushing) _bestAt = -1;
        _pushing = lined;
        return new Line(e, goal, toPit, behind, lateral, lined);
    }

    /// <summary>Shove: aim past the runaway along its line, correcting for any drift; ease off as the blade nears the rim.</summary>
    private static (Vector3 Aim, float Kmh) Shove(Pose me, Line line, SeenYard pit) =>
        (line.Enemy + line.ToPit * 3f + line.Lateral * 0.8f, Math.Clamp((me.BladeTip.Z - pit.RimZ) * 2.5f, 5f, PushKmh));

    /// <summary>Come round behind the runaway: along its line when already behind it, else round it to the spot behind.</summary>
    private static (Vector3 Aim, float Kmh) Approach(Pose me, Line line, SeenYard pit)
    {
        Vector3 aim;
        float wanted;
        float along = Vector3.Dot(me.At - line.Enemy, line.ToPit);
        if (along < -2.5f)
        {
            // Behind it: follow the line through it, a few metres ahead.
            aim = line.Enemy + line.ToPit * MathF.Min(along + 4f, 2f);
            wanted = MathF.Min(CruiseKmh, 6f + -along * 1.2f);
        }
        else
        {
            aim = AroundEnemy(me.At, line.Enemy - line.ToPit * 9f, line.Enemy);
            wanted = CruiseKmh;
        }
        return (OnFloor(aim, pit), wanted);
    }

    /// <summary>
    /// No headway for a while (against the fence, circling a spot, a runaway stuck on a barrier):
    /// back out and try afresh. Headway is measured against fixed marks: the runaway's way to the
    /// rim while shoving, else the spot just behind it (the aim itself may move along with the bulldozer).
    /// </summary>
    private bool NoHeadway(Pose me, Line line, float angle, double now)
    {
        float gap = line.Lined ? Vector3.Distance(line.Enemy, line.Goal) : Vector3.Distance(me.At, line.Enemy - line.ToPit * 4f);
        if (_bestAt < 0 || gap < _bestGap - 1f) { _bestGap = gap; _bestAt = now; }
        else if (now - _bestAt > 4)
        {
            _bestAt = -1;
            _pushing = false;
            Manoeuvre(now, -1, -Math.Sign(angle), 2.0);
            return true;
        }
        return false;
    }

    /// <summary>The spot is behind: back round toward it rather than circle.</summary>
    private bool BackRound(Line line, Vector3 to, float angle, double now)
    {
        if (line.Lined || MathF.Abs(angle) <= 110 || to.Length() >= 15f) return false;
        Manoeuvre(now, -1, -Math.Sign(angle), 1.2);
        return true;
    }

    /// <summary>Gas, brake and steer toward the aim at the wanted speed; backs off when the tracks spin without headway.</summary>
    private void Steer(Pose me, float angle, float wanted, double now)
    {
        float speed = me.Speed;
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
    private static Vector3 Goal(Vector3 e, SeenYard pit)
    {
        float bestX = e.X, bestShift = float.MaxValue;
        foreach (var (from, to) in pit.Openings)
        {
            float x = Math.Clamp(e.X, from + 2f, to - 2f);
            if (MathF.Abs(x - e.X) < bestShift) { bestShift = MathF.Abs(x - e.X); bestX = x; }
        }
        // Through that crossing of the rim, on along the same line.
        var crossing = new Vector3(bestX, 0, pit.RimZ);
        var way = crossing - e;
        way.Y = 0;
        if (way.Z > -1.5f) return new Vector3(bestX, 0, pit.RimZ - 8f);
        return crossing + Vector3.Normalize(way) * 8f;
    }

    /// <summary>The runaway whose pushing spot is nearest, favouring the ones close to an opening.</summary>
    private static SeenRunaway? Choose(Vector3 d, Vector3 fwd, IReadOnlyList<SeenRunaway> runaways, SeenYard pit, Func<SeenRunaway, bool> allowed)
    {
        SeenRunaway? best = null;
        float bestCost = float.MaxValue;
        foreach (var r in runaways)
        {
            if (r.Falling || !r.Shown || !allowed(r)) continue;
            var e = Flat(r.Position);
            var goal = Goal(e, pit);
            var stage = e - Direction(goal - e) * 6f;
            // A spot ahead is quicker to reach than one behind: the bulldozer turns wide.
            float cost = Vector3.Distance(d, stage) + Vector3.Distance(e, goal) + MathF.Abs(Angle(fwd, stage - d)) / 180f * 12f;
            // Hard to get behind: against the near fence, or pressed on a barrier by the rim.
            if (e.Z > pit.FloorMax.Y - 7f) cost += 30;
            if (e.Z < pit.RimZ + 4f && MathF.Abs(goal.X - e.X) > 1f) cost += 30;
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
    private static Vector3 OnFloor(Vector3 p, SeenYard pit) =>
        new(Math.Clamp(p.X, pit.FloorMin.X + Margin, pit.FloorMax.X - Margin), 0,
            Math.Clamp(p.Z, pit.FloorMin.Y + Margin, pit.FloorMax.Y - Margin));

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

    private void Keys(bool throttle, bool brake, int steer) => _hands.Drive(throttle, brake, steer);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private static Vector3 Direction(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : -Vector3.UnitZ;
    }
}
