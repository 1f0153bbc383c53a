using Construction.Engine;

namespace Construction.Game;

/// <summary>The arena menu's level buttons: remembers the chosen level and opens the arena scene.</summary>
public class LevelSelectionmanager : Component
{
    public SceneObject? LoadingPanel;

    /// <summary>Bound to a level button with its level number, counted from 1.</summary>
    public void SetSelectedLevel(int LevelNo)
    {
        Settings.SetInt(SettingsKeys.CurrentLevel, LevelNo);
        Scenes.LoadScene(SceneNames.Arena);
        LoadingPanel?.SetActive(true);
    }
}
