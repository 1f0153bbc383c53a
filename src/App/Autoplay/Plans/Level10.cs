using Construction.Content.Levels;
using Construction.Content.Scenes.AllLevels;

namespace Construction.App.Autoplay.Plans;

/// <summary>
/// Level 10, the gravel machine: follow the arrow to the green spot until the machine is held
/// there for the worker, then wait out the cycle until the progress bar counts it; three spots
/// in turn, the last one counting "Done..!".
/// </summary>
[Plans<Level10Gravel>]
public static class Level10
{
    private static readonly string[] Counts = ["33%", "66%", "Done..!"];

    public static Plan Plan()
    {
        var plan = new Plan().CloseMission();
        foreach (var count in Counts)
            plan.DriveRoute(until: see => see.Vehicle is { CanControl: false }, timeout: 120)
                .WaitFor(see => see.Text(GameplayHud.ProgressText) == count, timeout: 45, what: "the gravel cycle to count " + count);
        return plan.WaitForPanel(GameplayHud.CompletePanel, timeout: 10);
    }
}
