using System.Numerics;
using Construction.Content.Art;
using Construction.Engine;

namespace Construction.Content.Components;

/// <summary>
/// A burst of spray where something hits the water: drops thrown up and out that fall back and
/// shrink, and a ring of foam that spreads and fades. Removes itself when it is over.
/// </summary>
public sealed class WaterSplash : Component
{
    public const float Life = 1.4f;

    private readonly List<(Transform drop, Vector3 velocity, float size)> _drops = new();
    private Transform? _ring;
    private float _width;
    private float _age;

    /// <summary>A splash of <paramref name="drops"/> drops at a point on the surface, sized to what fell in (its width in metres).</summary>
    public static WaterSplash At(Transform? parent, Vector3 surface, float width, int drops = 28, int seed = 0)
    {
        var root = new SceneObject("Splash", parent);
        root.transform.position = surface;
        var splash = root.AddComponent<WaterSplash>();
        var spray = Palette.Get("Spray");
        var random = new Random(seed);
        for (int i = 0; i < drops; i++)
        {
            float angle = (float)(random.NextDouble() * MathF.Tau);
            float out_ = 1.5f + (float)random.NextDouble() * 2.5f;
            var velocity = new Vector3(MathF.Cos(angle) * out_, 3.5f + (float)random.NextDouble() * 4f, MathF.Sin(angle) * out_);
            float size = 0.12f + (float)random.NextDouble() * 0.2f;
            var drop = Primitives.Create(PrimitiveType.Sphere, "Drop", root.transform, spray, new Vector3(size));
            drop.transform.localPosition = new Vector3(MathF.Cos(angle), 0.1f, MathF.Sin(angle)) * (width * 0.4f);
            drop.GetComponent<MeshRenderer>()!.castShadows = false;
            splash._drops.Add((drop.transform, velocity, size));
        }
        var ring = Primitives.Create(PrimitiveType.Cylinder, "Foam", root.transform, spray, new Vector3(width * 0.5f, 0.02f, width * 0.5f));
        ring.transform.localPosition = new Vector3(0, 0.06f, 0);
        ring.GetComponent<MeshRenderer>()!.castShadows = false;
        splash._ring = ring.transform;
        splash._width = width;
        return splash;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        _age += dt;
        float k = MathF.Min(_age / Life, 1f);
        for (int i = 0; i < _drops.Count; i++)
        {
            var (drop, velocity, size) = _drops[i];
            velocity.Y -= 9.81f * dt;
            var p = drop.localPosition + velocity * dt;
            if (p.Y < 0) { p.Y = 0; velocity = Vector3.Zero; }
            drop.localPosition = p;
            drop.localScale = new Vector3(size * (1f - k));
            _drops[i] = (drop, velocity, size);
        }
        // The ring of foam spreads, then closes up at the end.
        if (_ring != null)
        {
            float w = _width * (0.5f + 0.6f * k) * (k < 0.75f ? 1f : 1f - (k - 0.75f) * 3.5f);
            _ring.localScale = new Vector3(w, 0.02f, w);
        }
        if (_age >= Life) Destroy(sceneObject);
    }
}
