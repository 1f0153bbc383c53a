using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Unmanaged;

namespace Construction.Engine;

/// <summary>
/// Jitter mixes the friction of two bodies so that the rougher one wins, which would let the
/// ground grip a vehicle that wants none (its controller does its own grip). Before each substep
/// this sets the friction of contacts that involve a body with its own friction to the lower of
/// the two values.
/// </summary>
internal sealed class FrictionOverride
{
    private readonly Dictionary<JHandle<RigidBodyData>, float> _custom = new();
    private readonly World _world;

    public FrictionOverride(World world)
    {
        _world = world;
        world.PreSubStep += Apply;
    }

    public void Set(Jitter2.Dynamics.RigidBody body, float friction)
    {
        if (MathF.Abs(friction - PhysicsWorld.DefaultFriction) < 1e-6f) _custom.Remove(body.Handle);
        else _custom[body.Handle] = friction;
    }

    public void Forget(Jitter2.Dynamics.RigidBody body) => _custom.Remove(body.Handle);

    public void Clear() => _custom.Clear();

    private void Apply(TimeStep step)
    {
        if (_custom.Count == 0) return;
        var contacts = _world.RawData.ActiveContacts;
        for (int i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            bool a = _custom.TryGetValue(cd.Body1, out float fa);
            bool b = _custom.TryGetValue(cd.Body2, out float fb);
            if (!a && !b) continue;
            cd.Friction = MathF.Min(a ? fa : PhysicsWorld.DefaultFriction, b ? fb : PhysicsWorld.DefaultFriction);
        }
    }
}
