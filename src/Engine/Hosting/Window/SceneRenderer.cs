using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// Draws the scene through <see cref="Camera.main"/>: sky, then every active mesh renderer,
/// grouped by mesh and material into instanced draws (opaque first, then see-through ones),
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
    }

    private readonly GpuResources _gpu;
    private readonly Shader _shader;
    private RlMaterial _material;
    private readonly Dictionary<(Mesh, Material?), Batch> _batches = new();
    private readonly List<Batch> _used = new();
    private readonly int _uvOffset, _uvScale, _lightDir, _lightColor, _ambient, _emission, _viewPos, _fogColor, _fogParams;

    public int DrawCalls { get; private set; }
    public int Instances { get; private set; }

    public SceneRenderer(GpuResources gpu)
    {
        _gpu = gpu;
        _shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        _shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(_shader, "mvp");
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _uvOffset = Raylib.GetShaderLocation(_shader, "uvOffset");
        _uvScale = Raylib.GetShaderLocation(_shader, "uvScale");
        _lightDir = Raylib.GetShaderLocation(_shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(_shader, "ambient");
        _emission = Raylib.GetShaderLocation(_shader, "emission");
        _viewPos = Raylib.GetShaderLocation(_shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(_shader, "fogParams");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    public void Draw(Scene? scene, int width, int height)
    {
        DrawCalls = Instances = 0;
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

        Collect(scene);
        SetFrameUniforms(scene, cam, lighting);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetClipPlanes(cam.nearClipPlane, cam.farClipPlane);
        var t = cam.transform;
        var view = new Camera3D(t.position, t.position + t.forward, t.up, cam.fieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(view);
        DrawBatches(transparent: false);
        DrawBatches(transparent: true);
        Raylib.EndMode3D();
    }

    private void Collect(Scene scene)
    {
        foreach (var b in _used) b.count = 0;
        _used.Clear();
        var all = scene.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not MeshRenderer { mesh: { } mesh } r || !r.isActiveAndEnabled) continue;
            var key = (mesh, r.sharedMaterial);
            if (!_batches.TryGetValue(key, out var batch))
                _batches[key] = batch = new Batch { mesh = mesh, material = r.sharedMaterial };
            if (batch.count == 0) _used.Add(batch);
            if (batch.count == batch.transforms.Length) Array.Resize(ref batch.transforms, batch.count * 2);
            batch.transforms[batch.count++] = r.transform.localToWorldMatrix.ToRl();
        }
    }

    private void SetFrameUniforms(Scene scene, Camera cam, SceneLighting lighting)
    {
        var sun = scene.FindObjectOfType<Light>();
        var dir = sun != null ? sun.transform.forward : Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
        var lightColor = sun != null ? sun.color.Rgb() * sun.intensity : new Vector3(0.95f, 0.93f, 0.88f);
        Set(_lightDir, dir);
        Set(_lightColor, lightColor);
        Set(_ambient, lighting.ambientColor.Rgb());
        Set(_viewPos, cam.transform.position);
        Set(_fogColor, lighting.fogColor.Rgb());
        Set(_fogParams, new Vector3(lighting.fogStart, lighting.fogEnd, lighting.fog ? 1f : 0f));
    }

    private void DrawBatches(bool transparent)
    {
        foreach (var b in _used)
        {
            var m = b.material;
            var color = m?.color ?? Color.white;
            if ((color.a < 0.999f) != transparent) continue;
            if (!_gpu.TryGetMesh(b.mesh, out var gpu)) continue;
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _gpu.Texture(m?.mainTexture);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRl();
            Set(_uvOffset, m?.mainTextureOffset ?? Vector2.Zero);
            Set(_uvScale, m?.mainTextureScale ?? Vector2.One);
            Set(_emission, (m?.emission ?? Color.black).Rgb());
            fixed (Matrix4x4* p = b.transforms)
                Raylib.DrawMeshInstanced(gpu, _material, p, b.count);
            DrawCalls++;
            Instances += b.count;
        }
    }

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec3);
    private void Set(int loc, Vector2 v) => Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec2);

    public void Dispose()
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        Raylib.UnloadShader(_shader);
    }
}
