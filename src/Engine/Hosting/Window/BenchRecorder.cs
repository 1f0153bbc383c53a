using System.Diagnostics;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// Times each window frame in phases for --bench: the runtime's update, issuing the scene's and
/// the UI's draw calls, and the rest (the software renderer finishing and showing the frame).
/// The first frames (uploads, first-call compilation) are left out of the figures.
/// </summary>
internal sealed class BenchRecorder(int frames)
{
    public const int WarmUpFrames = 30;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly FrameStats _total = new(frames), _update = new(frames), _scene = new(frames), _draw = new(frames);
    private long _start, _updated, _sceneDrawn, _drawn, _allocatedAtStart;
    private int _seen;

    public void BeginFrame() => _start = _clock.ElapsedTicks;
    public void Updated() => _updated = _clock.ElapsedTicks;
    public void SceneDrawn() => _sceneDrawn = _clock.ElapsedTicks;
    public void Drawn() => _drawn = _clock.ElapsedTicks;

    public void EndFrame()
    {
        if (++_seen == WarmUpFrames) _allocatedAtStart = GC.GetTotalAllocatedBytes();
        if (_seen <= WarmUpFrames) return;
        long end = _clock.ElapsedTicks;
        _total.Add(Ms(end - _start));
        _update.Add(Ms(_updated - _start));
        _scene.Add(Ms(_sceneDrawn - _updated));
        _draw.Add(Ms(_drawn - _updated));
    }

    public FrameStats Total => _total;

    public string Report(SceneRenderer scene, GpuResources gpu, float scale)
    {
        int n = _total.Count;
        long perFrame = n > 0 ? (GC.GetTotalAllocatedBytes() - _allocatedAtStart) / n : 0;
        double median = _total.Percentile(50), update = _update.Percentile(50), draw = _draw.Percentile(50);
        return $"bench: {n} frames after {WarmUpFrames} warm-up, median {Num(median)} ms, p99 {Num(_total.Percentile(99))} ms; " +
               $"{scene.DrawCalls} draw calls, {scene.Instances} meshes ({scene.Culled} culled, {scene.ShadowCasters} casting shadows), {scene.Vertices} vertices, {gpu.Uploads} uploads, " +
               $"{Format.Num(perFrame)} bytes allocated per frame; median update {Num(update)} ms, " +
               $"draw calls {Num(draw)} ms (scene {Num(_scene.Percentile(50))}), rendering and showing {Num(median - update - draw)} ms; " +
               $"scene drawn at {Format.Num(MathF.Round(scale * 100))} % of the window size";
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
    private static string Num(double ms) => Format.Num(Math.Round(ms, 2));
}
