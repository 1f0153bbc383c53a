using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>The ad requests and the best-time record that follow the pause, complete and failed panels.</summary>
public static class PanelAds
{
    public static void Attach(GamePlaycontroller gpc)
    {
        gpc.LevelPausePanel.AddComponent<levelcopmletePausead>();
        gpc.levelcompletePanel.AddComponent<levelcopmletePausead>();
        gpc.levelcompletePanel.AddComponent(new BestTimeRecorder { gpc = gpc });
        gpc.LevelFailedPanel.AddComponent<levelfailad>();
    }
}

/// <summary>On the complete panel: the time left when it appears is the level's new best when it beats the stored one.</summary>
public sealed class BestTimeRecorder : Component
{
    public GamePlaycontroller gpc = null!;

    protected override void OnEnable() => BestTimes.Record(GlobalGameHandler.LevelNumber, gpc.RemainingTime);
}
