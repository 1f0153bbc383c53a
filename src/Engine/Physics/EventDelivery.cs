/*
 * Carries queued physics events to component handlers. Deliver goes through the list in order and
 * calls Side once for each collider of the pair; Side builds the Collision as seen from that
 * collider and passes it to Send for the collider's object and, if different, its body's object.
 * Send calls the hook on each component fit to hear it. The component buffer is shared by all
 * sends, so Deliver must not be re-entered from a handler.
 */
using System.Numerics;

namespace Construction.Engine;

internal enum PhysicsEventKind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionExit }

internal readonly record struct ContactPoint(Vector3 point, Vector3 normal, Vector3 relativeVelocity);

internal readonly record struct PhysicsEvent(PhysicsEventKind kind, Collider a, Collider b, ContactPoint? contact);

/// <summary>
/// Sends physics events to the components of both sides: the collider's own object, and the
/// object of the rigid body it rides on when that is another one. Only started, active and
/// enabled components hear them; an exception ends that one handler.
/// </summary>
internal sealed class EventDelivery
{
    private Component[] _buffer = new Component[16];

    public void Deliver(RunContext runtime, List<PhysicsEvent> events)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Side(runtime, e, e.a, e.b, flip: false);
            Side(runtime, e, e.b, e.a, flip: true);
        }
        // This is the caller's own list, so a second Deliver without a new step sends nothing.
        events.Clear();
    }

    /// <summary>True when no component that would hear the pair is still waiting for its Start.</summary>
    public static bool Ready(Collider a, Collider b) =>
        Started(a.sceneObject) && Started(a.state.owner?.sceneObject) && Started(b.sceneObject) && Started(b.state.owner?.sceneObject);

    /// <summary>
    /// A null object means the collider has no body, so there is nothing to wait for. Inactive or
    /// disabled components do not hold the pair back, since Send would skip them anyway.
    /// </summary>
    private static bool Started(SceneObject? obj)
    {
        if (obj == null) return true;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (!comps[i].started && comps[i].isActiveAndEnabled) return false;
        return true;
    }

    private void Side(RunContext runtime, in PhysicsEvent e, Collider self, Collider other, bool flip)
    {
        Collision? collision = null;
        // Normal and relative velocity are stored from the view of collider a, so b gets them
        // negated: a normal of (0, 1, 0) reaches b as (0, -1, 0). The point is the same for both.
        if (e.contact is { } cp)
            collision = new Collision(other, cp.point, flip ? -cp.normal : cp.normal, flip ? -cp.relativeVelocity : cp.relativeVelocity);
        else if (e.kind == PhysicsEventKind.CollisionExit)
            collision = new Collision(other, Vector3.Zero, Vector3.Zero, Vector3.Zero);

        var obj = self.sceneObject;
        Send(runtime, obj, e.kind, other, collision);
        // A registered collider uses the owner the physics world recorded; otherwise the body is
        // looked up through the hierarchy.
        var bodyObj = self.state.registered ? self.state.owner?.sceneObject : self.attachedRigidbody?.sceneObject;
        // Without the second test, a collider on the same object as its body would have its
        // handlers called twice.
        if (bodyObj != null && bodyObj != obj) Send(runtime, bodyObj, e.kind, other, collision);
    }

    private void Send(RunContext runtime, SceneObject obj, PhysicsEventKind kind, Collider other, Collision? collision)
    {
        if (obj.IsDestroyed || !obj.activeInHierarchy) return;
        var comps = obj.Components;
        int n = comps.Count;
        if (n == 0) return;
        // Grows to at least double: 17 components turn 16 slots into 32, while 40 get exactly 40.
        if (_buffer.Length < n) _buffer = new Component[Math.Max(n, _buffer.Length * 2)];
        var buffer = _buffer; // events are never raised from inside a handler, so one buffer serves
        // Works from a copy, because a handler may add or remove components while the loop runs.
        for (int i = 0; i < n; i++) buffer[i] = comps[i];
        for (int i = 0; i < n; i++)
        {
            var c = buffer[i];
            // Clears the slot so that the buffer does not keep the component alive after delivery.
            buffer[i] = null!;
            // Tested just before each call, so a component disabled by an earlier handler is
            // skipped.
            if (!c.started || !c.isActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter: c.CallOnTriggerEnter(other); break;
                    case PhysicsEventKind.TriggerStay: c.CallOnTriggerStay(other); break;
                    case PhysicsEventKind.TriggerExit: c.CallOnTriggerExit(other); break;
                    // Collision is set for both collision kinds: enter events carry a contact, and
                    // exits get the zero-filled one from Side.
                    case PhysicsEventKind.CollisionEnter: c.CallOnCollisionEnter(collision!); break;
                    case PhysicsEventKind.CollisionExit: c.CallOnCollisionExit(collision!); break;
                }
            }
            catch (Exception ex) { runtime.ReportException(c, HookName(kind), ex); }
        }
    }

    private static string HookName(PhysicsEventKind kind) => kind switch
    {
        PhysicsEventKind.TriggerEnter => "OnTriggerEnter",
        PhysicsEventKind.TriggerStay => "OnTriggerStay",
        PhysicsEventKind.TriggerExit => "OnTriggerExit",
        PhysicsEventKind.CollisionEnter => "OnCollisionEnter",
        _ => "OnCollisionExit",
    };
}
