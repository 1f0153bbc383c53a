using Construction.Engine;
using Construction.Engine.Ads;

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
}
