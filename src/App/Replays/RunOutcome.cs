using Construction.App.Autoplay;
using Construction.Engine;
using Construction.Game;

namespace Construction.App.Replays;

/// <summary>How a run stands, in the words a replay prints: the level and whether it was won.</summary>
internal static class RunOutcome
{
    /// <param name="runtime">The run.</param>
    /// <param name="see">A sight kept between calls: it looks over a scene's objects once, not at each call.</param>
    public static string Of(Runtime runtime, Sight? see = null)
    {
        see ??= new Sight(runtime);
        var scene = runtime.Scenes.ActiveScene?.name ?? "no scene";
        var how = see.Outcome switch
        {
            BotOutcome.Complete => "complete",
            BotOutcome.Failed => "failed",
            _ => "running",
        };
        return scene == SceneNames.AllLevels && see.Level is { } level ? $"level {level} {how}" : $"{scene}, {how}";
    }
}
