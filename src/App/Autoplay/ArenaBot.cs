using System.Numerics;
using Construction.Content.Scenes.Arena;
using Construction.Engine;
using Construction.Game;

namespace Construction.App.Autoplay;

/// <summary>
/// A scripted player for one arena yard. It looks at what a person sees (the bulldozer, the
/// runaways, the pit) and holds the driving keys only: it picks the runaway that is quickest to
/// line up, drives round behind it on the far side from the pit, and shoves it over the rim,
/// stopping short of the edge itself.
/// </summary>
public sealed class ArenaBot
{
    private const float PushKmh = 13f, CruiseKmh = 20f, TurnKmh = 9f;
    private const float BladeReach = 2.6f;

    private readonly ScriptedInput _input;
    private Runaway? _target;
    private double _stuckSince = -1, _reverseUntil = -1;
    private int _reverseSteer;
    private bool _pushing;
    private int _manoeuvreDrive;
    private float _bestGap = float.MaxValue;
    private double _bestAt = -1;

    public ArenaBot(ScriptedInput input) => _input = input;

    /// <summary>One look and one decision, before the frame.</summary>
    public void Drive(VehicleController dozer, IReadOnlyList<Runaway> runaways, double now)
    {
        if (!dozer.canControl || runaways.Count == 0)
        {
            Release();
            return;
        }
        var pit = runaways[0];
        var d = Flat(dozer.transform.position);
        var fwd = Direction(dozer.transform.forward);
        var bladeTip = d + fwd * BladeReach;

        if (now < _reverseUntil)
        {
            bool slow = MathF.Abs(dozer.speed) < 7f;
            Keys(_manoeuvreDrive > 0 && slow, _manoeuvreDrive < 0 && slow, _reverseSteer);
            return;
        }
        // Never follow a runaway over the rim: stop with the blade at the edge, then back off.
        if (pit.OverPit(bladeTip, 0.25f))
        {
            if (dozer.speed > 0.5f) { Keys(false, true, 0); return; }
            Manoeuvre(now, -1, 0, 1.4);
            return;
        }

        if (_target == null || _target.Falling || !_target.sceneObject.activeInHierarchy)
        {
            _target = Choose(d, runaways);
            _pushing = false;
            _bestAt = -1;
        }
        if (_target == null)
        {
            Release();
            return;
        }

        var e = Flat(_target.transform.position);
        var pitC = Flat(_target.pitCentre);
        var toPit = Direction(pitC - e);
        var toEnemy = e - d;
        float behind = Vector3.Dot(toEnemy, toPit);
        var lateral = toEnemy - toPit * behind;
        // Line up tightly, then keep shoving while the runaway stays on the blade.
        bool lined = _pushing
            ? behind > 0.5f && behind < 8.5f && lateral.Length() < 2.0f
            : behind > 1.5f && behind < 7.5f && lateral.Length() < 1.3f + behind * 0.1f && Angle(fwd, toPit) is > -50 and < 50;
        _pushing = lined;

        Vector3 aim;
        float wanted;
        if (lined)
        {
            // Shove: aim past the runaway along its line to the pit, correcting for any drift;
            // ease off as the blade nears the rim.
            aim = e + toPit * 3f + lateral * 0.8f;
            wanted = Math.Clamp(RimDistance(bladeTip, pit) * 2.5f, 4f, PushKmh);
        }
        else
        {
            float along = Vector3.Dot(d - e, toPit);
            if (along < -2.5f)
            {
                // Behind it: follow the line through it toward the pit, a few metres ahead.
                aim = e + toPit * MathF.Min(along + 4f, 2f);
                wanted = MathF.Min(CruiseKmh, 6f + (-along) * 1.2f);
            }
            else
            {
                aim = e - toPit * 9f;
                wanted = CruiseKmh;
            }
            aim = ClampToYard(Detour(d, aim, e, pitC, _target), _target);
        }

        var to = aim - d;
        float angle = Angle(fwd, to);

        // No headway for a while (against the fence, circling a spot): back out and try afresh.
        float gap = to.Length() + (lined ? behind : 0f);
        if (gap < _bestGap - 1f || _bestAt < 0) { _bestGap = gap; _bestAt = now; }
        else if (now - _bestAt > 4)
        {
            _bestAt = -1;
            _bestGap = float.MaxValue;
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
        float speed = dozer.speed;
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

    /// <summary>Commits to one drive direction and lock for a while, so a turn is not undone the next frame.</summary>
    private void Manoeuvre(double now, int drive, int steer, double seconds)
    {
        _reverseUntil = now + seconds;
        _manoeuvreDrive = drive;
        _reverseSteer = steer;
        _stuckSince = -1;
    }

    /// <summary>Signed angle in degrees from <paramref name="from"/> to <paramref name="to"/>, positive to the right.</summary>
    private static float Angle(Vector3 from, Vector3 to)
    {
        var t = Direction(to);
        return MathF.Atan2(Vector3.Dot(t, Vector3.Cross(from, Vector3.UnitY)), Vector3.Dot(t, from)) * 180f / MathF.PI;
    }

    private static float RimDistance(Vector3 p, Runaway yard)
    {
        float dx = MathF.Abs(p.X - yard.pitCentre.X) - yard.pitHalf.X;
        float dz = MathF.Abs(p.Z - yard.pitCentre.Z) - yard.pitHalf.Y;
        return MathF.Max(0f, MathF.Max(dx, dz));
    }

    /// <summary>The runaway whose pushing spot is nearest, favouring the ones close to the pit.</summary>
    private static Runaway? Choose(Vector3 d, IReadOnlyList<Runaway> runaways)
    {
        Runaway? best = null;
        float bestCost = float.MaxValue;
        foreach (var r in runaways)
        {
            if (r.Falling || !r.sceneObject.activeInHierarchy) continue;
            var e = Flat(r.transform.position);
            var pitC = Flat(r.pitCentre);
            var stage = e - Direction(pitC - e) * 6.5f;
            float cost = Vector3.Distance(d, stage) + Vector3.Distance(e, pitC) * 1.5f;
            if (cost < bestCost) { bestCost = cost; best = r; }
        }
        return best;
    }

    /// <summary>A way round the runaway and the pit when the straight line crosses either.</summary>
    private static Vector3 Detour(Vector3 d, Vector3 aim, Vector3 enemy, Vector3 pitC, Runaway yard)
    {
        float h = yard.pitHalf.X + 2.2f;
        float rim = yard.pitHalf.X + 1f;
        if (MathF.Abs(d.X - pitC.X) < rim && MathF.Abs(d.Z - pitC.Z) < rim)
            return pitC + Direction(d - pitC) * (h + 3f); // hanging over the rim: get clear first
        if (PassesNear(d, aim, enemy, 3.2f))
        {
            var dir = Direction(aim - d);
            var side = new Vector3(-dir.Z, 0, dir.X);
            if (Vector3.Dot(enemy - d, side) > 0) side = -side;
            aim = enemy + side * 5.5f;
        }
        if (!CrossesBox(d, aim, pitC, h)) return aim;
        Vector3 best = aim;
        float bestLength = float.MaxValue;
        foreach (var (sx, sz) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
        {
            var corner = pitC + new Vector3(sx * (h + 1.5f), 0, sz * (h + 1.5f));
            if (CrossesBox(d, corner, pitC, h - 0.3f)) continue;
            float length = Vector3.Distance(d, corner) + Vector3.Distance(corner, aim);
            if (length < bestLength) { bestLength = length; best = corner; }
        }
        return best;
    }

    private static bool PassesNear(Vector3 a, Vector3 b, Vector3 p, float radius)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-4f) return false;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return t > 0.05f && t < 0.95f && Vector3.Distance(a + ab * t, p) < radius;
    }

    private static bool CrossesBox(Vector3 a, Vector3 b, Vector3 c, float half)
    {
        for (int i = 1; i < 12; i++) // the end itself may lie by the rim
        {
            var p = Vector3.Lerp(a, b, i / 12f);
            if (MathF.Abs(p.X - c.X) < half && MathF.Abs(p.Z - c.Z) < half) return true;
        }
        return false;
    }

    private static Vector3 ClampToYard(Vector3 p, Runaway yard)
    {
        var c = yard.yardCentre;
        float m = 3.5f;
        return new Vector3(Math.Clamp(p.X, c.X - yard.yardHalf.X + m, c.X + yard.yardHalf.X - m), 0,
            Math.Clamp(p.Z, c.Z - yard.yardHalf.Y + m, c.Z + yard.yardHalf.Y - m));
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
