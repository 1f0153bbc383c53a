using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// Holds the state that every component of a run shares. The fields live for the whole run,
/// survive scene loads and start at zero, false or null; nothing here gives them other values.
/// Declaration order is the game's own, unused fields included.
/// </summary>
public class GlobalGameHandler : Component
{
    public static int LevelNumber;
    public static int VehicalNumber;
    public static int a;
    public static int fj, mj, mjd;
    public static int checkpointNumber;
    public static int r_num;
    public static bool LevelSuccessFlag;
    public static bool LevelFailFlag;
    public static bool Isfill;
    public static bool cdown, cpick;
    public static bool isNextLevel;
    public static bool isroads;
    public static int vehNum;
    public static int CoinCount, openbike, s;
    public static bool CheckRotation;
    public static bool issound;
    public static bool isfirst;
    public static bool isman;
    public static int Cubenumber;
    public static int parkingNumber;
    public static int Mnumber;
    public static int Pnumber;
    public static int Fnumber;

    /// <summary>Back to the values of a fresh process, as a test fixture needs between runs.</summary>
    public static void ResetToProcessStart()
    {
        LevelNumber = VehicalNumber = a = fj = mj = mjd = checkpointNumber = r_num = 0;
        LevelSuccessFlag = LevelFailFlag = Isfill = cdown = cpick = isNextLevel = isroads = false;
        vehNum = CoinCount = openbike = s = 0;
        CheckRotation = issound = isfirst = isman = false;
        Cubenumber = parkingNumber = Mnumber = Pnumber = Fnumber = 0;
    }
}
