using Construction.Engine;
using Construction.Content.Scenes.Front;
using Construction.Content.Ui;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>The ad requests, house ads and the best-time record that follow the pause, complete and failed panels.</summary>
public static class PanelAds
{
    public static void Attach(GamePlaycontroller gpc)
    {
        gpc.LevelPausePanel.AddComponent<levelcopmletePausead>();
        gpc.levelcompletePanel.AddComponent<levelcopmletePausead>();
        gpc.levelcompletePanel.AddComponent(new BestTimeRecorder { gpc = gpc });
        gpc.LevelFailedPanel.AddComponent<levelfailad>();
        // House ads beside the pause and failed dialogs, clear of the large banner in the bottom-left corner.
        foreach (var panel in new[] { gpc.LevelPausePanel, gpc.LevelFailedPanel })
            CrossPromotion.Card(panel.transform, Anchor.Right, new System.Numerics.Vector2(-8, 0));
    }
}

/// <summary>On the complete panel: the time left when it appears is the level's new best when it beats the stored one.</summary>
public sealed class BestTimeRecorder : Component
{
    public GamePlaycontroller gpc = null!;

    protected override void OnEnable() => BestTimes.Record(GlobalGameHandler.LevelNumber, gpc.RemainingTime);
}
