namespace Construction.App.Autoplay.Plans;

/// <summary>Level 2: until its own plan is written, the player follows the route arrow.</summary>
public static class Level02
{
    public static Plan Plan() => LevelPlans.DriveTheRoute();
}
