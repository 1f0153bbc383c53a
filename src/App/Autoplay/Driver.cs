using System.Numerics;
using Construction.Engine;

namespace Construction.App.Autoplay;

/// <summary>
/// Drives the player's vehicle toward a point with the W/A/S/D keys, the way a careful player
/// does: slows for turns and on arrival, waits for traffic ahead, backs round when the point
/// is behind, and backs off for a moment when wedged.
/// </summary>
public sealed class Driver
{
    private const float CruiseKmh = 34f;
    private const float TurnKmh = 14f;
    private const float ArriveKmh = 9f;

    private double _stuckSince = -1;
    private double _reverseUntil = -1;

    public void Reset() => _stuckSince = _reverseUntil = -1;

    /// <summary>The vehicle cannot be driven this frame (held, or nowhere to go): it is not wedged.</summary>
    public void Rest() => _stuckSince = -1;

    /// <summary>Flat distance from the vehicle to the point.</summary>
    public static float DistanceTo(SeenVehicle vehicle, Vector3 point)
    {
        var d = point - vehicle.Position;
        d.Y = 0;
        return d.Length();
    }

    /// <summary>One frame's keys toward <paramref name="target"/>; <paramref name="stop"/> brakes to a halt instead.</summary>
    public void Toward(ScriptedPlayer p, SeenVehicle vehicle, Vector3 target, bool stop = false)
    {
        double now = p.See.Now;
        var to = target - vehicle.Position;
        to.Y = 0;
        float distance = to.Length();
        var forward = Flat(vehicle.Forward);
        var right = Flat(vehicle.Right);
        var dir = distance > 0.01f ? to / distance : forward;
        float angle = MathF.Atan2(Vector3.Dot(dir, right), Vector3.Dot(dir, forward)) * 180f / MathF.PI;

        if (now < _reverseUntil)
        {
            p.Hands.Drive(throttle: false, brake: true, steer: -Math.Sign(angle));
            return;
        }

        float wanted = MathF.Abs(angle) > 40 ? TurnKmh : CruiseKmh;
        if (distance < 25) wanted = MathF.Min(wanted, MathF.Max(ArriveKmh, distance * 1.1f));
        if (stop || TrafficAhead(p.See, vehicle.Position, forward)) wanted = 0;

        float speed = vehicle.Speed;
        bool gas = speed < wanted - 1;
        bool brake = speed > wanted + 6 || (wanted == 0 && speed > 0.5f);
        int steer = MathF.Abs(angle) < 3 ? 0 : Math.Sign(angle);
        if (!stop && MathF.Abs(angle) > 100 && speed < 3) { gas = false; brake = true; steer = -Math.Sign(angle); } // target behind: back round
        p.Hands.Drive(gas, brake, steer);

        // Wedged against something: back off for a moment.
        if (gas && MathF.Abs(speed) < 1f && wanted > 0)
        {
            if (_stuckSince < 0) _stuckSince = now;
            else if (now - _stuckSince > 3) { _reverseUntil = now + 2; _stuckSince = -1; }
        }
        else _stuckSince = -1;
    }

    private static bool TrafficAhead(Sight see, Vector3 position, Vector3 forward)
    {
        var traffic = see.Traffic;
        for (int i = 0; i < traffic.Count; i++) // an index loop: foreach over the interface boxes its enumerator every tick
        {
            var d = traffic[i] - position;
            d.Y = 0;
            float along = Vector3.Dot(d, forward);
            if (along < 2 || along > 16) continue;
            float side = MathF.Abs(Vector3.Dot(d, new Vector3(-forward.Z, 0, forward.X)));
            if (side < 4.5f) return true;
        }
        return false;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : -Vector3.UnitZ;
    }
}
