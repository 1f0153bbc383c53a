using Construction.Engine;
using Construction.Engine.Hosting;
using Construction.Engine.Replay;

namespace Construction.App.Replays;

/// <summary>
/// A recording played back in the window with the playback bar: Space pauses, the right arrow
/// steps a frame on and the left one a frame back (paused), 1, 2 and 4 set the speed, C switches
/// between the game's own camera and a view from above, Esc leaves; at its end it leaves too.
/// It starts at the recording's watch frame (a level's start), played up to there undrawn.
/// </summary>
public sealed class ReplayViewer : IFrameDriver, IDisposable
{
    /// <summary>Frames played in one drawn frame at most, so that the window keeps answering on a slow machine.</summary>
    private const int MaxStepsPerDraw = 12;

    private readonly Recording _recording;
    private readonly bool _logToConsole;
    private readonly Camera _above = DetachedCamera();
    private readonly bool[] _was = new bool[InputSample.KeyCount];
    private RunPlayback _playback;
    private int _speed = 1;
    private bool _paused;
    private bool _fromAbove;
    private double _ahead;
    private double _heldAtEnd;

    public ReplayViewer(Recording recording, bool logToConsole = false)
    {
        _recording = recording;
        _logToConsole = logToConsole;
        _playback = ReplayLauncher.Prepare(recording, logToConsole);
        PlayTo(recording.End.WatchFrom);
    }

    public Runtime Runtime => _playback.Runtime;
    public RunPlayback Playback => _playback;

    /// <summary>Whether it was left by Esc before the end.</summary>
    public bool LeftEarly { get; private set; }

    public float Progress
    {
        get
        {
            int from = _recording.End.WatchFrom, to = _recording.FrameCount;
            return to <= from ? 1f : (_playback.Frame - from) / (float)(to - from);
        }
    }

    public string Bar =>
        $"REPLAY   {Clock(Runtime.Clock.UnscaledTime)} / {Clock(_recording.End.GameTime)}   x{_speed}{(_paused ? "   PAUSED" : "")}{(_fromAbove ? "   VIEW FROM ABOVE" : "")}" +
        "      SPACE pause   \u2190 \u2192 step   1 2 4 speed   C camera   ESC leave";

    private static string Clock(double seconds)
    {
        int tenths = (int)Math.Floor(Math.Max(0, seconds) * 10);
        return $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}";
    }

    public bool Frame(float dt, InputSample window)
    {
        bool Pressed(KeyCode k) => window.keys[(int)k] && !_was[(int)k];
        bool leave = Pressed(KeyCode.Escape);
        if (Pressed(KeyCode.Space)) _paused = !_paused;
        if (Pressed(KeyCode.Alpha1)) _speed = 1;
        if (Pressed(KeyCode.Alpha2)) _speed = 2;
        if (Pressed(KeyCode.Alpha4)) _speed = 4;
        if (Pressed(KeyCode.C)) _fromAbove = !_fromAbove;
        bool stepOn = Pressed(KeyCode.RightArrow), stepBack = Pressed(KeyCode.LeftArrow);
        Array.Copy(window.keys, _was, _was.Length);
        if (leave)
        {
            LeftEarly = !_playback.Done;
            return false;
        }

        if (stepOn || stepBack) { _paused = true; _ahead = 0; }
        if (stepOn) _playback.Step();
        if (stepBack) Restart(Math.Max(_recording.End.WatchFrom, _playback.Frame - 1));
        if (!_paused)
        {
            _ahead += dt * _speed;
            for (int n = 0; _ahead > 0 && n < MaxStepsPerDraw * _speed && _playback.Step(); n++) _ahead -= Runtime.Clock.unscaledDeltaTime;
            if (_ahead > 1) _ahead = 0; // a machine too slow for this speed plays slower, not in bursts
        }
        AimAbove();
        Runtime.Cameras.View = _fromAbove ? _above : null;
        if (!_playback.Done) return true;
        // The last frame stays up a moment before the window goes back.
        _heldAtEnd += dt;
        return _paused || _heldAtEnd < 1.5;
    }

    private void PlayTo(int frame)
    {
        while (_playback.Frame < frame && _playback.Step()) { }
    }

    private void Restart(int frame)
    {
        _playback.Runtime.Dispose();
        _playback = ReplayLauncher.Prepare(_recording, _logToConsole);
        PlayTo(frame);
    }

    /// <summary>Above and behind the point the game's camera looks at, looking down on it.</summary>
    private void AimAbove()
    {
        var cam = Runtime.Cameras.MainOf(Runtime.Scenes.ActiveScene);
        if (cam == null) return;
        var t = cam.transform;
        var look = t.position + t.forward * 12f;
        var back = new System.Numerics.Vector3(t.forward.X, 0, t.forward.Z);
        back = back.LengthSquared() < 1e-4f ? new System.Numerics.Vector3(0, 0, 1) : -System.Numerics.Vector3.Normalize(back);
        _above.transform.position = look + back * 22f + new System.Numerics.Vector3(0, 30f, 0);
        _above.transform.LookAt(look);
        _above.fieldOfView = 55f;
    }

    /// <summary>A camera in no scene and no runtime: the viewer moves it, and no game object sees it.</summary>
    private static Camera DetachedCamera()
    {
        Camera? camera = null;
        using (ExecutionContext.SuppressFlow())
        {
            var t = new Thread(() => camera = new SceneObject("Replay View").AddComponent<Camera>());
            t.Start();
            t.Join();
        }
        return camera!;
    }

    public void Dispose() => _playback.Runtime.Dispose();
}
