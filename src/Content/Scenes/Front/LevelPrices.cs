using Construction.Content.Levels;

namespace Construction.Content.Scenes.Front;

/// <summary>
/// Coin prices of the levels by index, as the levels declare them. Level 1 is free, and no price
/// is above the 833 coins one win pays, so a player who wins every level can always buy the next.
/// </summary>
public static class LevelPrices
{
    public const int WinReward = 833;

    public static readonly int[] All = LevelRegistry.All.Select(l => l.Price).ToArray();
}
