using System.Numerics;

namespace Construction.App.Autoplay.Steps;

/// <summary>
/// Steering keys for a slow, exact drive (a push): the steering takes a quarter of a second to
/// come round and a key holds for a whole frame, so it steers for where the nose will point by
/// then. Without that a long frame swings the nose past the line, and back, every time.
/// </summary>
public sealed class LeadSteering
{
    private const float Lead = 0.25f, DeadBand = 2f;
    private Vector3 _lastForward;
    private double _lastAt = -1;
    private float _turnRate, _lastFrame;

    public void Reset() => _lastAt = -1;

    /// <summary>-1, 0 or 1: the key toward <paramref name="angle"/> (degrees, positive to the right) this frame.</summary>
    public int Toward(SeenVehicle v, double now, float angle)
    {
        var forward = Flat(v.Forward);
        if (_lastAt >= 0 && now > _lastAt)
        {
            _lastFrame = (float)(now - _lastAt);
            _turnRate = SignedAngle(_lastForward, forward) / _lastFrame;
        }
        else if (_lastAt < 0) _turnRate = _lastFrame = 0;
        _lastForward = forward;
        _lastAt = now;
        float ahead = angle - _turnRate * (Lead + _lastFrame);
        return MathF.Abs(ahead) < DeadBand ? 0 : Math.Sign(ahead);
    }

    public static Vector3 Flat(Vector3 v) => v with { Y = 0 };

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/> seen from above, positive to the right.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to)
    {
        var right = Vector3.Cross(from, Vector3.UnitY);
        return MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, from)) * 180f / MathF.PI;
    }
}
