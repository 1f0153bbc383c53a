using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// Draws the scene through <see cref="Camera.main"/>: sky, then every active mesh renderer,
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
    private readonly LitProgram _single;
    private readonly LitProgram _instanced;
    private RlMaterial _material;
    private readonly Dictionary<(Mesh, Material?), Batch> _batches = new();
    private readonly List<Batch> _used = new();

    public int DrawCalls { get; private set; }
    public int Instances { get; private set; }
    public long Vertices { get; private set; }
    public int Culled { get; private set; }

    public SceneRenderer(GpuResources gpu)
    {
        _gpu = gpu;
        _single = new LitProgram(LitShader.SingleVertex, instanced: false);
        _instanced = new LitProgram(LitShader.Vertex, instanced: true);
        _material = Raylib.LoadMaterialDefault();
    }

    public void Draw(Scene? scene, int width, int height)
    {
        DrawCalls = Instances = 0;
        Vertices = 0;
        var cam = Camera.main;
        var lighting = SceneLighting.For(scene);
        if (cam == null || scene == null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            return;
        }
        // Always clear: it also resets the depth buffer, which the sky gradient alone would leave stale.
        Raylib.ClearBackground(cam.backgroundColor.ToRl());
        if (cam.clearFlags == CameraClearFlags.Skybox)
            Raylib.DrawRectangleGradientV(0, 0, width, height, lighting.skyZenith.ToRl(), lighting.skyHorizon.ToRl());

        Collect(scene, new ViewFrustum(cam, width / (float)Math.Max(1, height)));
        var sun = scene.FindObjectOfType<Light>();
        var dir = sun != null ? sun.transform.forward : Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
        var lightColor = sun != null ? sun.color.Rgb() * sun.intensity : new Vector3(0.95f, 0.93f, 0.88f);
        _single.SetFrame(dir, lightColor, lighting, cam.transform.position);
        _instanced.SetFrame(dir, lightColor, lighting, cam.transform.position);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(cam.nearClipPlane, cam.farClipPlane);
        var t = cam.transform;
        var view = new Camera3D(t.position, t.position + t.forward, t.up, cam.fieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(view);
        // Sorting the span with a cached delegate keeps the frame free of allocations.
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_used).Sort(DrawOrder);
        DrawBatches();
        Raylib.EndMode3D();
    }

    private void Collect(Scene scene, ViewFrustum frustum)
    {
        Culled = 0;
        foreach (var b in _used) b.count = 0;
        _used.Clear();
        var all = scene.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not MeshRenderer { mesh: { } mesh } r || !r.isActiveAndEnabled) continue;
            var world = r.transform.localToWorldMatrix;
            var (centre, radius) = ViewFrustum.WorldSphere(mesh, world);
            if (!frustum.Sees(centre, radius, out float depth)) { Culled++; continue; }
            var key = (mesh, r.sharedMaterial);
            if (!_batches.TryGetValue(key, out var batch))
                _batches[key] = batch = new Batch { mesh = mesh, material = r.sharedMaterial };
            if (batch.count == 0)
            {
                _used.Add(batch);
                batch.nearest = float.MaxValue;
                batch.farthest = float.MinValue;
            }
            batch.nearest = MathF.Min(batch.nearest, depth);
            batch.farthest = MathF.Max(batch.farthest, depth);
            if (batch.count == batch.transforms.Length) Array.Resize(ref batch.transforms, batch.count * 2);
            batch.transforms[batch.count++] = world.ToRl();
        }
    }

    private void DrawBatches()
    {
        foreach (var b in _used)
        {
            var m = b.material;
            var color = m?.color ?? Color.white;
            if (!_gpu.TryGetMesh(b.mesh, out var gpu)) continue;
            var program = b.count == 1 ? _single : _instanced;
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
    }

    public void Dispose()
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        _single.Dispose();
        _instanced.Dispose();
    }
}
