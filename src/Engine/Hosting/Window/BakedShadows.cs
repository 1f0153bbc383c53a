using System.Numerics;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// The sun's shadows of everything that stands still round the point looked at, drawn once
/// (again only when the sun turns or the view moves on by <see cref="StepMetres"/>; where a still
/// caster moves or goes, only its place) so that a frame pays no full shadow pass. Each frame the moving
/// casters are drawn over a copy of it, and the lit shader tests that one map (the copy drawn
/// the frame before: under the software renderer, waiting for this frame's copy cost a fifth of it).
/// </summary>
internal sealed class BakedShadows : IDisposable
{
    public const int Size = 2048;
    /// <summary>Half the box's side in metres: 5.5 cm texels, and shadows to about 40 m round the point looked at wherever it moved within a step.</summary>
    public const float HalfSide = 56f;
    /// <summary>How far the point looked at may move across the sun's view before the box follows it.</summary>
    public const float StepMetres = 16f;
    private const float SunDistance = 150f;
    /// <summary>Moving casters smaller than this, in metres, are left out: a few texels of shadow for a draw each.</summary>
    private const float MinMovingRadius = 0.2f;

    /// <summary>A copy of the baked map with a frame's moving casters drawn over it.</summary>
    private sealed class Live(CasterDepth depth)
    {
        public readonly CasterDepth Depth = depth;
        /// <summary>Per moving thing (its root), the texels its casters could have darkened.</summary>
        public readonly List<(Transform? root, Vector4 box)> Dirty = new();
        /// <summary>Copy all of the baked map next time, not only the dirty texels.</summary>
        public bool Whole = true;
        public bool Drawn;
        public Matrix4x4 ViewProjection;
    }

    private readonly GpuResources _gpu;
    // The still site as baked, and two copies with moving casters over it: a frame draws into one
    // and samples the one the frame before drew, so it never waits for its own shadow drawing.
    private CasterDepth? _depth;
    private Live[] _live = [];
    private int _drawing;
    private Vector3 _centre, _dir, _right, _top;
    private int _bakedCount, _added;
    // The bake changed this frame: copying it now would wait for its drawing to finish.
    private bool _fresh;
    // The frame before put its copy off: bakes on frame after frame must not leave the scene
    // sampling one old copy (of another place, with the moving casters where they were) for good.
    private bool _putOff;

    public BakedShadows(GpuResources gpu) => _gpu = gpu;

    /// <summary>Whether the last bake drew a map the lit shader can use.</summary>
    public bool Ready { get; private set; }
    public bool Failed { get; private set; }
    /// <summary>The sampled map's view-projection (the baked map's, for the bake it copies).</summary>
    public Matrix4x4 LightViewProjection => Sampled.ViewProjection;
    public uint DepthTexture => Ready ? Sampled.Depth.DepthTexture : 0;
    /// <summary>The copy drawn the frame before, or this frame's while the other holds nothing yet.</summary>
    private Live Sampled => _live[_sampled];
    private int _sampled;
    private Matrix4x4 _bakedViewProjection;
    /// <summary>Depth bias in map units: the box is 2 x <see cref="SunDistance"/> deep.</summary>
    public float Bias => 0.0008f;
    /// <summary>The sun's direction the map was drawn for.</summary>
    public Vector3 SunDir { get; private set; }
    /// <summary>Still casters in the map.</summary>
    public int Casting => Ready ? _bakedCount + _added : 0;
    /// <summary>Moving casters drawn over the baked map this frame.</summary>
    public int MovingCasting => Ready ? _live[_drawing].Depth.Count : 0;

    /// <summary>Whether the map, centred where it was baked, still serves a view looking at <paramref name="focus"/>.</summary>
    public bool Covers(Vector3 focus)
    {
        var d = focus - _centre;
        return Ready && MathF.Abs(Vector3.Dot(d, _right)) <= StepMetres && MathF.Abs(Vector3.Dot(d, _top)) <= StepMetres;
    }

