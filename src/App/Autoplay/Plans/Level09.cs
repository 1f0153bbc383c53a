namespace Construction.App.Autoplay.Plans;

/// <summary>Level 9: until its own plan is written, the player follows the route arrow.</summary>
public static class Level09
{
    public static Plan Plan() => LevelPlans.DriveTheRoute();
}
