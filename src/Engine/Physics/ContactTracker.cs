/*
 * Turns the physics world's contact buffer into collision enter and exit events. Update reduces
 * the contacts to collider pairs in a PairDiff and queues an enter for each pair not touching
 * before; EndStep queues the exits. Deliver sends the queue and empties it. It has to run before
 * the next Update, whose BeginStep clears the queue.
 */
using Jitter2.Dynamics;

namespace Construction.Engine;

/// <summary>
/// Collision enter and exit for solid contacts: after a step, the shape pairs with live contact
/// points are diffed with the step before. Resting contacts of sleeping bodies keep their pair.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld _physics;
    private readonly PairDiff _pairs = new();

    public ContactTracker(PhysicsWorld physics) => _physics = physics;

    public void Clear() => _pairs.Clear();

    public void Update()
    {
        // Runs before the world check, so without a world the held pairs lapse with no exit
        // events.
        _pairs.BeginStep();
        var world = _physics.WorldOrNull;
        if (world == null) return;

        var contacts = world.RawData.Contacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            // A slot with no live point does not count as touching, so its pair can reach the
            // exit.
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            if (!_physics.TryGetShape(cd.Key.Key1, out var s1) || !_physics.TryGetShape(cd.Key.Key2, out var s2)) continue;
            var a = s1.collider;
            var b = s2.collider;
            if (a == b) continue;
            ulong key = PairDiff.Key(a.state.id, b.state.id);
            // Colliders made of several shapes meet in several contacts; the first one found
            // supplies the event.
            if (_pairs.Marked(key)) continue;
            _pairs.Mark(key, a, b);
            if (!_pairs.WasTouching(key))
                _pairs.Events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, a, b, ContactOf(ref cd, s1, s2)));
        }

        _pairs.EndStep(PhysicsEventKind.CollisionExit);
    }

    public void Deliver() => _physics.Events.Deliver(_physics.Run, _pairs.Events);

    private static ContactPoint ContactOf(ref ContactData cd, ColliderShape s1, ColliderShape s2)
    {
        // Takes the lowest-numbered live point. Contact3 needs no test, as the caller has skipped
        // slots with no live point.
        var c = cd.Contact0;
        if ((cd.UsageMask & ContactData.MaskContact0) == 0)
            c = (cd.UsageMask & ContactData.MaskContact1) != 0 ? cd.Contact1 : (cd.UsageMask & ContactData.MaskContact2) != 0 ? cd.Contact2 : cd.Contact3;
        var b1 = s1.RigidBody;
        var b2 = s2.RigidBody;
        var point = (b1.Position + c.RelativePosition1).ToV();
        var rel = (b1.Velocity - b2.Velocity).ToV();
        return new ContactPoint(point, c.Normal.ToV(), rel);
    }
}
