using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Levels;
using Construction.Content.Ui;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.Front;

/// <summary>
/// The level selection: the coin balance, the night-mode switch, and the two groups of six level
/// buttons, each with its lock (showing the price) and its best time.
/// </summary>
public static class MenuLevelPanel
{
    public const string BackButton = "Level Back";

    /// <summary>The name of the picture on level <paramref name="number"/>'s card (1 to 12).</summary>
    public static string PictureName(int number) => "Level " + number + " Picture";

    /// <summary>The name of level <paramref name="number"/>'s button (1 to 12).</summary>
    public static string LevelButton(int number) => "Level " + number;

    public sealed record Parts(SceneObject Panel, SceneObject Mode1, SceneObject Mode2, SceneObject[] Buttons, BackKey Back);

    public static Parts Build(Transform c, MainMenuController menu, LevelSelect select)
    {
        var panel = UiKit.Group(c, "Level Selection");
        UiKit.Panel(panel.transform, "Level Shade", Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.02f, 0.03f, 0.05f, 0.5f));
        var window = FrontStyle.Window(panel.transform, "Level Window", "SELECT LEVEL", Anchor.Center, new Vector2(0, -30), new Vector2(1080, 600));
        var w = window.transform;

        var coins = UiKit.Panel(w, "Coin Box", Anchor.TopLeft, new Vector2(24, -18), new Vector2(240, 52), new Color(0, 0, 0, 0.45f));
        UiKit.Picture(coins.transform, "Coin", Anchor.Left, new Vector2(8, 0), new Vector2(36, 36), Color.white, UiIcons.Coin);
        UiKit.Label(coins.transform, "Coin Caption", "COINS", Anchor.Left, new Vector2(50, 0), new Vector2(80, 40), 20, TextAnchor.MiddleLeft, FrontStyle.Dim);
        select.TotalCoins = UiKit.Label(coins.transform, "Total Coins", "0", Anchor.Right, new Vector2(-12, 0), new Vector2(110, 44), 30, TextAnchor.MiddleRight, FrontStyle.Yellow);

        select.nightMode = NightSwitch(w, select);

        var buttons = new SceneObject[LevelRegistry.All.Count];
        var locks = new SceneObject[buttons.Length];
        var best = new Text[buttons.Length];
        var watch = new SceneObject[buttons.Length];
        var mode1 = Group(w, "Levels Mode 1", 0, select, buttons, locks, best, watch);
        var mode2 = Group(w, "Levels Mode 2", LevelsPerMode, select, buttons, locks, best, watch);
        select.Locks = locks;
        select.bestTime = best;
        window.AddComponent(new BestTimeLabels { bestTime = best, watch = watch });

