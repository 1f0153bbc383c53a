/*
 * Walks the arena levels as a state machine run from the input script: Step queues itself again
 * after each Tick, and Tick acts on the current scene. In the hub ChooseLevel clicks a level
 * button; in the yard PlayYard feeds ArenaBot, then records the result, advances the shared level
 * number and clicks back to the hub. Input must be set as the runtime's input source for any of
 * this to run.
 */
using Construction.Content.Scenes.Arena;
using Construction.Engine;
using Construction.Game;

namespace Construction.App.Autoplay;

/// <summary>
/// Plays the arena from its menu, through its buttons only: level 1, 2 and 3 in turn, each
/// chosen on the hub's arena menu and left by the after-game panel's menu button. A level counts
/// as won when the player was told "You Win"; its time is the game time from the yard's start
/// to that message.
/// </summary>
public sealed class ArenaAutoplay : IScriptedPlayer
{
    public const int Levels = 3;
    private const int SettleFrames = 10;

    private readonly Runtime _runtime;
    private readonly Sight _see;
    private readonly Hands _hands;
    private readonly ArenaBot _bot;
    private readonly Action _step;
    private readonly List<(int level, bool won, double seconds, string note)> _results = new();
    private readonly List<SeenRunaway> _runaways = new();
    private string? _scene;
    private int _seenScenes;
    private int _sceneFrames;
    private int _level = 1;
    /// <summary>
    /// Game-clock times in seconds; -1 means not yet set.
    /// </summary>
    private double _startedAt = -1, _endedAt = -1;
    private string? _status;

    public ArenaAutoplay(Runtime runtime)
    {
        _runtime = runtime;
        Input = new ScriptedInput();
        _see = new Sight(runtime);
        _hands = new Hands(Input, runtime.Input.Bindings);
        _bot = new ArenaBot(_hands);
        _step = Step;
        Input.Then(_step);
    }

    public ScriptedInput Input { get; }
    public bool Done { get; private set; }

    private void Step()
    {
        if (!Done) Tick();
        Input.Then(_step);
    }

    private void Tick()
    {
        // A click spans several ticks, so it must finish before anything new is decided.
        if (_hands.FinishClickOrTap()) return;
        if (_see.SceneName is not { } scene) return;
        // Compares the load count, not the name, so loading the same scene again also resets the
        // yard's state.
        if (_see.SceneLoads != _seenScenes)
        {
            _seenScenes = _see.SceneLoads;
            _scene = scene;
            _sceneFrames = 0;
            _startedAt = _endedAt = -1;
            _status = null;
        }
        // Ticks 1 to 9 after a load do nothing; the tenth is the first to act.
        if (++_sceneFrames < SettleFrames) return;

        if (_scene == SceneNames.StarterMenu) ChooseLevel();
        else if (_scene == SceneNames.Arena) PlayYard();
    }

    private void ChooseLevel()
    {
        if (_level > Levels)
        {
            Done = true;
            return;
        }
        var button = StarterMenuScene.LevelButton(_level);
        if (!_see.Shown(button)) return;
        if (!_see.Enabled(button))
        {
            // A locked level is recorded as lost at 0 s, and the next one is tried on the next
            // tick.
            _results.Add((_level, false, 0, " (its button is locked)"));
            _level++;
            return;
        }
        // The level number stays as it is here; PlayYard needs it and advances it once the result
        // is in.
        _hands.Click(_see.Find(button)!);
    }

    private void PlayYard()
    {
        double now = _runtime.Clock.ScaledTime;
        if (_startedAt < 0) _startedAt = now;
        string shown = _see.Text(ArenaHud.ScreenMessage) ?? "";
        // Only the first message counts, so later text changes neither outcome nor time: start
        // 12.0, message at 95.5 gives 83.5 s.
        if (shown.Length > 0 && _status == null)
        {
            _status = shown;
            _endedAt = now;
        }

        if (_see.Shown(ArenaHud.AfterGamePanel))
        {
            _bot.Release();
            bool won = _status == EnemiesControl.WinStatus;
            _results.Add((_level, won, _endedAt - _startedAt, ""));
            _level++;
            var menu = won ? ArenaHud.WinMenu : ArenaHud.LoseMenu;
            // Falls back to whichever menu button exists; if that is not shown either, the run
            // ends, as there is no way back to the hub.
            if (!_see.Shown(menu)) menu = _see.Exists(ArenaHud.WinMenu) ? ArenaHud.WinMenu : ArenaHud.LoseMenu;
            if (_see.Shown(menu)) _hands.Click(_see.Find(menu)!);
            else Done = true;
            return;
        }
        // Between the message and the panel, the driving keys are let go.
        if (_status != null)
        {
            _bot.Release();
            return;
        }

        _runaways.Clear();
        _see.Runaways(_level, _runaways);
        if (_see.Vehicle is not { } dozer || _see.Yard(_level) is not { } yard) return;
        _bot.Drive(dozer, _runaways, yard, now);
    }

    /// <summary>
    /// The exit code is 0 only when all three levels are won; levels never reached count against
    /// it.
    /// </summary>
    public (string line, int exitCode) Report()
    {
        var lines = new List<string>();
        foreach (var (level, won, seconds, note) in _results)
            lines.Add($"arena level {level}: {(won ? "won" : "lost")} after {Format.Num(Math.Round(seconds, 1))} s{note}");
        int wins = _results.Count(r => r.won);
        lines.Add($"arena: {wins} of {Levels} levels won");
        return (string.Join(System.Environment.NewLine, lines), wins == Levels ? 0 : 1);
    }
}
