using System.Numerics;

namespace Construction.Engine;

/// <summary>
/// An arcade vehicle on the rigid body of its object. Each physics step it reads the player's
/// input (keyboard W/S/A/D and arrows, gamepad stick, the on-screen <see cref="VehicleInputs"/>),
/// drives and brakes along its heading, bleeds off sideways slip and turns like a car of its
/// wheelbase. The body is kept upright (rotation about X and Z frozen), which is what keeps it
/// stable at 50 steps per second. Heavier bodies accelerate, brake and answer the wheel more
/// slowly (by the square root of the mass), so a 15-tonne mixer feels unlike a light truck with
/// the same settings. The engine overcomes the body's drag while the pedal is down, so a high
/// drag makes a vehicle coast to a stop quickly rather than crawl.
///
/// Content conventions: the root's origin stands where the wheels touch the ground and its
/// lowest collider reaches that level; wheels are plain child transforms listed in
/// <see cref="wheels"/> (the front ones also in <see cref="steeringWheels"/>); they spin about
/// their X axis and steer about their Y axis.
/// </summary>
public sealed class VehicleController : Component
{
    private const float ReferenceMass = 2000f;
    private const float GroundProbe = 1f;
    private const float ParkedFriction = 1f;

    /// <summary>How far below its origin the vehicle still counts as on the ground: enough for a 4.5-m body standing level on a 24-degree ramp.</summary>
    private const float GroundReach = 1f;

    private Rigidbody? _body;
    private float _steer;
    private float _spin;
    private readonly List<Quaternion> _wheelRest = new();
    private int _restCount = -1;

    /// <summary>Off: the player's input is ignored and the vehicle brakes to a stop.</summary>
    public bool canControl { get; set; } = true;

    /// <summary>Without a running engine there is no drive; brakes and steering still work.</summary>
    public bool engineRunning { get; set; }

    /// <summary>Signed forward speed in km/h (negative when reversing).</summary>
    public float speed { get; private set; }

    public float maxSpeed { get; set; } = 60f;
    public float maxReverseSpeed { get; set; } = 20f;

    /// <summary>Drive force in newtons; acceleration is this over the body's mass.</summary>
    public float motorForce { get; set; } = 12000f;
    public float brakeForce { get; set; } = 24000f;
    public float maxSteerAngle { get; set; } = 35f;
    public float wheelBase { get; set; } = 3f;
    public float wheelRadius { get; set; } = 0.45f;

    /// <summary>How fast sideways slip dies away, per second.</summary>
    public float grip { get; set; } = 8f;

    public List<Transform> wheels { get; } = new();
    public List<Transform> steeringWheels { get; } = new();

    /// <summary>What the controller applied in the last step, after merging the inputs: -1..1.</summary>
    public float throttleInput { get; private set; }
    public float steerInput => _steer;
    public bool isGrounded { get; private set; }

    public void KillOrStartEngine() => engineRunning = !engineRunning;

    public Rigidbody? body => _body != null && !_body.destroyed ? _body : _body = GetComponent<Rigidbody>();

    protected override void Start()
    {
        if (body is not { } rb) return;
        rb.constraints |= RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        rb.friction = 0f; // rolling, the controller owns grip; contact friction would fight every push
    }

