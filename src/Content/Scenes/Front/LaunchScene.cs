using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models.Vehicles;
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
        cam.AddComponent(new Camera { backgroundColor = new Color(0.06f, 0.07f, 0.09f), clearFlags = CameraClearFlags.SolidColor, fieldOfView = 40f });
        // A little further off and aimed higher, the turning truck sits clear of the banner above it.
        cam.AddComponent(new SlowOrbit { focus = new Vector3(0, 2.1f, 0), radius = 17f, height = 4f, degreesPerSecond = 25f, startDegrees = 140f });
        new SceneObject("Launch Stage").AddComponent<LaunchStage>();

        var canvas = UiKit.Canvas("Launch Canvas");
        // Only under the stripe and the words: taller, it laid a dark band across the truck.
        UiKit.Panel(canvas.transform, "Shade", Anchor.Bottom, Vector2.Zero, new Vector2(3000, 182), new Color(0.06f, 0.07f, 0.09f, 0.85f));
        // Held to the bottom edge with their shade, so a taller window does not lift them off it.
        FrontStyle.HazardStripe(canvas.transform, "Stripe", Anchor.Bottom, new Vector2(0, 153), new Vector2(520, 14));
        FrontStyle.Title(canvas.transform, "Studio", "SITE STUDIO", Anchor.Bottom, new Vector2(0, 74), 56, FrontStyle.Yellow);
        UiKit.Label(canvas.transform, "Presents", "presents", Anchor.Bottom, new Vector2(0, 35), new Vector2(400, 40), 26, TextAnchor.MiddleCenter, FrontStyle.Dim);

        new SceneObject("Ads Service").AddComponent(new AdsScript { TestAD = ads.Config.testAds });
    }
}

/// <summary>
/// The studio's truck turning on a dark stage under the card. It is built after the first frame,
/// so that the card shows at once and the truck's materials load while it is up.
/// </summary>
public sealed class LaunchStage : Component
{
    private bool _firstFrameDone;

    protected override void Update()
    {
        if (!_firstFrameDone) { _firstFrameDone = true; return; }
        Palette.RegisterAll();
        var sun = new SceneObject("Key Light");
        sun.transform.localEulerAngles = new Vector3(40, 30, 0);
        sun.AddComponent(new Light { intensity = 1.1f });
        DumpTruck.Build(null, drivable: false);
        enabled = false;
    }
}
