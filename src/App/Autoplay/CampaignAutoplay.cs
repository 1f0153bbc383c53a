using Construction.App.Autoplay.Plans;
using Construction.Content.Scenes.AllLevels;
using Construction.Content.Scenes.Arena;
using Construction.Engine;
using Construction.Game;

namespace Construction.App.Autoplay;

/// <summary>
/// Plays the whole game as a new player does, from the launch screen through the on-screen
/// buttons only: the hub's missions entry, then level after level chosen in the main menu
/// (bought with the coins won so far), each played by its own plan and left by the next-level
/// button. A level that fails or on which its plan gets stuck is left through home and the
/// campaign goes on with the next one, as long as the coins buy it; the run ends when a menu
/// step gets stuck or after level 12.
/// </summary>
public sealed class CampaignAutoplay : IScriptedPlayer
{
    public const int Levels = 12;

    /// <summary>Seconds (unscaled, as the steps' waits) a menu step may take before the campaign gives up.</summary>
    private const double MenuTimeout = 20;

    private enum Stage { ToMenu, Choose, Play, Leave }

    private readonly Runtime _runtime;
    private readonly Action _tick;
    private readonly Func<int, Plan> _levelPlan;
    private readonly TextWriter? _progress;
    private readonly List<(int level, BotOutcome outcome, double seconds, string? note)> _results = new();
    private ScriptedPlayer? _phase;
    private Stage _stage = Stage.ToMenu;
    private int _level = 1;
    private double _levelStartedAt;
    private BotOutcome _lastOutcome;
    private string? _stoppedAt;

    /// <param name="runtime">The run to play, started on the launch screen.</param>
    /// <param name="levelPlan">The plan for a level (1 to 12); by default its own from <see cref="LevelPlans"/>.</param>
    /// <param name="progress">Gets each level's line as soon as the level ends (a campaign in the window takes twenty minutes); <see cref="Report"/> then leaves those lines out.</param>
    public CampaignAutoplay(Runtime runtime, Func<int, Plan>? levelPlan = null, TextWriter? progress = null)
    {
        _runtime = runtime;
        _progress = progress;
        _levelPlan = levelPlan ?? (level => LevelPlans.For(level - 1));
        _tick = () =>
        {
            Input.Then(_tick!);
            Tick();
        };
        Input.Then(_tick);
    }

    public ScriptedInput Input { get; } = new();
    public bool Done { get; private set; }

    /// <summary>How each level reached so far ended, in the order played.</summary>
    public IEnumerable<(int level, BotOutcome outcome)> Results => _results.Select(r => (r.level, r.outcome));

    public int Played => _results.Count;

    public int Completed => _results.Count(r => r.outcome == BotOutcome.Complete);

    private void Tick()
    {
        if (Done) return;
        // A phase starts on the frame after the last one ended, so its first press never meets the last one's release.
        if (_phase == null)
        {
            _phase = new ScriptedPlayer(_runtime, PlanFor(_stage), Input, ticksItself: false);
            if (_stage == Stage.Play) _levelStartedAt = _runtime.Clock.ScaledTime;
            return;
        }
        _phase.Tick();
        if (!_phase.Done) return;
        var ended = _phase;
        _phase = null;
        ended.Hands.LetGo();
        Advance(ended);
    }

