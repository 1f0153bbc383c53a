using System.Numerics;
using Construction.Content.Ui;
using Construction.Engine;
using Construction.Engine.Ads;
using Construction.Game;

namespace Construction.Content.Scenes.Front;

/// <summary>The studio's other games as generated posters: the house-ad panels and the simulated networks show them.</summary>
public static class CrossPromotion
{
    public static readonly AdCreative[] Posters =
    [
        new("Tower Crane Pro", "Lift steel to the sky", new Color(0.95f, 0.6f, 0.15f), new Color(0.35f, 0.12f, 0.05f), new Color(1f, 0.95f, 0.6f)),
        new("Highway Builder", "Pave the road ahead", new Color(0.25f, 0.55f, 0.9f), new Color(0.08f, 0.12f, 0.3f), new Color(1f, 0.85f, 0.2f)),
        new("Excavator Rush", "Dig faster, load more", new Color(0.3f, 0.75f, 0.35f), new Color(0.06f, 0.22f, 0.1f), new Color(1f, 0.9f, 0.3f)),
    ];

    public static Texture[] Pictures => [.. Posters.Select(p => p.Picture)];

    /// <summary>
    /// A house ad for the studio's other games: a new poster each time the card shows, PLAY NOW
    /// ("Promo Open") opens its store page and X ("Promo Close") puts the card away.
    /// </summary>
    public static SceneObject Card(Transform parent, Anchor anchor, Vector2 position)
    {
        var card = UiKit.Panel(parent, "Cross Promotion", anchor, position, new Vector2(310, 286), FrontStyle.Slate);
        UiKit.Label(card.transform, "Promo Caption", "MORE FROM OUR STUDIO", Anchor.Top, new Vector2(0, -8), new Vector2(300, 30), 20, TextAnchor.MiddleCenter, FrontStyle.Yellow);
        var picture = UiKit.Picture(card.transform, "Promo Picture", Anchor.Top, new Vector2(0, -42), new Vector2(290, 166), Color.white);
        var ads = picture.sceneObject.AddComponent(new ChangeAds { AdImg = Pictures, Url = FrontLinks.CrossPromotion });
        var title = UiKit.Label(picture.transform, "Promo Title", "", Anchor.Bottom, new Vector2(0, 8), new Vector2(290, 40), 28, TextAnchor.MiddleCenter, Color.white);
        title.sceneObject.AddComponent(new Shadow());
        picture.sceneObject.AddComponent(new PosterTitle { image = picture, title = title });
        UiKit.Button(card.transform, "Promo Open", "PLAY NOW", Anchor.Bottom, new Vector2(-40, 14), new Vector2(190, 50), ads.OpenURL, null, 24);
        UiKit.Button(card.transform, "Promo Close", "X", Anchor.Bottom, new Vector2(100, 14), new Vector2(60, 50), () => ads.CloseAd(card), null, 24, FrontStyle.Grey);
        return card;
    }
}

/// <summary>Names the poster the cross-promotion picture shows.</summary>
public sealed class PosterTitle : Component
{
    public Image image = null!;
    public Text title = null!;

    protected override void Update()
    {
        for (int i = 0; i < CrossPromotion.Posters.Length; i++)
            if (CrossPromotion.Posters[i].Picture == image.sprite) { title.text = CrossPromotion.Posters[i].Title; return; }
    }
}
