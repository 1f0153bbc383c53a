using Construction.Engine;

namespace Construction.App.Autoplay;

/// <summary>
/// Plays a <see cref="Plan"/> through a <see cref="ScriptedInput"/>: one tick per frame, run as
/// the script's own queued step so that it sees the scene as the last frame left it and its
/// keys and presses reach the coming frame. It stops when the plan's outcome shows.
/// </summary>
public sealed class ScriptedPlayer
{
    /// <summary>Steps that finish at once (a key press, a wait already over) chain within one frame, up to this many.</summary>
    private const int StepsPerFrame = 16;

    private readonly Plan _plan;
    private readonly Action? _tick;
    private int _index;
    private bool _begun;

    /// <param name="runtime">The run to play.</param>
    /// <param name="plan">The steps to play.</param>
    /// <param name="input">The keys and pointer it acts through; by default its own.</param>
    /// <param name="ticksItself">False: another player that shares the input calls <see cref="Tick"/> once a frame from its own queued step.</param>
    public ScriptedPlayer(Runtime runtime, Plan plan, ScriptedInput? input = null, bool ticksItself = true)
    {
        Runtime = runtime;
        _plan = plan;
        Input = input ?? new ScriptedInput();
        See = new Sight(runtime);
        Hands = new Hands(Input, plan.KeysFollowBindings ? runtime.Input.Bindings : null);
        if (!ticksItself) return;
        _tick = () => // one delegate, re-queued every frame
        {
            Input.Then(_tick!);
            Tick();
        };
        Input.Then(_tick);
    }

    internal Runtime Runtime { get; }
    public ScriptedInput Input { get; }
    public Sight See { get; }
    public Hands Hands { get; }

    public BotOutcome Outcome { get; private set; } = BotOutcome.Playing;

    /// <summary>Scaled game time when the outcome showed; 0 while playing.</summary>
    public double FinishedAt { get; private set; }

    /// <summary>Every step has run (a plan may end before its level does).</summary>
    public bool PlanDone => _index >= _plan.Steps.Count;

    public bool Done => Outcome != BotOutcome.Playing || (PlanDone && !_plan.WaitsForOutcome);

    /// <summary>The step running now, or null once the plan is done.</summary>
    public Step? Current => PlanDone ? null : _plan.Steps[_index];

    /// <summary>One look and the steps it leads to; runs as a step of the input's queue, before the frame reads it.</summary>
    public void Tick()
    {
        if (Outcome != BotOutcome.Playing) return;
        if (Hands.FinishClickOrTap()) return;
        if (Runtime.Clock.frameCount < 2) return; // a scene sets itself up in its first frame

        var outcome = _plan.Outcome(See);
        if (outcome != BotOutcome.Playing)
        {
            Finish(outcome);
            return;
        }

        // An ad that comes up mid-level (a late interstitial) is closed as a person would, before playing on.
        if (_plan.WaitsForOutcome && See.FullScreenAd is { } ad)
        {
            if (ad.CloseVisible) Hands.ClickAt(See.AdCornerButton);
            return;
        }

        for (int n = 0; n < StepsPerFrame && !PlanDone; n++)
        {
            var step = _plan.Steps[_index];
            if (!_begun)
            {
                step.Begin(this);
                _begun = true;
            }
            if (!step.Tick(this) || Outcome != BotOutcome.Playing) return;
            step.End(this);
            _index++;
            _begun = false;
            if (Hands.Busy) return;
        }
    }

    /// <summary>What the player was doing when it stopped short of an outcome; null otherwise.</summary>
    public string? StuckAt { get; private set; }

    /// <summary>Ends the run as stuck: a step waited longer than its timeout.</summary>
    public void GiveUp()
    {
        if (Outcome != BotOutcome.Playing) return;
        StuckAt = Current?.ToString();
        Finish(BotOutcome.Stuck);
    }

    /// <summary>The step that was running when the outcome showed ("the end of its plan" after the last); null while playing.</summary>
    public string? StepAtEnd { get; private set; }

    private void Finish(BotOutcome outcome)
    {
        StepAtEnd = Current?.ToString() ?? "the end of its plan";
        if (_begun) Current?.End(this);
        _begun = false;
        Hands.LetGo();
        Outcome = outcome;
        FinishedAt = Runtime.Clock.ScaledTime;
    }
}
