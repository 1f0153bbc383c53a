using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Construction.Engine;

/// <summary>
/// Finds what overlaps each trigger after a step and diffs it with the step before: new pairs
/// enter, lasting pairs stay (once per step, from the step after the enter), vanished pairs exit.
/// A pair vanishes when the shapes part, and also when either collider leaves the world (disabled,
/// deactivated, destroyed): its exit then goes to whichever side is still active.
/// Pairs need a rigid body on at least one side, and colliders of one body never pair.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld _physics;
    private readonly PairDiff _pairs = new();
    private readonly List<IDynamicTreeProxy> _hits = new();

    public TriggerTracker(PhysicsWorld physics) => _physics = physics;

    public void Clear() => _pairs.Clear();

    public void Update()
    {
        _pairs.BeginStep();
        var world = _physics.WorldOrNull;
        if (world == null) return;

        var colliders = _physics.Colliders;
        var sink = new ListSink(_hits);
        for (int i = 0; i < colliders.Count; i++)
        {
            var t = colliders[i];
            if (!t.state.builtTrigger) continue;
            foreach (var ts in t.state.shapes)
            {
                var box = ts.WorldBoundingBox;
                _hits.Clear();
                world.DynamicTree.Query(ref sink, in box);
                foreach (var proxy in _hits)
                {
                    if (proxy is not ColliderShape os) continue;
                    var o = os.collider;
                    if (o == t || !Pairs(t, o)) continue;
                    ulong key = PairDiff.Key(t.state.id, o.state.id);
                    if (_pairs.Marked(key) || !Overlap(ts, os)) continue;
                    bool lasting = _pairs.WasTouching(key);
                    if (!lasting && !EventDelivery.Ready(t, o)) continue; // enter once both sides have started
                    _pairs.Mark(key, t, o);
                    _pairs.Events.Add(new PhysicsEvent(lasting ? PhysicsEventKind.TriggerStay : PhysicsEventKind.TriggerEnter, t, o, null));
                }
            }
        }
        _hits.Clear();
        _pairs.EndStep(PhysicsEventKind.TriggerExit);
    }

    public void Deliver() => _physics.Events.Deliver(_physics.Run, _pairs.Events);

    private static bool Pairs(Collider t, Collider o)
    {
        var ta = t.state.owner;
        var oa = o.state.owner;
        if (ta == null && oa == null) return false; // two static colliders never meet
        return ta != oa;
    }

    private static bool Overlap(ColliderShape a, ColliderShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        if (ba == null || bb == null) return false;
        var qa = ba.Orientation;
        var qb = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        RigidBodyShape sa = a, sb = b;
        return NarrowPhase.Overlap(in sa, in sb, in qa, in qb, in pa, in pb);
    }

    private struct ListSink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }
}
