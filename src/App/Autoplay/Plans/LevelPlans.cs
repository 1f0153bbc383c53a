namespace Construction.App.Autoplay.Plans;

/// <summary>The scripted player's plan of every level, by level index (0 is level 1).</summary>
public static class LevelPlans
{
    private static readonly Func<Plan>[] ByIndex =
    [
        Level01.Plan, Level02.Plan, Level03.Plan, Level04.Plan, Level05.Plan, Level06.Plan,
        Level07.Plan, Level08.Plan, Level09.Plan, Level10.Plan, Level11.Plan, Level12.Plan,
    ];

    public static int Count => ByIndex.Length;

    /// <summary>A fresh plan (steps keep state while they run) for the level of this index.</summary>
    public static Plan For(int levelIndex) => ByIndex[levelIndex]();

    /// <summary>Close the mission, then follow the route arrow until the level ends: the driving levels' whole play.</summary>
    public static Plan DriveTheRoute() => new Plan().CloseMission().DriveRoute();
}
