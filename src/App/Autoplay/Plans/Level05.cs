using Construction.Content.Levels;

namespace Construction.App.Autoplay.Plans;

/// <summary>
/// Level 5, the river road: as level 4, the route leads through the site gate to the three
/// unloading spots, so following the arrow (which keeps to the road, clear of the river and the
/// quarry) to the end is the whole level.
/// </summary>
[Plans<Level05RiverRoute>]
public static class Level05
{
    public static Plan Plan() => LevelPlans.DriveTheRoute();
}
