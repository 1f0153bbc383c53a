/*
 * Lets components read and write a run's shared values by bare name, through a static using, as if
 * they were ordinary static fields. Each property looks up GameState.Now again on every access and
 * goes through the reference it returns, so a write changes the current run's struct in place and
 * the next reader in that run sees it. No value is held in this class itself, so the runtime
 * current at the time of the access decides which set is touched.
 */
using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// Holds the state that every component of a run shares (kept per run in <see cref="GameState"/>).
/// The values live for the whole run, survive scene loads and start at zero, false or null;
/// nothing here gives them other values. Declaration order is the game's own, unused ones included.
/// </summary>
public class GlobalGameHandler : Component
{
    /// <summary>
    /// A level number set before any runtime exists is held for that flow, and the first runtime
    /// that reads the set takes it over; a runtime started after that begins at 0.
    /// </summary>
    public static int LevelNumber { get => GameState.Now.LevelNumber; set => GameState.Now.LevelNumber = value; }
    public static int VehicalNumber { get => GameState.Now.VehicalNumber; set => GameState.Now.VehicalNumber = value; }
    /// <summary>
    /// Apart from the private field a of tilesDroper and tilesfloorOn: inside those classes the
    /// bare name means their own counter, not this value.
    /// </summary>
    public static int a { get => GameState.Now.a; set => GameState.Now.a = value; }
    public static int fj { get => GameState.Now.fj; set => GameState.Now.fj = value; }
    public static int mj { get => GameState.Now.mj; set => GameState.Now.mj = value; }
    public static int mjd { get => GameState.Now.mjd; set => GameState.Now.mjd = value; }
    public static int checkpointNumber { get => GameState.Now.checkpointNumber; set => GameState.Now.checkpointNumber = value; }
    public static int r_num { get => GameState.Now.r_num; set => GameState.Now.r_num = value; }
    /// <summary>
    /// The mission coroutines set this as their last step, after the closing wait, and do not clear
    /// it themselves; it stays true across scene loads until something sets it back.
    /// </summary>
    public static bool LevelSuccessFlag { get => GameState.Now.LevelSuccessFlag; set => GameState.Now.LevelSuccessFlag = value; }
    public static bool LevelFailFlag { get => GameState.Now.LevelFailFlag; set => GameState.Now.LevelFailFlag = value; }
    public static bool Isfill { get => GameState.Now.Isfill; set => GameState.Now.Isfill = value; }
    public static bool cdown { get => GameState.Now.cdown; set => GameState.Now.cdown = value; }
    public static bool cpick { get => GameState.Now.cpick; set => GameState.Now.cpick = value; }
    public static bool isNextLevel { get => GameState.Now.isNextLevel; set => GameState.Now.isNextLevel = value; }
    public static bool isroads { get => GameState.Now.isroads; set => GameState.Now.isroads = value; }
    public static int vehNum { get => GameState.Now.vehNum; set => GameState.Now.vehNum = value; }
    public static int CoinCount { get => GameState.Now.CoinCount; set => GameState.Now.CoinCount = value; }
    public static int openbike { get => GameState.Now.openbike; set => GameState.Now.openbike = value; }
    public static int s { get => GameState.Now.s; set => GameState.Now.s = value; }
    public static bool CheckRotation { get => GameState.Now.CheckRotation; set => GameState.Now.CheckRotation = value; }
    public static bool issound { get => GameState.Now.issound; set => GameState.Now.issound = value; }
    public static bool isfirst { get => GameState.Now.isfirst; set => GameState.Now.isfirst = value; }
    public static bool isman { get => GameState.Now.isman; set => GameState.Now.isman = value; }
    public static int Cubenumber { get => GameState.Now.Cubenumber; set => GameState.Now.Cubenumber = value; }
    public static int parkingNumber { get => GameState.Now.parkingNumber; set => GameState.Now.parkingNumber = value; }
    /// <summary>
    /// truckUnload uses this both as the count of drops and as the index of the current spot: 0, 1
    /// and 2 pick the spot and its pile, and the step to 3 completes the level. A value left over
    /// from an earlier level would start at the wrong spot, so it must be 0 when such a level
    /// begins.
    /// </summary>
    public static int Mnumber { get => GameState.Now.Mnumber; set => GameState.Now.Mnumber = value; }
    public static int Pnumber { get => GameState.Now.Pnumber; set => GameState.Now.Pnumber = value; }
    public static int Fnumber { get => GameState.Now.Fnumber; set => GameState.Now.Fnumber = value; }
}
