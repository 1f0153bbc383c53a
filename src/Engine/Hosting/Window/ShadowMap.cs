using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// The sun's shadow map: the depth of every shadow-casting renderer near the camera, seen from the
/// sun through a square orthographic box that follows the drawing camera (snapped to whole texels,
/// so edges do not crawl as it moves). The lit shader compares against it.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    public const int Size = 1024;
    /// <summary>Half the side of the widest box, in metres: shadows fall within about this far of the point looked at.</summary>
    public const float Reach = 40f;

    /// <summary>
    /// Half-sides the box steps between: a close view gets the tighter box and sharper shadows.
    /// Whole steps, not a sliding size, so the texel grid holds still while the camera moves.
    /// </summary>
    private static readonly float[] Reaches = [16f, 24f, 32f, Reach];

    /// <summary>The half-side used for the current map.</summary>
    public float CurrentReach { get; private set; } = Reach;

    /// <summary>
    /// The step for a camera <paramref name="distance"/> metres from the point it looks at: the
    /// box holds that distance with room around, and changes only when clearly past a step (no flicker).
    /// </summary>
    public static float ReachFor(float distance, float current)
    {
        float wanted = distance * 1.3f + 6f;
        int at = Array.IndexOf(Reaches, current);
        // Stay while the view fits and the next smaller step would not hold it with a fifth to spare.
        if (at >= 0 && wanted <= current && (at == 0 || wanted > Reaches[at - 1] * 0.8f)) return current;
        foreach (var r in Reaches)
            if (wanted * 1.2f <= r) return r;
        return Reach;
    }
    private const float SunDistance = 150f;
    private const float MinCasterRadius = 0.2f;

    private sealed class Casters
    {
        public Mesh mesh = null!;
        public Matrix4x4[] transforms = new Matrix4x4[16];
        public int count;
    }

    private readonly GpuResources _gpu;
    private readonly LitProgram _single, _instanced;
    private readonly Dictionary<Mesh, Casters> _byMesh = new();
    private readonly List<Casters> _used = new();
    private RenderTexture2D _target;
    private RlMaterial _material;

    public ShadowMap(GpuResources gpu)
    {
        _gpu = gpu;
        _single = new LitProgram(LitShader.SingleVertex, LitShader.DepthFragment, instanced: false);
        _instanced = new LitProgram(LitShader.Vertex, LitShader.DepthFragment, instanced: true);
        _material = Raylib.LoadMaterialDefault();
        _target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        _target.Texture = new Texture2D { Width = Size, Height = Size };
        _target.Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(Size, Size, false), Width = Size, Height = Size, Format = (PixelFormat)19, Mipmaps = 1 };
        Rlgl.FramebufferAttach(_target.Id, _target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Ready = Rlgl.FramebufferComplete(_target.Id);
        Rlgl.DisableFramebuffer();
    }

    /// <summary>False when the driver refused the depth target: the game then draws without shadows.</summary>
    public bool Ready { get; }
    public Matrix4x4 LightViewProjection { get; private set; }
    public uint DepthTexture => _target.Depth.Id;
    /// <summary>Depth bias in map units: the box is 2 x <see cref="SunDistance"/> deep.</summary>
    public float Bias => 0.0008f;
    public int Casting { get; private set; }

    /// <summary>Renders the depth of the casters among <paramref name="renderers"/> around the point <paramref name="focus"/> as the sun along <paramref name="sunDir"/> sees them.</summary>
    public void Render(List<MeshRenderer> renderers, Vector3 focus, Vector3 sunDir, float viewDistance)
    {
        CurrentReach = ReachFor(viewDistance, CurrentReach);
        float reach = CurrentReach;
        var dir = Vector3.Normalize(sunDir);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(dir, up));
        var top = Vector3.Cross(right, dir);
        // Whole texels across the sun's view: the map's samples stay on the same spots of the ground.
        float texel = 2 * reach / Size;
        float r = MathF.Round(Vector3.Dot(focus, right) / texel) * texel;
        float u = MathF.Round(Vector3.Dot(focus, top) / texel) * texel;
        float d = Vector3.Dot(focus, dir);
        var centre = right * r + top * u + dir * d;

        Collect(renderers, centre, reach * 1.5f);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetClipPlanes(1, SunDistance * 2);
        var view = new Camera3D(centre - dir * SunDistance, centre, top, 2 * reach, CameraProjection.Orthographic);
        Raylib.BeginMode3D(view);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.DisableColorBlend();
        foreach (var c in _used)
        {
            if (!_gpu.TryGetMesh(c.mesh, out var gpu)) continue;
            _material.Shader = c.count == 1 ? _single.Shader : _instanced.Shader;
            if (c.count == 1) Raylib.DrawMesh(gpu, _material, c.transforms[0]);
            else
                fixed (Matrix4x4* p = c.transforms)
                    Raylib.DrawMeshInstanced(gpu, _material, p, c.count);
        }
        Rlgl.EnableColorBlend();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    private void Collect(List<MeshRenderer> all, Vector3 centre, float reach)
    {
        foreach (var c in _used) c.count = 0;
        _used.Clear();
        Casting = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (r.mesh is not { } mesh || !r.castShadows || !r.isActiveAndEnabled) continue;
            if ((r.sharedMaterial?.color.a ?? 1f) < 0.5f) continue; // glass and glows cast nothing
            var world = r.transform.localToWorldMatrix;
            var (sphere, radius) = ViewFrustum.WorldSphere(mesh, world);
            if (Vector3.Distance(sphere, centre) > reach + radius) continue;
            // Posts, dashes and bolts: a shadow a few texels wide that costs a draw each.
            if (radius < MinCasterRadius) continue;
            if (!_byMesh.TryGetValue(mesh, out var casters)) _byMesh[mesh] = casters = new Casters { mesh = mesh };
            if (casters.count == 0) _used.Add(casters);
            if (casters.count == casters.transforms.Length) Array.Resize(ref casters.transforms, casters.count * 2);
            casters.transforms[casters.count++] = world.ToRl();
            Casting++;
        }
    }

    /// <summary>A scene that is gone keeps no meshes here.</summary>
    public void Forget()
    {
        _used.Clear();
        _byMesh.Clear();
    }

    public void Dispose()
    {
        _single.Dispose();
        _instanced.Dispose();
        Rlgl.UnloadTexture(_target.Depth.Id);
        Rlgl.UnloadFramebuffer(_target.Id);
    }
}
