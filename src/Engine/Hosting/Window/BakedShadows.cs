using System.Numerics;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// The sun's shadows of everything that stands still, drawn once over the whole of their extent
/// (again only when a still caster moves, goes or the sun turns) so that a frame pays no shadow
/// pass for them. The lit shader tests against it beside the small per-frame map of moving casters.
/// </summary>
internal sealed class BakedShadows : IDisposable
{
    /// <summary>The texel aimed at, in metres: as fine as the per-frame map's middle box.</summary>
    private const float TargetTexel = 0.04f;
    private const int MinSize = 1024, MaxSize = 4096;
    /// <summary>Room round the casters' extent, in metres, for what receives their shadows below them.</summary>
    private const float Margin = 2f;
    /// <summary>The depth bias in metres (the per-frame map's, which is 300 m deep).</summary>
    private const float BiasMetres = 0.24f;

    /// <summary>Moving casters smaller than this, in metres, are left out: a few texels of shadow for a draw each.</summary>
    private const float MinMovingRadius = 0.2f;

    private readonly GpuResources _gpu;
    // The still site as baked, and the map the frame samples: the baked one with this frame's moving casters drawn over.
    private CasterDepth? _depth, _live;
    private Vector3 _centre, _dir, _top;
    private float _half, _back, _far;
    private bool _whole;
    private readonly List<(Transform root, Vector4 box)> _dirty = new();

    public BakedShadows(GpuResources gpu) => _gpu = gpu;

    /// <summary>Whether the last bake drew a map the lit shader can use.</summary>
    public bool Ready { get; private set; }
    public bool Failed { get; private set; }
    public Matrix4x4 LightViewProjection { get; private set; }
    public uint DepthTexture => _live?.DepthTexture ?? 0;
    public int Size => _depth?.Size ?? MinSize;
    /// <summary>Depth bias in map units.</summary>
    public float Bias { get; private set; }
    /// <summary>The sun's direction the map was drawn for.</summary>
    public Vector3 SunDir { get; private set; }
    public int Casting => Ready ? _depth!.Count : 0;
    /// <summary>Moving casters drawn over the baked map this frame.</summary>
    public int MovingCasting => Ready ? _live!.Count : 0;

    /// <summary>Draws the depth of <paramref name="casters"/> as the sun along <paramref name="sunDir"/> sees them.</summary>
    public void Bake(List<MeshRenderer> casters, Vector3 sunDir)
    {
        var dir = Vector3.Normalize(sunDir);
        SunDir = sunDir;
        var (right, top) = CasterDepth.Axes(dir);
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var r in casters)
        {
            var (c, radius) = ViewFrustum.WorldSphere(r.mesh!, r.transform.localToWorldMatrix);
            var p = new Vector3(Vector3.Dot(c, right), Vector3.Dot(c, top), Vector3.Dot(c, dir));
            lo = Vector3.Min(lo, p - new Vector3(radius));
            hi = Vector3.Max(hi, p + new Vector3(radius));
        }
        Ready = false;
        if (casters.Count == 0) return;
        lo -= new Vector3(Margin);
        hi += new Vector3(Margin);
        var mid = (lo + hi) * 0.5f;
        float half = MathF.Max(hi.X - lo.X, hi.Y - lo.Y) * 0.5f;
        float depth = hi.Z - lo.Z;
        int size = SizeFor(2 * half);
        if (_depth == null || _depth.Size != size)
        {
            _depth?.Dispose();
            _live?.Dispose();
            _depth = new CasterDepth(_gpu, size);
            _live = new CasterDepth(_gpu, size);
            if (!_depth.Ready || !_live.Ready)
            {
                Failed = true;
                return;
            }
        }
        _depth.Clear();
        foreach (var r in casters) _depth.Add(r.mesh!, r.transform.localToWorldMatrix);
        var centre = right * mid.X + top * mid.Y + dir * mid.Z;
        // The eye one metre before the nearest caster; the far plane a metre past the farthest.
        (_centre, _dir, _top, _half, _back, _far) = (centre, dir, top, half, depth * 0.5f + 1f, depth + 2f);
        LightViewProjection = _depth.Render(centre, dir, top, half, _back, _far);
        Bias = BiasMetres / (depth + 1f);
        _dirty.Clear();
        _whole = true;
        Ready = true;
    }

    /// <summary>
    /// Brings the sampled map to the baked one with <paramref name="moving"/> drawn over it, those
    /// within <paramref name="reach"/> metres of <paramref name="focus"/>. Only the texels the last
    /// frame's moving casters could have darkened are copied back from the baked map. False when
    /// the driver cannot copy depth: the moving casters then throw no shadow.
    /// </summary>
    public bool Compose(List<MeshRenderer> moving, Vector3 focus, float reach)
    {
        if (!Ready) return false;
        int size = _live!.Size;
        bool copied = true;
        if (_whole) copied = _live.CopyFrom(_depth!, 0, 0, size, size);
        else
            foreach (var (_, b) in _dirty)
                copied &= _live.CopyFrom(_depth!, (int)b.X, (int)b.Y, (int)b.Z, (int)b.W);
        _whole = false;
        _dirty.Clear();
        _live.Clear();
        if (!copied) return false;
        var toMap = Matrix4x4.Transpose(LightViewProjection);
        float texelsPerMetre = size / (2 * _half);
        for (int i = 0; i < moving.Count; i++)
        {
            var r = moving[i];
            var world = r.transform.localToWorldMatrix;
            var (c, radius) = ViewFrustum.WorldSphere(r.mesh!, world);
            if (radius < MinMovingRadius || Vector3.Distance(c, focus) > reach + radius) continue;
            _live.Add(r.mesh!, world);
            // The texels its shadow can fall on, kept per moving thing (its root) for next frame's copy back.
            var p = Vector4.Transform(new Vector4(c, 1f), toMap);
            float x = (p.X * 0.5f + 0.5f) * size, y = (p.Y * 0.5f + 0.5f) * size, t = radius * texelsPerMetre + 2f;
            var box = new Vector4(MathF.Floor(x - t), MathF.Floor(y - t), MathF.Ceiling(x + t), MathF.Ceiling(y + t));
            var root = r.transform.root;
            int at = -1;
            for (int k = 0; k < _dirty.Count && at < 0; k++) if (_dirty[k].root == root) at = k;
            if (at < 0) _dirty.Add((root, box));
            else
            {
                var b = _dirty[at].box;
                _dirty[at] = (root, new Vector4(MathF.Min(b.X, box.X), MathF.Min(b.Y, box.Y), MathF.Max(b.Z, box.Z), MathF.Max(b.W, box.W)));
            }
        }
        if (_live.Count > 0) _live.Render(_centre, _dir, _top, _half, _back, _far, clear: false);
        return true;
    }

    /// <summary>The map's side in texels for <paramref name="metres"/> across: a power of two near the target texel.</summary>
    public static int SizeFor(float metres)
    {
        int size = MinSize;
        while (size < MaxSize && metres / size > TargetTexel) size *= 2;
        return size;
    }

    /// <summary>A scene that is gone keeps no meshes here; the next bake draws afresh.</summary>
    public void Forget()
    {
        _depth?.Forget();
        _live?.Forget();
        _dirty.Clear();
        Ready = false;
    }

    public void Dispose()
    {
        _depth?.Dispose();
        _live?.Dispose();
    }
}
