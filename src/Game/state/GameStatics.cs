using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// The statics that the game's components share, as the components name them
/// (<see cref="GlobalGameHandler.LevelNumber"/>, <see cref="WriteText.isText"/>, ...). They live
/// for the whole run and survive scene loads, but each <see cref="Runtime"/> holds its own set, so
/// runs side by side (tests in parallel) never see each other's. A fresh set holds the values of
/// a fresh process: zero, false and null. <see cref="ResetAll"/> puts the current run's set back
/// there. A component that needs a new static adds a field to <see cref="GameState.Values"/> and a
/// static property over it; <c>GameStaticsTests</c> names any static field left shared.
/// </summary>
public static class GameStatics
{
    public static void ResetAll() => GameState.Reset();
}

/// <summary>One run's values of the game's statics.</summary>
internal sealed class GameState
{
    // Values set before any runtime exists on this flow (a test fixture, a level chosen on the
    // command line); the first runtime that reads them takes them over.
    private static readonly AsyncLocal<GameState?> s_outside = new();

    private Values _values;

    /// <summary>The values of the runtime current on this flow (or of the flow outside any runtime).</summary>
    internal static ref Values Now => ref Current._values;

    private static GameState Current
    {
        get
        {
            var runtime = Runtime.CurrentOrNull;
            return runtime == null ? s_outside.Value ??= new GameState() : runtime.Held(TakeOverOutside);
        }
    }

    private static GameState TakeOverOutside()
    {
        var state = s_outside.Value ?? new GameState();
        s_outside.Value = null;
        return state;
    }

    internal static void Reset()
    {
        Now = default;
        s_outside.Value = null;
    }

    /// <summary>The fields, named as the components name their statics.</summary>
    internal struct Values
    {
        // GlobalGameHandler, in the game's own order, unused ones included.
        public int LevelNumber, VehicalNumber, a, fj, mj, mjd, checkpointNumber, r_num;
        public bool LevelSuccessFlag, LevelFailFlag, Isfill, cdown, cpick, isNextLevel, isroads;
        public int vehNum, CoinCount, openbike, s;
        public bool CheckRotation, issound, isfirst, isman;
        public int Cubenumber, parkingNumber, Mnumber, Pnumber, Fnumber;

        public bool IsSplashShow;                      // GamePlaycontroller
        public bool isText, isLevel;                   // WriteText
        public int stringIndex;
        public int passedCheckpointNumber;             // checkPointss.checkpointNumber
        public bool Isopen, ispick;                    // CraneControlles
        // Held by their base type: the shared state sits below the ads and the menu that keep them here.
        public Component? adScript, adsInstance;       // AdsScript.adScript, .instance
        public bool isAd;
        public Component? mainMenuInstance;            // MainMenuController.instance
        public int In_Level_Panel_Selection;           // GameManager
        public bool Win_Game_Status;
    }
}
