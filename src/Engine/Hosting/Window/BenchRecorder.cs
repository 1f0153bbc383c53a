using System.Diagnostics;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// Times each window frame in phases for --bench: the runtime's update (the next frame's, run
/// while this one is shaded), issuing the scene's and the UI's draw calls, and the rest (the
/// software renderer finishing and showing the frame).
/// The first frames (uploads, first-call compilation) are left out of the figures. Before the
/// scene, <see cref="MeasureFloor"/> times empty frames (clear and show) at the same size: on a
/// shared machine the scene's times mean something only as ratios to that floor.
/// </summary>
internal sealed class BenchRecorder(int frames)
{
    public const int WarmUpFrames = 30;
    public const int FloorFrames = 120;
    private const int FloorWarmUp = 10;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly FrameStats _total = new(frames), _update = new(frames), _scene = new(frames), _draw = new(frames);
    private long _start, _updateStart, _updating, _drawStart, _sceneDrawn, _drawn, _allocatedAtStart;
    private TimeSpan _cpuAtStart;
    private double _threadCpuAtStart;
    private int _seen;
    private readonly FrameStats _floor = new(FloorFrames);

    /// <summary>Draws empty frames, cleared as the scene's are, and keeps their times as the floor.</summary>
    public void MeasureFloor()
    {
        var clear = new FrameClear();
        for (int i = 0; i < FloorWarmUp + FloorFrames; i++)
        {
            long start = _clock.ElapsedTicks;
            Raylib_cs.Raylib.BeginDrawing();
            clear.Clear(new Raylib_cs.Color(0, 0, 0, 255));
            Raylib_cs.Raylib.EndDrawing();
            if (i >= FloorWarmUp) _floor.Add(Ms(_clock.ElapsedTicks - start));
        }
    }

    public void BeginFrame()
    {
        _start = _clock.ElapsedTicks;
        _updating = 0;
    }

    /// <summary>The runtime's update, wherever in the frame it runs (the next frame's overlaps this one's rendering).</summary>
    public void BeginUpdate() => _updateStart = _clock.ElapsedTicks;
    public void Updated() => _updating += _clock.ElapsedTicks - _updateStart;
    public void BeginDraw() => _drawStart = _clock.ElapsedTicks;
    public void SceneDrawn() => _sceneDrawn = _clock.ElapsedTicks;
    public void Drawn() => _drawn = _clock.ElapsedTicks;

    public void EndFrame()
    {
        if (++_seen == WarmUpFrames)
        {
            _allocatedAtStart = GC.GetTotalAllocatedBytes();
            _cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
            _threadCpuAtStart = ThreadClock.CpuMs();
        }
        if (_seen <= WarmUpFrames) return;
        long end = _clock.ElapsedTicks;
        _total.Add(Ms(end - _start));
        _update.Add(Ms(_updating));
        _scene.Add(Ms(_sceneDrawn - _drawStart));
        _draw.Add(Ms(_drawn - _drawStart));
    }

    public FrameStats Total => _total;

    public string Report(SceneRenderer scene, GpuResources gpu, float scale)
    {
        int n = _total.Count;
        long perFrame = n > 0 ? (GC.GetTotalAllocatedBytes() - _allocatedAtStart) / n : 0;
        // The process's CPU time over all its threads (the software renderer's included) is
        // steadier than wall time on a loaded machine: what the frame costs, not what it waited.
        double cpu = n > 0 ? (Process.GetCurrentProcess().TotalProcessorTime - _cpuAtStart).TotalMilliseconds / n : 0;
        // The game thread alone: update, issuing draws (vertex work and binning happen there) and the UI, without its waits.
        double gameThread = n > 0 ? (ThreadClock.CpuMs() - _threadCpuAtStart) / n : 0;
        double median = _total.Percentile(50), p99 = _total.Percentile(99), update = _update.Percentile(50), draw = _draw.Percentile(50);
        double floor = _floor.Percentile(50);
        return $"bench: {n} frames after {WarmUpFrames} warm-up, median {Num(median)} ms, p99 {Num(p99)} ms; " +
               $"floor median {Num(floor)} ms ({_floor.Count} empty frames), median {Ratio(median, floor)} x floor, p99 {Ratio(p99, floor)} x floor; " +
               $"{scene.DrawCalls} draw calls, {scene.Instances} meshes ({scene.Culled} culled, {scene.ShadowCasters} casting shadows, {scene.BakedShadowCasters} in baked shadows), {scene.Vertices} vertices, {gpu.Uploads} uploads, " +
               $"{Format.Num(perFrame)} bytes allocated per frame, {Num(cpu)} CPU-ms per frame on all threads ({Num(gameThread)} on the game thread); median update {Num(update)} ms, " +
               $"draw calls {Num(draw)} ms (scene {Num(_scene.Percentile(50))}), rendering and showing {Num(median - update - draw)} ms; " +
               $"scene drawn at {Format.Num(MathF.Round(scale * 100))} % of the window size";
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
    private static string Ratio(double ms, double floor) => floor > 0 ? Format.Num(Math.Round(ms / floor, 2)) : "-";
    private static string Num(double ms) => Format.Num(Math.Round(ms, 2));
}
