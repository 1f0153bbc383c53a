namespace Construction.App.Autoplay.Plans;

/// <summary>Level 1: until its own plan is written, the player follows the route arrow.</summary>
public static class Level01
{
    public static Plan Plan() => LevelPlans.DriveTheRoute();
}
