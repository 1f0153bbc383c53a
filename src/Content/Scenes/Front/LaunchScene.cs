using System.Numerics;
using Construction.Content.Ui;
using Construction.Engine;
using Construction.Engine.Ads;
using Construction.Game;

namespace Construction.Content.Scenes.Front;

/// <summary>
/// The first scene of the build: the studio card, and the ad service, which is made here once
/// per run and moves on to the waiting screen three seconds later.
/// </summary>
public static class LaunchScene
{
    public static void Build(Scene scene)
    {
        var ads = Runtime.Current.Ads;
        ads.Creatives.Set(CrossPromotion.Posters);
        ads.PlacementNetwork.DefinePlacement(AdsScript.RewardedPlacement, AdFormat.Rewarded);

        var cam = new SceneObject("Launch Camera");
        cam.AddComponent(new Camera { backgroundColor = new Color(0.06f, 0.07f, 0.09f) });

        var canvas = UiKit.Canvas("Launch Canvas");
        UiKit.Panel(canvas.transform, "Backdrop", Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.06f, 0.07f, 0.09f));
        FrontStyle.HazardStripe(canvas.transform, "Stripe", Anchor.Center, new Vector2(0, -60), new Vector2(520, 18));
        FrontStyle.Title(canvas.transform, "Studio", "SITE STUDIO", Anchor.Center, new Vector2(0, -130), 56, FrontStyle.Yellow);
        UiKit.Label(canvas.transform, "Presents", "presents", Anchor.Center, new Vector2(0, -190), new Vector2(400, 40), 26, TextAnchor.MiddleCenter, FrontStyle.Dim);

        new SceneObject("Ads Service").AddComponent(new AdsScript { TestAD = ads.Config.testAds });
    }
}
