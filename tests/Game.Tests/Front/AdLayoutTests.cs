/*
 * Opens each screen that shows a banner, menus by clicking through and levels by setting the level
 * number and the pause, fail or success state, and compares every usable control's rectangle with
 * the banner's. Full-screen ads are closed first, so that the screen is seen as the player would
 * use it.
 */
using Construction.Engine;
using Construction.Engine.Ads;

namespace Construction.Game.Tests.Front;

/// <summary>Where the game asks for a banner, no control the player needs sits under it.</summary>
public class AdLayoutTests
{
    public static TheoryData<string> Screens => ["main panel", "mode selection", "level selection", "level 1", "level 11", "pause", "level complete", "level failed"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void NoShownControl_StandsUnderTheBanner(string screen)
    {
        // Short delays let the banner arrive well within the 2.5 s wait below.
        using var game = new FrontGame("""{"network1": {"latencySeconds": 0.2}, "network2": {"latencySeconds": 0.2}}""");
        game.Load(SceneNames.Launch);
        game.Step();
        if (screen is "main panel" or "mode selection" or "level selection")
        {
            game.Load(SceneNames.MainMenu);
            game.Step(2);
            if (screen != "main panel") game.Click("Play");
            if (screen == "level selection") game.Click("Mode 1");
        }
        else
        {
            // Level numbers start at 0, so "level 11" is number 10.
            GlobalGameHandler.LevelNumber = screen == "level 11" ? 10 : 0;
            game.Load(SceneNames.AllLevels);
            game.Step(2);
            var gpc = game.Find("Game Controller").GetComponent<GamePlaycontroller>()!;
            if (screen == "pause") gpc.OnPauseButton();
            if (screen == "level failed") GlobalGameHandler.LevelFailFlag = true;
            if (screen == "level complete") GlobalGameHandler.LevelSuccessFlag = true;
            if (screen == "level 11") gpc.TcamBtn1.SetActive(true); // the tower camera buttons show once its opening scene is over
        }
        game.Seconds(2.5);
        // Interstitials that the panels asked for are closed by then.
        while (game.Ads.Screen.FullScreen != null)
        {
            game.Input.TapKey(KeyCode.Escape);
            game.Seconds(2.1);
        }

        var size = game.Runtime.Input.ScreenSize;
        // Exactly one banner must be up; none at all would leave nothing to compare and fails
        // here.
        var banner = AdScreen.BannerRect(Assert.Single(game.Ads.Screen.Banners), size);
        var controls = game.Runtime.UI.Tree.Selectables.Where(s => s.sceneObject.activeInHierarchy && s.IsInteractable()).ToList();
        // Without this an empty screen would pass, since the loop below would check nothing.
        Assert.NotEmpty(controls);
        foreach (var c in controls)
        {
            var r = UiLayout.ScreenRect(c.sceneObject, size);
            // Strict comparisons: a control that ends exactly where the banner begins only touches
            // it and passes.
            bool overlaps = r.x < banner.xMax && banner.x < r.xMax && r.y < banner.yMax && banner.y < r.yMax;
            Assert.False(overlaps, $"'{c.name}' at {r} is under the banner at {banner}");
        }
    }
}