    private void Advance(ScriptedPlayer ended)
    {
        bool stuck = ended.Outcome == BotOutcome.Stuck;
        switch (_stage)
        {
            case Stage.ToMenu:
                if (stuck) Stop($"the way to the main menu ({ended.StuckAt})");
                else _stage = Stage.Choose;
                break;
            case Stage.Choose:
                if (stuck) Stop($"choosing level {_level} ({ended.StuckAt})");
                else _stage = Stage.Play;
                break;
            case Stage.Play:
                string? note = ended.Outcome switch
                {
                    BotOutcome.Complete => null,
                    BotOutcome.Stuck => $"the bot gave up at: {ended.StuckAt}",
                    _ => $"the bot was at: {ended.StepAtEnd}",
                };
                _results.Add((_level, ended.Outcome, ended.FinishedAt - _levelStartedAt, note));
                _runtime.Log.Info($"campaign: {LevelLine(_results[^1])}");
                _progress?.WriteLine(LevelLine(_results[^1]));
                if (_level == Levels) Done = true;
                else _stage = Stage.Leave;
                _lastOutcome = ended.Outcome;
                break;
            case Stage.Leave:
                if (stuck) Stop($"leaving level {_level} ({ended.StuckAt})");
                else
                {
                    _level++;
                    _stage = Stage.Choose;
                }
                break;
        }
    }

    private void Stop(string where)
    {
        _stoppedAt = where;
        _runtime.Log.Warning($"campaign: stopped at {where}");
        Done = true;
    }

    private static Func<Sight, bool> In(string scene) => see => see.SceneName == scene;

    private Plan PlanFor(Stage stage) => stage switch
    {
        Stage.ToMenu => new Plan().IgnoreOutcome()
            .WaitFor(In(SceneNames.StarterMenu), timeout: MenuTimeout, what: "the hub")
            .Click(StarterMenuScene.ConstructionButton, timeout: MenuTimeout)
            .WaitFor(In(SceneNames.MainMenu), timeout: MenuTimeout, what: "the main menu"),
        Stage.Choose => new Plan().IgnoreOutcome()
            .ChooseLevel(_level, timeout: MenuTimeout)
            .WaitFor(In(SceneNames.AllLevels), timeout: MenuTimeout, what: $"level {_level} to load"),
        Stage.Play => PlayLevel(_level),
        _ => LeaveLevel(_lastOutcome),
    };

    /// <summary>The level's own plan, after closing the interstitial that the loading screen brings.</summary>
    private Plan PlayLevel(int level)
    {
        var plan = new Plan().CloseAds(within: 1);
        foreach (var step in _levelPlan(level).Steps) plan.Add(step);
        return plan;
    }

    /// <summary>Next after a win; home after a loss; pause and home when the plan gave up mid-level.</summary>
    private static Plan LeaveLevel(BotOutcome outcome)
    {
        var plan = new Plan().IgnoreOutcome().CloseAds(within: 1);
        if (outcome == BotOutcome.Stuck) plan.Click(GameplayHud.PauseButton, timeout: MenuTimeout).CloseAds(within: 1);
        plan.Click(outcome switch
        {
            BotOutcome.Complete => GameplayHud.CompleteNext,
            BotOutcome.Failed => GameplayHud.FailedHome,
            _ => GameplayHud.PauseHome,
        }, timeout: MenuTimeout);
        return plan.WaitFor(In(SceneNames.MainMenu), timeout: MenuTimeout, what: "the main menu");
    }

    private static string LevelLine((int level, BotOutcome outcome, double seconds, string? note) r)
    {
        string s = Format.Num(Math.Round(r.seconds, 1));
        return r.outcome == BotOutcome.Complete ? $"level {r.level}: complete after {s} s" : $"level {r.level}: failed after {s} s ({r.note})";
    }

    /// <summary>A line per level played (unless already written as progress), then "campaign: N of 12 levels complete after S s" in game time from the launch screen; exit 0 when all twelve are.</summary>
    public (string line, int exitCode) Report()
    {
        var lines = _progress == null ? _results.Select(LevelLine).ToList() : new List<string>();
        if (_stoppedAt != null) lines.Add($"campaign: stopped at {_stoppedAt}");
        lines.Add($"campaign: {Completed} of {Levels} levels complete after {Format.Num(Math.Round(_runtime.Clock.UnscaledTime, 1))} s");
        return (string.Join(System.Environment.NewLine, lines), Completed == Levels ? 0 : 1);
    }
}
