using System.Numerics;
using Construction.Engine;

namespace Construction.Content.Effects;

/// <summary>The site's particle looks: each makes an emitter on a child of its own, off until told to emit.</summary>
public static class SiteEffects
{
    private static readonly Color DustColor = new(0.72f, 0.63f, 0.5f, 0.55f);
    private static readonly Color SmokeColor = new(0.22f, 0.22f, 0.22f, 0.5f);
    private static readonly Color GravelColor = new(0.62f, 0.63f, 0.66f, 1f);
    private static readonly Color ConcreteColor = new(0.56f, 0.56f, 0.54f, 1f);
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

    /// <summary>
    /// Gravel falling in a stream from a belt's end: a dense curtain of stone chips, each lit and
    /// shaded on its own, that drops straight down round the big stones and stops at the ground.
    /// </summary>
    public static ParticleEmitter GravelPour(Transform parent, Vector3 at) => Make(parent, "Gravel Pour", at, new ParticleEmitter
    {
        maxParticles = 110, rate = 150, lifetime = 0.6f, shape = new Vector3(0.3f, 0.05f, 0.3f), direction = new Vector3(0, -0.5f, 0), spread = 0.12f,
        gravity = new Vector3(0, -9.8f, 0), startSize = 0.24f, endSize = 0.22f, solid = true,
        startColor = GravelColor, endColor = GravelColor,
    });

    /// <summary>Wet concrete sliding off a chute: lumps close enough to run together into a thick grey ribbon that bends down.</summary>
    public static ParticleEmitter ConcretePour(Transform parent, Vector3 at, Vector3 along) => Make(parent, "Concrete Pour", at, new ParticleEmitter
    {
        maxParticles = 120, rate = 140, lifetime = 0.8f, shape = new Vector3(0.1f, 0.04f, 0.1f), direction = along, spread = 0.06f,
        gravity = new Vector3(0, -9.8f, 0), startSize = 0.42f, endSize = 0.36f, solid = true,
        startColor = ConcreteColor, endColor = ConcreteColor with { a = 0.9f },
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
