namespace Construction.Content.Scenes.Front;

/// <summary>
/// Coin prices of the levels by index. Level 1 is free, and no price is above the 833 coins one
/// win pays, so a player who wins every level can always buy the next.
/// </summary>
public static class LevelPrices
{
    public const int WinReward = 833;

    public static readonly int[] All = [0, 250, 300, 350, 400, 450, 500, 550, 600, 700, 800, 833];
}
