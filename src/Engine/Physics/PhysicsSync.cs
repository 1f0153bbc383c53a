/*
 * Carries poses between scene transforms and Jitter bodies around each world step. Step runs Sync
 * first, which settles membership, pushes changed transforms into bodies and applies drag; once
 * the world has stepped, WriteBack copies active dynamic bodies out. SyncMembership sends changed
 * colliders to Refresh, which rebuilds their shapes or only re-places them. Both directions share
 * syncedVersion: a transform whose version differs from it counts as moved from outside, so code
 * that handles or writes a pose must record the version afterwards.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Construction.Engine;

// Keeping transforms and Jitter bodies in step: the game's moves go in before a step, the
// world's results come out after it.
public sealed partial class PhysicsWorld
{
    /// <summary>Per step, a kinematic body moved further than this by its transform is teleported rather than swept.</summary>
    private const float SweepDistance = 0.5f;
    private const float SweepAngle = 0.6f;
    /// <summary>
    /// Limit once MovePosition or MoveRotation has asked for a sweep; the angle is not checked
    /// then.
    /// </summary>
    private const float MoveSweepDistance = 50f;

    private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>
    /// The count is shared with Step's error log, so faults of either kind use up both limits.
    /// </summary>
    private void Warn(string message)
    {
        if (_faults++ < 20) _runtime.Log.Warning(message);
    }

    internal bool TryGetShape(ulong shapeId, out ColliderShape shape) => _shapesById.TryGetValue(shapeId, out shape!);

    private void Sync(float dt)
    {
        // Must precede the loop: it adds and removes entries of _bodies, which cannot change while
        // being enumerated.
        SyncMembership();
        foreach (var rb in _bodies)
        {
            var b = rb.body;
            if (b == null) continue;
            var s = rb.state;
            var t = rb.transform;
            if (t.version != s.syncedVersion)
            {
                var pos = t.position;
                var rot = t.rotation;
                if (!IsFinite(pos) || !IsFinite(rot))
                {
                    Warn($"'{rb.name}' was moved to a position that is not a number; the body stays where it was");
                    // Recording the rejected version stops the same bad pose from warning again
                    // every step.
                    s.syncedVersion = t.version;
                    continue;
                }
                if (rb.isKinematic) MoveKinematic(rb, pos, rot, dt);
                else
                {
                    // A dynamic body is teleported but keeps its velocity.
                    b.Position = pos.ToJ();
                    b.Orientation = rot.ToJ();
                }
                b.SetActivationState(true);
                s.syncedVersion = t.version;
                s.sweepRequested = false;
            }
            if (!rb.isKinematic && b.IsActive) ApplyDrag(rb, b, dt);
        }
    }

    private static void MoveKinematic(Rigidbody rb, Vector3 pos, Quaternion rot, float dt)
    {
        var b = rb.body!;
        var cur = b.Position.ToV();
        var curRot = b.Orientation.ToQ();
        float dist = Vector3.Distance(pos, cur);
        float angle = JitterMath.AngleBetween(rot, curRot);
        // With dt 0.02, a move of 0.4 and no turn is swept at 20 units/s; a move of 3 teleports,
        // unless a sweep was requested.
        bool sweep = rb.state.sweepRequested
            ? dist <= MoveSweepDistance
            : dist <= SweepDistance && angle <= SweepAngle;
        if (sweep)
        {
            // Moving by velocity lets the solver push what is in the way; a teleport would not.
            b.Velocity = ((pos - cur) / dt).ToJ();
            b.AngularVelocity = JitterMath.AngularVelocity(curRot, rot, dt).ToJ();
            // Tells WriteBack to clear these velocities after the step, or the body would coast on
            // past its target.
            rb.state.sweeping = true;
        }
        else
        {
            b.Position = pos.ToJ();
            b.Orientation = rot.ToJ();
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>
    /// Dividing keeps the factor between 0 and 1 however large the drag, so velocity never
    /// reverses. Drag 0.8 at dt 0.02 gives 1 / 1.016, about 0.984.
    /// </summary>
    private static void ApplyDrag(Rigidbody rb, Jitter2.Dynamics.RigidBody b, float dt)
    {
        if (rb.drag > 0f) b.Velocity = b.Velocity * (1f / (1f + rb.drag * dt));
        if (rb.angularDrag > 0f) b.AngularVelocity = b.AngularVelocity * (1f / (1f + rb.angularDrag * dt));
    }

    private void WriteBack()
    {
        foreach (var rb in _bodies)
        {
            var b = rb.body;
            var s = rb.state;
            // Cleared ahead of every continue, so the collider loop below never sees last step's
            // flag.
            s.movedThisStep = false;
            if (b == null) continue;
            if (rb.isKinematic)
            {
                if (s.sweeping)
                {
                    b.Velocity = JVector.Zero;
                    b.AngularVelocity = JVector.Zero;
                    s.sweeping = false;
                }
                continue; // the transform already stands where the game put it
            }
            if (!b.IsActive) continue;
            var pos = b.Position.ToV();
            var rot = b.Orientation.ToQ();
            if (!IsFinite(pos) || !IsFinite(rot))
            {
                // The solver blew up on this body: put it back where the scene last had it, at rest.
                Warn($"'{rb.name}' left the physics world's range; it is put back at rest");
                b.Position = rb.transform.position.ToJ();
                b.Orientation = rb.transform.rotation.ToJ();
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
                continue;
            }
            rb.transform.SetPositionAndRotation(pos, rot);
            // Read after the write, so the next Sync does not take the physics' own pose for a
            // move by the game.
            s.syncedVersion = rb.transform.version;
            s.movedThisStep = true;
        }
        // Colliders riding on a moved body kept their place relative to it; taking their version
        // as synced spares each a needless Refresh.
        foreach (var c in _colliders)
            if (c.state.owner is { state.movedThisStep: true }) c.state.syncedVersion = c.transform.version;
    }

    /// <summary>Builds, re-homes or re-places one collider after it changed or moved.</summary>
    private void Refresh(Collider c)
    {
        var s = c.state;
        var t = c.transform;
        if (!IsFinite(t.position) || !IsFinite(t.rotation))
        {
            Warn($"Collider on '{c.name}' is not at a finite position; it stays where it was");
            s.syncedVersion = t.version;
            return;
        }
        var owner = FindOwner(c);
        var scale = t.lossyScale;
        // Scale is built into the shapes, so a change needs a rebuild. The distance is squared:
        // 1e-10 means a difference of 0.00001.
        bool rebuild = s.shapeDirty || s.body == null || owner != s.owner || s.builtTrigger != c.isTrigger
                       || Vector3.DistanceSquared(scale, s.builtScale) > 1e-10f;
        if (rebuild) Rebuild(c, owner, scale);
        else if (s.ownsBody)
        {
            s.body!.Position = t.position.ToJ();
            s.body.Orientation = t.rotation.ToJ();
        }
        else
        {
            // owner cannot be null here: a collider without one owns its static body and took the
            // branch above.
            LocalPose(c, owner!, out var lp, out var lr);
            // The absolute value matters because q and -q are the same rotation. When body and
            // collider move together, the local pose holds and nothing is touched.
            if (Vector3.DistanceSquared(lp, s.localPos) > 1e-12f || MathF.Abs(Quaternion.Dot(lr, s.localRot)) < 1f - 1e-7f)
            {
                s.localPos = lp;
                s.localRot = lr;
                foreach (var shape in s.shapes) shape.Place(lp, lr);
                s.body!.SetActivationState(true);
            }
        }
        s.syncedVersion = t.version;
    }

    private void Rebuild(Collider c, Rigidbody? owner, Vector3 scale)
    {
        var s = c.state;
        // Runs before s.owner changes, since it takes the collider off the old owner's list and
        // marks that owner's mass dirty.
        DetachShapes(c);
        s.owner = owner;
        s.builtTrigger = c.isTrigger;
        s.builtScale = scale;
        s.shapeDirty = false;

        _scratchShapes.Clear();
        try { ((IShapeSource)c).BuildShapes(scale, _scratchShapes); }
        catch (Exception e)
        {
            _runtime.Log.Warning($"Collider on '{c.name}' could not be built ({e.Message}); using a box");
            // Drops shapes added before the failure. As shapeDirty is already false, the box stays
            // until something else calls for a rebuild.
            _scratchShapes.Clear();
            _scratchShapes.Add((new Jitter2.Collision.Shapes.BoxShape(1f), Vector3.Zero));
        }
        foreach (var (inner, offset) in _scratchShapes) s.shapes.Add(new ColliderShape(c, inner, offset));
        _scratchShapes.Clear();

        Jitter2.Dynamics.RigidBody body;
        if (owner == null)
        {
            body = World.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Position = c.transform.position.ToJ();
            body.Orientation = c.transform.rotation.ToJ();
            body.Friction = DefaultFriction;
            s.ownsBody = true;
            s.localPos = Vector3.Zero;
            s.localRot = Quaternion.Identity;
        }
        else
        {
            // A collider can be reached before its owner has a body; this returns at once if the
            // owner is registered.
            EnsureBody(owner);
            body = owner.body!;
            s.ownsBody = false;
            LocalPose(c, owner, out s.localPos, out s.localRot);
            owner.state.colliders.Add(c);
            owner.state.massDirty = true;
        }
        s.body = body;
        foreach (var shape in s.shapes)
        {
            shape.Place(s.localPos, s.localRot);
            // Preserve leaves the mass alone while shapes are added; SyncMembership sets it once
            // afterwards for owners marked massDirty.
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            _shapesById[shape.ShapeId] = shape;
        }
        body.SetActivationState(true);
    }

    /// <summary>
    /// Gives the collider's pose in the owner's axes but in world units, as scale is already in the
    /// shapes. An owner at (10, 0, 0) turned 90 degrees about Y sees a collider at (10, 0, 2) at
    /// (-2, 0, 0).
    /// </summary>
    private static void LocalPose(Collider c, Rigidbody owner, out Vector3 pos, out Quaternion rot)
    {
        if (c.sceneObject == owner.sceneObject)
        {
            pos = Vector3.Zero;
            rot = Quaternion.Identity;
            return;
        }
        var inv = Quaternion.Inverse(owner.transform.rotation);
        pos = Vector3.Transform(c.transform.position - owner.transform.position, inv);
        rot = Quaternion.Normalize(inv * c.transform.rotation);
    }

    /// <summary>
    /// Walks up from the collider's own object, so the nearest body wins. Only destroyed ones are
    /// passed over; null makes the collider static.
    /// </summary>
    private static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var comps = t.sceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && !rb.destroyed) return rb;
        }
        return null;
    }
}
