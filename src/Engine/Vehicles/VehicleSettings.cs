namespace Construction.Engine;

public enum SteeringMode { Tilt, SteeringWheel, Buttons }

/// <summary>
/// Global settings of the vehicle layer. The steering mode says which on-screen control steers
/// besides the keyboard and gamepad, which always drive. It lives for the whole run.
/// </summary>
public static class VehicleSettings
{
    public static SteeringMode steeringMode { get; set; } = SteeringMode.Buttons;

    /// <summary>The two switches of the phone game's settings; with both off the left/right buttons steer.</summary>
    public static bool useTilt
    {
        get => steeringMode == SteeringMode.Tilt;
        set => steeringMode = value ? SteeringMode.Tilt : steeringMode == SteeringMode.Tilt ? SteeringMode.Buttons : steeringMode;
    }

    public static bool useSteeringWheel
    {
        get => steeringMode == SteeringMode.SteeringWheel;
        set => steeringMode = value ? SteeringMode.SteeringWheel : steeringMode == SteeringMode.SteeringWheel ? SteeringMode.Buttons : steeringMode;
    }
}

/// <summary>
/// Throttle, brake and steering that on-screen controls hold, merged with keyboard and gamepad.
/// Steer -1 (left) .. 1 (right); throttle, brake and handbrake 0..1. The brake pedal reverses once
/// the vehicle stands, as S does. <see cref="tilt"/> is the device tilt, -1..1; on a desktop it is
/// emulated with Q (tilt left) and E (tilt right), which lean the "device" over about a third of
/// a second and let it settle back when released.
/// </summary>
public static class VehicleInputs
{
    public static float throttle;
    public static float brake;
    public static float steer;
    public static float handbrake;
    public static float tilt;
    /// <summary>Whether the keyboard and gamepad drive; a scene turns it off while its driving controls are hidden.</summary>
    public static bool keysDrive = true;

    public static void Clear() => throttle = brake = steer = handbrake = tilt = 0f;
}

/// <summary>The desktop's stand-in for tilting the device: Q and E lean it, release levels it.</summary>
internal static class TiltEmulation
{
    private const float LeanPerSecond = 3f;
    private static float s_value;
    private static int s_frame = -1;
    private static Runtime? s_runtime;

    public static float Value(Runtime rt)
    {
        if (s_runtime != rt) { s_runtime = rt; s_value = 0f; s_frame = -1; }
        int frame = rt.Clock.frameCount;
        if (frame == s_frame) return s_value;
        s_frame = frame;
        float target = (rt.Input.GetKey(KeyCode.E) ? 1f : 0f) - (rt.Input.GetKey(KeyCode.Q) ? 1f : 0f);
        s_value = Approach.Towards(s_value, target, LeanPerSecond * rt.Clock.unscaledDeltaTime);
        return s_value;
    }
}

internal static class Approach
{
    /// <summary>Moves <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="step"/>.</summary>
    public static float Towards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;
}
