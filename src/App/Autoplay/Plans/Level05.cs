using System.Numerics;
using Construction.Content.Levels;
using Construction.Content.Models.Site;

namespace Construction.App.Autoplay.Plans;

/// <summary>
/// Level 5, the river road: as level 4, the route leads through the site gate to the three
/// unloading spots. The yard's fence stands just past the gate, so once let through the truck
/// drives on straight into the yard, as a driver would, before it turns for the first spot:
/// aiming at the spot from the gate ran it into the fence beside the opening.
/// </summary>
[Plans<Level05RiverRoute>]
public static class Level05
{
    private const float IntoTheYard = 14f;

    public static Plan Plan()
    {
        Vector3 through = default;
        return new Plan()
            .CloseMission()
            .DriveRoute(until: see => see.Vehicle is { CanControl: false } && see.Shown(SiteGate.Name))
            .Do("note the way through the gate", player =>
            {
                var see = player.See;
                var heading = see.Vehicle!.Value.Forward;
                through = see.Position(SiteGate.Name)!.Value + Vector3.Normalize(new Vector3(heading.X, 0, heading.Z)) * IntoTheYard;
            })
            .WaitFor(see => see.Vehicle is { CanControl: true }, timeout: 30, what: "the gate to let the truck through")
            .DriveTo(_ => through, within: 3f, timeout: 30, what: "the way into the yard")
            .DriveRoute();
    }
}
