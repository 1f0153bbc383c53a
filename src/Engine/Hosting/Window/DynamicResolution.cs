namespace Construction.Engine.Hosting.Window;

/// <summary>
/// Chooses the scale the 3D scene is drawn at from how long frames take. A software renderer's
/// cost follows the pixels shaded, so when frames run over the budget the scene steps down to
/// fewer pixels (the UI stays sharp), and steps back up once frames are well inside it again.
/// </summary>
public sealed class DynamicResolution
{
    public const float Step = 0.1f;
    public const int Window = 60;

    private readonly double _budget;
    private int _frames, _long, _calmFrames;

    /// <param name="budgetMs">The frame time to stay within (16.7 ms at 60 frames per second).</param>
    /// <param name="floor">The lowest scale: below it the scene turns too blurry to drive by.</param>
    /// <param name="warmUp">First frames to ignore: uploads and shader compiling make them long.</param>
    public DynamicResolution(double budgetMs = 1000.0 / 60, float floor = 0.6f, int warmUp = 30)
    {
        _budget = budgetMs;
        Floor = Math.Clamp(floor, 0.1f, 1f);
        _frames = -Math.Max(0, warmUp);
    }

    public float Floor { get; }
    public float Scale { get; private set; } = 1f;

    /// <summary>Counts one frame's working time (without the wait for the next frame).</summary>
    public void Add(double workMs)
    {
        if (++_frames <= 0) return;
        // Near the budget already counts: the next busy moment on a shared machine tips it over.
        if (workMs > _budget * 0.85) _long++;
        _calmFrames = workMs < _budget * 0.55 ? _calmFrames + 1 : 0;
        // A few long frames are a spike; more than a handful in a window is the load.
        if (_long > 3) Change(-Step);
        else if (_calmFrames >= Window * 4) Change(+Step);
        else if (_frames >= Window) _frames = _long = 0;
    }

    private void Change(float by)
    {
        Scale = Math.Clamp(MathF.Round((Scale + by) * 100f) / 100f, Floor, 1f);
        _frames = _long = _calmFrames = 0;
    }
}
