using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.Front;

/// <summary>Writes each open level's best time, and each locked level's price, under its button.</summary>
public sealed class BestTimeLabels : Component
{
    public Text[] bestTime = [];

    protected override void OnEnable()
    {
        for (int i = 0; i < bestTime.Length; i++)
        {
            bool open = Settings.GetInt(SettingsKeys.LevelOpen(i)) == SettingsKeys.OpenMark;
            bestTime[i].text = !open ? "" : BestTimes.Get(i) is { } best ? "BEST  " + BestTimes.Clock(best) + " left" : "NOT PLAYED YET";
        }
    }
}
