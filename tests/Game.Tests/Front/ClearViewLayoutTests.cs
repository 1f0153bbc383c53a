using Construction.Content.Components;
using Construction.Content.Scenes.AllLevels;
using Construction.Engine;
using Construction.Engine.Ads;

namespace Construction.Game.Tests.Front;

/// <summary>
/// The view's clear part, where the cameras keep the task, is where the HUD is not: at every HUD
/// scale, driving and working the crane, no widget shown reaches into it, and its top follows
/// the top widgets down to where they end (the reflowed bar in the corner, the corner buttons).
/// </summary>
public class ClearViewLayoutTests
{
    public static TheoryData<int, int, int, int> Cases()
    {
        var cases = new TheoryData<int, int, int, int>();
        foreach (int level in new[] { 3, 5 })                   // a truck crane, a gate
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
        foreach (int scale in new[] { 100, 125, 150 })
            cases.Add(level, w, h, scale);
        return cases;
    }

    private static readonly string[] Plates = ["Top Bar", "Progress Back", "Speed Dial", "Held Notice Strip", FastForward.MarkName + " Strip"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void NoWidgetShownReachesIntoTheClearPart(int level, int width, int height, int scale)
    {
        using var game = new FrontGame("""{"network1": {"latencySeconds": 0.2}, "network2": {"latencySeconds": 0.2}}""");
        game.StartLevelAt(level, width, height, scale);
        Assert.True(game.Shown(GameplayHud.DrivingControls), "the level is driving");
        Check(game, "driving");

        if (level == 3)
        {
            game.Click(GameplayHud.DriveCraneSwitch);
            game.Seconds(0.5);
            Assert.True(game.Shown(Construction.Content.Scenes.AllLevels.Panels.CranePanel.GrabOpenClose), "the crane panel is up");
            Check(game, "working the crane");
        }
    }

    private static void Check(FrontGame game, string state)
    {
        var size = game.Runtime.Input.ScreenSize;
        var clear = ClearView.Now();
        var canvas = game.Find("Gameplay Canvas").transform;
        var widgets = game.Runtime.Scenes.ActiveScene!.Objects
            .Where(o => o.activeInHierarchy && Under(o.transform, canvas)
                && (Plates.Contains(o.name) || o.GetComponent<Selectable>() is { } s && s.IsInteractable()))
            .Select(o => (o.name, rect: UiLayout.ScreenRect(o, size)))
            .ToList();
        if (game.Ads.Screen.Banners.Count > 0) widgets.Add(("banner", AdScreen.BannerRect(game.Ads.Screen.Banners[0], size)));
        Assert.True(clear.width > size.X / 4 && clear.height > size.Y / 8, $"{state}: the clear part {clear} is a sliver of the {size} screen");
        foreach (var (name, r) in widgets)
        {
            bool overlap = r.x < clear.xMax && clear.x < r.xMax && r.y < clear.yMax && clear.y < r.yMax;
            Assert.False(overlap, $"{state}: '{name}' at {r} reaches into the clear part {clear}");
        }
        // Not a fixed band: the top sits just under the lowest top widget over it.
        float lowest = widgets.Where(w => w.rect.y > size.Y / 2 && w.rect.xMax > clear.x && w.rect.x < clear.xMax).Min(w => w.rect.y);
        Assert.True(lowest - clear.yMax < 2 * HudEdges.Gap * size.Y / 720f * game.Runtime.Display.UiScale,
            $"{state}: the clear part's top at {clear.yMax} leaves a wide band under the lowest top widget at {lowest}");
    }

    private static bool Under(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.parent) if (p == root) return true;
        return false;
    }
}