        var back = FrontStyle.BigButton(w, BackButton, "BACK", Anchor.BottomLeft, new Vector2(24, 24), new Vector2(180, 60), menu.onBackButtonPressInLevlSel, 28, FrontStyle.Grey);
        UiKit.Label(w, "Price Hint", "Locked sites open with coins: every finished mission pays 833.", Anchor.Bottom, new Vector2(90, 36), new Vector2(700, 36), 20, TextAnchor.MiddleCenter, FrontStyle.Dim);
        var key = panel.AddComponent(new BackKey { button = back });
        // The small banner keeps to the corner above the window while levels are chosen.
        panel.AddComponent<toprightnativeaddshow>();
        return new Parts(panel, mode1, mode2, buttons, key);
    }

    private const int LevelsPerMode = MainMenuScene.LevelsPerMode;

    private static Toggle NightSwitch(Transform w, LevelSelect select)
    {
        var box = UiKit.Panel(w, "Night Mode", Anchor.TopRight, new Vector2(-24, -18), new Vector2(250, 52), new Color(0, 0, 0, 0.45f));
        var toggle = box.AddComponent(new Toggle());
        // A sliding switch: a track, a knob that moves over, and the state written beside it.
        var track = UiKit.Picture(box.transform, "Night Mode Track", Anchor.Left, new Vector2(8, 0), new Vector2(60, 60), Color.white, UiIcons.SwitchTrack);
        var knob = UiKit.Picture(track.transform, "Night Mode Knob", Anchor.Center, Vector2.Zero, new Vector2(30, 30), Color.white, UiIcons.SwitchKnob);
        UiKit.Label(box.transform, "Night Mode Caption", "NIGHT MODE", Anchor.Left, new Vector2(76, 0), new Vector2(120, 44), 20, TextAnchor.MiddleLeft, Color.white);
        var state = UiKit.Label(box.transform, "Night Mode State", "OFF", Anchor.Right, new Vector2(-10, 0), new Vector2(50, 44), 20, TextAnchor.MiddleRight, FrontStyle.Yellow);
        box.AddComponent(new SwitchLook { toggle = toggle, track = track, knob = knob.GetComponent<RectTransform>()!, state = state });
        // The switch shows what is stored; changing it stores at the end of that frame.
        toggle.SetIsOnWithoutNotify(Settings.GetInt(SettingsKeys.NightMode) == 3);
        toggle.onValueChanged += _ => select.SetNightMode();
        return toggle;
    }

    private static SceneObject Group(Transform w, string name, int first, LevelSelect select, SceneObject[] buttons, SceneObject[] locks, Text[] best,
        SceneObject[] watch)
    {
        var group = UiKit.Group(w, name, Anchor.Center, new Vector2(0, -10), new Vector2(1000, 380));
        for (int k = 0; k < LevelsPerMode; k++)
        {
            int index = first + k, id = index + 1;
            var at = new Vector2((k % 3 - 1) * 330, k < 3 ? 95 : -95);
            var b = FrontStyle.BigButton(group.transform, LevelButton(id), "", Anchor.Center, at, new Vector2(300, 160), () => select.SelectLevel(id), 30, FrontStyle.Yellow);
            // The level's picture inside a yellow frame, which keeps showing the button's press and focus.
            var picture = UiKit.Picture(b.transform, PictureName(id), Anchor.Stretch, Vector2.Zero, new Vector2(-10, -10), Color.clear);
            picture.sceneObject.AddComponent(new LevelCardPicture { index = index, image = picture });
            var face = UiKit.Group(b.transform, "Level " + id + " Face");
            var t = face.transform;
            var badge = UiKit.Panel(t, "Level " + id + " Badge", Anchor.TopLeft, new Vector2(5, -5), new Vector2(132, 50), FrontStyle.Yellow);
            UiKit.Label(badge.transform, "Level " + id + " Caption", "LEVEL", Anchor.Left, new Vector2(10, 0), new Vector2(70, 40), 22, TextAnchor.MiddleLeft, new Color(0.12f, 0.12f, 0.12f));
            FrontStyle.Title(badge.transform, "Level " + id + " Number", Format.Num(id), Anchor.Right, new Vector2(-8, 0), 40, new Color(0.12f, 0.12f, 0.12f), 56)
                .GetComponent<Shadow>()!.enabled = false;
            var strip = UiKit.Panel(t, "Level " + id + " Strip", Anchor.Bottom, new Vector2(0, 5), new Vector2(290, 40), new Color(0.04f, 0.05f, 0.07f, 0.78f));
            best[index] = UiKit.Label(strip.transform, "Level " + id + " Best", "", Anchor.Right, new Vector2(-10, 0), new Vector2(220, 30), 18, TextAnchor.MiddleRight, Color.white);
            // Beside the best time: plays the run that set it back (where the game keeps runs).
            watch[index] = UiKit.Button(strip.transform, "Level " + id + " Watch", "WATCH", Anchor.Left, new Vector2(4, 0), new Vector2(96, 32),
                () => Runtime.Current.KeptRuns?.WatchBest(id), fontSize: 18, color: new Color(0.12f, 0.13f, 0.16f)).sceneObject;
            watch[index].GetComponentInChildren<Text>()!.color = FrontStyle.Yellow;
            watch[index].SetActive(false);
            locks[index] = Lock(b.transform, id, LevelPrices.All[index]);
            b.sceneObject.AddComponent(new LockedFace { lockObject = locks[index], face = face });
            buttons[index] = b.sceneObject;
        }
        return group;
    }

    /// <summary>Over the button: presses go through to it (its parent), which buys or starts the level.</summary>
    private static SceneObject Lock(Transform button, int id, int price)
    {
        // Lightly dimmed, so that the level's picture reads under the lock; the padlock, the level
        // and its price share one slim strip where an open card shows its best time.
        var l = UiKit.Panel(button, "Level " + id + " Lock", Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.05f, 0.06f, 0.08f, 0.4f));
        bool locked = price != 0;
        var strip = UiKit.Panel(l.transform, "Level " + id + " Lock Strip", Anchor.Bottom, new Vector2(0, 5), new Vector2(290, 40), new Color(0.04f, 0.05f, 0.07f, 0.88f));
        if (locked) UiKit.Picture(strip.transform, "Level " + id + " Padlock", Anchor.Left, new Vector2(6, 0), new Vector2(30, 30), Color.white, UiIcons.Padlock);
        UiKit.Label(strip.transform, "Level " + id + " Locked", "LEVEL " + Format.Num(id), Anchor.Left, new Vector2(locked ? 42 : 10, 0), new Vector2(120, 32), 20, TextAnchor.MiddleLeft, Color.white);
        var tag = UiKit.Group(strip.transform, "Level " + id + " Price Tag", Anchor.Right, new Vector2(-4, 0), new Vector2(124, 34));
        UiKit.Picture(tag.transform, "Level " + id + " Price Coin", Anchor.Left, new Vector2(4, 0), new Vector2(26, 26), Color.white, UiIcons.Coin);
        UiKit.Label(tag.transform, "Level " + id + " Price", price == 0 ? "FREE" : Format.Num(price), Anchor.Right, new Vector2(-6, 0), new Vector2(86, 32), 22, TextAnchor.MiddleRight, FrontStyle.Yellow);
        return l;
    }
}

/// <summary>Texts draw over pictures, so a lock cannot hide its button's number: the number shows only while the lock is off.</summary>
public sealed class LockedFace : Component
{
    public SceneObject lockObject = null!;
    public SceneObject face = null!;

    protected override void OnEnable() => LateUpdate();

    protected override void LateUpdate()
    {
        if (face.activeSelf == lockObject.activeSelf) face.SetActive(!lockObject.activeSelf);
    }
}
