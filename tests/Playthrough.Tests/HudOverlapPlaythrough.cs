using Construction.App.Autoplay;
using Construction.App.Autoplay.Plans;
using Construction.Engine;

namespace Construction.Playthrough.Tests;

/// <summary>The level HUD's own buttons never sit on one another, whichever of them a moment shows.</summary>
public class HudOverlapPlaythrough
{
    // The fast-forward button once came up exactly over the crane truck's CRANE button: the one
    // underneath could no longer be pressed. Panels cover the HUD on purpose, so only the buttons
    // placed straight on a canvas count.
    [Theory]
    [MemberData(nameof(LevelPlansPlaythrough.Levels), MemberType = typeof(LevelPlansPlaythrough))]
    public void TheHudsButtons_NeverOverlap(int level)
    {
        using var game = RealGame.StartLevel(level);
        var player = new ScriptedPlayer(game.Runtime, LevelPlans.For(level - 1));
        game.Runtime.Input.Source = player.Input;
        var overlaps = new HashSet<string>();
        int frame = 0;
        game.RunUntil(() =>
        {
            if (++frame % 15 == 0) Collect(game, overlaps);
            return player.Done;
        }, game.Controller.LevelTime[level - 1] + 10);

        Assert.Equal(BotOutcome.Complete, player.Outcome);
        Assert.Empty(overlaps);
    }

    private static void Collect(RealGame game, HashSet<string> overlaps)
    {
        var screen = game.Runtime.Input.ScreenSize;
        var shown = new List<(string name, Rect rect)>();
        foreach (var o in game.Runtime.Scenes.ActiveScene!.Objects)
        {
            if (!o.activeInHierarchy || o.GetComponent<Button>() is not { enabled: true }) continue;
            if (o.transform.parent?.sceneObject.GetComponent<Canvas>() == null) continue;
            shown.Add((o.name, UiLayout.ScreenRect(o, screen)));
        }
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i].rect, shown[j].rect);
                if (a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax)
                    overlaps.Add($"{shown[i].name} over {shown[j].name}");
            }
    }
}
