using System.Numerics;

namespace Construction.App.Autoplay.Steps;

/// <summary>
/// Drives the player's vehicle along a straight lane (the line x = <paramref name="laneX"/>,
/// travelling toward -Z or +Z), forward or backing up, at a walking pace, until it has passed
/// <paramref name="untilZ"/>. It steers at a point a few metres ahead on the lane, so it slides
/// over from wherever it starts and then keeps to the line. Backing up, the wheel turns the
/// other way, as a driver looking over the shoulder steers.
/// </summary>
public sealed class LaneStep(float laneX, bool towardMinusZ, bool reverse, float untilZ, double? timeout) : TimedStep(timeout)
{
    private const float LookAhead = 5f, Kmh = 9f;

    public override bool Tick(ScriptedPlayer p)
    {
        if (p.See.Vehicle is not { CanControl: true } vehicle)
        {
            p.Hands.StopDriving();
            return TimedOut(p);
        }
        var pos = vehicle.Position;
        if (towardMinusZ ? pos.Z <= untilZ : pos.Z >= untilZ) return true;

        var target = new Vector3(laneX, 0, pos.Z + (towardMinusZ ? -LookAhead : LookAhead));
        var to = target - pos;
        to.Y = 0;
        var dir = Vector3.Normalize(to);
        var travel = Flat(vehicle.Forward) * (reverse ? -1 : 1);
        var travelRight = Flat(vehicle.Right) * (reverse ? -1 : 1);
        float angle = MathF.Atan2(Vector3.Dot(dir, travelRight), Vector3.Dot(dir, travel)) * 180f / MathF.PI;
        int steer = MathF.Abs(angle) < 2 ? 0 : Math.Sign(angle) * (reverse ? -1 : 1);
        bool pedal = MathF.Abs(vehicle.Speed) < Kmh;
        p.Hands.Drive(throttle: pedal && !reverse, brake: pedal && reverse, steer);
        return TimedOut(p);
    }

    public override void End(ScriptedPlayer p) => p.Hands.StopDriving();

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : -Vector3.UnitZ;
    }

    public override string ToString() => $"{(reverse ? "back up" : "drive")} the lane at x = {laneX}";
}
