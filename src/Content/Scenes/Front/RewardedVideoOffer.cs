using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.Front;

/// <summary>
/// On the shop: asks the ad service for a rewarded video when the shop opens, plays it when its
/// button is pressed (the no-video notice when none has loaded), and shows the reward points it
/// has earned ("mm"). The videos pay reward points, never coins: the coin balance stays the game's own.
/// </summary>
public sealed class RewardedVideoOffer : Component
{
    public Text? points;
    /// <summary>Holds the no-video notice, which is built after the shop.</summary>
    public LevelSelect? select;
    private int _shown = -1;

    protected override void OnEnable()
    {
        if (AdsScript.instance is { } ads && !ads.CheckRewardedVideoLoaded()) ads.LoadRewardedAd();
    }

    public void Watch()
    {
        if (AdsScript.instance is { } ads && ads.CheckRewardedVideoLoaded()) ads.ShowRewardedVideo();
        else select?.VideoNotAvailablePenal?.SetActive(true);
    }

    protected override void LateUpdate()
    {
        int earned = Settings.GetInt(SettingsKeys.mm);
        if (points == null || earned == _shown) return;
        _shown = earned;
        points.text = "Reward points: " + Format.Num(earned);
    }
}
