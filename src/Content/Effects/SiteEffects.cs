using System.Numerics;
using Construction.Engine;

namespace Construction.Content.Effects;

/// <summary>The site's particle looks: each makes an emitter on a child of its own, off until told to emit.</summary>
public static class SiteEffects
{
    private static readonly Color DustColor = new(0.72f, 0.63f, 0.5f, 0.55f);
    private static readonly Color SmokeColor = new(0.22f, 0.22f, 0.22f, 0.5f);
    private static readonly Color GravelColor = new(0.5f, 0.48f, 0.45f, 1f);
    private static readonly Color ConcreteColor = new(0.62f, 0.62f, 0.6f, 1f);
    private static readonly Color SprayColor = new(0.75f, 0.86f, 0.95f, 0.7f);

    private static ParticleEmitter Make(Transform parent, string name, Vector3 at, ParticleEmitter e)
    {
        var holder = new SceneObject(name, parent);
        holder.transform.localPosition = at;
        e.emitting = false;
        return holder.AddComponent(e);
    }

    /// <summary>A low billowing cloud: soil tipped, a blade pushing, wheels on dry ground.</summary>
    public static ParticleEmitter Dust(Transform parent, Vector3 at, Vector3 area, int max = 40) => Make(parent, "Dust", at, new ParticleEmitter
    {
        maxParticles = max, rate = 20, lifetime = 2.2f, shape = area, direction = new Vector3(0, 0.9f, 0), spread = 1f,
        gravity = new Vector3(0, 0.15f, 0), drag = 0.8f, startSize = 0.8f, endSize = 2.8f,
        startColor = DustColor, endColor = DustColor with { a = 0 },
    });

    /// <summary>Diesel smoke from a stack: small dark puffs that rise, spread and thin out.</summary>
    public static ParticleEmitter Exhaust(Transform parent, Vector3 at) => Make(parent, "Exhaust", at, new ParticleEmitter
    {
        maxParticles = 24, rate = 4, lifetime = 1.4f, shape = new Vector3(0.05f, 0.02f, 0.05f), direction = new Vector3(0, 1.6f, 0), spread = 0.25f,
        gravity = new Vector3(0, 0.4f, 0), drag = 0.6f, startSize = 0.18f, endSize = 0.9f,
        startColor = SmokeColor, endColor = SmokeColor with { a = 0 },
    });

    /// <summary>Gravel falling in a stream from a belt's end: heavy grey grit that drops straight down.</summary>
    public static ParticleEmitter GravelPour(Transform parent, Vector3 at) => Make(parent, "Gravel Pour", at, new ParticleEmitter
    {
        maxParticles = 48, rate = 40, lifetime = 0.8f, shape = new Vector3(0.25f, 0.05f, 0.25f), direction = new Vector3(0, -0.5f, 0), spread = 0.15f,
        gravity = new Vector3(0, -9.8f, 0), startSize = 0.26f, endSize = 0.2f,
        startColor = GravelColor, endColor = GravelColor with { a = 0.8f },
    });

    /// <summary>Wet concrete sliding off a chute: a thick grey ribbon that bends down.</summary>
    public static ParticleEmitter ConcretePour(Transform parent, Vector3 at, Vector3 along) => Make(parent, "Concrete Pour", at, new ParticleEmitter
    {
        maxParticles = 48, rate = 45, lifetime = 0.9f, shape = new Vector3(0.12f, 0.04f, 0.12f), direction = along, spread = 0.08f,
        gravity = new Vector3(0, -9.8f, 0), startSize = 0.32f, endSize = 0.26f,
        startColor = ConcreteColor, endColor = ConcreteColor with { a = 0.85f },
    });

    /// <summary>A water jet's spray: a fan of fine droplets with mist.</summary>
    public static ParticleEmitter Spray(Transform parent, Vector3 at, Vector3 along) => Make(parent, "Spray", at, new ParticleEmitter
    {
        maxParticles = 56, rate = 50, lifetime = 0.9f, shape = new Vector3(0.05f, 0.05f, 0.05f), direction = along, spread = 0.12f,
        gravity = new Vector3(0, -9.8f, 0), drag = 0.3f, startSize = 0.12f, endSize = 0.5f,
        startColor = SprayColor, endColor = SprayColor with { a = 0 },
    });

    /// <summary>A splash thrown up out of water: bursts only (<see cref="ParticleEmitter.Emit"/>).</summary>
    public static ParticleEmitter Splash(Transform parent, Vector3 at) => Make(parent, "Splash", at, new ParticleEmitter
    {
        maxParticles = 60, rate = 0, lifetime = 1.1f, shape = new Vector3(1.2f, 0.1f, 1.2f), direction = new Vector3(0, 6f, 0), spread = 0.5f,
        gravity = new Vector3(0, -9.8f, 0), drag = 0.2f, startSize = 0.25f, endSize = 0.7f,
        startColor = SprayColor, endColor = SprayColor with { a = 0 },
    });
}
