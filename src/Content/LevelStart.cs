using Construction.Game;

namespace Construction.Content;

/// <summary>Starting straight in a level leaves the shared state as the main menu does when a level is chosen.</summary>
public static class LevelStart
{
    /// <param name="levelButton">1 to 12, as the level buttons count.</param>
    public static string Prepare(int levelButton)
    {
        GlobalGameHandler.LevelNumber = levelButton - 1;
        GlobalGameHandler.issound = true;
        GamePlaycontroller.IsSplashShow = false;
        return SceneNames.AllLevels;
    }
}
