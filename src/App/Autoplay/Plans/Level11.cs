namespace Construction.App.Autoplay.Plans;

/// <summary>Level 11: until its own plan is written, the player follows the route arrow.</summary>
public static class Level11
{
    public static Plan Plan() => LevelPlans.DriveTheRoute();
}
