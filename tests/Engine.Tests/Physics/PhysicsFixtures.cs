/*
 * Supplies the scene parts and probes that the physics tests share. `Build` makes ground, boxes
 * and trigger volumes inside a `TestGame` setup, `StepMover` carries a body along at a steady
 * speed, and `EventLog` counts what its object hears. A test usually builds the scene, steps the
 * game and then reads the counters.
 */
using System.Numerics;

namespace Construction.Engine.Tests.Physics;

/// <summary>Counts the trigger and collision events it hears, with the step each came in.</summary>
public sealed class EventLog : Component
{
    public readonly List<string> Lines = new();
    public readonly List<Collider> Entered = new();
    public int Enters, Stays, Exits, CollisionEnters, CollisionExits;
    /// <summary>
    /// -1 means that no such event has come yet. The first enter is kept while the last exit is
    /// overwritten, so together they span the whole contact.
    /// </summary>
    public long FirstEnterStep = -1, LastExitStep = -1;

    private static long Step => Runtime.Current.Physics.StepCount;

    protected override void OnTriggerEnter(Collider other)
    {
        Enters++;
        Entered.Add(other);
        if (FirstEnterStep < 0) FirstEnterStep = Step;
        Lines.Add($"enter {other.name}");
    }

    protected override void OnTriggerStay(Collider other) => Stays++;

    protected override void OnTriggerExit(Collider other)
    {
        Exits++;
        LastExitStep = Step;
        Lines.Add($"exit {other.name}");
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        CollisionEnters++;
        Lines.Add($"hit {collision.sceneObject.name}");
    }

    protected override void OnCollisionExit(Collision collision) => CollisionExits++;
}

/// <summary>Moves its object by a fixed velocity before every physics step, as game code moves a kinematic body.</summary>
public sealed class StepMover : Component
{
    public Vector3 Velocity;

    /// <summary>
    /// Runs per physics step, not per frame: 5 m/s at 0.02 s a step moves the object 0.1 m.
    /// </summary>
    protected override void FixedUpdate() => transform.position += Velocity * Time.fixedDeltaTime;
}

public static class Build
{
    /// <summary>
    /// The box is 1 m thick and centred at -0.5, which puts its top at y = 0, the level the tests
    /// measure from.
    /// </summary>
    public static SceneObject Ground(float size = 200f)
    {
        var g = new SceneObject("ground");
        g.transform.position = new Vector3(0, -0.5f, 0);
        g.AddComponent(new BoxCollider { size = new Vector3(size, 1, size) });
        return g;
    }

    public static SceneObject Box(string name, Vector3 position, bool kinematic = false, float mass = 1f, Vector3? size = null)
    {
        var o = new SceneObject(name);
        o.transform.position = position;
        o.AddComponent(new BoxCollider { size = size ?? Vector3.One });
        o.AddComponent(new Rigidbody { isKinematic = kinematic, mass = mass });
        return o;
    }

    /// <summary>
    /// The volume has no rigidbody, so it reports only colliders that belong to a body. The log
    /// sits on the same object to hear the events.
    /// </summary>
    public static (SceneObject obj, EventLog log) Trigger(string name, Vector3 position, Vector3 size)
    {
        var o = new SceneObject(name);
        o.transform.position = position;
        o.AddComponent(new BoxCollider { size = size, isTrigger = true });
        return (o, o.AddComponent<EventLog>());
    }
}
