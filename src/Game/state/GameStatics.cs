namespace Construction.Game;

/// <summary>
/// The statics that the game's components share for the whole process, as the components name
/// them. A fresh process starts them at zero, false and null; <see cref="ResetAll"/> puts them
/// back there, as a test fixture needs between runs. A component that adds statics gives itself
/// a <c>ResetStatics()</c> and gets one line here.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        GlobalGameHandler.ResetToProcessStart();
        GamePlaycontroller.ResetStatics();
        WriteText.ResetStatics();
        checkPointss.ResetStatics();
        CraneControlles.ResetStatics();
        AdsScript.ResetStatics();
        MainMenuController.instance = null;
        GameManager.ResetToProcessStart();
    }
}
