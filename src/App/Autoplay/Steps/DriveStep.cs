using System.Numerics;

namespace Construction.App.Autoplay.Steps;

/// <summary>
/// Drives the player's vehicle: toward the route arrow's target (no point given) until the
/// condition holds, or to a point until it stands within reach of it. While the mission panel
/// is up, or the vehicle is held by a task, the keys rest.
/// </summary>
public sealed class DriveStep(string what, Func<Sight, Vector3?>? point, Func<Sight, bool>? until, float within, double? timeout)
    : TimedStep(timeout)
{
    private const float StoppedKmh = 1f;
    private readonly Driver _driver = new();
    private readonly MissionReader _mission = new();

    public override void Begin(ScriptedPlayer p)
    {
        base.Begin(p);
        _driver.Reset();
        _mission.Reset();
    }

    public override bool Tick(ScriptedPlayer p)
    {
        if (until?.Invoke(p.See) == true) return true;
        if (_mission.Handle(p)) return TimedOut(p);

        var seen = p.See.Vehicle;
        var target = point != null ? point(p.See) : p.See.RouteTarget?.Position;
        if (seen is not { CanControl: true } vehicle || target == null)
        {
            p.Hands.StopDriving();
            _driver.Rest();
            return TimedOut(p);
        }

        bool arrived = point != null && Driver.DistanceTo(vehicle, target.Value) <= within;
        if (arrived && MathF.Abs(vehicle.Speed) < StoppedKmh) return true;
        _driver.Toward(p, vehicle, target.Value, stop: arrived);
        return TimedOut(p);
    }

    public override void End(ScriptedPlayer p) => p.Hands.StopDriving();

    public override string ToString() => $"drive {what}";
}
