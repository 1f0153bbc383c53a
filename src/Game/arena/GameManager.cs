using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// The arena's run-long state. Both fields survive scene loads; nothing sets the win flag back
/// to false during a run, so one win decides every later after-game panel of the run.
/// </summary>
public class GameManager : Component
{
    public static int In_Level_Panel_Selection;
    public static bool Win_Game_Status;

    /// <summary>Back to the values of a fresh process, as a test fixture needs between runs.</summary>
    public static void ResetToProcessStart()
    {
        In_Level_Panel_Selection = 0;
        Win_Game_Status = false;
    }
}
