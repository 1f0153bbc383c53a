namespace Construction.Engine;

/// <summary>
/// The steering mode of the current runtime (<see cref="VehicleControls.steeringMode"/>). It lives
/// for the whole run.
/// </summary>
public static class VehicleSettings
{
    private static VehicleControls S => Runtime.Current.Vehicles;

    public static SteeringMode steeringMode
    {
        get => S.steeringMode;
        set => S.steeringMode = value;
    }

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
/// What the current runtime's on-screen controls hold (<see cref="Runtime.Vehicles"/>), merged
/// with keyboard and gamepad. The brake pedal reverses once the vehicle stands, as S does. On a
/// desktop the tilt is emulated with Q (tilt left) and E (tilt right), which lean the "device"
/// over about a third of a second and let it settle back when released.
/// </summary>
public static class VehicleInputs
{
    private static VehicleControls S => Runtime.Current.Vehicles;

    public static float throttle { get => S.throttle; set => S.throttle = value; }
    public static float brake { get => S.brake; set => S.brake = value; }
    public static float steer { get => S.steer; set => S.steer = value; }
    public static float handbrake { get => S.handbrake; set => S.handbrake = value; }
    public static float tilt { get => S.tilt; set => S.tilt = value; }
    /// <summary>Whether the keyboard and gamepad drive; a scene turns it off while its driving controls are hidden.</summary>
    public static bool keysDrive { get => S.keysDrive; set => S.keysDrive = value; }

    /// <summary>Lets go of every control; outside a run there is nothing held.</summary>
    public static void Clear() => Runtime.CurrentOrNull?.Vehicles.Clear();
}
