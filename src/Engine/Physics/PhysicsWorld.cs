namespace Construction.Engine;

/// <summary>Placeholder until the physics layer lands: steps nothing.</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _runtime;

    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;

    internal void Step(float dt) { }
    internal void Clear() { }
    internal void OnObjectActiveChanged(SceneObject obj) { }
}
