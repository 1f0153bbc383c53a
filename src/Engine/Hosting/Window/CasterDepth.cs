using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// A square depth-only target and the shadow casters drawn into it as the sun sees them,
/// grouped by mesh so that each mesh costs one (instanced) draw.
/// </summary>
internal sealed unsafe class CasterDepth : IDisposable
{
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

    public CasterDepth(GpuResources gpu, int size)
    {
        _gpu = gpu;
        Size = size;
        _single = new LitProgram(LitShader.SingleVertex, LitShader.DepthFragment, instanced: false);
        _instanced = new LitProgram(LitShader.Vertex, LitShader.DepthFragment, instanced: true);
        _material = Raylib.LoadMaterialDefault();
        _target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        _target.Texture = new Texture2D { Width = size, Height = size };
        _target.Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(size, size, false), Width = size, Height = size, Format = (PixelFormat)19, Mipmaps = 1 };
        Rlgl.FramebufferAttach(_target.Id, _target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Ready = Rlgl.FramebufferComplete(_target.Id);
        Rlgl.DisableFramebuffer();
    }

    public int Size { get; }
    /// <summary>False when the driver refused the depth target: the game then draws without shadows.</summary>
    public bool Ready { get; }
    public uint DepthTexture => _target.Depth.Id;
    /// <summary>Casters added since the last <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    public void Clear()
    {
        foreach (var c in _used) c.count = 0;
        _used.Clear();
        Count = 0;
    }

    /// <summary>Adds a caster at <paramref name="rlWorld"/>, its world matrix in raylib's layout.</summary>
    public void Add(Mesh mesh, in Matrix4x4 rlWorld)
    {
        if (!_byMesh.TryGetValue(mesh, out var casters)) _byMesh[mesh] = casters = new Casters { mesh = mesh };
        if (casters.count == 0) _used.Add(casters);
        if (casters.count == casters.transforms.Length) Array.Resize(ref casters.transforms, casters.count * 2);
        casters.transforms[casters.count++] = rlWorld;
        Count++;
    }

    /// <summary>
    /// Draws the added casters through the sun's orthographic box: <paramref name="halfSide"/>
    /// metres each way across <paramref name="centre"/>, seen along <paramref name="dir"/> from
    /// <paramref name="back"/> metres before it, <paramref name="depth"/> metres deep.
    /// Given <paramref name="texels"/> (x0, y0, x1, y1), only they are cleared and drawn.
    /// Returns the box's view-projection for the lit shader.
    /// </summary>
    public Matrix4x4 Render(Vector3 centre, Vector3 dir, Vector3 top, float halfSide, float back, float depth, bool clear = true,
        (int x0, int y0, int x1, int y1)? texels = null)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_target);
        if (texels is { } t)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(t.x0, t.y0, t.x1 - t.x0, t.y1 - t.y0);
        }
        if (clear) Raylib.ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetClipPlanes(1, depth);
        var view = new Camera3D(centre - dir * back, centre, top, 2 * halfSide, CameraProjection.Orthographic);
        Raylib.BeginMode3D(view);
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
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
        if (texels != null) Rlgl.DisableScissorTest();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        return viewProjection;
    }

    private delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blit;
    private bool _blitLooked;

    /// <summary>
    /// Copies the depth of texels [x0, x1) x [y0, y1) from <paramref name="from"/>, a target of the
    /// same size; false where the driver's blit is not reachable.
    /// </summary>
    public bool CopyFrom(CasterDepth from, int x0, int y0, int x1, int y1)
    {
        if (!_blitLooked)
        {
            _blitLooked = true;
            _blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)GlExports.Find("glad_glBlitFramebuffer");
        }
        if (_blit == null) return false;
        x0 = Math.Clamp(x0, 0, Size); x1 = Math.Clamp(x1, 0, Size);
        y0 = Math.Clamp(y0, 0, Size); y1 = Math.Clamp(y1, 0, Size);
        if (x1 <= x0 || y1 <= y0) return true;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, from._target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, _target.Id);
        _blit(x0, y0, x1, y1, x0, y0, x1, y1, DepthBit, Nearest);
        Rlgl.DisableFramebuffer();
        return true;
    }

    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, DepthBit = 0x100, Nearest = 0x2600;

    /// <summary>The sun's right and up across its view, the same for every map so their texels agree.</summary>
    public static (Vector3 right, Vector3 top) Axes(Vector3 dir)
    {
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(dir, up));
        return (right, Vector3.Cross(right, dir));
    }

    /// <summary>A scene that is gone keeps no meshes here.</summary>
    public void Forget()
    {
        Clear();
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
