using System.Numerics;

namespace Construction.Engine;

/// <summary>
/// A small cloud of soft round specks in world space: dust, smoke, spray, pouring grit. While
/// <see cref="emitting"/> it lets out <see cref="rate"/> a second (and <see cref="Emit"/> adds a
/// burst) from a box round its object, up to <see cref="maxParticles"/> alive; each flies off
/// along <see cref="direction"/> (turned with the object) within <see cref="spread"/>, falls with
/// <see cref="gravity"/>, slows with <see cref="drag"/>, and grows and fades over its life. The
/// specks move on game time (a pause holds them) and draw as one batch; nothing is allocated after
/// it is set up. Each emitter draws its own random numbers, so runs repeat exactly.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public struct Particle
    {
        public Vector3 position, velocity;
        public float age, life, size0, size1;
        /// <summary>Brightness of this speck against the others (1 for soft specks; grit varies stone to stone).</summary>
        public float shade;
    }

    public bool emitting { get; set; } = true;
    /// <summary>Specks a second while emitting.</summary>
    public float rate { get; set; } = 10f;
    public int maxParticles { get; set; } = 48;
    public float lifetime { get; set; } = 1.5f;
    /// <summary>Half extents of the box the specks start in, along the object's axes.</summary>
    public Vector3 shape { get; set; }
    /// <summary>The starting direction in the object's own axes; its length is the speed.</summary>
    public Vector3 direction { get; set; } = new(0, 1, 0);
    /// <summary>0 keeps every speck on <see cref="direction"/>; 1 scatters them over a half sphere round it.</summary>
    public float spread { get; set; } = 0.3f;
    public Vector3 gravity { get; set; }
    /// <summary>Share of its speed a speck loses each second.</summary>
    public float drag { get; set; }
    public float startSize { get; set; } = 0.4f;
    public float endSize { get; set; } = 1.2f;
    public Color startColor { get; set; } = new(0.8f, 0.72f, 0.58f, 0.6f);
    public Color endColor { get; set; } = new(0.8f, 0.72f, 0.58f, 0f);
    /// <summary>
    /// Hard-edged lumps (grit, wet concrete) instead of soft puffs: drawn as shaded stones, each a
    /// little lighter or darker than the next.
    /// </summary>
    public bool solid { get; set; }
    /// <summary>Picks up the scene's light (true for dust and smoke; a lamp's sparks would not).</summary>
    public bool lit { get; set; } = true;

    private Particle[] _particles = [];
    private int _count;
    private float _due;
    private uint _rng = 1;

    public int particleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Lets out <paramref name="count"/> specks at once (a splash, a dumped load), as many as fit.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    protected override void Awake()
    {
        // Room for every speck from the start: growing it at the first emission allocated mid-level.
        _particles = new Particle[Math.Max(0, maxParticles)];
        uint h = 2166136261;
        foreach (char c in sceneObject.name) h = (h ^ c) * 16777619;
        _rng = h == 0 ? 1 : h;
    }

    protected override void OnEnable() => sceneObject.scene?.Context.Get<ParticleRegistry>().Add(this);

    protected override void OnDisable()
    {
        sceneObject.scene?.Context.Get<ParticleRegistry>().Remove(this);
        _count = 0;
        _due = 0;
    }

    protected override void Update()
    {
        float dt = sceneObject.scene!.Clock.deltaTime;
        if (dt <= 0) return;
        float keep = MathF.Max(0f, 1f - drag * dt);
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.life)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.velocity = (p.velocity + gravity * dt) * keep;
            p.position += p.velocity * dt;
        }
        if (!emitting) { _due = 0; return; }
        _due += rate * dt;
        while (_due >= 1f)
        {
            _due -= 1f;
            Spawn();
        }
    }

    private void Spawn()
    {
        if (_particles.Length < maxParticles) Array.Resize(ref _particles, maxParticles);
        if (_count >= maxParticles) return;
        var t = transform;
        var local = new Vector3(shape.X * Signed(), shape.Y * Signed(), shape.Z * Signed());
        float speed = direction.Length();
        var dir = speed > 0 ? direction / speed : Vector3.UnitY;
        var scatter = new Vector3(Signed(), Signed(), Signed());
        dir = Vector3.Normalize(dir + scatter * spread + new Vector3(0, 1e-4f, 0));
        _particles[_count++] = new Particle
        {
            position = t.TransformPoint(local),
            velocity = Vector3.Transform(dir * speed * (0.75f + 0.5f * Unit()), t.rotation),
            life = lifetime * (0.7f + 0.6f * Unit()),
            size0 = startSize * (0.8f + 0.4f * Unit()),
            size1 = endSize * (0.8f + 0.4f * Unit()),
            shade = solid ? 0.7f + 0.5f * Unit() : 1f,
        };
    }

    private float Unit()
    {
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return (_rng & 0xFFFFFF) / 16777216f;
    }

    private float Signed() => Unit() * 2f - 1f;

    /// <summary>A speck's size and colour at its age.</summary>
    public (float size, Color color) Look(in Particle p)
    {
        float k = p.age / p.life;
        var c = Color.Lerp(startColor, endColor, k);
        if (solid) c = new Color(c.r * p.shade, c.g * p.shade, c.b * p.shade, c.a);
        // Soft specks fade in over the first tenth so that they do not pop; lumps leave the chute whole.
        else if (k < 0.1f) c = c with { a = c.a * k * 10f };
        return (p.size0 + (p.size1 - p.size0) * k, c);
    }
}
