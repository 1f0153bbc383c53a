using System.Numerics;
using Construction.Content.Levels;
using Construction.Content.Prefabs;
using Construction.Content.Scenes.AllLevels;
using Construction.Content.Scenes.AllLevels.Panels;
using static Construction.App.Autoplay.Plans.CraneMoves;

namespace Construction.App.Autoplay.Plans;

/// <summary>
/// Level 9, the pillar lift: drive to the first bay, switch to crane controls, bring the hook's
/// load over the standing pillar, wait for the worker, lower it on, lift the pillar clear, drive
/// to the shelter's bay and set it down on its place once the worker is there; twice.
/// </summary>
[Plans<Level09Pillars>]
public static class Level09
{
    private const string Load = PillarHookLoads.LoadName;
    private const float Above = 1.2f;
    // The load's trigger reaches 0.4 m below the beam: this near the top it is well in.
    private const float Onto = 0.1f;
    private const float Carry = 5f;

    public static Plan Plan()
    {
        var plan = new Plan()
            .CloseMission()
            .DriveRoute(until: see => see.Shown(Level09Pillars.PickWorker(1)))
            .Click(Switch)
            .WaitFor(see => see.Shown(CranePanel.PanelName), 5, "the crane panel");
        for (int pillar = 0; pillar < 2; pillar++)
        {
            int n = pillar + 1;
            // The top of the pillar, and of the column's place, as their blocks stand drawn. The
            // pillar's block goes once the pillar is tied on: lifting it, the player keeps in mind
            // where it stood.
            Vector3? stood = null;
            Vector3? pickTop(Sight see) => see.Position(Level09Pillars.Pillar(n)) is { } p ? stood = p + new Vector3(0, PillarPickCube.Height / 2, 0) : stood;
            Vector3? dropTop(Sight see) => see.Position(Level09Pillars.ColumnPlace(n)) + new Vector3(0, PillarDropCube.Height / 2, 0);
            plan.MoveLoad(Load, see => pickTop(see) + new Vector3(0, Above, 0), 0.25f, "over the pillar")
                .WaitFor(see => WorkerAt(see, Level09Pillars.PickWorker(n)), 20, "the worker at the pillar")
                .MoveLoad(Load, see => pickTop(see) + new Vector3(0, Onto, 0), 0.2f, "onto the pillar")
                .WaitFor(see => see.Shown(PillarHookLoads.CarriedPillar), 10, "the pillar tied on")
                .MoveLoad(Load, see => pickTop(see) is { } top ? top with { Y = Carry } : null, 0.3f, "carrying height")
                .WaitFor(see => see.Vehicle?.CanControl == true, 10, "the truck released")
                .Click(Switch)
                .DriveRoute(until: see => see.Shown(Level09Pillars.DropWorker(n)))
                .Click(Switch)
                .WaitFor(see => see.Shown(CranePanel.PanelName), 5, "the crane panel")
                .MoveLoad(Load, see => dropTop(see) + new Vector3(0, Above, 0), 0.25f, "over the column's place")
                .WaitFor(see => WorkerAt(see, Level09Pillars.DropWorker(n)), 20, "the worker at the place")
                .MoveLoad(Load, see => dropTop(see) + new Vector3(0, Onto, 0), 0.2f, "onto the column's place");
            if (pillar == 1) break;
            plan.WaitFor(see => see.Vehicle?.CanControl == true, 15, "the truck released")
                .Click(Switch)
                .DriveRoute(until: see => see.Shown(Level09Pillars.PickWorker(2)))
                .Click(Switch)
                .WaitFor(see => see.Shown(CranePanel.PanelName), 5, "the crane panel");
        }
        return plan.WaitForPanel(GameplayHud.CompletePanel, 25);
    }

    /// <summary>The worker stands on his mark beside the pillar's place.</summary>
    private static bool WorkerAt(Sight see, string worker) =>
        see.Position(worker) is { } at && see.Position(Level09Pillars.StopOf(worker)) is { } mark
        && Vector3.Distance(at with { Y = 0 }, mark with { Y = 0 }) < 1.3f;
}
