namespace Construction.Engine;

public enum SteeringMode { Tilt, SteeringWheel, Buttons }

/// <summary>
/// One runtime's driving controls (<see cref="Runtime.Vehicles"/>): the steering mode, and
/// throttle, brake and steering that on-screen controls hold. Steer -1 (left) .. 1 (right);
/// throttle, brake and handbrake 0..1. <see cref="tilt"/> is the device tilt, -1..1.
/// </summary>
public sealed class VehicleControls
{
    private const float LeanPerSecond = 3f;
    private float _emulatedTilt;
    private int _emulatedFrame = -1;

    /// <summary>Which on-screen control steers besides the keyboard and gamepad, which always drive.</summary>
    public SteeringMode steeringMode { get; set; } = SteeringMode.Buttons;

    public float throttle;
    public float brake;
    public float steer;
    public float handbrake;
    public float tilt;
    /// <summary>Whether the keyboard and gamepad drive; a scene turns it off while its driving controls are hidden.</summary>
    public bool keysDrive = true;

    public void Clear() => throttle = brake = steer = handbrake = tilt = 0f;

    /// <summary>The desktop's stand-in for tilting the device: Q and E lean it, release levels it.</summary>
    internal float EmulatedTilt(InputSystem input, GameClock clock)
    {
        int frame = clock.frameCount;
        if (frame == _emulatedFrame) return _emulatedTilt;
        _emulatedFrame = frame;
        float target = (input.GetKey(KeyCode.E) ? 1f : 0f) - (input.GetKey(KeyCode.Q) ? 1f : 0f);
        _emulatedTilt = Approach.Towards(_emulatedTilt, target, LeanPerSecond * clock.unscaledDeltaTime);
        return _emulatedTilt;
    }
}
