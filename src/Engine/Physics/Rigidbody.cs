using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Construction.Engine;

[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1, FreezePositionY = 1 << 2, FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4, FreezeRotationY = 1 << 5, FreezeRotationZ = 1 << 6,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

public enum ForceMode { Force, Impulse, Acceleration, VelocityChange }

/// <summary>
/// A body moved by the physics world; the colliders on its object and its children move with it.
/// Drag and angular drag are per second: each step a velocity v becomes v / (1 + drag * dt), so a
/// heavy body with drag 0.8 coasts to a stop in a few seconds. Kinematic bodies are moved by the
/// game (transform or <see cref="MovePosition"/>), carry no velocity of their own and push dynamic
/// ones; switching to kinematic stops the body dead.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private float _mass = 1f;
    private bool _useGravity = true;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal JBody? body;
    internal readonly BodyState state = new();

    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (value) { _velocity = Vector3.Zero; _angularVelocity = Vector3.Zero; }
            if (body != null) ApplyMotionType(body);
        }
    }

    public float mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) && value > 1e-4f ? value : 1e-4f;
            if (body != null) state.massDirty = true;
        }
    }

    private float _friction = PhysicsWorld.DefaultFriction;

    /// <summary>Sliding friction of the body's colliders, 0 (ice) and up.</summary>
    public float friction
    {
        get => _friction;
        set
        {
            _friction = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            if (body == null) return;
            body.Friction = _friction;
            sceneObject?.scene?.Physics.SetFriction(this);
        }
    }

    public float drag { get; set; }
    public float angularDrag { get; set; } = 0.05f;

    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (body != null) body.AffectedByGravity = value; }
    }

    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set { _constraints = value; if (body != null) body.AllowedMotion = AllowedMotion(value); }
    }

    public Vector3 velocity
    {
        get => body != null ? body.Velocity.ToV() : _velocity;
        set
        {
            if (_isKinematic) return; // the game moves kinematic bodies by their transform
            _velocity = value;
            if (body != null) { body.Velocity = value.ToJ(); body.SetActivationState(true); }
        }
    }

    public Vector3 angularVelocity
    {
        get => body != null ? body.AngularVelocity.ToV() : _angularVelocity;
        set
        {
            if (_isKinematic) return;
            _angularVelocity = value;
            if (body != null) { body.AngularVelocity = value.ToJ(); body.SetActivationState(true); }
        }
    }

    /// <summary>Bodies turn about their object's origin; content places that where the mass sits.</summary>
    public Vector3 centerOfMass => Vector3.Zero;

    /// <summary>True while the world has put the body to sleep.</summary>
    public bool IsSleeping() => body != null && !body.IsActive;

    public void WakeUp() => body?.SetActivationState(true);

    // Forces act over one physics step of this body's run.
    private float FixedStep => sceneObject.scene!.Clock.fixedDeltaTime;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: velocity += force / _mass * FixedStep; break;
            case ForceMode.Acceleration: velocity += force * FixedStep; break;
            case ForceMode.Impulse: velocity += force / _mass; break;
            case ForceMode.VelocityChange: velocity += force; break;
        }
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(torque)) return;
        var change = mode switch
        {
            ForceMode.Force => InverseInertia(torque) * FixedStep,
            ForceMode.Impulse => InverseInertia(torque),
            ForceMode.Acceleration => torque * FixedStep,
            _ => torque,
        };
        angularVelocity += change;
    }

    /// <summary>Moves the body to <paramref name="position"/> by the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector3 position)
    {
        state.sweepRequested = true;
        transform.position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        state.sweepRequested = true;
        transform.rotation = rotation;
    }

    private Vector3 InverseInertia(Vector3 v)
    {
        if (body == null) return v / _mass;
        var j = v.ToJ();
        var inv = body.InverseInertia;
        return JVector.Transform(in j, in inv).ToV();
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    internal void ApplyMotionType(JBody b)
    {
        if (_isKinematic)
        {
            b.MotionType = MotionType.Kinematic;
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
        }
        else
        {
            b.MotionType = MotionType.Dynamic;
            state.massDirty = true;
        }
        b.SetActivationState(true);
    }

    /// <summary>Copies everything the game set before the body existed onto the new Jitter body.</summary>
    internal void ApplyTo(JBody b)
    {
        body = b;
        b.Damping = (0f, 0f); // drag is ours, per second, applied before each step
        b.AffectedByGravity = _useGravity;
        b.Friction = _friction;
        b.AllowedMotion = AllowedMotion(_constraints);
        ApplyMotionType(b);
        if (!_isKinematic)
        {
            b.Velocity = _velocity.ToJ();
            b.AngularVelocity = _angularVelocity.ToJ();
        }
    }

    internal void Detach()
    {
        if (body is { IsValid: true })
        {
            _velocity = body.Velocity.ToV();
            _angularVelocity = body.AngularVelocity.ToV();
        }
        body = null;
    }

    internal static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }
}

/// <summary>What the physics world keeps about one rigid body.</summary>
internal sealed class BodyState
{
    public bool registered;
    public readonly List<Collider> colliders = new();
    public int syncedVersion = -1;
    public bool massDirty = true;
    public bool sweeping;
    public bool sweepRequested;
    public bool movedThisStep;
}
