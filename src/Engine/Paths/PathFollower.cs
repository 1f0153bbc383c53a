using System.Numerics;

namespace Construction.Engine;

/// <summary>
/// Moves its object along world-space waypoints at a steady speed, turning to face the way it
/// goes. Looped paths run back to the first point; open ones stop at the last. Pause holds the
/// mover where it stands for as long as it takes; Resume goes on from that very spot. With a
/// kinematic rigid body on the object it moves the body, so that it pushes what it meets.
/// </summary>
public sealed class PathFollower : Component
{
    private int _next = -1;
    private Rigidbody? _body;

    public Vector3[] waypoints { get; set; } = [];
    public float speed { get; set; } = 5f;
    public bool loop { get; set; } = true;
    public bool isPaused { get; private set; }

    /// <summary>Degrees per second to swing round at a corner; 0 turns at once.</summary>
    public float turnSpeed { get; set; } = 180f;

    /// <summary>Start on the first waypoint (else from where the object stands, heading for the first).</summary>
    public bool startAtFirstWaypoint { get; set; } = true;

    /// <summary>The waypoint it is heading for; -1 before it starts.</summary>
    public int targetIndex => _next;

    /// <summary>An open path that reached its last point.</summary>
    public bool isFinished { get; private set; }

    public void Pause() => isPaused = true;
    public void Resume() => isPaused = false;

    protected override void Start()
    {
        _body = GetComponent<Rigidbody>();
        if (waypoints.Length == 0) return;
        if (startAtFirstWaypoint)
        {
            transform.position = waypoints[0];
            _next = waypoints.Length > 1 ? 1 : 0;
            if (waypoints.Length > 1) Face(waypoints[1] - waypoints[0], instant: true);
        }
        else _next = 0;
    }

    protected override void Update()
    {
        if (isPaused || isFinished || waypoints.Length == 0 || !(speed > 0f)) return;
        if (_next < 0 || _next >= waypoints.Length) _next = 0;

        var pos = transform.position;
        float budget = speed * sceneObject.scene!.Clock.deltaTime;
        var heading = Vector3.Zero;
        // Walk as many points as this frame's distance covers, so fast movers keep their pace.
        for (int guard = 0; guard <= waypoints.Length && budget > 0f; guard++)
        {
            var to = waypoints[_next] - pos;
            float d = to.Length();
            if (d > budget)
            {
                pos += to / d * budget;
                heading = to;
                budget = 0f;
                break;
            }
            pos = waypoints[_next];
            budget -= d;
            if (d > 1e-6f) heading = to;
            if (!Advance()) break;
        }

        if (_body is { isKinematic: true } rb && !rb.destroyed) rb.MovePosition(pos);
        else transform.position = pos;
        if (heading.LengthSquared() > 1e-8f) Face(heading, instant: false);
    }

    private bool Advance()
    {
        if (_next + 1 < waypoints.Length) { _next++; return true; }
        if (loop && waypoints.Length > 1) { _next = 0; return true; }
        isFinished = true;
        return false;
    }

    private void Face(Vector3 dir, bool instant)
    {
        if (dir.LengthSquared() < 1e-8f) return;
        var want = Transform.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
        var now = transform.rotation;
        float angle = JitterMath.AngleBetween(now, want);
        float step = turnSpeed * MathF.PI / 180f * sceneObject.scene!.Clock.deltaTime;
        var rot = instant || turnSpeed <= 0f || angle <= step ? want : Quaternion.Slerp(now, want, step / angle);
        if (_body is { isKinematic: true } rb && !rb.destroyed) rb.MoveRotation(rot);
        else transform.rotation = rot;
    }
}
