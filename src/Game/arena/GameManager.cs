using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// The arena's run-long state. Both fields survive scene loads; nothing sets the win flag back
/// to false during a run, so one win decides every later after-game panel of the run.
/// </summary>
public class GameManager : Component
{
    public static int In_Level_Panel_Selection { get => GameState.Now.In_Level_Panel_Selection; set => GameState.Now.In_Level_Panel_Selection = value; }
    public static bool Win_Game_Status { get => GameState.Now.Win_Game_Status; set => GameState.Now.Win_Game_Status = value; }
}
