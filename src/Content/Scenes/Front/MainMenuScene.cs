using System.Numerics;
using Construction.Content.Ui;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.Front;

/// <summary>
/// "Main Menu": the site behind, and over it the main panel, the mode selection, the level
/// selection with its shop and notice dialogs, and the loading screen, all wired to the menu
/// controller and the level selection screen on one object.
/// </summary>
public static class MainMenuScene
{
    public const int LevelsPerMode = 6;
    public const string Mode1Card = "Mode 1", Mode2Card = "Mode 2";

    public static void Build(Scene scene)
    {
        // The crane stands idle with its hook hoisted under the trolley: hanging low, its cable ran
        // down through the panels' titles as the view circles.
        MenuBackdrop.Build(orbitSpeed: 3f, hookDrop: 2f);
        var canvas = UiKit.Canvas("Menu Canvas", keepsArea: UiKit.WholeScreen);
        canvas.AddComponent<KeyboardNavigation>();
        var c = canvas.transform;

        var controller = new SceneObject("Main Menu Controller");
        var menu = controller.AddComponent(new MainMenuController
        {
            RateUsUrl = FrontLinks.RateUs,
            PrivacyPolicyUrl = FrontLinks.PrivacyPolicy,
            MoreGamesUrl = FrontLinks.MoreGames,
        });
        var select = controller.AddComponent(new LevelSelect { levelValues = LevelPrices.All });

        menu.MainMenuPanel = MenuMainPanel.Build(c, menu);
        menu.ModSelPanal = ModePanel(c, menu);
        var levels = MenuLevelPanel.Build(c, menu, select);
        menu.levelSelectPanel = levels.Panel;
        menu.Levels1 = levels.Mode1;
        menu.Levels2 = levels.Mode2;
        menu.Levels = levels.Buttons;
        menu.loadingPanel = MenuDialogs.Loading(c);
        select.LevelSelectMenu = menu.levelSelectPanel;
        select.LoadingScreen = menu.loadingPanel;
        select.MainMenu = menu.MainMenuPanel;
        // The notice opens from the shop, so it stands over it.
        select.Shop = MenuDialogs.Shop(c, select);
        select.VideoNotAvailablePenal = MenuDialogs.NoVideo(c, select);
        levels.Back.blockers = [select.Shop, select.VideoNotAvailablePenal];
        select.GetCoinsAnim = UiKit.StripLabel(c, "Get Coins", "+833", Anchor.Center, Vector2.Zero, new Vector2(240, 80), 60, TextAnchor.MiddleCenter, FrontStyle.Yellow).transform.parent!.sceneObject;
        select.GetCoinsAnim.SetActive(false);

        // Scene data as it stands when the menu opens: every panel but the main one off.
        menu.ModSelPanal.SetActive(false);
        menu.levelSelectPanel.SetActive(false);
        menu.loadingPanel.SetActive(false);
        select.Shop.SetActive(false);
        select.VideoNotAvailablePenal.SetActive(false);
    }

    private static SceneObject ModePanel(Transform c, MainMenuController menu)
    {
        var panel = UiKit.Group(c, "Mode Selection");
        UiKit.Panel(panel.transform, "Mode Shade", Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.02f, 0.03f, 0.05f, 0.45f));
        UiKit.Panel(panel.transform, "Mode Title Board", Anchor.Top, new Vector2(0, -84), new Vector2(560, 90), FrontStyle.Slate).GetComponent<Image>()!.raycastTarget = false;
        FrontStyle.Title(panel.transform, "Mode Title", "SELECT MODE", Anchor.Top, new Vector2(0, -90), 60, FrontStyle.Yellow);
        FrontStyle.HazardStripe(panel.transform, "Mode Stripe", Anchor.Top, new Vector2(0, -172), new Vector2(560, 12));
        ModeCard(panel.transform, Mode1Card, "MODE 1", "LEVELS 1 - 6", "Drill, park, load and tip:\nthe site's first jobs", new Vector2(-250, -20), menu.OnModSelButton1);
        ModeCard(panel.transform, Mode2Card, "MODE 2", "LEVELS 7 - 12", "Tiles, pillars, gravel,\ntower crane and roller", new Vector2(250, -20), menu.OnModSelButton2);
        var back = FrontStyle.BigButton(panel.transform, "Mode Back", "BACK", Anchor.BottomLeft, new Vector2(40, 40), new Vector2(200, 70), menu.onBackButtonPressinModSel, 30, FrontStyle.Grey);
        panel.AddComponent(new BackKey { button = back });
        return panel;
    }

    private static void ModeCard(Transform parent, string name, string title, string levels, string blurb, Vector2 at, Action onClick)
    {
        var card = FrontStyle.BigButton(parent, name, "", Anchor.Center, at, new Vector2(420, 300), onClick, 30, FrontStyle.SlateLight);
        var t = card.transform;
        FrontStyle.Title(t, name + " Caption", title, Anchor.Top, new Vector2(0, -24), 54, FrontStyle.Yellow, 400);
        FrontStyle.HazardStripe(t, name + " Stripe", Anchor.Top, new Vector2(0, -100), new Vector2(300, 10));
        UiKit.Label(t, name + " Levels", levels, Anchor.Center, new Vector2(0, 4), new Vector2(400, 44), 32, TextAnchor.MiddleCenter, Color.white);
        UiKit.Label(t, name + " Blurb", blurb, Anchor.Bottom, new Vector2(0, 30), new Vector2(380, 80), 22, TextAnchor.MiddleCenter, FrontStyle.Dim);
    }
}
