/*
 * Tests the components that ask for, show or remove ads when their panel appears, and the house
 * ads that take turns through a stored index. WithPanels runs the launch scene first, because the
 * ad service is made there and lives on, then loads a small scene with switched-off objects. A
 * test switches an object on, lets game time run, and reads the simulated ad screen, the networks'
 * request counts, the settings or the opened addresses.
 */
using Construction.Content;
using Construction.Engine;
using Construction.Engine.Ads;

namespace Construction.Game.Tests.Front;

/// <summary>The small components that follow a panel's appearance with an ad request, and the house-ad rotation.</summary>
public class AdPlacementTests
{
    private const string Fixture = "Placement Fixture";

    /// <summary>The ad service made at launch, then a scene of the test's own with one switched-off panel per component.</summary>
    private static FrontGame WithPanels(Action<Scene> build)
    {
        var game = new FrontGame();
        // The fixture is added to the game's own scenes, so that launch still works and Load can
        // find the test scene by name.
        game.Runtime.Scenes.SetBuildList([.. GameBuild.Scenes, new SceneDefinition(Fixture, build)]);
        game.Load(SceneNames.Launch);
        game.Step();
        // Time for the launch ads to load: later tests rely on a banner already standing and an
        // interstitial ready to show.
        game.Seconds(1.1);
        game.Load(Fixture);
        game.Step();
        return game;
    }

    private static SceneObject Panel<T>(string name) where T : Component, new()
    {
        var o = new SceneObject(name);
        o.AddComponent<T>();
        o.SetActive(false);
        return o;
    }

    // Catches a request made at once instead of a second later, one that survives its panel, and one that ignores a frozen game.
    [Theory]
    [InlineData("large", AdSize.MediumRectangle)]
    [InlineData("small", AdSize.Banner)]
    public void ABannerPanel_AsksForItsBannerOneSecondAfterItShows_UnlessItClosedMeanwhile(string which, AdSize size)
    {
        using var game = WithPanels(_ => { Panel<nativelargead>("large"); Panel<toprightnativeaddshow>("small"); });
        var panel = game.Find(which);
        // Requests are counted from here, so those made during launch do not matter.
        int loads = game.Ads.UnitNetwork.BannerLoads;

        panel.SetActive(true);
        game.Seconds(0.9);
        Assert.Equal(loads, game.Ads.UnitNetwork.BannerLoads);
        // 0.9 s and then 1.1 s in total put one check on each side of the one-second delay.
        game.Seconds(0.2);
        Assert.Equal(loads + 1, game.Ads.UnitNetwork.BannerLoads);
        game.Seconds(1.1);
        // A single banner also means that the new one took the place of the launch banner.
        var banner = Assert.Single(game.Ads.Screen.Banners);
        Assert.Equal((size, AdPosition.TopRight), (banner.Size, banner.Position));

        // Closed during its second: no request.
        panel.SetActive(false);
        panel.SetActive(true);
        game.Seconds(0.5);
        panel.SetActive(false);
        // 1.5 s after the panel opened, well past the moment when a surviving request would have
        // gone out.
        game.Seconds(1.0);
        Assert.Equal(loads + 1, game.Ads.UnitNetwork.BannerLoads);

        // Under a panel that froze the game the second lasts 100 000 s.
        Time.timeScale = GamePlaycontroller.FrozenTimeScale;
        panel.SetActive(true);
        game.Seconds(3);
        Assert.Equal(loads + 1, game.Ads.UnitNetwork.BannerLoads);
        Time.timeScale = 1f;
        // The wait begun under the frozen clock was not dropped: 3 s had used up almost none of
        // it, and it runs out now at normal speed.
        game.Seconds(1.1);
        Assert.Equal(loads + 2, game.Ads.UnitNetwork.BannerLoads);
    }

    [Fact]
    public void RemoveBanner_TakesTheBannerDownOnceWhenItsObjectFirstRuns()
    {
        using var game = WithPanels(_ => Panel<removebanner>("clear"));
        Assert.Single(game.Ads.Screen.Banners); // the launch banner, carried into this scene
        var clear = game.Find("clear");
        clear.SetActive(true);
        game.Step(2);
        Assert.Empty(game.Ads.Screen.Banners);
        AdsScript.instance!.ShowBanner("TopLeft");
        game.Seconds(1.1);
        // The second showing must leave the new banner alone: the removal belongs to the object's
        // first run and not to each time it is switched on.
        clear.SetActive(false);
        clear.SetActive(true);
        game.Step(2);
        Assert.Single(game.Ads.Screen.Banners);
    }

