using Construction.Content.Scenes.AllLevels;
using Construction.Content.Scenes.AllLevels.Panels;
using Construction.Engine;
using Construction.Engine.Ads;

namespace Construction.Game.Tests.Front;

/// <summary>
/// At every HUD scale on 16:9 screens, the level HUD's widgets (the top bar, the progress bar,
/// the corner and edge buttons, the driving controls, the "Hold on..." notice, the crane panels
/// and their key lines, the fast-forward button) keep apart from each other and from the banner,
/// and stay on the screen.
/// </summary>
public class HudLayoutTests
{
    public enum Hud { Driving, CranePanel, TowerCrane }

    public static TheoryData<int, Hud, int, int, int> Cases()
    {
        var cases = new TheoryData<int, Hud, int, int, int>();
        // A crane truck driving and on its crane panel, a dump truck, the roller, the tower crane.
        foreach (var (level, hud) in new[] { (2, Hud.Driving), (3, Hud.CranePanel), (4, Hud.Driving), (12, Hud.Driving), (11, Hud.TowerCrane) })
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
        foreach (int scale in new[] { 100, 110, 125, 150 })
            cases.Add(level, hud, w, h, scale);
        return cases;
    }

    private static readonly string[] Plates =
        ["Top Bar", "Progress Back", "Speed Dial", "Held Notice Strip", "Crane Help", "Swing Crane Help", "Tower Help Strip", "Slew Caption Strip", "Trolley Caption Strip", "Hook Caption Strip"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void NoTwoWidgetsOverlap_AndNoneLeavesTheScreen(int level, Hud hud, int width, int height, int scale)
    {
        using var game = new FrontGame("""{"network1": {"latencySeconds": 0.2}, "network2": {"latencySeconds": 0.2}}""");
        game.StartLevelAt(level, width, height, scale);
        var gpc = game.Find("Game Controller").GetComponent<GamePlaycontroller>()!;
        if (hud == Hud.Driving)
        {
            Assert.True(game.Shown(GameplayHud.DrivingControls), "the level is driving");
            // The notice shows while the machine holds: it must have its room whenever it does.
            game.Find(GameplayHud.DrivingControls).GetComponent<Speedometer>()!.enabled = false;
            game.Find("Held Notice Strip").SetActive(true);
        }
        if (hud == Hud.CranePanel)
        {
            gpc.OnRccToCrane();
            game.Step();
            Assert.True(game.Shown(CranePanel.PanelName), "the crane panel is up");
        }
        if (hud == Hud.TowerCrane)
        {
            // Its mission text comes after the opening scene; the panel with its OK.
            for (int i = 0; i < 60 && !game.Shown(TowerCranePanel.PanelName); i++)
            {
                if (game.Shown(GameplayHud.MissionOk)) game.Click(GameplayHud.MissionOk);
                game.Seconds(1);
            }
            gpc.TcamBtn1.SetActive(true); // the tower camera buttons show once its opening scene is over
            game.Step();
            Assert.True(game.Shown(TowerCranePanel.PanelName), "the tower crane panel is up");
        }
        // The fast-forward button shows whenever there is nothing to do: it needs its room too.
        game.Find("Gameplay Canvas").GetComponent<FastForward>()!.enabled = false;
        game.Find(FastForward.ButtonName).SetActive(true);
        game.Step();

        var size = game.Runtime.Input.ScreenSize;
        var canvas = game.Find("Gameplay Canvas").transform;
        var widgets = game.Runtime.Scenes.ActiveScene!.Objects
            .Where(o => o.activeInHierarchy && Under(o.transform, canvas)
                && (Plates.Contains(o.name) || o.GetComponent<Selectable>() is { } s && s.IsInteractable()))
            .Select(o => (o.name, rect: UiLayout.ScreenRect(o, size)))
            .ToList();
        if (game.Ads.Screen.Banners.Count > 0) widgets.Add(("banner", AdScreen.BannerRect(game.Ads.Screen.Banners[0], size)));
        Assert.Contains(widgets, x => x.name == "Top Bar");

        foreach (var (name, r) in widgets)
            Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= size.X + 0.5f && r.yMax <= size.Y + 0.5f, $"'{name}' at {r} leaves the {size} screen");
        for (int i = 0; i < widgets.Count; i++)
        for (int j = i + 1; j < widgets.Count; j++)
        {
            var (a, b) = (widgets[i].rect, widgets[j].rect);
            bool overlap = a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
            Assert.False(overlap, $"'{widgets[i].name}' at {a} overlaps '{widgets[j].name}' at {b}");
        }
    }

    private static bool Under(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.parent) if (p == root) return true;
        return false;
    }
}
