using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>Shows the stored coin balance on the complete panel, read when the panel is shown.</summary>
public sealed class CoinBalance : Component
{
    public Text? label;
    private int _shown = -1;

    // The payout lands in the same step that shows the panel, so read it again each frame it is up.
    protected override void LateUpdate()
    {
        if (label == null) return;
        int coins = Settings.GetInt(SettingsKeys.TotalCoins);
        if (coins == _shown) return;
        _shown = coins;
        label.text = "Coins: " + Format.Num(coins);
    }
}