    [Theory]
    [InlineData(typeof(levelcopmletePausead))]
    [InlineData(typeof(levelfailad))]
    public void AnInterstitialPanel_ShowsTheLoadedInterstitialEachTimeItShows(Type component)
    {
        using var game = WithPanels(_ =>
        {
            var o = new SceneObject("panel");
            o.AddComponent((Component)Activator.CreateInstance(component)!);
            o.SetActive(false);
        });
        game.Find("panel").SetActive(true);
        // Checked without running a frame, so the interstitial has to appear during the switching
        // on itself.
        Assert.Equal(FullScreenKind.Interstitial, game.Ads.Screen.FullScreen?.Kind);
        Assert.Empty(game.Ads.PlacementNetwork.LoadRequests);
        game.Find("panel").SetActive(false);
        game.Find("panel").SetActive(true); // the fresh one is still loading: the second network steps in
        // The first showing used up the loaded ad, so the second asks the other network for its
        // placement, and only once.
        Assert.Equal([AdsScript.InterstitialPlacement], game.Ads.PlacementNetwork.LoadRequests);
    }

    private static readonly Texture[] Five = [.. Enumerable.Range(0, 5).Select(i => new Texture("p" + i, 1, 1, new byte[4]))];
    private static readonly string[] Addresses = [.. Enumerable.Range(0, 5).Select(i => "https://example.com/game" + i)];

    private static ChangeAds Promo(string name, int images)
    {
        var o = new SceneObject(name);
        o.AddComponent<Image>();
        // Pictures and addresses are cut to the same length, so that one index fits both.
        var ads = o.AddComponent(new ChangeAds { AdImg = Five[..images], Url = Addresses[..images] });
        o.SetActive(false);
        return ads;
    }

    /// <summary>
    /// The picture's index in Five, or -1 if the image shows none of them.
    /// </summary>
    private static int Shown(ChangeAds ads) => Array.IndexOf(Five, ads.GetComponent<Image>()!.sprite);

    // Catches a rotation that skips or repeats a picture, a stored index past the end, and an address that lags its picture.
    [Theory]
    [InlineData(0, new[] { 0, 1, 2, 0 }, new[] { 1, 2, 3, 1 })]
    [InlineData(7, new[] { 0, 1 }, new[] { 1, 2 })]
    [InlineData(3, new[] { 0, 1 }, new[] { 1, 2 })]
    public void AHouseAd_ShowsThePicturesInTurn_AndOpensTheAddressOfTheOneShown(int storedAd, int[] pictures, int[] stored)
    {
        using var game = WithPanels(_ => Promo("promo", 3));
        // Written before the first showing, which is when the index is read. With three pictures,
        // a stored 3 or 7 lies past the end and starts again at 0.
        game.Runtime.Settings.SetInt(SettingsKeys.Ad, storedAd);
        var promo = game.Find("promo").GetComponent<ChangeAds>()!;
        for (int i = 0; i < pictures.Length; i++)
        {
            promo.sceneObject.SetActive(true);
            Assert.Equal(pictures[i], Shown(promo));
            // The stored index is already the next one and may equal the number of pictures:
            // showing picture 2 of three stores 3, and the wrap to 0 waits for the next showing.
            Assert.Equal(stored[i], game.Stored(SettingsKeys.Ad));
            promo.sceneObject.SetActive(false);
        }
        promo.OpenURL();
        // The address goes with the picture last shown, not with the stored index: in the first
        // case picture 0 was shown and 1 is stored, yet address 0 opens.
        Assert.Equal([Addresses[pictures[^1]]], game.Opener.Opened);
    }

    [Fact]
    public void TwoHouseAdsShareTheirPlaceInTheRotation()
    {
        using var game = WithPanels(_ => { Promo("five", 5); Promo("three", 3); });
        game.Runtime.Settings.SetInt(SettingsKeys.Ad, 3);
        var five = game.Find("five");
        five.SetActive(true);
        // Index 3 is valid among five pictures, so it is shown and 4 is stored.
        Assert.Equal(4, game.Stored(SettingsKeys.Ad));
        var three = game.Find("three").GetComponent<ChangeAds>()!;
        three.sceneObject.SetActive(true);
        // The shared 4 is past the end for three pictures, so this ad starts again at 0 and stores
        // 1 for both.
        Assert.Equal(0, Shown(three));
        Assert.Equal(1, game.Stored(SettingsKeys.Ad));
    }

    [Fact]
    public void HouseAdButtons_OpenOnlyWebAddresses_AndClosePanels()
    {
        using var game = WithPanels(_ => new SceneObject("dialog").AddComponent<CustomInter>());
        var inter = game.Find("dialog").GetComponent<CustomInter>()!;
        inter.OpenURL("https://example.com/store");
        inter.OpenURL("file:///etc/passwd");
        inter.OpenURL("javascript:alert(1)");
        // One entry after three calls: the file and script addresses were dropped without reaching
        // the opener.
        Assert.Equal(["https://example.com/store"], game.Opener.Opened);
        // CloseAd hides the object it is given, here the dialog that carries the component itself.
        inter.CloseAd(inter.sceneObject);
        Assert.False(inter.sceneObject.activeSelf);
    }
}
