using System.Numerics;

namespace Construction.App.Autoplay.Steps;

/// <summary>
/// Drives the player's vehicle along a straight lane (the line x = LaneX, travelling toward -Z
/// or +Z), forward or backing up, at a walking pace, until it has passed UntilZ; while the lane
/// cannot be seen (<paramref name="lane"/> gives null) it stands. It steers at a point a few metres ahead on the lane, so it slides
/// over from wherever it starts and then keeps to the line. Backing up, the wheel turns the
/// other way, as a driver looking over the shoulder steers.
/// </summary>
public sealed class LaneStep(Func<Sight, (float LaneX, float UntilZ)?> lane, bool towardMinusZ, bool reverse, double? timeout, string what) : TimedStep(timeout)
{
    /// <summary>A lane at a known line, driven until a known Z.</summary>
    public LaneStep(float laneX, bool towardMinusZ, bool reverse, float untilZ, double? timeout)
        : this(_ => (laneX, untilZ), towardMinusZ, reverse, timeout, "the lane at x = " + laneX) { }

    private const float LookAhead = 5f, Kmh = 9f;

    public override bool Tick(ScriptedPlayer p)
    {
        if (p.See.Vehicle is not { CanControl: true } vehicle || lane(p.See) is not (var laneX, var untilZ))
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

    public override string ToString() => $"{(reverse ? "back up" : "drive")} {what}";
}
