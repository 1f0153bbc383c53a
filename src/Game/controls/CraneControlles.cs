using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// The crane panel's component. For now only what the level controller and the loading tasks
/// touch: the grab statics and the slewing flags that a control change clears.
/// </summary>
public class CraneControlles : Component
{
    /// <summary>The grab is open.</summary>
    public static bool Isopen;
    /// <summary>The grab has closed on a load that no task has taken yet.</summary>
    public static bool ispick;

    internal static void ResetStatics() => Isopen = ispick = false;

    public bool isLeft;
    public bool isRight;
    public bool is2CLeft;
    public bool is2right;
}
