namespace Construction.Engine.Diagnostics;

/// <summary>
/// What a run holds right now, for leak checks: a scene that loads again must come back to the
/// same figures. Meshes and textures are those the scene refers to, which is what the window
/// keeps GPU copies of once a load has settled.
/// </summary>
public readonly record struct LiveCounts(
    int Objects, int Components, int Bodies, int Colliders, int Sequences, int Cameras,
    int Sounds, int Materials, int Meshes, int Textures)
{
    public static LiveCounts Of(Runtime runtime)
    {
        var scene = runtime.Scenes.ActiveScene;
        var meshes = new HashSet<Mesh>();
        var textures = new HashSet<Texture>();
        SceneResources.Collect(scene, meshes, textures);
        return new LiveCounts(
            scene?.Objects.Count ?? 0, scene?.AllComponents.Count ?? 0,
            runtime.Physics.BodyCount, runtime.Physics.ColliderCount, runtime.Scheduler.Held,
            runtime.Cameras.EnabledCount, runtime.Audio.Tracked.Count, runtime.Materials.Count,
            meshes.Count, textures.Count);
    }
}
