using Construction.Content.Scenes.AllLevels;

namespace Construction.App.Autoplay.Steps;

/// <summary>Waits for the mission panel, reads it for a moment and closes it with its OK button; done once it has gone.</summary>
public sealed class CloseMissionStep(double? timeout) : TimedStep(timeout)
{
    private readonly MissionReader _reader = new();
    private bool _seen;

    public override void Begin(ScriptedPlayer p)
    {
        base.Begin(p);
        _seen = false;
        _reader.Reset();
    }

    public override bool Tick(ScriptedPlayer p)
    {
        if (_reader.Handle(p))
        {
            _seen = true;
            return false;
        }
        return _seen || TimedOut(p);
    }

    public override string ToString() => "close the mission panel";
}

/// <summary>
/// What a player does when the mission panel is up: lets go of the driving keys, reads it for
/// a moment (real seconds: the panel may slow the game down) and presses its OK button.
/// </summary>
public sealed class MissionReader
{
    public const double ReadingSeconds = 1.5;
    private double _shownAt = -1;

    public void Reset() => _shownAt = -1;

    /// <summary>True while the mission panel is shown (and so this frame is spent on it).</summary>
    public bool Handle(ScriptedPlayer p)
    {
        if (!p.See.MissionShown)
        {
            _shownAt = -1;
            return false;
        }
        p.Hands.StopDriving();
        double now = p.See.Now;
        if (_shownAt < 0) _shownAt = now;
        if (now - _shownAt > ReadingSeconds && p.See.PressableButton(GameplayHud.MissionOk) is { } ok) p.Hands.Click(ok.sceneObject);
        return true;
    }
}
