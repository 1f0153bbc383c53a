namespace Construction.App.Autoplay.Plans;

/// <summary>Level 3: until its own plan is written, the player follows the route arrow.</summary>
public static class Level03
{
    public static Plan Plan() => LevelPlans.DriveTheRoute();
}
