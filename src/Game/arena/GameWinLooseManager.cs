using Construction.Engine;

namespace Construction.Game;

/// <summary>The after-game panel's buttons: back to the arena menu, or the same level again.</summary>
public class GameWinLooseManager : Component
{
    public void Set_Panel_Selection_state(int State)
    {
        GameManager.In_Level_Panel_Selection = State;
        Scenes.LoadScene(SceneNames.StarterMenu);
    }

    public void Restart_Level() => Scenes.LoadScene(SceneNames.Arena);
}