    /// <summary>Draws the depth of those of <paramref name="casters"/> in the box round <paramref name="focus"/>, as the sun along <paramref name="sunDir"/> sees them.</summary>
    public void Bake(List<MeshRenderer> casters, Vector3 sunDir, Vector3 focus)
    {
        Ready = false;
        if (_depth == null)
        {
            _depth = new CasterDepth(_gpu, Size);
            _live = [new Live(new CasterDepth(_gpu, Size)), new Live(new CasterDepth(_gpu, Size))];
        }
        if (!_depth.Ready || !_live[0].Depth.Ready || !_live[1].Depth.Ready)
        {
            Failed = true;
            return;
        }
        var dir = Vector3.Normalize(sunDir);
        SunDir = sunDir;
        var (right, top) = CasterDepth.Axes(dir);
        // Whole texels across the sun's view: the map's samples stay on the same spots of the ground.
        float texel = 2 * HalfSide / Size;
        float x = MathF.Round(Vector3.Dot(focus, right) / texel) * texel;
        float y = MathF.Round(Vector3.Dot(focus, top) / texel) * texel;
        var centre = right * x + top * y + dir * Vector3.Dot(focus, dir);
        (_centre, _dir, _right, _top) = (centre, dir, right, top);
        Select(casters, -HalfSide, HalfSide, -HalfSide, HalfSide);
        _bakedViewProjection = _depth.Render(centre, dir, top, HalfSide, SunDistance, SunDistance * 2);
        _bakedCount = _depth.Count;
        foreach (var live in _live) live.Whole = true;
        _added = 0;
        _fresh = true;
        Ready = true;
    }

    /// <summary>
    /// Draws the map again where casters that left it stood (<paramref name="left"/>: their world
    /// spheres when baked), from <paramref name="still"/>, the casters it holds now: only those
    /// texels are cleared and drawn, and only they are copied on. A whole bake for one caster
    /// leaving was most of the bakes of a drive and the worst frame of it.
    /// </summary>
    public void Patch(List<(Vector3 centre, float radius)> left, List<MeshRenderer> still)
    {
        if (!Ready) return;
        var toMap = Matrix4x4.Transpose(_bakedViewProjection);
        float texelsPerMetre = Size / (2 * HalfSide);
        foreach (var (c, radius) in left)
        {
            var p = Vector4.Transform(new Vector4(c, 1f), toMap);
            float x = (p.X * 0.5f + 0.5f) * Size, y = (p.Y * 0.5f + 0.5f) * Size, t = radius * texelsPerMetre + 2f;
            int x0 = Math.Clamp((int)MathF.Floor(x - t), 0, Size), x1 = Math.Clamp((int)MathF.Ceiling(x + t), 0, Size);
            int y0 = Math.Clamp((int)MathF.Floor(y - t), 0, Size), y1 = Math.Clamp((int)MathF.Ceiling(y + t), 0, Size);
            if (x1 <= x0 || y1 <= y0) continue; // outside the box: nothing of it in the map
            Select(still, x0 / texelsPerMetre - HalfSide, x1 / texelsPerMetre - HalfSide, y0 / texelsPerMetre - HalfSide, y1 / texelsPerMetre - HalfSide);
            _depth!.Render(_centre, _dir, _top, HalfSide, SunDistance, SunDistance * 2, clear: true, (x0, y0, x1, y1));
            foreach (var live in _live) live.Dirty.Add((null, new Vector4(x0, y0, x1, y1)));
        }
        _fresh = true;
    }

    /// <summary>
    /// Puts into the bake's draw list those of <paramref name="casters"/> whose shadow can fall in
    /// the part of the box from <paramref name="left"/> to <paramref name="right"/> metres along its
    /// right axis and <paramref name="low"/> to <paramref name="high"/> along its top axis.
    /// </summary>
    private void Select(List<MeshRenderer> casters, float left, float right, float low, float high)
    {
        _depth!.Clear();
        foreach (var r in casters)
        {
            var cache = DrawCache.Of(r, r.mesh!);
            var d = cache.Centre - _centre;
            float x = Vector3.Dot(d, _right), y = Vector3.Dot(d, _top);
            if (x + cache.Radius < left || x - cache.Radius > right || y + cache.Radius < low || y - cache.Radius > high) continue;
            _depth.Add(r.mesh!, cache.RlWorld);
        }
    }

