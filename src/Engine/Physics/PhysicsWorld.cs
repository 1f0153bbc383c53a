using Construction.Engine.Diagnostics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Construction.Engine;

/// <summary>
/// The scene's colliders and rigid bodies on a Jitter world. Each fixed step: objects that changed
/// join or leave the world, poses the game set move the bodies, the world steps, bodies write
/// their poses back, and trigger and collision events go out. The Jitter world is made on first
/// use, so scenes without physics cost nothing.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly RunContext _runtime;
    private World? _world;
    private FrictionOverride? _friction;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<SceneObject> _pending = new();
    private readonly HashSet<SceneObject> _pendingSet = new();
    private readonly List<Collider> _scratchColliders = new();
    private readonly List<(Jitter2.Collision.Shapes.RigidBodyShape shape, System.Numerics.Vector3 offset)> _scratchShapes = new();
    private readonly TriggerTracker _triggers;
    private readonly ContactTracker _contacts;
    private readonly Dictionary<ulong, ColliderShape> _shapesById = new();
    private int _nextId = 1;
    private int _faults;

    internal PhysicsWorld(RunContext runtime)
    {
        _runtime = runtime;
        _triggers = new TriggerTracker(this);
        _contacts = new ContactTracker(this);
        runtime.ObjectActivationChanged += OnObjectActiveChanged;
        runtime.SceneUnloaded += Clear;
        runtime.ColliderChanged += (c, shapeChanged) =>
        {
            if (shapeChanged) c.state.shapeDirty = true;
            OnColliderChanged(c);
        };
    }

    /// <summary>Gravity of this world, m/s²; takes effect at the next step.</summary>
    public System.Numerics.Vector3 gravity { get; set; } = new(0, -9.81f, 0);

    internal EventDelivery Events { get; } = new();

    /// <summary>Let Jitter spread a step over its worker threads; results stay deterministic.</summary>
    public bool multiThreaded { get; set; }

    /// <summary>Fixed steps taken since the runtime started.</summary>
    public long StepCount { get; private set; }

    public int ColliderCount => _colliders.Count;
    public int BodyCount => _bodies.Count;

    /// <summary>The rigid bodies in the order they joined the world: the same order in every run of the same input.</summary>
    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    internal RunContext Run => _runtime;
    internal IReadOnlyList<Collider> Colliders => _colliders;

    internal World World
    {
        get
        {
            if (_world != null) return _world;
            _world = new World
            {
                SolveMode = SolveMode.Deterministic,
                SubstepCount = 2,
                // Two substeps already steady stacks; fewer iterations keep a busy step in budget.
                SolverIterations = (4, 1),
                BroadPhaseFilter = new TriggerPairFilter(),
                Gravity = gravity.ToJ(),
            };
            _friction = new FrictionOverride(_world);
            BroadPhaseTable.Trim(_world.DynamicTree);
            return _world;
        }
    }

    internal World? WorldOrNull => _world;

    internal void Step(float dt)
    {
        try
        {
            var profile = _runtime.Profile;
            Sync(dt);
            profile?.Lap(FrameProfile.Phase.PhysicsSync);
            if (_world != null)
            {
                _world.Gravity = gravity.ToJ();
                _world.Step(dt, multiThreaded);
                BroadPhaseTable.Trim(_world.DynamicTree);
                profile?.Lap(FrameProfile.Phase.PhysicsWorld);
                WriteBack();
                profile?.Lap(FrameProfile.Phase.PhysicsWriteBack);
            }
        }
        catch (Exception e)
        {
            // A fault in the physics must not take the frame down with it: this step is lost, the next one tries again.
            if (_faults++ < 5) _runtime.Log.Error($"Physics step failed: {e.GetType().Name}: {e.Message}");
        }
        StepCount++;
        if (_world == null) return;
        _triggers.Update();
        _contacts.Update();
        _runtime.Profile?.Lap(FrameProfile.Phase.TriggerQueries);
        _triggers.Deliver();
        _contacts.Deliver();
        _runtime.Profile?.Lap(FrameProfile.Phase.PhysicsEvents);
    }

    /// <summary>Scene unload: every body and pair goes, no exit events.</summary>
    internal void Clear()
    {
        foreach (var c in _colliders) ResetCollider(c);
        foreach (var b in _bodies) { b.state.registered = false; b.state.colliders.Clear(); b.Detach(); }
        _colliders.Clear();
        _bodies.Clear();
        _pending.Clear();
        _pendingSet.Clear();
        _shapesById.Clear();
        _triggers.Clear();
        _contacts.Clear();
        _friction?.Clear();
        if (_world == null) return;
        _world.Clear();
        BroadPhaseTable.Trim(_world.DynamicTree);
    }

    public void Dispose()
    {
        Clear();
        _world?.Dispose();
        _world = null;
    }

    /// <summary>Heard from the runtime when an object is activated, deactivated or destroyed, and after components wake.</summary>
    internal void OnObjectActiveChanged(SceneObject obj)
    {
        if (_pendingSet.Add(obj)) _pending.Add(obj);
    }

    internal void OnColliderChanged(Collider c)
    {
        if (c.sceneObject != null) OnObjectActiveChanged(c.sceneObject);
    }

    private static bool IsLive(Component c) =>
        !c.destroyed && c.sceneObject is { activeInHierarchy: true, IsDestroyed: false } && c.sceneObject.scene is { IsLive: true };

    private static bool ShouldSimulate(Collider c) => c.enabled && IsLive(c);

    /// <summary>Brings the world in line with the scene: new, removed, moved, re-parented and reshaped colliders.</summary>
    internal void SyncMembership()
    {
        if (_pending.Count > 0)
        {
            // Index loop: registering may not add objects, but keep it safe against it.
            for (int i = 0; i < _pending.Count; i++) AddFrom(_pending[i]);
            _pending.Clear();
            _pendingSet.Clear();
        }

        for (int i = _bodies.Count - 1; i >= 0; i--)
            if (!IsLive(_bodies[i])) RemoveBody(_bodies[i], i);

        for (int i = _colliders.Count - 1; i >= 0; i--)
        {
            var c = _colliders[i];
            if (!ShouldSimulate(c)) { RemoveCollider(c, i); continue; }
            var s = c.state;
            if (s.shapeDirty || s.syncedVersion != c.transform.version || s.builtTrigger != c.isTrigger || (s.owner != null && !s.owner.state.registered))
                Refresh(c);
        }

        foreach (var b in _bodies)
        {
            if (!b.state.massDirty || b.body == null) continue;
            b.state.massDirty = false;
            if (b.body.MotionType == MotionType.Dynamic) b.body.SetMassInertia(b.mass);
        }
    }

    private void AddFrom(SceneObject obj)
    {
        if (obj.IsDestroyed || !obj.activeInHierarchy) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Rigidbody rb && IsLive(rb)) EnsureBody(rb);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider c && !c.state.registered && ShouldSimulate(c)) AddCollider(c);
    }

    private void EnsureBody(Rigidbody rb)
    {
        if (rb.state.registered) return;
        var body = World.CreateRigidBody();
        body.Tag = rb;
        var t = rb.transform;
        body.Position = t.position.ToJ();
        body.Orientation = t.rotation.ToJ();
        rb.ApplyTo(body);
        SetFriction(rb);
        rb.state.registered = true;
        rb.state.syncedVersion = t.version;
        rb.state.massDirty = true;
        _bodies.Add(rb);

        // Colliders below that sat on another body (or were static) now ride on this one.
        _scratchColliders.Clear();
        rb.sceneObject.GetComponentsInChildren(_scratchColliders);
        foreach (var c in _scratchColliders)
            if (c.state.registered) c.state.shapeDirty = true;
        _scratchColliders.Clear();
    }

    private void RemoveBody(Rigidbody rb, int index)
    {
        var list = rb.state.colliders;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            DetachShapes(c);
            c.state.owner = null;
            c.state.shapeDirty = true;
        }
        list.Clear();
        var body = rb.body;
        rb.Detach();
        if (body != null)
        {
            _friction?.Forget(body);
            _world?.Remove(body);
        }
        rb.state.registered = false;
        _bodies.RemoveAt(index);
    }

    private void AddCollider(Collider c)
    {
        var s = c.state;
        s.registered = true;
        s.id = _nextId++;
        s.shapeDirty = true;
        s.readyFrame = -1;
        _colliders.Add(c);
        Refresh(c);
    }

    private void RemoveCollider(Collider c, int index)
    {
        ResetCollider(c);
        _colliders.RemoveAt(index);
    }

    private void ResetCollider(Collider c)
    {
        DetachShapes(c);
        c.state.registered = false;
        c.state.owner = null;
        c.state.shapeDirty = true;
    }

    private void DetachShapes(Collider c)
    {
        var s = c.state;
        if (s.body != null)
        {
            if (s.ownsBody) _world?.Remove(s.body);
            else if (_world != null)
                foreach (var shape in s.shapes) s.body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            if (!s.ownsBody && s.owner != null) { s.owner.state.colliders.Remove(c); s.owner.state.massDirty = true; }
        }
        foreach (var shape in s.shapes) _shapesById.Remove(shape.ShapeId);
        s.shapes.Clear();
        s.body = null;
        s.ownsBody = false;
    }

    internal void SetFriction(Rigidbody rb)
    {
        if (rb.body != null) _friction?.Set(rb.body, rb.friction);
    }

    internal const float DefaultFriction = 0.6f;

    /// <summary>Keeps triggers out of the solver: they are found by our own overlap queries.</summary>
    private sealed class TriggerPairFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
            !(a is ColliderShape sa && sa.collider.state.builtTrigger) && !(b is ColliderShape sb && sb.collider.state.builtTrigger);
    }

    internal static JBody? BodyOf(Collider c) => c.state.body;
}
