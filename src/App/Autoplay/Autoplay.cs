using Construction.Engine;

namespace Construction.App.Autoplay;

/// <summary>Runs a bot each frame through a scripted input and reports how the level ended.</summary>
public sealed class Autoplay
{
    private readonly RouteBot _bot;
    private readonly Action _step;

    public Autoplay(Runtime runtime, int levelButton)
    {
        LevelButton = levelButton;
        Input = new ScriptedInput();
        _bot = new RouteBot(runtime, Input);
        _step = Step; // one delegate, re-queued every frame
        Input.Then(_step);
    }

    public int LevelButton { get; }
    public ScriptedInput Input { get; }
    public bool Done => _bot.Outcome != BotOutcome.Playing;

    private void Step()
    {
        _bot.Tick();
        Input.Then(_step);
    }

    /// <summary>"level 4: complete after N s" in game time, and the process exit code it stands for.</summary>
    public (string line, int exitCode) Report() => _bot.Outcome switch
    {
        BotOutcome.Complete => ($"level {LevelButton}: complete after {Seconds()} s", 0),
        BotOutcome.Failed => ($"level {LevelButton}: failed after {Seconds()} s", 1),
        _ => ($"level {LevelButton}: failed after {Seconds()} s (the bot ran out of frames)", 1),
    };

    private string Seconds() => Format.Num(Math.Round(_bot.FinishedAt > 0 ? _bot.FinishedAt : Runtime.Current.Clock.ScaledTime, 1));
}
