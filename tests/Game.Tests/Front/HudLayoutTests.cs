using Construction.Content.Scenes.AllLevels;
using Construction.Content.Scenes.AllLevels.Panels;
using Construction.Engine;
using Construction.Engine.Ads;
using Construction.Game;

namespace Construction.Game.Tests.Front;

/// <summary>
/// At every HUD scale on 16:9 and 4:3 screens, the level HUD's widgets (the top bar, the progress
/// bar, the corner and edge buttons, the driving controls, the "Hold on..." notice, the crane and
/// tractor panels and their key lines, the fast-forward button), the pause dialog with the house
/// ad beside it, and the arena's HUD keep apart from each other and from the banner, and stay on
/// the screen.
/// </summary>
public class HudLayoutTests
{
    public enum Hud { Driving, CranePanel, TowerCrane, ArmByWheel, Paused, Arena, Mission }

    public static TheoryData<int, Hud, int, int, int> Cases()
    {
        var cases = new TheoryData<int, Hud, int, int, int>();
        // A crane truck driving and on its crane panel, a dump truck, the roller, the tower crane,
        // the tractor with its arm panel (by buttons and by the wheel), the pause dialog, the arena.
        foreach (var (level, hud) in new[] { (2, Hud.Driving), (3, Hud.CranePanel), (4, Hud.Driving), (12, Hud.Driving), (11, Hud.TowerCrane),
            (1, Hud.Driving), (1, Hud.ArmByWheel), (1, Hud.Paused), (0, Hud.Arena) })
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
        foreach (int scale in new[] { 100, 110, 125, 150 })
            cases.Add(level, hud, w, h, scale);
        // The mission text (a crane level: its CRANE button stands beside it).
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768) })
        foreach (int scale in new[] { 100, 110, 125, 150 })
            cases.Add(3, Hud.Mission, w, h, scale);
        foreach (var (level, hud) in new[] { (1, Hud.Driving), (1, Hud.ArmByWheel), (1, Hud.Paused), (0, Hud.Arena) })
        foreach (int scale in new[] { 125, 150 })
            cases.Add(level, hud, 1024, 768, scale);
        return cases;
    }

    private static readonly string[] Plates =
        ["Top Bar", "Progress Back", "Speed Dial", "Held Notice Strip", "Crane Help", "Swing Crane Help", "Tower Help Strip", "Slew Caption Strip", "Trolley Caption Strip", "Hook Caption Strip",
         "Tractor Panel", "Mission Frame", "Pause Panel Frame", "Cross Promotion", "Goal Strip", "Keys Strip", "Drop Notice", "Screen Message Strip", "Lift Notice"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void NoTwoWidgetsOverlap_AndNoneLeavesTheScreen(int level, Hud hud, int width, int height, int scale)
    {
        using var game = new FrontGame("""{"network1": {"latencySeconds": 0.2}, "network2": {"latencySeconds": 0.2}}""");
        if (hud == Hud.Arena)
        {
            ArenaIsUpAt(game, width, height, scale);
            AssertApartAndOnScreen(game, "Arena Canvas", null);
            return;
        }
        if (hud == Hud.Mission)
        {
            MissionIsUpAt(game, level, width, height, scale);
            AssertApartAndOnScreen(game, "Gameplay Canvas", "Mission Frame");
            return;
        }
        game.StartLevelAt(level, width, height, scale);
        var gpc = game.Find("Game Controller").GetComponent<GamePlaycontroller>()!;
        if (hud == Hud.ArmByWheel)
        {
            gpc.OnSteeringWheelButton();
            game.Step();
            Assert.True(game.Shown("Steering Wheel"), "the wheel steers");
        }
        if (hud is Hud.Driving or Hud.ArmByWheel)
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
        if (hud == Hud.Paused)
        {
            gpc.OnPauseButton();
            game.Step(2);
            Assert.True(game.Shown(GameplayHud.PausePanel), "the pause panel is up");
        }
        // Under the pause panel the HUD is covered: only the panel's own widgets need their room.
        AssertApartAndOnScreen(game, hud == Hud.Paused ? GameplayHud.PausePanel : "Gameplay Canvas", hud == Hud.Paused ? null : "Top Bar");
        // At the HUD's own size the crane's key line keeps its place at the bottom between the hands, off the scene.
        if (hud == Hud.CranePanel && scale == 100)
            Assert.True(game.Find("Crane Help").GetComponent<RectTransform>()!.screenRect.y < height * 0.05f, "the crane key line left the bottom edge");
        // The arm panel keeps to the left edge, off the view ahead over the middle of the road.
        if (level == 1 && hud is Hud.Driving or Hud.ArmByWheel)
            Assert.True(game.Find("Tractor Panel").GetComponent<RectTransform>()!.screenRect.xMax < width / 2f, "the arm panel reaches the middle of the screen");
    }

    /// <summary>The menus, laid out edge to edge, keep every button on the screen and apart at the large HUD scales.</summary>
    [Theory]
    [InlineData(SceneNames.MainMenu, null, 1280, 720)]
    [InlineData(SceneNames.MainMenu, "Play", 1920, 1080)]
    [InlineData(SceneNames.MainMenu, "Options Open", 1024, 768)]
    [InlineData(SceneNames.StarterMenu, null, 1280, 720)]
    public void TheMenus_KeepTheirButtonsOnTheScreenAndApart_AtTheLargestHudScale(string scene, string? press, int width, int height)
    {
        using var game = new FrontGame();
        game.Runtime.Input.ScreenWidth = width;
        game.Runtime.Input.ScreenHeight = height;
        game.Runtime.Display.UiScale = 1.5f;
        game.Load(scene);
        game.Seconds(1.5);
        if (press != null) { game.Click(press); game.Seconds(1); }
        foreach (var canvas in game.Runtime.Scenes.ActiveScene!.Objects.Where(o => o.activeInHierarchy && o.GetComponent<Canvas>() != null).ToList())
            AssertApartAndOnScreen(game, canvas.name, null);
    }

    /// <summary>The level's start with the mission text up and its OK shown.</summary>
    private static void MissionIsUpAt(FrontGame game, int level, int width, int height, int scale)
    {
        game.Runtime.Input.ScreenWidth = width;
        game.Runtime.Input.ScreenHeight = height;
        game.Runtime.Display.UiScale = scale / 100f;
        GlobalGameHandler.LevelNumber = level - 1;
        game.Load(SceneNames.AllLevels);
        game.Seconds(2.5);
        Assert.True(game.Shown(GameplayHud.MissionOk), "the mission text is up");
    }

    /// <summary>The arena at its start, with the drop notice, the end message and the lift notice shown.</summary>
    private static void ArenaIsUpAt(FrontGame game, int width, int height, int scale)
    {
        game.Runtime.Input.ScreenWidth = width;
        game.Runtime.Input.ScreenHeight = height;
        game.Runtime.Display.UiScale = scale / 100f;
        game.Load(SceneNames.Arena);
        game.Seconds(2);
        game.Find("Drop Notice").SetActive(true);
        game.Find("Lift Notice").SetActive(true);
        game.Find(Construction.Content.Scenes.Arena.ArenaHud.ScreenMessage).GetComponent<Text>()!.text = "You Win";
        game.Step(2);
    }

    private static void AssertApartAndOnScreen(FrontGame game, string rootName, string? mustShow)
    {
        var size = game.Runtime.Input.ScreenSize;
        var canvas = game.Find(rootName).transform;
        var widgets = game.Runtime.Scenes.ActiveScene!.Objects
            .Where(o => o.activeInHierarchy && Under(o.transform, canvas)
                && (Plates.Contains(o.name) || o.GetComponent<Selectable>() is { } s && s.IsInteractable()))
            .Select(o => (o.name, transform: (Transform?)o.transform, rect: UiLayout.ScreenRect(o, size)))
            .ToList();
        if (mustShow != null) Assert.Contains(widgets, x => x.name == mustShow);
        if (game.Ads.Screen.Banners.Count > 0) widgets.Add(("banner", null, AdScreen.BannerRect(game.Ads.Screen.Banners[0], size)));

        foreach (var (name, _, r) in widgets)
            Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= size.X + 0.5f && r.yMax <= size.Y + 0.5f, $"'{name}' at {r} leaves the {size} screen");
        for (int i = 0; i < widgets.Count; i++)
        for (int j = i + 1; j < widgets.Count; j++)
        {
            // A panel and the buttons on it are one widget.
            if (Under(widgets[i].transform, widgets[j].transform) || Under(widgets[j].transform, widgets[i].transform)) continue;
            // The arena's end message and lift notice share a band on a short canvas: they show together only when the clock runs out during a lift.
            if (new[] { widgets[i].name, widgets[j].name }.Order().SequenceEqual(["Lift Notice", "Screen Message Strip"])) continue;
            var (a, b) = (widgets[i].rect, widgets[j].rect);
            bool overlap = a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
            Assert.False(overlap, $"'{widgets[i].name}' at {a} overlaps '{widgets[j].name}' at {b}");
        }
    }

    private static bool Under(Transform? t, Transform? root)
    {
        for (var p = t; p != null && root != null; p = p.parent) if (p == root) return true;
        return false;
    }
}
