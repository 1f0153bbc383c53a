using System.Numerics;
using Raylib_cs;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// The sun's shadows for one frame: the still site baked once (again only when it changed) and
/// the moving casters near the camera drawn over a copy of it, so the lit shader tests one map.
/// Under the software renderer a frame's own full shadow pass, and the wait for it before the
/// first lit draw, was most of what shadows cost.
/// </summary>
internal sealed class SunShadows : IDisposable
{
    public const int Slot = 10; // past the material's own texture slots
    /// <summary>Moving casters farther than this from the point looked at, in metres, throw no shadow.</summary>
    public const float MovingReach = 60f;

    private readonly StillCasters _still = new();
    private readonly BakedShadows _baked;

    public SunShadows(GpuResources gpu) => _baked = new BakedShadows(gpu);

    /// <summary>False when the driver refused the depth target: the game then draws without shadows.</summary>
    public bool Failed => _baked.Failed;

    /// <summary>The map this frame tests against, or null before the still site is first drawn.</summary>
    public BakedShadows? Map => _baked.Ready ? _baked : null;

    /// <summary>Moving casters drawn this frame.</summary>
    public int Casting => _baked.MovingCasting;
    /// <summary>Casters in the baked map.</summary>
    public int BakedCasting => _baked.Casting;

    /// <summary>Brings the map up to date for a frame looking at <paramref name="focus"/>.</summary>
    public void Prepare(Scene scene, List<MeshRenderer> renderers, Vector3 sunDir, Vector3 focus)
    {
        _still.Update(scene, renderers);
        if (_baked.Ready && (Vector3.DistanceSquared(_baked.SunDir, sunDir) > 1e-8f || !_baked.Covers(focus))) _still.Invalidate();
        if (_still.BakeDue && !_baked.Failed)
        {
            _still.TakeBake();
            _baked.Bake(_still.Baked, sunDir, focus);
        }
        else if (_still.PatchDue && _baked.Ready)
        {
            _baked.Patch(_still.Left, _still.Baked);
            _still.TakeLeft();
        }
        else if (_still.JoinDue && _baked.Ready)
        {
            _still.TakeJoining();
            _baked.Add(_still.Joining);
        }
        _baked.Compose(_still.Moving, focus, MovingReach);
    }

    /// <summary>Binds the map for the scene's lit draws (and <see cref="Unbind"/> after them).</summary>
    public void Bind() => Bind(_baked.Ready ? _baked.DepthTexture : 0);

    public void Unbind() => Bind(0);

    private static void Bind(uint texture)
    {
        Rlgl.ActiveTextureSlot(Slot);
        if (texture != 0) Rlgl.EnableTexture(texture); else Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>A scene that is gone keeps nothing here; the next one bakes afresh.</summary>
    public void Forget()
    {
        _still.Forget();
        _baked.Forget();
    }

    public void Dispose() => _baked.Dispose();
}
