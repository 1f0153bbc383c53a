using System.Numerics;
using Construction.Content.Levels;

namespace Construction.App.Autoplay.Plans;

/// <summary>
/// Level 6, the heavy mixer: follow the guide's arches from the batching plant, over the narrow
/// bridge, to the foundation, and stop in the pour bay.
/// </summary>
[Plans<Level06HeavyMixer>]
public static class Level06
{
    public static Plan Plan() => new Plan()
        .CloseMission()
        // The guide's last arch stands 7 m before the pour site.
        .DriveRoute(until: see => Near(see, see.Position(Level06HeavyMixer.PourSiteName) + new Vector3(0, 0, 7), 6f), timeout: 200)
        .DriveTo(see => see.Position(Level06HeavyMixer.PourSiteName), within: 1.5f, timeout: 30, what: "the mixer into the pour bay");

    public static bool Near(Sight see, Vector3? point, float within) =>
        see.Vehicle is { } v && point is { } p && Vector3.Distance(v.Position with { Y = 0 }, p with { Y = 0 }) < within;
}