    /// <summary>Draws newly still <paramref name="casters"/> into the baked map, leaving the rest as it is.</summary>
    public void Add(List<MeshRenderer> casters)
    {
        if (!Ready || casters.Count == 0) return;
        _depth!.Clear();
        foreach (var r in casters) _depth.Add(r.mesh!, DrawCache.Of(r, r.mesh!).RlWorld);
        _depth.Render(_centre, _dir, _top, HalfSide, SunDistance, SunDistance * 2, clear: false);
        foreach (var live in _live) live.Whole = true;
        _added += casters.Count;
        _fresh = true;
    }

    /// <summary>
    /// Draws the next copy of the baked map with <paramref name="moving"/> over it, those within
    /// <paramref name="reach"/> metres of <paramref name="focus"/>; the next frame samples it, so
    /// moving shadows are a frame late. Only the texels that copy's moving casters could have
    /// darkened are copied back from the baked map. False when the driver cannot copy depth: the
    /// moving casters then throw no shadow.
    /// </summary>
    public bool Compose(List<MeshRenderer> moving, Vector3 focus, float reach)
    {
        if (!Ready) return false;
        bool lastDrawn = _live[_drawing].Drawn;
        if (_fresh && lastDrawn && !_putOff)
        {
            // Sample last frame's copy once more (the older bake, with its own view) and copy the new bake next frame, when it is drawn.
            _fresh = false;
            _putOff = true;
            _sampled = _drawing;
            return true;
        }
        _fresh = _putOff = false;
        _sampled = lastDrawn ? _drawing : 1 - _drawing;
        _drawing = 1 - _drawing;
        var live = _live[_drawing];
        var target = live.Depth;
        bool copied = true;
        if (live.Whole) copied = target.CopyFrom(_depth!, 0, 0, Size, Size);
        else
            foreach (var (_, b) in live.Dirty)
                copied &= target.CopyFrom(_depth!, (int)b.X, (int)b.Y, (int)b.Z, (int)b.W);
        live.Whole = false;
        live.Dirty.Clear();
        live.ViewProjection = _bakedViewProjection;
        live.Drawn = copied;
        target.Clear();
        if (!copied) return false;
        var toMap = Matrix4x4.Transpose(_bakedViewProjection);
        float texelsPerMetre = Size / (2 * HalfSide);
        for (int i = 0; i < moving.Count; i++)
        {
            var r = moving[i];
            var cache = DrawCache.Of(r, r.mesh!);
            var (c, radius) = (cache.Centre, cache.Radius);
            if (radius < MinMovingRadius || Vector3.Distance(c, focus) > reach + radius) continue;
            target.Add(r.mesh!, cache.RlWorld);
            // The texels its shadow can fall on, kept per moving thing (its root) for this copy's next turn.
            var p = Vector4.Transform(new Vector4(c, 1f), toMap);
            float x = (p.X * 0.5f + 0.5f) * Size, y = (p.Y * 0.5f + 0.5f) * Size, t = radius * texelsPerMetre + 2f;
            var box = new Vector4(MathF.Floor(x - t), MathF.Floor(y - t), MathF.Ceiling(x + t), MathF.Ceiling(y + t));
            var root = r.transform.root;
            int at = -1;
            for (int k = 0; k < live.Dirty.Count && at < 0; k++) if (live.Dirty[k].root == root) at = k;
            if (at < 0) live.Dirty.Add((root, box));
            else
            {
                var d = live.Dirty[at].box;
                live.Dirty[at] = (root, new Vector4(MathF.Min(d.X, box.X), MathF.Min(d.Y, box.Y), MathF.Max(d.Z, box.Z), MathF.Max(d.W, box.W)));
            }
        }
        if (target.Count > 0) target.Render(_centre, _dir, _top, HalfSide, SunDistance, SunDistance * 2, clear: false);
        return true;
    }

    /// <summary>A scene that is gone keeps no meshes here; the next bake draws afresh.</summary>
    public void Forget()
    {
        _depth?.Forget();
        foreach (var live in _live)
        {
            live.Depth.Forget();
            live.Dirty.Clear();
            live.Whole = true;
            live.Drawn = false;
        }
        _putOff = false;
        Ready = false;
    }

    public void Dispose()
    {
        _depth?.Dispose();
        foreach (var live in _live) live.Depth.Dispose();
    }
}
