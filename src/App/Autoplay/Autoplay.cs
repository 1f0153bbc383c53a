using Construction.App.Autoplay.Plans;
using Construction.Engine;

namespace Construction.App.Autoplay;

/// <summary>Plays a level with its plan from <see cref="LevelPlans"/> and reports how it ended.</summary>
public sealed class Autoplay : IScriptedPlayer
{
    private readonly ScriptedPlayer _player;

    /// <param name="runtime">The run to play; the plan presses its on-screen buttons and keys.</param>
    /// <param name="levelButton">1 to 12, as the level buttons count.</param>
    public Autoplay(Runtime runtime, int levelButton)
    {
        LevelButton = levelButton;
        _player = new ScriptedPlayer(runtime, LevelPlans.For(levelButton - 1));
    }

    public int LevelButton { get; }
    public ScriptedInput Input => _player.Input;
    public ScriptedPlayer Player => _player;
    public bool Done => _player.Done;

    /// <summary>"level 4: complete after N s" in game time, and the process exit code it stands for.</summary>
    public (string line, int exitCode) Report() => _player.Outcome switch
    {
        BotOutcome.Complete => ($"level {LevelButton}: complete after {Seconds()} s", 0),
        BotOutcome.Failed => ($"level {LevelButton}: failed after {Seconds()} s (the bot was at: {_player.StepAtEnd})", 1),
        BotOutcome.Stuck => ($"level {LevelButton}: failed after {Seconds()} s (the bot gave up at: {_player.StuckAt})", 1),
        _ => ($"level {LevelButton}: failed after {Seconds()} s (the bot ran out of frames at: {_player.Current?.ToString() ?? "the end of its plan"})", 1),
    };

    private string Seconds() => Format.Num(Math.Round(_player.FinishedAt > 0 ? _player.FinishedAt : _player.Runtime.Clock.ScaledTime, 1));
}
