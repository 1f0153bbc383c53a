using System.Numerics;
using Construction.Content.Ui;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.Front;

/// <summary>The waiting screen: the game's title over a site picture and a bar that fills in the four seconds it waits.</summary>
public static class PreloaderScene
{
    public const float Wait = 4f;

    public static void Build(Scene scene)
    {
        // Starting round here keeps the tower crane beside the title, not through it, while the bar
        // fills; its jib turned away keeps the hook's cable off the title too.
        MenuBackdrop.Build(orbitSpeed: 4f, startDegrees: 240f, towerSlew: 180f);
        var canvas = UiKit.Canvas("Preloader Canvas", keepsArea: UiKit.WholeScreen);
        UiKit.Panel(canvas.transform, "Shade", Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.03f, 0.04f, 0.06f, 0.55f));
        FrontStyle.Logo(canvas.transform, Anchor.Center, new Vector2(0, 90));

        var holder = UiKit.Panel(canvas.transform, "Loading Bar Back", Anchor.Center, new Vector2(0, -140), new Vector2(620, 34), new Color(0.05f, 0.06f, 0.08f, 0.9f));
        var fill = UiKit.Picture(holder.transform, "Loading Bar", Anchor.Stretch, Vector2.Zero, new Vector2(-8, -8), FrontStyle.Yellow);
        var caption = UiKit.StripLabel(canvas.transform, "Loading Caption", "LOADING", Anchor.Center, new Vector2(0, -190), new Vector2(260, 40), 26, TextAnchor.MiddleCenter, FrontStyle.Dim);
        holder.AddComponent(new LoadingBar { fill = fill, caption = caption, seconds = Wait, label = "LOADING" });
        UiKit.StripLabel(canvas.transform, "Tip", "Tip: every mission you finish pays 833 coins to open the next site.", Anchor.Bottom, new Vector2(0, 40), new Vector2(780, 36), 22, TextAnchor.MiddleCenter, FrontStyle.Dim);

        var preloader = new SceneObject("Preloader");
        preloader.AddComponent<PreloaderScript>();
        // The launch card's large banner would stand over the title: the waiting screen shows none.
        preloader.AddComponent<removebanner>();
    }
}
