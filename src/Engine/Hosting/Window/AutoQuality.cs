namespace Construction.Engine.Hosting.Window;

/// <summary>
/// Lowers the picture on a machine that cannot keep up and raises it again when there is room:
/// when most frames of a second take longer than the display's frame time, the scene is drawn
/// at a smaller share of the window, then without shadows. After a few seconds of frames well
/// on time it tries the next better step; a step that proves too slow again is kept off longer.
/// Fed the time between frames, which at a frame cap is the frame time or more.
/// </summary>
public sealed class AutoQuality
{
    /// <summary>The steps from best to cheapest: share of the window's size the scene is drawn at, and shadows.</summary>
    public static readonly (float scale, bool shadows)[] Steps = [(1f, true), (0.85f, true), (0.7f, true), (0.7f, false)];

    private const float Window = 1f;          // seconds judged together
    private const float SlowShare = 0.5f;     // of a window's frames over the frame time: too slow
    private const float Over = 1.15f;         // a frame over the frame time by more than this share is late
    private const float FirstRetry = 5f;      // seconds of good frames before trying a better step
    private const float LongestRetry = 80f;

    private float _elapsed, _good, _retry = FirstRetry;
    private int _frames, _late;
    private int _probation; // windows left in which a raised step that proves slow counts as a failed try
    private const int ProbationWindows = 3;

    /// <summary>Index into <see cref="Steps"/>; 0 is the full picture.</summary>
    public int Step { get; private set; }
    public float Scale => Steps[Step].scale;
    public bool Shadows => Steps[Step].shadows;

    /// <summary>Takes one frame's time; true when the step changed.</summary>
    public bool Frame(float seconds, float frameBudget)
    {
        if (seconds <= 0f || frameBudget <= 0f) return false;
        _frames++;
        if (seconds > frameBudget * Over) _late++;
        _elapsed += seconds;
        if (_elapsed < Window) return false;

        bool slow = _late >= _frames * SlowShare;
        bool easy = _late == 0;
        _elapsed = 0;
        _frames = _late = 0;
        if (slow)
        {
            // A step just raised that is too slow again: back, and wait longer before the next try.
            if (_probation > 0) _retry = MathF.Min(_retry * 2f, LongestRetry);
            _probation = 0;
            _good = 0;
            if (Step == Steps.Length - 1) return false;
            Step++;
            return true;
        }
        if (_probation > 0 && --_probation == 0) _retry = MathF.Max(FirstRetry, _retry * 0.75f);
        _good = easy ? _good + Window : 0;
        if (Step == 0 || _good < _retry) return false;
        _good = 0;
        Step--;
        _probation = ProbationWindows;
        return true;
    }

    /// <summary>Back to the full picture (the setting was switched off).</summary>
    public void Reset()
    {
        Step = 0;
        _elapsed = _good = 0;
        _frames = _late = 0;
        _retry = FirstRetry;
        _probation = 0;
    }
}
