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
            int pick = 2 * pillar, drop = pick + 1, n = pillar + 1;
            Vector3 pickTop = Level09Pillars.Target(pick) + new Vector3(0, PillarPickCube.Height, 0);
            Vector3 dropTop = Level09Pillars.Target(drop) + new Vector3(0, PillarDropCube.Height, 0);
            plan.MoveLoad(Load, _ => pickTop + new Vector3(0, Above, 0), 0.25f, "over the pillar")
                .WaitFor(see => WorkerAt(see, Level09Pillars.PickWorker(n), pick), 20, "the worker at the pillar")
                .MoveLoad(Load, _ => pickTop + new Vector3(0, Onto, 0), 0.2f, "onto the pillar")
                .WaitFor(see => see.Shown(PillarHookLoads.CarriedPillar), 10, "the pillar tied on")
                .MoveLoad(Load, _ => pickTop with { Y = Carry }, 0.3f, "carrying height")
                .WaitFor(see => see.Vehicle?.CanControl == true, 10, "the truck released")
                .Click(Switch)
                .DriveRoute(until: see => see.Shown(Level09Pillars.DropWorker(n)))
                .Click(Switch)
                .WaitFor(see => see.Shown(CranePanel.PanelName), 5, "the crane panel")
                .MoveLoad(Load, _ => dropTop + new Vector3(0, Above, 0), 0.25f, "over the column's place")
                .WaitFor(see => WorkerAt(see, Level09Pillars.DropWorker(n), drop), 20, "the worker at the place")
                .MoveLoad(Load, _ => dropTop + new Vector3(0, Onto, 0), 0.2f, "onto the column's place");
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
    private static bool WorkerAt(Sight see, string worker, int bay) =>
        see.Position(worker) is { } at && Vector3.Distance(at with { Y = 0 }, Level09Pillars.WorkerStop(bay)) < 1.3f;
}
