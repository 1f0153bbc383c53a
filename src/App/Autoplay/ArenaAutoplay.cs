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
    private readonly ArenaBot _bot;
    private readonly Action _step;
    private readonly List<(int level, bool won, double seconds, string note)> _results = new();
    private readonly List<Runaway> _runaways = new();
    private ArenaPit? _pit;
    private SceneObject? _pendingRelease;
    private Scene? _scene;
    private int _sceneFrames;
    private int _level = 1;
    private double _startedAt = -1, _endedAt = -1;
    private string? _status;

    public ArenaAutoplay(Runtime runtime)
    {
        _runtime = runtime;
        Input = new ScriptedInput();
        _bot = new ArenaBot(Input);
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
        if (_pendingRelease != null)
        {
            Input.Release(_pendingRelease);
            _pendingRelease = null;
            return;
        }
        var scene = _runtime.Scenes.ActiveScene;
        if (scene == null) return;
        if (scene != _scene)
        {
            _scene = scene;
            _sceneFrames = 0;
            _runaways.Clear();
            _pit = null;
            _startedAt = _endedAt = -1;
            _status = null;
        }
        if (++_sceneFrames < SettleFrames) return;

        if (scene.name == SceneNames.StarterMenu) ChooseLevel(scene);
        else if (scene.name == SceneNames.Arena) PlayYard(scene);
    }

    private void ChooseLevel(Scene scene)
    {
        if (_level > Levels)
        {
            Done = true;
            return;
        }
        var button = scene.Find(StarterMenuScene.LevelButton(_level));
        if (button == null || !button.activeInHierarchy) return;
        if (button.GetComponent<Button>() is not { } b || !b.IsInteractable())
        {
            _results.Add((_level, false, 0, " (its button is locked)"));
            _level++;
            return;
        }
        Click(button);
    }

    private void PlayYard(Scene scene)
    {
        double now = _runtime.Clock.ScaledTime;
        if (_startedAt < 0) _startedAt = now;
        var messages = Construction.Engine.Scenes.FindWithTag(GameTags.ScreenMessageController)?.GetComponent<OnScreenMsgController>();
        string shown = messages?.ScreenMessage?.text ?? "";
        if (shown.Length > 0 && _status == null)
        {
            _status = shown;
            _endedAt = now;
        }

        var after = messages?.After_Game_Panel;
        if (after is { activeSelf: true })
        {
            _bot.Release();
            bool won = _status == EnemiesControl.WinStatus;
            _results.Add((_level, won, _endedAt - _startedAt, ""));
            _level++;
            var menu = scene.Find(won ? ArenaHud.WinMenu : ArenaHud.LoseMenu);
            if (menu == null || !menu.activeInHierarchy) menu = scene.Find(ArenaHud.WinMenu) ?? scene.Find(ArenaHud.LoseMenu);
            if (menu != null && menu.activeInHierarchy) Click(menu);
            else Done = true;
            return;
        }
        if (_status != null)
        {
            _bot.Release();
            return;
        }

        if (_runaways.Count == 0)
        {
            var level = Construction.Engine.Scenes.FindWithTag(GameTags.ArenaLevel(_level));
            if (level?.GetComponent<ListOfEnemies>() is { } list)
                foreach (var e in list.List_of_enemies)
                    if (e?.GetComponent<Runaway>() is { } r) _runaways.Add(r);
            _pit = level?.GetComponentInChildren<ArenaPit>();
        }
        var dozer = Construction.Engine.Scenes.FindWithTag(GameTags.Player)?.GetComponent<VehicleController>();
        if (dozer == null || _pit == null) return;
        _bot.Drive(dozer, _runaways, _pit, now);
    }

    private void Click(SceneObject button)
    {
        Input.Press(button);
        _pendingRelease = button;
    }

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
