using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// Makes each listed level button pressable from its stored unlock mark. Entry j is the button
/// of level j + 1; a mark other than 0 or 1 leaves the button as the scene set it.
/// </summary>
public class LevelUnlocker : Component
{
    public Button?[] List_of_LevelButtons = [];

    protected override void Start()
    {
        for (int j = 0; j < List_of_LevelButtons.Length; j++)
        {
            var button = List_of_LevelButtons[j];
            if (button == null) continue;
            int v = Settings.GetInt(SettingsKeys.LevelUnlocked(j + 1));
            if (v == 1) button.interactable = true;
            else if (v == 0) button.interactable = false;
        }
    }
}
