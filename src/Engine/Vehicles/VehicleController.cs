namespace Construction.Engine;

public enum SteeringMode { Tilt, SteeringWheel, Buttons }

/// <summary>Global settings of the vehicle layer.</summary>
public static class VehicleSettings
{
    public static SteeringMode steeringMode { get; set; } = SteeringMode.Buttons;
}

/// <summary>
/// Throttle, brake and steering that on-screen controls hold, merged with keyboard and gamepad.
/// Values -1..1 (steer) and 0..1 (throttle, brake, handbrake).
/// </summary>
public static class VehicleInputs
{
    public static float throttle;
    public static float brake;
    public static float steer;
    public static float handbrake;

    public static void Clear() => throttle = brake = steer = handbrake = 0f;
}

/// <summary>A drivable vehicle on the rigid body of its object.</summary>
public sealed class VehicleController : Component
{
    /// <summary>Off: the player's input is ignored and the vehicle brakes.</summary>
    public bool canControl { get; set; } = true;
    public bool engineRunning { get; set; }
    /// <summary>Signed forward speed in km/h.</summary>
    public float speed { get; private set; }
    public float maxSpeed { get; set; } = 60f;

    public void KillOrStartEngine() => engineRunning = !engineRunning;
}

/// <summary>Follows its vehicle from behind and above.</summary>
public sealed class VehicleCamera : Component
{
    public VehicleController? target { get; private set; }
    public void SetTarget(VehicleController? vehicle) => target = vehicle;
}
