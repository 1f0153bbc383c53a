using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// The arena's run-long state. Both fields survive scene loads; nothing here sets the win flag
/// back to false, so on its own one win would decide every later after-game panel of the run.
/// The arena's yards lower it as each round starts (their clock), so a lost round reads lost.
/// </summary>
public class GameManager : Component
{
    public static int In_Level_Panel_Selection { get => GameState.Now.In_Level_Panel_Selection; set => GameState.Now.In_Level_Panel_Selection = value; }
    public static bool Win_Game_Status { get => GameState.Now.Win_Game_Status; set => GameState.Now.Win_Game_Status = value; }
}
