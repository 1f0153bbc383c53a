using Construction.Content.Scenes.Front;
using Construction.Engine.Ads;

namespace Construction.App.Autoplay.Steps;

/// <summary>
/// From anywhere in the main menu: goes through the panels to the level's button and presses it,
/// buying the level first when it is locked (a second press then starts it), and closes the
/// interstitials that the menu's back buttons bring on the way. Ends once the
/// loading screen shows; gives up when the shop opens, since the coins do not cover the price.
/// </summary>
public sealed class ChooseLevelStep(int level, double? timeout) : TimedStep(timeout ?? 10)
{
    private readonly string _button = MenuLevelPanel.LevelButton(level);
    private readonly string _mode = level <= MainMenuScene.LevelsPerMode ? MainMenuScene.Mode1Card : MainMenuScene.Mode2Card;

    public override bool Tick(ScriptedPlayer p)
    {
        var see = p.See;
        if (see.Shown(MenuDialogs.LoadingScreen)) return true;
        if (see.Shown(MenuDialogs.ShopPanel))
        {
            p.Runtime.Log.Warning($"scripted player: level {level} costs more coins than there are");
            p.GiveUp();
            return true;
        }
        // An interstitial from a back button stands in the way until its close button shows.
        if (see.FullScreenAd is { } ad)
        {
            if (ad.CloseVisible) p.Hands.ClickAt(see.AdCornerButton);
            return TimedOut(p);
        }
        // The level's own button first, then the way to it: its mode, play, or back from the other mode.
        foreach (var name in new[] { _button, _mode, MenuMainPanel.PlayButton, MenuLevelPanel.BackButton })
        {
            var button = see.PressableButton(name);
            if (button == null) continue;
            p.Hands.Click(button.sceneObject);
            break;
        }
        return TimedOut(p);
    }

    public override string ToString() => $"choose level {level} in the menu";
}
