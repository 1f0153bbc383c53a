using Construction.Engine;

namespace Construction.Content.Effects;

/// <summary>Throws up a splash where something solid drops into the water volume this sits on.</summary>
public sealed class SplashOnEnter : Component
{
    public ParticleEmitter splash = null!;
    public float surfaceY;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.isTrigger) return;
        var at = other.transform.position;
        splash.transform.position = new System.Numerics.Vector3(at.X, surfaceY, at.Z);
        splash.Emit(splash.maxParticles);
    }
}
