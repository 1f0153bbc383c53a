using System.Numerics;
using Construction.Content.Models.Vehicles;
using Construction.Engine;

namespace Construction.Content.Scenes.Arena;

/// <summary>
/// A runaway that roams its yard: it heads for one spot after another, steering clear of the
/// pit. The bulldozer close by, or a shove from it, stalls it for a moment, so it can be pushed; once it is
/// over the pit it tumbles in and stops for good.
/// </summary>
public sealed class Runaway : Component
{
    private const float Accel = 5f, Decel = 3f, StallSeconds = 2.5f, Keep = 3f, FreezeRadius = 6f;

    public float speed = 2f;
    /// <summary>The yard's middle and half size (x, z) in world space; spots keep 11 m from the fence.</summary>
    public Vector3 yardCentre;
    public Vector2 yardHalf = new(25, 25);
    public Vector3 pitCentre;
    public Vector2 pitHalf = new(4, 4);
    public Transform? bulldozer;
    public int seed;

    private Rigidbody? _rb;
    private Transform? _roll;
    private Random _rng = new();
    private Vector3 _spot;
    private double _spotUntil;
    private double _stalledUntil;

    /// <summary>True once it has gone over the pit's edge.</summary>
    public bool Falling { get; private set; }
    public bool Stalled => Time.time < _stalledUntil;

    protected override void Awake()
    {
        _rb = GetComponent<Rigidbody>();
        _roll = transform.Find(RunawayMachines.RollPath);
        _rng = new Random(seed);
    }

    protected override void Start() => NewSpot();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (IsBulldozer(collision.collider)) _stalledUntil = Time.time + StallSeconds;
    }

    protected override void FixedUpdate()
    {
        if (_rb == null || Falling) return;
        var p = transform.position;
        if (OverPit(p, 0f))
        {
            // Let it tip over the edge rather than hang on it.
            Falling = true;
            _rb.constraints = RigidbodyConstraints.None;
            var inward = pitCentre - p;
            inward.Y = 0;
            _rb.velocity += Vector3.Normalize(inward + new Vector3(0.001f, 0, 0)) * 1.5f;
            _rb.angularVelocity += new Vector3((float)_rng.NextDouble() * 3 - 1.5f, 0, (float)_rng.NextDouble() * 3 - 1.5f);
            return;
        }
        if (bulldozer != null && Vector3.DistanceSquared(bulldozer.position, p) < FreezeRadius * FreezeRadius) _stalledUntil = Time.time + StallSeconds;

        var v = _rb.velocity;
        var flat = new Vector3(v.X, 0, v.Z);
        Vector3 wanted = Vector3.Zero;
        if (!Stalled)
        {
            var to = _spot - p;
            to.Y = 0;
            if (to.LengthSquared() < 2.25f || Time.time > _spotUntil) NewSpot();
            else wanted = Vector3.Normalize(to) * speed;
        }
        var change = wanted - flat;
        float max = (Stalled ? Decel : Accel) * Time.fixedDeltaTime;
        if (change.Length() > max) change = Vector3.Normalize(change) * max;
        flat += change;
        _rb.velocity = new Vector3(flat.X, v.Y, flat.Z);

        // Face the way it goes.
        if (flat.LengthSquared() > 0.04f)
        {
            var fwd = transform.forward;
            fwd.Y = 0;
            float turn = MathF.Atan2(Vector3.Dot(Vector3.Cross(fwd, flat), Vector3.UnitY), Vector3.Dot(fwd, flat));
            _rb.angularVelocity = new Vector3(0, Math.Clamp(turn * 3f, -2.5f, 2.5f), 0);
        }
        else _rb.angularVelocity = Vector3.Zero;
    }

    protected override void Update()
    {
        if (_roll == null || _rb == null || Falling) return;
        float along = -Vector3.Dot(_rb.velocity, transform.forward);
        var e = _roll.localEulerAngles;
        _roll.localEulerAngles = new Vector3(e.X + along / 0.45f * Time.deltaTime * 180f / MathF.PI, 0, 0);
    }

    public bool OverPit(Vector3 p, float margin) =>
        MathF.Abs(p.X - pitCentre.X) < pitHalf.X + margin && MathF.Abs(p.Z - pitCentre.Z) < pitHalf.Y + margin;

    /// <summary>A spot in the yard whose straight way there keeps clear of the pit.</summary>
    private void NewSpot()
    {
        var p = transform.position;
        for (int tries = 0; tries < 12; tries++)
        {
            var spot = yardCentre + new Vector3(
                ((float)_rng.NextDouble() * 2 - 1) * (yardHalf.X - 11),
                0,
                ((float)_rng.NextDouble() * 2 - 1) * (yardHalf.Y - 11));
            if (OverPit(spot, Keep) || CrossesPit(p, spot)) continue;
            _spot = spot;
            _spotUntil = Time.time + 10;
            return;
        }
        _spot = p; // boxed in: wait for the next look
        _spotUntil = Time.time + 1;
    }

    private bool CrossesPit(Vector3 from, Vector3 to)
    {
        for (int i = 1; i <= 10; i++)
            if (OverPit(Vector3.Lerp(from, to, i / 10f), Keep)) return true;
        return false;
    }

    private static bool IsBulldozer(Collider c) => c.attachedRigidbody?.GetComponent<VehicleController>() != null;
}
