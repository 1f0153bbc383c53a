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
        {
            var card = CrossPromotion.Card(panel.transform, Anchor.Right, new System.Numerics.Vector2(-8, 0));
            panel.AddComponent(new RoomBesideDialog
            {
                frame = panel.transform.Find(panel.name + " Frame")!.sceneObject.GetComponent<RectTransform>()!,
                card = card.GetComponent<RectTransform>()!,
            });
        }
    }
}

/// <summary>
/// On the complete panel: the time left when it appears is the level's new best when it beats
/// the stored one; the panel's times line then shows the time taken and the best time taken, or
/// "NEW BEST!" when this run set it.
/// </summary>
public sealed class BestTimeRecorder : Component
{
    public GamePlaycontroller gpc = null!;

    protected override void OnEnable()
    {
        int level = GlobalGameHandler.LevelNumber;
        float remaining = gpc.RemainingTime;
        bool newBest = BestTimes.Record(level, remaining);
        if (level < 0 || level >= gpc.LevelTime.Length) return;
        var texts = new List<Text>();
        sceneObject.GetComponentsInChildren(texts, includeInactive: true);
        if (texts.Find(t => t.sceneObject.name == GameplayHud.CompleteTimes) is not { } line) return;
        // In whole seconds as the best times are kept: the time left rounded down.
        int clock = (int)gpc.LevelTime[level];
        int taken = Math.Clamp(clock - (int)MathF.Floor(remaining), 0, clock);
        var text = "TIME " + BestTimes.Clock(taken);
        if (newBest) text += "    NEW BEST!";
        else if (BestTimes.Get(level) is { } bestLeft) text += "    BEST " + BestTimes.Clock(Math.Max(0, clock - bestLeft));
        line.text = text;
    }
}
