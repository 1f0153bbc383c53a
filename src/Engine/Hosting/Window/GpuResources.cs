using Construction.Engine.Diagnostics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// GPU copies of meshes and textures, uploaded when first drawn and again when their data changes,
/// and released by <see cref="Release"/> once nothing loaded uses them.
/// </summary>
internal sealed unsafe class GpuResources(GameLog log) : IDisposable
{
    private readonly Dictionary<Mesh, (RlMesh gpu, int version, int used)> _meshes = new();
    private readonly Dictionary<Texture, (RlTexture gpu, int used)> _textures = new();
    private readonly List<Mesh> _dropMeshes = new();
    private readonly List<Texture> _dropTextures = new();

    /// <summary>Counts the frames drawn; what a frame draws is marked with it.</summary>
    public int Frame { get; set; }
    public int MeshCount => _meshes.Count;
    public int TextureCount => _textures.Count;
    private RlTexture _white;

    /// <summary>Meshes and textures sent to the GPU so far; steady frames add none.</summary>
    public int Uploads { get; private set; }
    private bool _whiteMade;

    public RlTexture White
    {
        get
        {
            if (!_whiteMade)
            {
                var img = Raylib.GenImageColor(4, 4, Raylib_cs.Color.White);
                _white = Raylib.LoadTextureFromImage(img);
                Raylib.UnloadImage(img);
                _whiteMade = true;
            }
            return _white;
        }
    }

    /// <summary>The uploaded mesh; false for meshes raylib cannot hold (empty, or over 65535 vertices).</summary>
    public bool TryGetMesh(Mesh mesh, out RlMesh gpu)
    {
        if (_meshes.TryGetValue(mesh, out var entry) && entry.version == mesh.version)
        {
            gpu = entry.gpu;
            if (entry.used != Frame) _meshes[mesh] = entry with { used = Frame };
            return gpu.VertexCount > 0;
        }
        if (_meshes.ContainsKey(mesh) && entry.gpu.VertexCount > 0) Raylib.UnloadMesh(entry.gpu);
        gpu = Upload(mesh);
        Uploads++;
        _meshes[mesh] = (gpu, mesh.version, Frame);
        return gpu.VertexCount > 0;
    }

    private RlMesh Upload(Mesh m)
    {
        int n = m.vertices.Length;
        if (n == 0 || n > ushort.MaxValue || m.triangles.Length % 3 != 0)
        {
            log.Warning($"mesh '{m.name}' cannot be drawn: {n} vertices, {m.triangles.Length} indices");
            return default;
        }
        var gpu = new RlMesh { VertexCount = n, TriangleCount = m.triangles.Length / 3 };
        gpu.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        gpu.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
        gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(m.triangles.Length * sizeof(ushort)));
        for (int i = 0; i < n; i++)
        {
            var v = m.vertices[i];
            gpu.Vertices[i * 3] = v.X; gpu.Vertices[i * 3 + 1] = v.Y; gpu.Vertices[i * 3 + 2] = v.Z;
            var nn = i < m.normals.Length ? m.normals[i] : System.Numerics.Vector3.UnitY;
            gpu.Normals[i * 3] = nn.X; gpu.Normals[i * 3 + 1] = nn.Y; gpu.Normals[i * 3 + 2] = nn.Z;
            var uv = i < m.uv.Length ? m.uv[i] : default;
            // Our textures are stored top row first; v = 1 is the top.
            gpu.TexCoords[i * 2] = uv.X; gpu.TexCoords[i * 2 + 1] = 1f - uv.Y;
        }
        for (int i = 0; i < m.triangles.Length; i++)
            gpu.Indices[i] = (ushort)Math.Clamp(m.triangles[i], 0, n - 1);
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    public RlTexture Texture(Texture? t)
    {
        if (t == null) return White;
        if (_textures.TryGetValue(t, out var entry))
        {
            if (entry.used != Frame) _textures[t] = entry with { used = Frame };
            return entry.gpu;
        }
        RlTexture tex;
        fixed (byte* p = t.Pixels)
        {
            var img = new Raylib_cs.Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.GenTextureMipmaps(ref tex);
        MoveMipmapStall();
        Uploads++;
        // Bilinear within the nearest mipmap level: the blend between levels costs the software
        // renderer a second filtered fetch per pixel and changes only a few far pixels.
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Rlgl.TextureParameters(tex.Id, GlTextureMinFilter, GlLinearMipmapNearest);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        _textures[t] = (tex, Frame);
        return tex;
    }

    private const int GlTextureMinFilter = 0x2801, GlLinearMipmapNearest = 0x2701;
    private RlTexture _lastMipmapped;

    /// <summary>
    /// Mesa's software renderer makes every draw that binds the texture whose mipmaps were built
    /// last flush and wait for all queued work (4 to 8 ms a frame for the ground). A tiny texture
    /// built after each upload takes that place; flushing or finishing after the upload does not help.
    /// </summary>
    private void MoveMipmapStall()
    {
        var img = Raylib.GenImageColor(2, 2, Raylib_cs.Color.White);
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.GenTextureMipmaps(ref tex);
        if (_lastMipmapped.Id != 0) Raylib.UnloadTexture(_lastMipmapped);
        _lastMipmapped = tex;
    }

    /// <summary>
    /// Releases the copies that neither <paramref name="keepMeshes"/> / <paramref name="keepTextures"/>
    /// (what the loaded scene refers to) hold nor a frame since <paramref name="usedSince"/> drew (ads, fonts).
    /// </summary>
    public (int meshes, int textures) Release(HashSet<Mesh> keepMeshes, HashSet<Texture> keepTextures, int usedSince)
    {
        _dropMeshes.Clear();
        foreach (var (mesh, e) in _meshes)
            if (e.used < usedSince && !keepMeshes.Contains(mesh)) _dropMeshes.Add(mesh);
        foreach (var mesh in _dropMeshes)
        {
            var gpu = _meshes[mesh].gpu;
            if (gpu.VertexCount > 0) Raylib.UnloadMesh(gpu);
            _meshes.Remove(mesh);
        }
        _dropTextures.Clear();
        foreach (var (tex, e) in _textures)
            if (e.used < usedSince && !keepTextures.Contains(tex)) _dropTextures.Add(tex);
        foreach (var tex in _dropTextures)
        {
            Raylib.UnloadTexture(_textures[tex].gpu);
            _textures.Remove(tex);
        }
        return (_dropMeshes.Count, _dropTextures.Count);
    }

    public void Dispose()
    {
        foreach (var (gpu, _, _) in _meshes.Values)
            if (gpu.VertexCount > 0) Raylib.UnloadMesh(gpu);
        foreach (var (t, _) in _textures.Values) Raylib.UnloadTexture(t);
        if (_whiteMade) Raylib.UnloadTexture(_white);
        if (_lastMipmapped.Id != 0) Raylib.UnloadTexture(_lastMipmapped);
        _meshes.Clear();
        _textures.Clear();
    }
}
