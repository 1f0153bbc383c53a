using Construction.Engine;

namespace Construction.Content.Effects;

/// <summary>
/// Keeps an emitter going while a part of the scene shows (a stream of gravel, a tipping load,
/// a chute, a water jet): the specks already out finish their flight when it hides.
/// </summary>
public sealed class EmitWhile : Component
{
    public ParticleEmitter emitter = null!;
    public SceneObject shown = null!;

    public static void Attach(ParticleEmitter emitter, SceneObject shown) =>
        emitter.sceneObject.AddComponent(new EmitWhile { emitter = emitter, shown = shown });

    protected override void Update() => emitter.emitting = shown.activeInHierarchy;
}
