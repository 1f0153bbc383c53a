using Construction.Content.Levels;
using Construction.Content.Models.Vehicles;
using Construction.Content.Prefabs;
using Construction.Content.Scenes.AllLevels;
using Construction.Content.Scenes.AllLevels.Panels;
using static Construction.App.Autoplay.Plans.CraneMoves;

namespace Construction.App.Autoplay.Plans;

/// <summary>
/// Level 3, the grab crane: drive up to the bay, switch to crane controls, and three times
/// swing the open grab over the heap, close it there, lift it high, swing it over the truck,
/// open it and let it down into the bed.
/// </summary>
[Plans<Level03GrabCrane>]
public static class Level03
{
    private const string Grab = CraneRig.Carrier, Marker = MachineWiring.GrabMarker;

    public static Plan Plan()
    {
        var plan = new Plan()
            .CloseMission()
            .DriveRoute(until: see => see.Vehicle?.Position.Z < see.Position(Level03GrabCrane.BayMarkingName)?.Z + 18)
            .DriveTo(see => see.Position(Level03GrabCrane.BayMarkingName), within: 0.8f, what: "the crane bay")
            .Click(Switch)
            .WaitFor(see => see.Shown(CranePanel.PanelName), 5, "the crane panel")
            .Click(OpenClose);
        for (int load = 0; load < 3; load++)
        {
            plan.SlewOver(Marker, see => see.Position(GrabHeap.MarkerName), "the heap");
            // The first grab starts low enough; later ones come down from carrying height.
            if (load > 0) plan.HoldToStop(Down, 3.2);
            plan.Click(OpenClose)
                .WaitFor(see => see.Shown(TruckBedLoads.MarkerName), 5, "the load in the grab")
                .HoldToStop(Up, 3.2)
                .HoldUntilAbove(Out, Grab, 3.4f)
                .SlewOver(Marker, see => see.Position(TruckBedLoads.MarkerName), "the truck")
                .Click(OpenClose)
                .HoldUntilBelow(In, Grab, 2.6f)
                .WaitFor(see => see.Shown(GrabHeap.MarkerName) || see.Shown(GameplayHud.CompletePanel), 15, "the load dropped in the truck");
        }
        return plan;
    }
}
