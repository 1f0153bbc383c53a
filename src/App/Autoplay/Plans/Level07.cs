using Construction.Content.Levels;
using Construction.Engine;

namespace Construction.App.Autoplay.Plans;

/// <summary>
/// Level 7, the tile load: read the mission, look through the second site camera, press WATER
/// and wait for the machine to be let go (the driving controls come back with "GO!"), follow
/// the arrow to the tile pallet and on to the sand bed, and brake as soon as the load drops.
/// </summary>
[Plans<Level07TileLoad>]
public static class Level07
{
    public static Plan Plan()
    {
        var controls = Watch("Driving Controls");
        var pallet = Watch("Pallet Marker");
        var drop = Watch("Drop Zone Marker");
        return new Plan()
            .CloseMission()
            .Click("Camera Button", timeout: 5)
            .Click("Water Button", timeout: 5)
            .WaitFor(see => controls(see), timeout: 15, what: "the machine let go")
            .DriveRoute(until: see => !pallet(see) && !drop(see), timeout: 60)
            .HoldKeyUntil(KeyCode.S, see => see.Vehicle is { } v && MathF.Abs(v.speed) < 0.5f, timeout: 6);
    }

    /// <summary>
    /// Whether the object of the name is shown, looked up once: the plan asks every frame, and a
    /// search of the whole scene for a hidden marker costs more than the rest of the frame.
    /// </summary>
    private static Func<Sight, bool> Watch(string name)
    {
        SceneObject? seen = null;
        return see =>
        {
            if (seen == null || seen.IsDestroyed)
                seen = see.Scene?.Objects.FirstOrDefault(o => o.name == name && !o.IsDestroyed);
            return seen is { activeInHierarchy: true };
        };
    }
}
