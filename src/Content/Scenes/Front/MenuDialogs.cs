/*
 * Builds three overlays as scene-object trees under the parent it is given and returns the root of
 * each, leaving it to the caller when they show. The shop and the no-video notice share one frame
 * and hand their closing to LevelSelect, while the loading screen has a panel of its own. Once
 * built, the trees run by themselves: RewardedVideoOffer and ChosenLevelLabel, added here as
 * components, fill in the texts that change.
 */
using System.Numerics;
using Construction.Content.Ui;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.Front;

/// <summary>The shop, the no-video notice and the loading screen of the main menu.</summary>
public static class MenuDialogs
{
    public const float LoadingSeconds = 5f;
    /// <summary>
    /// Object names, not captions: the shop's window is named "Shop Window" from this, while its
    /// title reads "SHOP".
    /// </summary>
    public const string LoadingScreen = "Loading Screen", ShopPanel = "Shop";

    /// <summary>
    /// Makes two layers: a see-through black panel stretched over the parent, and the window inside
    /// it. The outer panel is returned, to be shown, closed and given components; body is the
    /// window, where labels and buttons go.
    /// </summary>
    private static SceneObject Dialog(Transform c, string name, string title, Vector2 size, out Transform body)
    {
        var dim = UiKit.Panel(c, name, Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.6f));
        var window = FrontStyle.Window(dim.transform, name + " Window", title, Anchor.Center, new Vector2(0, -20), size);
        // Opaque: the level cards' captions behind it showed through the see-through window.
        window.GetComponent<Image>()!.color = FrontStyle.Slate with { a = 1f };
        body = window.transform;
        return dim;
    }

    public static SceneObject Shop(Transform c, LevelSelect select)
    {
        var shop = Dialog(c, ShopPanel, "SHOP", new Vector2(640, 420), out var body);
        // The 833 is plain text, repeated in the level panel's price hint and the preloader's tip,
        // so these strings have to change together with the pay.
        UiKit.Label(body, "Shop Text", "Not enough coins for this site yet.\nEvery mission you finish pays 833 coins.", Anchor.Center, new Vector2(0, 50), new Vector2(580, 100), 26);
        var promo = shop.AddComponent<CustomInter>();
        // Added before the video button, which needs its Watch method. The points label comes
        // later still; until it is set, the offer's LateUpdate returns early, and after that it
        // replaces the empty text with the earned points.
        var offer = shop.AddComponent(new RewardedVideoOffer { select = select });
        UiKit.Button(body, "Shop Video", "WATCH A VIDEO", Anchor.Center, new Vector2(-150, -60), new Vector2(270, 64), offer.Watch, null, 22);
        offer.points = UiKit.Label(body, "Shop Reward Points", "", Anchor.Center, new Vector2(-150, -108), new Vector2(270, 28), 18);
        UiKit.Button(body, "Shop Games", "OUR OTHER GAMES", Anchor.Center, new Vector2(150, -60), new Vector2(270, 64), () => promo.OpenURL(FrontLinks.MoreGames), null, 22);
        // Passes the outer panel, not the window, so that the dimming closes along with it.
        var close = UiKit.Button(body, "Shop Close", "CLOSE", Anchor.Bottom, new Vector2(0, 26), new Vector2(220, 60), () => select.CloseSceneObject(shop), null, 26, FrontStyle.Grey);
        shop.AddComponent(new BackKey { button = close, blockers = [] });
        return shop;
    }

    /// <summary>
    /// RewardedVideoOffer.Watch shows whatever select.VideoNotAvailablePenal holds, and does
    /// nothing if that is null. The notice is only returned here, not stored in that field.
    /// </summary>
    public static SceneObject NoVideo(Transform c, LevelSelect select)
    {
        var notice = Dialog(c, "No Video Notice", "NO VIDEO", new Vector2(560, 320), out var body);
        UiKit.Label(body, "No Video Text", "No video is available right now.\nPlease try again later.", Anchor.Center, new Vector2(0, 20), new Vector2(500, 90), 26);
        var ok = UiKit.Button(body, "No Video OK", "OK", Anchor.Bottom, new Vector2(0, 26), new Vector2(200, 60), select.enablefalseVideoNotAvailableAfter, null, 28);
        notice.AddComponent(new BackKey { button = ok });
        return notice;
    }

    public static SceneObject Loading(Transform c)
    {
        var panel = UiKit.Panel(c, LoadingScreen, Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.04f, 0.05f, 0.07f, 0.97f));
        var t = panel.transform;
        FrontStyle.Logo(t, Anchor.Center, new Vector2(0, 20), 0.7f);
        var level = FrontStyle.Title(t, "Loading Level", "", Anchor.Center, new Vector2(0, -90), 40, Color.white);
        panel.AddComponent(new ChosenLevelLabel { label = level });
        var back = UiKit.Panel(t, "Loading Bar Back", Anchor.Center, new Vector2(0, -160), new Vector2(620, 30), new Color(0.15f, 0.17f, 0.2f));
        var fill = UiKit.Picture(back.transform, "Loading Bar", Anchor.Stretch, Vector2.Zero, new Vector2(-8, -8), FrontStyle.Yellow);
        var caption = UiKit.Label(t, "Loading Caption", "LOADING", Anchor.Center, new Vector2(0, -205), new Vector2(620, 40), 24, TextAnchor.MiddleCenter, FrontStyle.Dim);
        back.AddComponent(new LoadingBar { fill = fill, caption = caption, seconds = LoadingSeconds, label = "LOADING SITE" });
        UiKit.Label(t, "Loading Tip", "Tip: press C to change the camera and I to read the mission again.", Anchor.Bottom, new Vector2(0, 40), new Vector2(1100, 36), 22, TextAnchor.MiddleCenter, FrontStyle.Dim);
        return panel;
    }
}

/// <summary>Names the level being started.</summary>
public sealed class ChosenLevelLabel : Component
{
    public Text label = null!;
    /// <summary>
    /// Starts at -1 so that level index 0 also counts as a change and gets written.
    /// </summary>
    private int _shown = -1;

    /// <summary>
    /// Compares on each update, because the level can be chosen after the screen is built, and
    /// writes the text only on a change. LevelNumber counts from 0, so 3 reads "LEVEL 4".
    /// </summary>
    protected override void Update()
    {
        if (_shown == GlobalGameHandler.LevelNumber) return;
        _shown = GlobalGameHandler.LevelNumber;
        label.text = "LEVEL " + Format.Num(_shown + 1);
    }
}
