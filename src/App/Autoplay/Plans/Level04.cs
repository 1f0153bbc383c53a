using Construction.Content.Levels;

namespace Construction.App.Autoplay.Plans;

/// <summary>
/// Level 4, the dump truck: the route leads through the site gate to the three unloading
/// spots, which hold the truck while it tips and let it go again, so following the arrow
/// to the end is the whole level.
/// </summary>
[Plans<Level04DumpTruckRoute>]
public static class Level04
{
    public static Plan Plan() => LevelPlans.DriveTheRoute();
}
