using Construction.Engine;
using Construction.Engine.Ads;

namespace Construction.Content.Scenes.Front;

/// <summary>
/// Developer scenes for frame-time benchmarks: the main menu with a banner up, and with an
/// interstitial that stays up (nothing closes it in a benchmark run).
/// </summary>
public static class AdBenchScenes
{
    public const string Banner = "Main Menu Banner Bench";
    public const string Interstitial = "Main Menu Interstitial Bench";

    public static void BuildBanner(Scene scene)
    {
        MainMenuScene.Build(scene);
        new SceneObject("Bench Ad").AddComponent(new BenchAd { fullScreen = false });
    }

    public static void BuildInterstitial(Scene scene)
    {
        MainMenuScene.Build(scene);
        new SceneObject("Bench Ad").AddComponent(new BenchAd { fullScreen = true });
    }
}

/// <summary>Puts one ad up as soon as the network has loaded it.</summary>
public sealed class BenchAd : Component
{
    public bool fullScreen;
    private InterstitialAd? _interstitial;

    protected override void Start()
    {
        AdPlatform.Current?.Creatives.Set(CrossPromotion.Posters);
        if (!fullScreen)
        {
            new BannerView(AdUnitNetwork.TestBannerUnit, AdSize.Banner, AdPosition.TopRight).LoadAd(new AdRequest());
            return;
        }
        _interstitial = new InterstitialAd(AdUnitNetwork.TestInterstitialUnit);
        _interstitial.LoadAd(new AdRequest());
    }

    protected override void Update()
    {
        if (_interstitial != null && _interstitial.IsLoaded()) _interstitial.Show();
    }
}
