namespace Construction.Engine;

/// <summary>The physics world of the run a scene belongs to: how its colliders, bodies and vehicles reach it.</summary>
internal static class ScenePhysics
{
    extension(Scene scene)
    {
        internal PhysicsWorld Physics => scene.Context.Get<PhysicsWorld>();
    }
}