    protected override void FixedUpdate()
    {
        var rb = body;
        float dt = sceneObject.scene!.Clock.fixedDeltaTime;
        if (rb == null || rb.isKinematic)
        {
            speed = 0f;
            throttleInput = 0f;
            return;
        }

        var up = Vector3.UnitY;
        var fwd = Flat(transform.forward);
        var right = Vector3.Cross(fwd, up);
        var v = rb.velocity;
        float vf = Vector3.Dot(v, fwd);
        float vl = Vector3.Dot(v, right);
        speed = vf * 3.6f;

        ReadInput(out float drive, out float steerTarget, out float handbrake);
        _steer = Approach.Towards(_steer, steerTarget, 4f * dt);
        throttleInput = drive;

        isGrounded = sceneObject.scene!.Physics.Raycast(transform.position + up * GroundProbe, -up, out _, GroundProbe + GroundReach,
            Engine.Physics.AllLayers, false, rb);
        if (!isGrounded) return;

        float massFactor = Math.Clamp(MathF.Sqrt(ReferenceMass / MathF.Max(rb.mass, 1f)), 0.3f, 1f);
        // Drive and brakes weaken with the square root of the mass: a 15-t mixer takes three
        // times as long as a 2-t truck to reach speed, yet it still gets there.
        float heft = MathF.Sqrt(MathF.Max(rb.mass, 1f) * ReferenceMass);
        float accel = motorForce / heft;
        float decel = MathF.Min(brakeForce / heft, 12f);
        float vmax = MathF.Max(maxSpeed / 3.6f, 0.1f), vrev = MathF.Max(maxReverseSpeed / 3.6f, 0f);

        bool braking = handbrake > 0f || (drive > 0f && vf < -0.3f) || (drive < 0f && vf > 0.3f);
        if (braking)
            vf = Approach.Towards(vf, 0f, decel * MathF.Max(handbrake, MathF.Abs(drive)) * dt);
        else if (drive != 0f && engineRunning)
        {
            float limit = drive > 0f ? vmax : -vrev;
            if (MathF.Abs(vf) < MathF.Abs(limit)) vf = Math.Clamp(vf + accel * drive * dt, -vrev, vmax);
            // The engine pulls against the body's drag, which the world takes off before the
            // step; drag still slows the vehicle sideways and once the pedal is released.
            vf *= 1f + rb.drag * dt;
        }
        else
        {
            // Rolling resistance; near a stop the brakes hold, so a parked truck stays on a ramp.
            float hold = MathF.Abs(vf) < 1.5f ? MathF.Max(decel * 0.5f, 3f) : 0.4f;
            vf = Approach.Towards(vf, 0f, hold * dt);
        }

        vl *= MathF.Exp(-grip * dt);
        rb.velocity = fwd * vf + right * vl + up * v.Y;

        // Standing still, the wheels grip like braked tyres, so a parked truck stays on a ramp
        // and takes a shove; rolling, the controller alone decides the grip.
        float wantFriction = vf == 0f && (drive == 0f || !engineRunning) ? ParkedFriction : 0f;
        if (rb.friction != wantFriction) rb.friction = wantFriction;

        // Bicycle model: yaw rate = v * tan(steer) / wheelbase; steering right turns clockwise.
        float steerRad = _steer * maxSteerAngle * MathF.PI / 180f * (1f - 0.5f * Math.Clamp(MathF.Abs(vf) / vmax, 0f, 1f));
        float targetYaw = -vf * MathF.Tan(steerRad) / MathF.Max(wheelBase, 0.5f);
        var w = rb.angularVelocity;
        float k = 1f - MathF.Exp(-8f * massFactor * dt);
        rb.angularVelocity = new Vector3(0f, w.Y + (targetYaw - w.Y) * k, 0f);
    }

    private void ReadInput(out float drive, out float steer, out float handbrake)
    {
        if (!canControl)
        {
            drive = 0f;
            steer = 0f;
            handbrake = 1f;
            return;
        }
        var scene = sceneObject.scene!;
        var input = scene.Input;
        var held = scene.Vehicles;
        bool keys = held.keysDrive;
        float keyDrive = keys ? input.GetAxis("Vertical") : 0f;
        float keySteer = keys ? input.GetAxis("Horizontal") : 0f;
        float screenSteer = held.steeringMode == SteeringMode.Tilt
            ? held.tilt + held.EmulatedTilt(input, scene.Clock)
            : held.steer;
        drive = Math.Clamp(keyDrive + held.throttle - held.brake, -1f, 1f);
        steer = Math.Clamp(keySteer + screenSteer, -1f, 1f);
        handbrake = Math.Clamp(held.handbrake + (keys && input.GetKey(KeyCode.Space) ? 1f : 0f), 0f, 1f);
    }

    protected override void Update()
    {
        if (wheels.Count == 0) return;
        if (_restCount != wheels.Count)
        {
            _wheelRest.Clear();
            foreach (var w in wheels) _wheelRest.Add(w.localRotation);
            _restCount = wheels.Count;
        }
        _spin = (_spin - speed / 3.6f / MathF.Max(wheelRadius, 0.05f) * sceneObject.scene!.Clock.deltaTime) % (2f * MathF.PI);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spin);
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -_steer * maxSteerAngle * MathF.PI / 180f);
        for (int i = 0; i < wheels.Count; i++)
        {
            var turn = steeringWheels.Contains(wheels[i]) ? steer * spin : spin;
            wheels[i].localRotation = _wheelRest[i] * turn;
        }
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float len = v.Length();
        return len > 1e-5f ? v / len : -Vector3.UnitZ;
    }
}
