using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// Draws the scene through <c>Camera.main</c>: sky, then every active mesh renderer,
/// grouped by mesh and material into instanced draws (opaque near to far, then see-through far to near),
/// lit by the scene's sun and ambient light and faded into its fog.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private sealed class Batch
    {
        public Mesh mesh = null!;
        public Material? material;
        public Matrix4x4[] transforms = new Matrix4x4[16];
        public int count;
        public float nearest, farthest;
    }

    /// <summary>Opaque batches near to far (hidden pixels then skip shading); see-through ones far to near (they blend).</summary>
    private static readonly Comparison<Batch> DrawOrder = static (a, b) =>
    {
        bool ta = IsTransparent(a), tb = IsTransparent(b);
        if (ta != tb) return ta ? 1 : -1;
        return ta ? b.farthest.CompareTo(a.farthest) : a.nearest.CompareTo(b.nearest);
    };

    private static bool IsTransparent(Batch b) => (b.material?.color.a ?? 1f) < 0.999f;

    private readonly GpuResources _gpu;
    private readonly LitPrograms _programs = new();
    private readonly LampSet _lamps = new();
    private RlMaterial _material;
    private readonly Dictionary<(Mesh, Material?), Batch> _batches = new();
    private readonly List<Batch> _used = new();
    /// <summary>Bumped when the groups are dropped, so that renderers do not rejoin a group of a scene that is gone.</summary>
    private int _generation;
    private readonly ActiveRenderers _renderers = new();
    private readonly FrameClear _clear = new();
    private readonly SkyPainter _sky;

    /// <summary>
    /// Meshes whose sphere's radius spans fewer pixels than this are left out. In a wide level
    /// the far fences, posts and dashes are most of the instances and not a pixel of the picture.
    /// </summary>
    public const float SmallFeaturePixels = 1.5f;

    public int DrawCalls { get; private set; }
    public int Instances { get; private set; }
    public long Vertices { get; private set; }
    public int Culled { get; private set; }
    /// <summary>Renderers drawn into this frame's shadow map; 0 with shadows off.</summary>
    public int ShadowCasters => _shadowsReady ? _shadows!.Casting : 0;
    /// <summary>Renderers in the baked shadow map of the still site; 0 with shadows off.</summary>
    public int BakedShadowCasters => _shadowsReady ? _shadows!.BakedCasting : 0;

    private SunShadows? _shadows;
    private bool _drawingShadows;
    private bool _shadowsReady;
    private bool _shadowsFailed;
    private bool _prepared;

    /// <summary>Whether a shadow map (or the decision to draw without one) waits for the next <see cref="Draw"/>.</summary>
    public bool ShadowsPrepared => _prepared;

    /// <summary>False while the automatic quality has the shadows off.</summary>
    public bool ShadowsAllowed { get; set; } = true;

    /// <summary>
    /// Brings the sun's shadow map up to date for the next <see cref="Draw"/> when the run wants
    /// shadows; called outside any other render target. (Drawing a full pass right after the
    /// previous frame was shown, to overlap the next update, measured slower under Mesa.)
    /// </summary>
    public void PrepareShadows(Scene? scene)
    {
        _shadowsReady = false;
        _prepared = true;
        var cam = scene?.Runtime.Cameras.DrawnOf(scene);
        if (scene == null || cam == null || !scene.Runtime.Shadows || !ShadowsAllowed || _shadowsFailed) return;
        _renderers.Of(scene);
        var sun = _renderers.Sun;
        if (sun == null) return;
        _shadows ??= new SunShadows(_gpu);
        _shadows.Prepare(scene, _renderers.Of(scene), sun.transform.forward, Focus(cam.transform));
        if (_shadows.Failed)
        {
            scene.Runtime.Log.Warning("shadows are off: the graphics driver refused the shadow map's depth target");
            _shadowsFailed = true;
            return;
        }
        _shadowsReady = true;
    }

    private const float FocusReach = 40f;

    /// <summary>Where the view's centre meets the ground, or a little ahead of the camera when it looks up.</summary>
    private static Vector3 Focus(Transform t)
    {
        var from = t.position;
        var fwd = t.forward;
        float along = fwd.Y < -0.05f ? Math.Clamp(-from.Y / fwd.Y, 0, FocusReach) : FocusReach * 0.5f;
        return from + fwd * along;
    }

    /// <summary>Drops the draw groups of a scene that is gone, so that they hold none of its meshes and materials.</summary>
    public void ForgetBatches()
    {
        _used.Clear();
        _batches.Clear();
        _generation++;
        _renderers.Forget();
        _programs.Forget();
        _prepared = _shadowsReady = false;
        _lamps.Clear();
        _shadows?.Forget();
    }

    public SceneRenderer(GpuResources gpu)
    {
        _gpu = gpu;
        _sky = new SkyPainter(_clear);
        _material = Raylib.LoadMaterialDefault();
    }

    private readonly ParticlePainter _particles = new();

    /// <summary>Specks of dust, smoke and spray drawn in the last frame.</summary>
    public int Particles => _particles.Drawn;

    // Dust and smoke are lit by the sky and a share of the sun, whichever way they face.
    private static Vector3 ParticleLight(SceneLighting lighting, Light? sun)
    {
        var sky = lighting.ambientColor.Rgb();
        var direct = sun != null ? sun.color.Rgb() * sun.intensity * 0.55f : new Vector3(0.5f);
        return Vector3.Min(Vector3.One, sky + direct);
    }

    public void Draw(Scene? scene, int width, int height)
    {
        _prepared = false;
        DrawCalls = Instances = 0;
        Vertices = 0;
        var cam = scene?.Runtime.Cameras.DrawnOf(scene);
        if (scene != null) _renderers.Of(scene);
        var lighting = _renderers.Lighting ?? SceneLighting.For(scene);
        if (cam == null || scene == null)
        {
            _clear.Clear(new Raylib_cs.Color(0, 0, 0, 255));
            return;
        }
        var t = cam.transform;
        var sun = _renderers.Sun;
        var dir = sun != null ? sun.transform.forward : Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
        if (cam.clearFlags == CameraClearFlags.Skybox) _sky.Draw(lighting, t, -dir, cam.fieldOfView, width, height);
        else _clear.Clear(cam.backgroundColor.ToRl());

        var frustum = new ViewFrustum(cam, width / (float)Math.Max(1, height), height, SmallFeaturePixels);
        Collect(scene, frustum);
        _lamps.Pick(_renderers.Lamps, frustum, t.position);
        var lightColor = sun != null ? sun.color.Rgb() * sun.intensity : new Vector3(0.95f, 0.93f, 0.88f);
        var shadows = _shadowsReady ? _shadows : null;
        _drawingShadows = shadows?.Map != null;
        _programs.BeginFrame(dir, lightColor, lighting, t.position, shadows?.Map, _lamps);
        shadows?.Bind();

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(cam.nearClipPlane, cam.farClipPlane);
        var view = new Camera3D(t.position, t.position + t.forward, t.up, cam.fieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(view);
        // Sorting the span with a cached delegate keeps the frame free of allocations.
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_used).Sort(DrawOrder);
        DrawBatches();
        _particles.Draw(scene, t, ParticleLight(lighting, sun));
        Raylib.EndMode3D();
        shadows?.Unbind();
    }

    private void Collect(Scene scene, ViewFrustum frustum)
    {
        Culled = 0;
        foreach (var b in _used) b.count = 0;
        _used.Clear();
        var all = _renderers.Of(scene);
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (r.mesh is not { } mesh || !r.isActiveAndEnabled) continue;
            var cache = DrawCache.Of(r, mesh);
            float radius = cache.Radius;
            if (!frustum.Sees(cache.Centre, radius, out float depth)) { Culled++; continue; }
            var material = r.sharedMaterial;
            if (cache.Group is not Batch batch || cache.GroupMesh != mesh || cache.GroupMaterial != material || cache.GroupGeneration != _generation)
            {
                var key = (mesh, material);
                if (!_batches.TryGetValue(key, out batch!))
                    _batches[key] = batch = new Batch { mesh = mesh, material = material };
                (cache.Group, cache.GroupMesh, cache.GroupMaterial, cache.GroupGeneration) = (batch, mesh, material, _generation);
            }
            if (batch.count == 0)
            {
                _used.Add(batch);
                batch.nearest = float.MaxValue;
                batch.farthest = float.MinValue;
            }
            // Opaque order goes by an instance's far side, so that big ground slabs, whose
            // sphere holds the camera, come after what stands on them and most of them is never shaded.
            batch.nearest = MathF.Min(batch.nearest, depth + radius);
            batch.farthest = MathF.Max(batch.farthest, depth);
            if (batch.count == batch.transforms.Length) Array.Resize(ref batch.transforms, batch.count * 2);
            batch.transforms[batch.count++] = cache.RlWorld;
        }
    }

    private void DrawBatches()
    {
        bool blending = true;
        foreach (var b in _used)
        {
            // Opaque pixels replace what is there: blending them would read every one back first.
            bool transparent = IsTransparent(b);
            if (transparent != blending)
            {
                if (transparent) Rlgl.EnableColorBlend(); else Rlgl.DisableColorBlend();
                blending = transparent;
            }
            var m = b.material;
            var color = m?.color ?? Color.white;
            if (!_gpu.TryGetMesh(b.mesh, out var gpu)) continue;
            var program = _programs.Get(_drawingShadows, instanced: b.count != 1, textured: m?.mainTexture != null, lamps: _lamps.Count > 0);
            program.SetMaterial(m);
            _material.Shader = program.Shader;
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _gpu.Texture(m?.mainTexture);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRl();
            if (b.count == 1) Raylib.DrawMesh(gpu, _material, b.transforms[0]);
            else
                fixed (Matrix4x4* p = b.transforms)
                    Raylib.DrawMeshInstanced(gpu, _material, p, b.count);
            DrawCalls++;
            Instances += b.count;
            Vertices += (long)gpu.VertexCount * b.count;
        }
        if (!blending) Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        _particles.Dispose();
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        _programs.Dispose();
        _shadows?.Dispose();
    }
}
