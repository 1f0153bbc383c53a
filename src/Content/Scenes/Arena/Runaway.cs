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
    private const float Accel = 5f, Decel = 3f, StallSeconds = 2.5f, Keep = 3f, FreezeRadius = 8f;

    /// <summary>Where the blade's pocket lies ahead of the bulldozer's origin, and its half width.</summary>
    private const float BladeNear = 2.2f, BladeFar = 4.3f, BladeHalf = 1.7f;

    public float speed = 2f;
    /// <summary>The box (world middle, half size in x and z) it picks its spots in.</summary>
    public Vector3 roamCentre;
    public Vector2 roamHalf = new(15, 15);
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
    private double _fellAt;

    /// <summary>True once it has gone over the pit's edge.</summary>
    public bool Falling { get; private set; }
    public bool Stalled => Time.time < _stalledUntil;

    protected override void Awake()
    {
        _rb = GetComponent<Rigidbody>();
        _roll = transform.Find(RunawayMachines.RollPath);
        _rng = new Random(seed);
        // It drives itself, so its own speed control is its grip: with ground friction a
        // runaway that once came to rest could not pull away again.
        if (_rb != null) _rb.friction = 0.05f;
    }

    protected override void Start() => NewSpot();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (IsBulldozer(collision.collider)) _stalledUntil = Time.time + StallSeconds;
    }

    protected override void FixedUpdate()
    {
        if (_rb == null) return;
        var p = transform.position;
        if (Falling)
        {
            TipIn(p);
            return;
        }
        if (OverPit(p, 0.4f))
        {
            // Let it tip over the edge rather than hang on it.
            Falling = true;
            _fellAt = Time.time;
            _rb.constraints = RigidbodyConstraints.None;
            _rb.friction = 0.6f;
            var into = new Vector3(Math.Clamp(p.X, pitCentre.X - pitHalf.X + 1, pitCentre.X + pitHalf.X - 1), p.Y, pitCentre.Z);
            var inward = into - p;
            _rb.velocity += Vector3.Normalize(inward + new Vector3(0.001f, 0, 0)) * 1.5f;
            _rb.angularVelocity += new Vector3((float)_rng.NextDouble() * 3 - 1.5f, 0, (float)_rng.NextDouble() * 3 - 1.5f);
            return;
        }
        // Out by the fence it does not freeze at the bulldozer's approach but heads back to open
        // ground, so it can never be pinned where no blade gets behind it.
        if (bulldozer != null && !ByFence(p) && Vector3.DistanceSquared(bulldozer.position, p) < FreezeRadius * FreezeRadius)
            _stalledUntil = Time.time + StallSeconds;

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
        flat = HeldByBlade(p, flat);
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

    /// <summary>
    /// Still up on the rim (caught on a barrier's end or a flag): keep it going over the edge,
    /// and if it hangs there for long, it is back in play.
    /// </summary>
    private void TipIn(Vector3 p)
    {
        if (_rb == null || p.Y < pitCentre.Y - 1f) return;
        float stuck = (float)(Time.time - _fellAt);
        if (stuck > 6f)
        {
            Falling = false;
            _rb.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
            _rb.friction = 0.05f;
            transform.eulerAngles = new Vector3(0, transform.eulerAngles.Y, 0);
            return;
        }
        if (stuck < 0.5f) return;
        var v = _rb.velocity;
        float dz = pitCentre.Z - p.Z;
        if (MathF.Abs(v.Z) < 1.5f) _rb.velocity = new Vector3(v.X, v.Y, MathF.Sign(dz) * 1.5f);
    }

    protected override void Update()
    {
        if (_roll == null || _rb == null || Falling) return;
        float along = -Vector3.Dot(_rb.velocity, transform.forward);
        var e = _roll.localEulerAngles;
        _roll.localEulerAngles = new Vector3(e.X + along / 0.45f * Time.deltaTime * 180f / MathF.PI, 0, 0);
    }

    /// <summary>
    /// In front of the blade it stays on the blade: its sideways drift along the blade dies away
    /// and it is drawn to the middle, so a straight shove keeps it in front.
    /// </summary>
    private Vector3 HeldByBlade(Vector3 p, Vector3 flat)
    {
        if (bulldozer == null) return flat;
        var fwd = bulldozer.forward;
        fwd.Y = 0;
        if (fwd.LengthSquared() < 1e-4f) return flat;
        fwd = Vector3.Normalize(fwd);
        var right = new Vector3(-fwd.Z, 0, fwd.X);
        var rel = p - bulldozer.position;
        float ahead = Vector3.Dot(rel, fwd), side = Vector3.Dot(rel, right);
        if (ahead < BladeNear || ahead > BladeFar || MathF.Abs(side) > BladeHalf) return flat;
        float along = Vector3.Dot(flat, fwd);
        return fwd * along + right * (-side * 2f);
    }

    /// <summary>Beside or behind its roaming box, toward the fence (the pit side does not count).</summary>
    private bool ByFence(Vector3 p) =>
        MathF.Abs(p.X - roamCentre.X) > roamHalf.X + 3f || p.Z - roamCentre.Z > roamHalf.Y + 3f;

    public bool OverPit(Vector3 p, float margin) =>
        MathF.Abs(p.X - pitCentre.X) < pitHalf.X + margin && MathF.Abs(p.Z - pitCentre.Z) < pitHalf.Y + margin;

    /// <summary>A spot in the yard whose straight way there keeps clear of the pit.</summary>
    private void NewSpot()
    {
        var p = transform.position;
        for (int tries = 0; tries < 12; tries++)
        {
            var spot = roamCentre + new Vector3(
                ((float)_rng.NextDouble() * 2 - 1) * roamHalf.X,
                0,
                ((float)_rng.NextDouble() * 2 - 1) * roamHalf.Y);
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
